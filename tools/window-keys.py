#!/usr/bin/env python3
"""Plays a level in the real window with the keyboard alone, through the display's own key events.

The game runs with `--autoplay keys --key-relay DIR`: the keyboard bot decides, but its keys are not
written into the game. Each key it wants is sent here as a line ("down Tab", "up Tab", "sync N"); this
helper presses or releases that key on the X display with xdotool, waits for the server to take it,
and answers "ok". The game then reads the window's events and sees the keys as a player's.

  tools/window-keys.py --display :NN -- dotnet src/Desktop/bin/Release/net10.0/bistro.dll --prefs P --level 1 ...

Ends with the game's exit code; the game's log goes to stdout, with each key this helper sent.
"""
import argparse, os, queue, subprocess, sys, tempfile, threading, time

# The game's key names beside the display's key names.
XNAMES = {
    "Escape": "Escape", "Enter": "Return", "Space": "space", "Backspace": "BackSpace", "Tab": "Tab",
    "Up": "Up", "Down": "Down", "Left": "Left", "Right": "Right",
    "LeftShift": "Shift_L", "RightShift": "Shift_R", "LeftControl": "Control_L", "RightControl": "Control_R",
    "LeftAlt": "Alt_L", "RightAlt": "Alt_R", "Comma": "comma", "Period": "period", "Slash": "slash",
    "Semicolon": "semicolon", "Apostrophe": "apostrophe", "Minus": "minus", "Equal": "equal",
    "Insert": "Insert", "Delete": "Delete", "Home": "Home", "End": "End", "PageUp": "Prior", "PageDown": "Next",
}


def xname(key):
    if key in XNAMES: return XNAMES[key]
    if key.startswith("Digit"): return key[5:]
    if len(key) == 1: return key.lower()
    return key  # F1, F2, F11, F12


def press_loose(pending, env):
    """Presses the keys in the order asked, each as soon as the last is done; the game does not wait."""
    while True:
        item = pending.get()
        subprocess.run(["xdotool", item[0], item[1]], env=env, check=True)


def watch_log(proc, start, shot, env):
    """Echoes the game's log with the seconds since start, and takes the display's picture at a level won."""
    for line in proc.stdout:
        line = line.rstrip("\n")
        print("%7.2f s | %s" % (time.monotonic() - start, line), flush=True)
        if shot and line == "Loading scene complete":
            time.sleep(1.5)
            subprocess.run(["import", "-display", env["DISPLAY"], "-window", "root", shot], env=env)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--display", required=True)
    ap.add_argument("--window", default="Bistro", help="part of the game window's title")
    ap.add_argument("--loose", action="store_true",
                    help="answer at once and press the keys on the side, at a player's own times: presses may come and go within a frame")
    ap.add_argument("--shot", help="PNG of the display when the game logs a level won")
    ap.add_argument("game", nargs=argparse.REMAINDER)
    a = ap.parse_args()
    game = a.game[1:] if a.game[:1] == ["--"] else a.game
    folder = tempfile.mkdtemp(prefix="keys-")
    os.mkfifo(os.path.join(folder, "keys"))
    os.mkfifo(os.path.join(folder, "ack"))
    env = dict(os.environ, DISPLAY=a.display)
    proc = subprocess.Popen(game + ["--autoplay", "keys", "--key-relay", folder], env=env,
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)
    start = time.monotonic()
    threading.Thread(target=watch_log, args=(proc, start, a.shot, env), daemon=True).start()
    keys = open(os.path.join(folder, "keys"))
    ack = open(os.path.join(folder, "ack"), "w")
    window = None
    sent = 0
    pending = queue.Queue()
    presser = None
    for line in keys:
        word, _, arg = line.strip().partition(" ")
        if word == "end": break
        if word == "sync":
            # xdotool returns once the server has the event; the game reads it after "ok".
            # With --loose the game goes on at once and the keys come when they come.
            ack.write("ok\n"); ack.flush()
            continue
        if window is None:
            found = subprocess.run(["xdotool", "search", "--name", a.window], env=env, capture_output=True, text=True).stdout.split()
            window = found[0] if found else ""
            if window: subprocess.run(["xdotool", "windowfocus", "--sync", window], env=env)
        verb = "keydown" if word == "down" else "keyup"
        sent += 1
        if a.loose:
            if presser is None:
                presser = threading.Thread(target=press_loose, args=(pending, env), daemon=True)
                presser.start()
            pending.put((verb, xname(arg)))
            continue
        subprocess.run(["xdotool", verb, xname(arg)], env=env, check=True)
        print("window-keys: %.2f s %s %s" % (time.monotonic() - start, verb, xname(arg)), flush=True)
    code = proc.wait()
    print("window-keys: %d key events sent, game exit %d" % (sent, code), flush=True)
    sys.exit(code)


if __name__ == "__main__":
    main()
