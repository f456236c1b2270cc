#!/usr/bin/env python3
"""Kill-during-save trial for the preferences store.

Starts bench/Bistro.SaveTrial (which saves new generations of values as fast as it can), kills it
with SIGKILL at a random moment, checks the file it left, and starts it again: the next start must
find a whole file of one generation, never an older one than the last start saw, and must remove
the temporary file a killed save left behind.

    python3 bench/save-trial.py --trials 1000

--harness runs another build of the harness instead, given as the command words before the path,
for example a Windows build under Wine (with --windows-paths, the path is handed over as Z:\\...):

    python3 bench/save-trial.py --trials 30 --no-build --windows-paths --harness "/usr/lib/wine/wine64 savetrial.exe"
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
PROJECT = os.path.join(ROOT, "bench", "Bistro.SaveTrial")
HARNESS = os.path.join(PROJECT, "bin", "Release", "net10.0", "savetrial.dll")


def check_file(path):
    """What the file holds, read independently of the game's own loader."""
    if not os.path.exists(path):
        return "missing", None
    try:
        with open(path, "rb") as f:
            doc = json.loads(f.read().decode("utf-8"))
    except (ValueError, UnicodeDecodeError):
        return "cut", None
    ints, floats, strings = doc.get("ints", {}), doc.get("floats", {}), doc.get("strings", {})
    g = ints.get("generation")
    if not isinstance(g, int):
        return "no-generation", None
    if any(ints.get("k%d" % i) != g for i in range(200)):
        return "mixed", g
    if any(floats.get("f%d" % i) != g + 0.5 for i in range(50)):
        return "mixed", g
    pad = strings.get("pad", "")
    if len(pad) != (g * 7919) % (1 << 32) % 60000:
        return "mixed", g
    return "ok", g


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--trials", type=int, default=1000)
    ap.add_argument("--max-delay-ms", type=float, default=300.0, help="longest run before the kill")
    ap.add_argument("--seed", type=int, default=None)
    ap.add_argument("--dir", default=None, help="folder for the store (default: a fresh temporary one)")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--harness", default=None, help="command words that start the harness (default: dotnet and the build here)")
    ap.add_argument("--windows-paths", action="store_true", help="hand the harness the path as Windows names it under Wine")
    a = ap.parse_args()

    if not a.no_build:
        subprocess.run(["dotnet", "build", PROJECT, "-c", "Release", "-v", "quiet", "-nologo"], check=True,
                       stdout=subprocess.DEVNULL)
    rng = random.Random(a.seed)
    work = a.dir or tempfile.mkdtemp(prefix="bistro-save-trial-")
    os.makedirs(work, exist_ok=True)
    path = os.path.join(work, "prefs.json")
    harness = a.harness.split() if a.harness else ["dotnet", HARNESS]
    harness_path = "Z:" + path.replace("/", "\\") if a.windows_paths else path

    faults = []
    last_generation = 0
    killed_mid_save = removed_total = 0
    alive_seconds = 0.0
    started = time.monotonic()
    for trial in range(1, a.trials + 1):
        leftovers = len(glob.glob(path + ".tmp*"))
        p = subprocess.Popen(harness + [harness_path], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        line = p.stdout.readline().strip()
        t0 = time.monotonic()
        fields = dict(f.split("=", 1) for f in line.split()[1:] if "=" in f) if line.startswith("ready") else {}
        if not fields:
            p.kill()
            faults.append("trial %d: harness said %r" % (trial, line))
            p.wait()
            continue
        generation, removed = int(fields["generation"]), int(fields["removed"])
        removed_total += removed
        if fields["verdict"] not in ("ok", "empty") or (fields["verdict"] == "empty" and last_generation > 0):
            faults.append("trial %d: the store loaded %s" % (trial, fields["verdict"]))
        if fields["errors"] != "0":
            faults.append("trial %d: %s errors while opening" % (trial, fields["errors"]))
        if generation < last_generation:
            faults.append("trial %d: generation went back from %d to %d" % (trial, last_generation, generation))
        if removed != leftovers:
            faults.append("trial %d: %d leftover temporaries, %d removed" % (trial, leftovers, removed))
        last_generation = generation

        time.sleep(rng.uniform(0, a.max_delay_ms) / 1000.0)
        p.send_signal(signal.SIGKILL)
        p.wait()
        alive_seconds += time.monotonic() - t0

        if glob.glob(path + ".tmp*"):
            killed_mid_save += 1
        verdict, on_disk = check_file(path)
        if verdict != "ok" and not (verdict == "missing" and last_generation == 0):
            faults.append("trial %d: file after the kill is %s" % (trial, verdict))
        elif on_disk is not None and on_disk < last_generation:
            faults.append("trial %d: file after the kill holds generation %d, older than %d" % (trial, on_disk, last_generation))
        if on_disk is not None:
            last_generation = on_disk

    final = subprocess.run(harness + [harness_path, "--check"], capture_output=True, text=True)
    elapsed = time.monotonic() - started
    print("trials            %d" % a.trials)
    print("saves completed   %d (%.0f a second while running)" % (last_generation, last_generation / max(alive_seconds, 1e-9)))
    print("killed mid-save   %d (a temporary file was left)" % killed_mid_save)
    print("leftovers removed %d at the next start" % removed_total)
    print("final start       %s" % final.stdout.strip())
    print("faults            %d" % len(faults))
    print("time              %.1f s" % elapsed)
    for f in faults[:20]:
        print("  " + f)
    if a.dir is None:
        shutil.rmtree(work, ignore_errors=True)
    return 1 if faults or final.returncode != 0 else 0


if __name__ == "__main__":
    sys.exit(main())
