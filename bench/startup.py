#!/usr/bin/env python3
"""Times the game's start-up: launch to the window's first picture, as the game logs it, and the whole of a
one-frame run (open, draw one frame, close).

A cold start has a fresh data directory each run, so the icon atlas is painted and every map checked; a warm start
reuses one data directory, primed by a run long enough for the map checks to finish, so both are read back.

    python3 bench/startup.py                  # Release build, five runs of each, 540x960
    python3 bench/startup.py --runs 9 --size 960x540 --no-build

It needs a display; without one it runs the game under xvfb-run.
"""

import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BINARY = os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0", "Fletch")
FIRST_FRAME = re.compile(r"First frame shown ([0-9.]+) s after launch")
PRIMING_FRAMES = 120


def run_game(data_dir, size, frames):
    command = [BINARY, "--data-dir", data_dir, "--size", size, "--frames", str(frames)]
    if not os.environ.get("DISPLAY"):
        command = ["xvfb-run", "-a", "-s", "-screen 0 1920x1200x24"] + command
    began = time.monotonic()
    done = subprocess.run(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    whole = time.monotonic() - began
    if done.returncode != 0:
        sys.exit(f"the game exited {done.returncode}: {done.stderr.strip()}")
    with open(os.path.join(data_dir, "log.txt"), encoding="utf-8") as log:
        shown = FIRST_FRAME.findall(log.read())
    if not shown:
        sys.exit("the log has no first-frame line")
    return float(shown[-1]), whole


def summary(name, values):
    return f"{name:<22} median {statistics.median(values):6.3f} s   min {min(values):6.3f}   max {max(values):6.3f}"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=5, help="counted runs of each kind (default 5)")
    parser.add_argument("--size", default="540x960", help="window size (default 540x960)")
    parser.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Desktop")],
                       check=True, stdout=subprocess.DEVNULL)
    scratch = tempfile.mkdtemp(prefix="fletch-startup-")
    try:
        warm = os.path.join(scratch, "warm")
        run_game(warm, args.size, PRIMING_FRAMES)
        figures = {"cold": ([], []), "warm": ([], [])}
        # One run of each kind in turn, after one uncounted pair, so a drift of the machine's speed touches both.
        for run in range(args.runs + 1):
            cold = os.path.join(scratch, f"cold{run}")
            for kind, folder in (("cold", cold), ("warm", warm)):
                shown, whole = run_game(folder, args.size, 1)
                if run > 0:
                    figures[kind][0].append(shown)
                    figures[kind][1].append(whole)
            shutil.rmtree(cold)
        for kind, (shown, whole) in figures.items():
            print(summary(f"{kind}: first frame", shown))
            print(summary(f"{kind}: one-frame run", whole))
    finally:
        shutil.rmtree(scratch, ignore_errors=True)


if __name__ == "__main__":
    main()
