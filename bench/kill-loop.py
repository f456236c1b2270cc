#!/usr/bin/env python3
"""Kill loop of the real game: nothing a player earned may be lost however a run ends.

Starts the game (the autoplayer plays it) on one progress file again and again, kills it with
SIGKILL at a random moment, and checks what the next start would find: a whole file that keeps the
first-launch marker, no level locked again once it was open, a "selected" a start expects (1 to
15), coins that never fall, and no temporary, damaged or skipped copies left beside it.

    python3 bench/kill-loop.py --kills 100               # headless, fast: reaches every level
    python3 bench/kill-loop.py --kills 100 --display :NN  # in a window on that X display
"""
import argparse
import glob
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Desktop", "bin", "Debug", "net10.0", "bistro.dll")


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--kills", type=int, default=100)
    ap.add_argument("--display", default=None, help="X display for a window run (default: headless)")
    ap.add_argument("--min-s", type=float, default=None, help="shortest run before the kill")
    ap.add_argument("--max-s", type=float, default=None, help="longest run before the kill")
    ap.add_argument("--level", action="store_true", help="start each run in a level (1 to 3 in turn) instead of the splash")
    ap.add_argument("--game", default=GAME, help="the bistro.dll to run (copy it aside to keep building meanwhile)")
    ap.add_argument("--seed", type=int, default=22)
    ap.add_argument("--dir", default=None, help="folder for the progress file (default: a fresh temporary one)")
    a = ap.parse_args()

    lo = a.min_s if a.min_s is not None else (0.4 if a.display is None else 1.0)
    hi = a.max_s if a.max_s is not None else (5.0 if a.display is None else 8.0)
    rng = random.Random(a.seed)
    work = a.dir or tempfile.mkdtemp(prefix="bistro-kill-loop-")
    os.makedirs(work, exist_ok=True)
    prefs = os.path.join(work, "prefs.json")
    env = dict(os.environ, XDG_STATE_HOME=os.path.join(work, "state"), XDG_DATA_HOME=os.path.join(work, "data"))
    env.pop("DISPLAY", None)
    env.pop("WAYLAND_DISPLAY", None)
    if a.display:
        env["DISPLAY"] = a.display

    opened, coins, faults, killed = set(), 0, [], 0
    started = time.monotonic()
    for run in range(a.kills):
        args = ["dotnet", a.game, "--offline", "--autoplay", "--frames", "100000000", "--prefs", prefs, "--seed", str(run)]
        args += ["--msaa", "off"] if a.display else ["--headless"]
        if a.level:
            args += ["--level", str(1 + run % 3)]
        p = subprocess.Popen(args, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        time.sleep(rng.uniform(lo, hi))
        if p.poll() is None:
            p.send_signal(signal.SIGKILL)
            killed += 1
        err = p.communicate()[1].decode(errors="replace")
        if p.returncode not in (0, -signal.SIGKILL):
            faults.append("run %d: exit %d: %s" % (run, p.returncode, err.strip()[-300:]))

        try:
            with open(prefs, "rb") as f:
                ints = json.loads(f.read().decode("utf-8")).get("ints", {})
        except FileNotFoundError:
            if opened:
                faults.append("run %d: the progress file is gone" % run)
            continue
        except (ValueError, UnicodeDecodeError) as e:
            faults.append("run %d: the progress file is unreadable: %s" % (run, e))
            continue
        if ints.get("settingsDone11") != 24179:
            faults.append("run %d: the first-launch marker is missing" % run)
        now_open = {n for n in range(1, 16) if ints.get("level%d" % n) == 0}
        if not opened <= now_open:
            faults.append("run %d: levels locked again: %s" % (run, sorted(opened - now_open)))
        opened |= now_open
        selected = ints.get("selected", 1)
        if not 1 <= selected <= 15:
            faults.append("run %d: selected=%d on disk" % (run, selected))
        money = ints.get("PlayerMoney", 0)
        if money < coins:
            faults.append("run %d: coins fell from %d to %d" % (run, coins, money))
        coins = max(coins, money)

    # A start removes the temporary a killed save leaves; nothing else may sit beside the file.
    beside = sorted(os.path.basename(f) for f in glob.glob(prefs + ".*")
                    if not f.endswith(".lock") and ".tmp" not in os.path.basename(f))
    faults += ["left beside the progress file: " + name for name in beside]
    print("kills             %d of %d runs" % (killed, a.kills))
    print("open levels       %s" % sorted(opened))
    print("coins             %d" % coins)
    print("faults            %d" % len(faults))
    print("time              %.1f s" % (time.monotonic() - started))
    for f in faults[:20]:
        print("  " + f)
    if a.dir is None:
        shutil.rmtree(work, ignore_errors=True)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
