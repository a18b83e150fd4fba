#!/usr/bin/env python3
"""The fault tests at length: the suite's own checks (tests/Skirmish.Desktop.Tests/Faults) with their sizes raised.

Usage: tools/faults/long-run.py [--kills 200] [--save-cases 1000] [--save-process-cases 40]
                                [--content-cases 1000] [--soak-levels 500] [--stages kills,save,content,soak]

Each stage runs `dotnet test` on the Faults tests with sizes passed in SKIRMISH_FAULT_* variables; the tests write one
JSON line per case into SKIRMISH_FAULT_REPORT, and this script prints the summary table from those lines.

The content stage runs the content fuzzer test if the suite has one (a test class whose name contains "ContentFuzz"),
with SKIRMISH_FAULT_CONTENT_CASES set; it writes lines {"outcome": ...} to content-fuzz.jsonl. Without one it is skipped.
Exit code: 0 when every stage passed, 1 otherwise.
"""
import argparse, collections, json, os, pathlib, subprocess, sys, tempfile, time

ROOT = pathlib.Path(__file__).resolve().parents[2]
TESTS = ROOT / "tests" / "Skirmish.Desktop.Tests"
GAME_TESTS = ROOT / "tests" / "Skirmish.Game.Tests"  # the content fuzzer reads the game's tables, no host needed
NS = "Skirmish.Desktop.Tests.Faults"


def run_stage(name, test_filter, env, report, tests=TESTS):
    print(f"== {name}: dotnet test {tests.relative_to(ROOT)} --filter {test_filter}", flush=True)
    started = time.monotonic()
    result = subprocess.run(["dotnet", "test", str(tests), "--no-build", "--filter", test_filter],
                            env={**os.environ, **env, "SKIRMISH_FAULT_REPORT": str(report)}, capture_output=True, text=True)
    took = time.monotonic() - started
    tail = [l for l in result.stdout.splitlines() if "Passed!" in l or "Failed!" in l or "[FAIL]" in l or "Skipped!" in l]
    print("\n".join(tail) or result.stdout[-2000:])
    if result.returncode != 0:
        print(result.stdout[-6000:])
    print(f"   {took:.0f} s", flush=True)
    return result.returncode == 0


def lines(report, name):
    path = report / f"{name}.jsonl"
    return [json.loads(l) for l in path.read_text().splitlines()] if path.exists() else []


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--kills", type=int, default=200)
    p.add_argument("--save-cases", type=int, default=1000)
    p.add_argument("--save-process-cases", type=int, default=40)
    p.add_argument("--content-cases", type=int, default=1000)
    p.add_argument("--soak-levels", type=int, default=500)
    p.add_argument("--stages", default="kills,save,content,soak")
    p.add_argument("--report", help="folder for the JSON lines (default: a new temporary folder)")
    a = p.parse_args()
    stages = a.stages.split(",")
    report = pathlib.Path(a.report or tempfile.mkdtemp(prefix="skirmish-faults-"))
    report.mkdir(parents=True, exist_ok=True)

    print(f"building {ROOT}", flush=True)
    for tests in (TESTS, GAME_TESTS):
        subprocess.run(["dotnet", "build", str(tests)], check=True, capture_output=True)
    passed = {}
    if "kills" in stages:
        passed["kills"] = run_stage("kills", f"FullyQualifiedName~{NS}.KilledRunTests", {"SKIRMISH_FAULT_KILLS": str(a.kills)}, report)
    if "save" in stages:
        passed["save"] = run_stage("save fuzz", f"FullyQualifiedName~{NS}.SaveFuzzTests",
                                   {"SKIRMISH_FAULT_SAVE_CASES": str(a.save_cases), "SKIRMISH_FAULT_SAVE_PROCESS_CASES": str(a.save_process_cases)}, report)
    if "content" in stages:
        found = [f for f in (ROOT / "tests").rglob("*.cs") if "ContentFuzz" in f.name]
        if found:
            passed["content"] = run_stage("content fuzz", "FullyQualifiedName~ContentFuzz", {"SKIRMISH_FAULT_CONTENT_CASES": str(a.content_cases)}, report, GAME_TESTS)
        else:
            print("== content fuzz: skipped (no ContentFuzz test in the suite yet)")
    if "soak" in stages:
        passed["soak"] = run_stage("soak", f"FullyQualifiedName~{NS}.SoakTests", {"SKIRMISH_FAULT_SOAK_LEVELS": str(a.soak_levels)}, report)

    print(f"\nSummary (JSON lines in {report})")
    print(f"{'stage':<18}{'result':<8}details")
    kills = lines(report, "kills")
    if "kills" in passed:
        survived = sum(1 for k in kills if k["intact"] and not k["lost"] and k["nextStarts"] and not k["recovered"])
        corrupt = sum(1 for k in kills if not k["intact"] or k["recovered"])
        lost = sum(1 for k in kills if k["lost"])
        print(f"{'kills':<18}{ok(passed['kills']):<8}{len(kills)} kills: {survived} survived, {corrupt} corrupt, {lost} lost victories, "
              f"{sum(1 for k in kills if not k['nextStarts'])} failed restarts")
    if "save" in passed:
        fuzz = lines(report, "save-fuzz")
        for process in (False, True):
            cases = [c for c in fuzz if c["process"] == process]
            count = collections.Counter(c["outcome"] for c in cases)
            print(f"{'save fuzz' + (' (proc)' if process else ''):<18}{ok(passed['save']):<8}{len(cases)} cases: " + outcomes(count))
    if "content" in passed:
        content = lines(report, "content-fuzz")
        print(f"{'content fuzz':<18}{ok(passed['content']):<8}{len(content)} cases: " + outcomes(collections.Counter(c.get('outcome', '?') for c in content)))
    if "soak" in passed:
        for s in lines(report, "soak"):
            print(f"{'soak':<18}{ok(passed['soak']):<8}{s['played']}/{s['levels']} levels ({s['won']} won), {s['exceptions']} exceptions, "
                  f"{s['softLocks']} soft-locks, RSS {s['rssAtLevel5Kb'] // 1024} MB at level 5, {s['rssEndKb'] // 1024} MB at the end "
                  f"(peak {s['rssPeakKb'] // 1024} MB)")
    return 0 if all(passed.values()) else 1


def ok(flag):
    return "pass" if flag else "FAIL"


def outcomes(count):
    order = ["Accepted", "Recovered", "Rejected", "Skipped", "Crashed", "SilentMisread"]
    return ", ".join(f"{count.get(o, 0)} {o.lower()}" for o in order) + "".join(f", {v} {k}" for k, v in count.items() if k not in order)


if __name__ == "__main__":
    sys.exit(main())
