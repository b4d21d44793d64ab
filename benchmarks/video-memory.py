#!/usr/bin/env python3
"""Peak memory of the whole shipped story played with its videos, builds side by side.

Usage: python3 benchmarks/video-memory.py PAIRS LABEL=PROGRAM [LABEL=PROGRAM ...]

PROGRAM is a native executable or a .dll that dotnet runs. Each round plays
benchmarks/video-memory-steps.txt once with every program in turn (so the builds alternate), in a
fresh data folder, in the real window under Xvfb, with a PulseAudio null sink as the sound device
and MALLOC_ARENA_MAX=2 as tools/play.sh sets it. For every run it prints the process's peak
resident memory (wait4's ru_maxrss), where the resident memory was at the highest sample (from
/proc/PID/smaps every 0.1 s), and the game thread's allocations the script logged; then the
medians of each build. Each run's folder keeps its screenshots, its log and result.json, whose
timeline holds the resident memory of every sample. A run whose script fails is reported and counts for nothing.
"""

import json
import os
import resource
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
STEPS = os.path.join(HERE, "video-memory-steps.txt")
SAMPLE_SECONDS = 0.1
MIB = 1024 * 1024

# Mapped files by group, matched on the file's name; the first group that matches takes it.
FILE_GROUPS = [
    ("GL driver", ["libgallium", "libLLVM", "_dri.so", "libGL", "libglapi", "libEGL", "libgbm", "libdrm"]),
    ("libvlc", ["vlc", "libavcodec", "libavformat", "libavutil", "libswscale", "libswresample", "libpostproc"]),
    (".NET runtime", ["libcoreclr", "libclrjit", "libhostfxr", "libhostpolicy", "libSystem.", "System.", "Microsoft.", "doublemapper"]),
    ("game", ["Pocketline", "Raylib", "raylib", "SQLite", "sqlite"]),
]
COLUMNS = ["GL driver", "libvlc", ".NET runtime", "game", "other files", "managed heap", "brk", "other anon"]

# The collector reserves its heap as one long run of address space (256 GiB by default) and
# commits pieces of it: anonymous mappings that touch each other and add up to this much are it.
GC_RESERVE = 4 * 1024 * MIB

WINDOW_ATTEMPTS = 3
NO_WINDOW = "no window could be opened"


def group_of(path, program):
    if path == program:
        return "game"
    name = os.path.basename(path)
    for group, parts in FILE_GROUPS:
        if any(part in name or (part == "vlc" and "/vlc/" in path) for part in parts):
            return group
    return "other files"


def read_split(pid, program):
    """Resident bytes by column, read from /proc/PID/smaps."""
    split = dict.fromkeys(COLUMNS, 0)
    anonymous = []  # (start, end, rss) of every anonymous mapping, to find the collector's run
    current = None
    with open(f"/proc/{pid}/smaps") as smaps:
        for line in smaps:
            head = line.split(None, 5)
            if "-" in head[0] and not head[0].endswith(":"):
                start, end = (int(part, 16) for part in head[0].split("-"))
                path = head[5].strip() if len(head) == 6 else ""
                current = [start, end, path, 0]
                if path == "[heap]":
                    current[2] = "brk"
                elif path.startswith("/"):
                    current[2] = group_of(path, program)
                else:
                    current[2] = "anon"
                    anonymous.append(current)
                continue
            if head[0] == "Rss:" and current is not None:
                kib = int(head[1]) * 1024
                current[3] = kib
                if current[2] != "anon":
                    split[current[2]] += kib
    runs = []
    for start, end, _, rss in sorted(anonymous):
        if runs and runs[-1][1] == start:
            runs[-1][1] = end
            runs[-1][2] += rss
        else:
            runs.append([start, end, rss])
    for start, end, rss in runs:
        split["managed heap" if end - start >= GC_RESERVE else "other anon"] += rss
    return split


def vm_rss(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) * 1024
    return 0


def last_line(log):
    """What the game logged last, which tells where the script was."""
    try:
        with open(log, errors="replace") as lines:
            return lines.readlines()[-1].strip()
    except (FileNotFoundError, IndexError):
        return ""


def child(result_file, command):
    """Runs inside xvfb-run: starts the program, samples it, and writes what it found."""
    process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
    program = os.path.realpath(command[0]) if not command[0].endswith("dotnet") else ""
    log = os.path.join(command[command.index("--data-dir") + 1], "pocketline.log")
    highest, split, during = 0, None, ""
    timeline = []
    started = time.monotonic()
    while process.poll() is None:
        try:
            rss = vm_rss(process.pid)
            timeline.append((round(time.monotonic() - started, 1), round(rss / MIB, 1)))
            if rss > highest:
                highest, split, during = rss, read_split(process.pid, program), last_line(log)
        except (FileNotFoundError, ProcessLookupError, ValueError):
            pass
        time.sleep(SAMPLE_SECONDS)
    # poll() reaped it, and it is this process's only child: the largest waited-for child is it.
    peak = resource.getrusage(resource.RUSAGE_CHILDREN).ru_maxrss * 1024
    error = process.stderr.read().decode(errors="replace")
    with open(result_file, "w") as out:
        json.dump({"exit": process.returncode, "peak": peak, "sampled": highest, "split": split, "during": during, "timeline": timeline, "error": error}, out)


def command_for(program, data):
    run = ["dotnet", program] if program.endswith(".dll") else [program]
    return run + ["--data-dir", data, "--script", STEPS]


def allocations(data):
    log = os.path.join(data, "pocketline.log")
    if not os.path.exists(log):
        return ""
    lines = [line.split("Script allocations: ", 1)[1].strip() for line in open(log, errors="replace") if "Script allocations: " in line]
    return lines[-1] if lines else ""


def play(label, program, round_number, root, environment):
    """One run; again, up to twice, when the window did not open (another Xvfb took the display)."""
    for attempt in range(1, WINDOW_ATTEMPTS + 1):
        outcome = play_once(os.path.join(root, f"{label}-{round_number}-{attempt}"), program, environment)
        if outcome["exit"] == 0 or NO_WINDOW not in outcome["error"]:
            break
    return outcome


def play_once(folder, program, environment):
    data = os.path.join(folder, "data")
    os.makedirs(data)
    result = os.path.join(folder, "result.json")
    command = [sys.executable, os.path.abspath(__file__), "--child", result, "--"] + command_for(program, data)
    subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"] + command, cwd=folder, env=environment, check=False)
    with open(result) as found:
        outcome = json.load(found)
    outcome["allocations"] = allocations(data)
    outcome["folder"] = folder
    return outcome


def describe(split):
    return ", ".join(f"{name} {split[name] / MIB:.1f}" for name in COLUMNS)


def start_sound(runtime):
    if shutil.which("pulseaudio") is None:
        print("pulseaudio is missing: the runs have no sound device", file=sys.stderr)
        return None
    environment = dict(os.environ, XDG_RUNTIME_DIR=runtime)
    server = subprocess.Popen(["pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n",
                               "--load=module-null-sink", "--load=module-native-protocol-unix"],
                              env=environment, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    socket = os.path.join(runtime, "pulse", "native")
    for _ in range(50):
        if os.path.exists(socket):
            break
        time.sleep(0.1)
    return server


def main(arguments):
    if len(arguments) < 2 or not arguments[0].isdigit() or any("=" not in build for build in arguments[1:]):
        sys.exit(__doc__)
    pairs = int(arguments[0])
    builds = [build.split("=", 1) for build in arguments[1:]]
    for label, program in builds:
        if not os.path.isfile(program):
            sys.exit(f"{label}: {program} is no file")
    root = tempfile.mkdtemp(prefix="pocketline-video-memory-")
    runtime = os.path.join(root, "runtime")
    os.makedirs(runtime, mode=0o700)
    server = start_sound(runtime)
    environment = dict(os.environ, XDG_RUNTIME_DIR=runtime, MALLOC_ARENA_MAX=os.environ.get("MALLOC_ARENA_MAX", "2"))
    results = {label: [] for label, _ in builds}
    try:
        for round_number in range(1, pairs + 1):
            for label, program in builds:
                outcome = play(label, program, round_number, root, environment)
                if outcome["exit"] != 0:
                    print(f"{label} round {round_number}: the script failed (exit {outcome['exit']}): {outcome['error'].strip()[-400:]}")
                    continue
                results[label].append(outcome)
                print(f"{label} round {round_number}: peak {outcome['peak'] / MIB:.1f} MiB; at the highest sample "
                      f"({outcome['sampled'] / MIB:.1f} MiB, after \"{outcome['during']}\"): {describe(outcome['split'])}; {outcome['allocations']}", flush=True)
    finally:
        if server is not None:
            server.terminate()
            server.wait()
    print()
    for label, outcomes in results.items():
        if not outcomes:
            print(f"{label}: no run played to the end")
            continue
        peaks = [outcome["peak"] / MIB for outcome in outcomes]
        medians = {name: statistics.median(outcome["split"][name] for outcome in outcomes) for name in COLUMNS}
        print(f"{label}: peak median {statistics.median(peaks):.1f} MiB (runs: {', '.join(f'{peak:.1f}' for peak in peaks)}); "
              f"split medians (MiB): {describe(medians)}")
    print(f"screenshots and logs: {root}")


if __name__ == "__main__":
    if len(sys.argv) > 2 and sys.argv[1] == "--child":
        child(sys.argv[2], sys.argv[4:])
    else:
        main(sys.argv[1:])
