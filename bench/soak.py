#!/usr/bin/env python3
"""Long headless autoplay runs of Fletch: every seed with and without upgrades, each in its own data directory.

Builds the program once (Release), runs the bot for the given game time per run, a few runs at a time, and prints
one line per run: levels played, peak memory at 600 and 6,000 game seconds and at the end, the managed heap at the
first and last sample, exceptions and stalls (levels past ten minutes of game time). Exits 1 if any run had an
exception or a stall.

    python3 bench/soak.py                              # seeds 1-10 x with/without upgrades, 36,000 s each, 4 at once
    python3 bench/soak.py --seeds 1,2 --seconds 6000   # a shorter pass
    python3 bench/soak.py --seeds 3-5 --modes no-upgrades --jobs 2 --out soak-reports
"""

import argparse
import concurrent.futures
import json
import os
import pathlib
import shutil
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
BINARY = ROOT / "src" / "Desktop" / "bin" / "Release" / "net10.0" / "Fletch"
MARKS = (600, 6000)


def seed_list(text):
    seeds = []
    for part in text.split(","):
        part = part.strip()
        if not part:
            continue
        low, _, high = part.partition("-")
        try:
            first, last = int(low), int(high or low)
        except ValueError:
            raise argparse.ArgumentTypeError(f"seeds: '{part}' is not a number or a range such as 1-10")
        if last < first:
            raise argparse.ArgumentTypeError(f"seeds: the range '{part}' runs backwards")
        seeds.extend(range(first, last + 1))
    if not seeds:
        raise argparse.ArgumentTypeError("seeds: give at least one seed")
    return seeds


def positive(kind):
    def parse(text):
        try:
            value = kind(text)
        except ValueError:
            raise argparse.ArgumentTypeError(f"'{text}' is not a number")
        if value <= 0:
            raise argparse.ArgumentTypeError(f"'{text}' must be above 0")
        return value
    return parse


def build():
    print("soak: building Release ...", flush=True)
    done = subprocess.run(["dotnet", "build", "-c", "Release", str(ROOT / "src" / "Desktop"), "-nologo", "-v", "q"],
                          cwd=ROOT, capture_output=True, text=True)
    if done.returncode != 0:
        sys.stderr.write(done.stdout[-4000:] + done.stderr[-4000:])
        sys.exit(f"soak: the build failed (exit {done.returncode})")
    if not BINARY.exists():
        sys.exit(f"soak: the build gave no program at {BINARY}")


def play(seed, upgrades, seconds, work, reports, timeout):
    name = f"seed{seed}-{'upgrades' if upgrades else 'no-upgrades'}"
    data = work / name
    data.mkdir(parents=True)
    report = reports / f"{name}.json"
    command = ["nice", "-n", "10", str(BINARY), "--headless", "--autoplay", "--seed", str(seed),
               "--max-game-seconds", str(seconds), "--data-dir", str(data), "--report", str(report)]
    if not upgrades:
        command.append("--no-upgrades")
    try:
        done = subprocess.run(command, capture_output=True, text=True, timeout=timeout)
        exit_code, stderr = done.returncode, done.stderr
    except subprocess.TimeoutExpired as e:
        exit_code = "timeout"
        stderr = e.stderr if isinstance(e.stderr, str) else (e.stderr or b"").decode(errors="replace")
    log = data / "log.txt"
    log_text = log.read_text(errors="replace") if log.exists() else ""
    (reports / f"{name}.stderr.txt").write_text(stderr)
    return summarise(name, seed, upgrades, exit_code, stderr, log_text, report)


def summarise(name, seed, upgrades, exit_code, stderr, log_text, report):
    row = {"name": name, "seed": seed, "upgrades": upgrades, "exit": exit_code, "levels": None, "peaks": {},
           "peak_end": None, "heap_start": None, "heap_end": None, "end_seconds": None, "stalls": 0, "problems": []}
    if exit_code != 0:
        row["problems"].append(f"exit {exit_code}")
    if "Exception" in stderr or "Exception" in log_text:
        line = next((l for l in (stderr + "\n" + log_text).splitlines() if "Exception" in l), "")
        row["problems"].append("exception: " + line.strip()[:160])
    try:
        data = json.loads(report.read_text())
    except (OSError, ValueError) as e:
        row["problems"].append(f"no report ({e.__class__.__name__})")
        return row
    levels = data.get("levels", [])
    row["levels"] = len(levels)
    summary = data.get("summary", {})
    flagged = summary.get("levelsPastTenMinutes")
    if flagged is None:
        flagged = sum(1 for l in levels if l.get("pastTenMinutes") or l.get("gameSeconds", 0) > 600)
    row["stalls"] = flagged
    memory = data.get("memory", [])
    if memory:
        for mark in MARKS:
            at = next((m for m in memory if m["gameSeconds"] >= mark), None)
            if at is not None and at["gameSeconds"] < mark + 600:
                row["peaks"][mark] = at["peakWorkingSetMB"]
        row["peak_end"] = memory[-1]["peakWorkingSetMB"]
        row["end_seconds"] = memory[-1]["gameSeconds"]
        row["heap_start"] = memory[0]["managedHeapMB"]
        row["heap_end"] = memory[-1]["managedHeapMB"]
    else:
        row["problems"].append("the report has no memory samples")
    return row


def cell(value, width, digits=1):
    if value is None:
        return "-".rjust(width)
    if isinstance(value, float):
        return f"{value:.{digits}f}".rjust(width)
    return str(value).rjust(width)


def print_table(rows, seconds):
    header = (f"{'run':<22}{'levels':>7}{'peak@600':>10}{'peak@6000':>11}{'peak@end':>10}{'end/600':>9}"
              f"{'heap@first':>11}{'heap@end':>10}{'stalls':>7}  problems")
    print(header)
    print("-" * len(header))
    for r in rows:
        first = r["peaks"].get(600)
        ratio = r["peak_end"] / first if first and r["peak_end"] else None
        print(f"{r['name']:<22}{cell(r['levels'], 7)}{cell(first, 10)}{cell(r['peaks'].get(6000), 11)}"
              f"{cell(r['peak_end'], 10)}{cell(ratio, 9, 2)}{cell(r['heap_start'], 11, 2)}{cell(r['heap_end'], 10, 2)}"
              f"{cell(r['stalls'], 7)}  {'; '.join(r['problems'])}")
    print("-" * len(header))
    ratios6000 = [r["peaks"][6000] / r["peaks"][600] for r in rows if 600 in r["peaks"] and 6000 in r["peaks"]]
    ratios_end = [r["peak_end"] / r["peaks"][600] for r in rows if 600 in r["peaks"] and r["peak_end"]]
    exceptions = sum(1 for r in rows if r["problems"])
    stalls = sum(1 for r in rows if r["stalls"])
    print(f"runs: {len(rows)}, {seconds:g} game seconds each; levels played: {sum(r['levels'] or 0 for r in rows)}")
    if ratios6000:
        print(f"peak memory 6000/600: worst {max(ratios6000):.2f}, mean {sum(ratios6000) / len(ratios6000):.2f}")
    if ratios_end:
        print(f"peak memory end/600: worst {max(ratios_end):.2f}, mean {sum(ratios_end) / len(ratios_end):.2f}")
    growth = [r["heap_end"] - r["heap_start"] for r in rows if r["heap_start"] is not None]
    if growth:
        print(f"managed heap end - first sample: worst {max(growth):+.2f} MB")
    print(f"runs with exceptions or failures: {exceptions}; runs with stalls: {stalls}")
    return exceptions, stalls


def main():
    parser = argparse.ArgumentParser(description="Long headless autoplay runs: levels, memory, exceptions and stalls.")
    parser.add_argument("--seeds", type=seed_list, default=seed_list("1-10"), help="seeds, such as 1-10 or 1,4,7 (default 1-10)")
    parser.add_argument("--seconds", type=positive(float), default=36000.0, help="game seconds per run (default 36000)")
    parser.add_argument("--modes", choices=["both", "upgrades", "no-upgrades"], default="both",
                        help="play with upgrades bought, as a fresh player, or both (default both)")
    parser.add_argument("--jobs", type=positive(int), default=4, help="runs at the same time (default 4)")
    parser.add_argument("--timeout", type=positive(float), default=3600.0, help="wall-clock seconds a run may take (default 3600)")
    parser.add_argument("--out", type=pathlib.Path, help="folder for the reports and each run's standard error (default: a temporary folder)")
    parser.add_argument("--no-build", action="store_true", help="use the Release program already built")
    args = parser.parse_args()

    if args.out is not None:
        if args.out.exists() and not args.out.is_dir():
            sys.exit(f"soak: --out {args.out} is a file, not a folder")
        args.out.mkdir(parents=True, exist_ok=True)
    if not args.no_build:
        build()
    elif not BINARY.exists():
        sys.exit(f"soak: --no-build, but there is no program at {BINARY}; build it with: dotnet build -c Release src/Desktop")

    modes = {"both": [True, False], "upgrades": [True], "no-upgrades": [False]}[args.modes]
    runs = [(seed, upgrades) for seed in args.seeds for upgrades in modes]
    work = pathlib.Path(tempfile.mkdtemp(prefix="fletch-soak-"))
    reports = args.out.resolve() if args.out is not None else work / "reports"
    reports.mkdir(parents=True, exist_ok=True)
    print(f"soak: {len(runs)} runs of {args.seconds:g} game seconds, {args.jobs} at a time; reports in {reports}", flush=True)
    rows = []
    try:
        with concurrent.futures.ThreadPoolExecutor(max_workers=args.jobs) as pool:
            futures = [pool.submit(play, seed, upgrades, args.seconds, work / "data", reports, args.timeout) for seed, upgrades in runs]
            for future in concurrent.futures.as_completed(futures):
                row = future.result()
                rows.append(row)
                state = "; ".join(row["problems"]) or "ok"
                print(f"soak: {row['name']} done: {row['levels']} levels, {state}", flush=True)
    finally:
        shutil.rmtree(work / "data", ignore_errors=True)
        if args.out is not None:
            shutil.rmtree(work, ignore_errors=True)
    rows.sort(key=lambda r: (r["seed"], not r["upgrades"]))
    print()
    exceptions, stalls = print_table(rows, args.seconds)
    return 1 if exceptions or stalls else 0


if __name__ == "__main__":
    sys.exit(main())
