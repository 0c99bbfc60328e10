#!/usr/bin/env bash
# The client's figures, each beside its baseline from the same run and its goal: whole-process figures against an
# empty window, then the headless game's own measures, then BenchmarkDotNet for the code paths.
# Usage: bash bench/client-figures.sh [--quick]   (--quick: shorter BenchmarkDotNet jobs)
set -euo pipefail
cd "$(dirname "$0")/.."
job=(--job short)
[ "${1:-}" = "--quick" ] && job=(--job dry)
out=$(mktemp -d)
bench=bench/Client/bin/Release/net10.0/QuizClient.Bench.Client.dll

dotnet build QuizClient.sln -c Release -v q -nologo >/dev/null
dotnet build bench/EmptyWindow/EmptyWindow.csproj -c Release -v q -nologo >/dev/null
dotnet build bench/Client/QuizClient.Bench.Client.csproj -c Release -v q -nologo >/dev/null

echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg) ($(nproc) cores)"

run_window() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"; else LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi
}

echo "== whole process (window under ${DISPLAY:+the display}${DISPLAY:-Xvfb}; a fresh data folder with the built-in service)"
run_window dotnet bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll 6 2>/dev/null | grep '^bench:' > "$out/empty.txt" || true
run_window dotnet src/App/bin/Release/net10.0/QuizClient.dll --smoke 8 --bench-hold 3 \
  --screenshot "$out/shots/smoke.png" --data-dir "$out/data" 2>/dev/null | grep '^bench:' > "$out/app.txt" || true

python3 - "$out/empty.txt" "$out/app.txt" <<'PY'
import sys
def read(path):
    d = {}
    for line in open(path):
        parts = line.split()
        if len(parts) >= 3: d[parts[1]] = float(parts[2])
    return d
empty, app = read(sys.argv[1]), read(sys.argv[2])
rows = [("start to first frame (ms)", "first-frame-ms", "first-frame-ms", "<= 2x"),
        ("start to the login screen (ms)", "login-frame-ms", "first-frame-ms", "<= 2x")]
for step, goal in [("login", "<= 1.5x"), ("catalogue", "<= 1.5x"), ("map", "<= 1.5x"), ("question", "<= 1.8x")]:
    rows.append((f"CPU per frame, {step} (ms)", f"cpu-ms-per-frame.{step}", "cpu-ms-per-frame", goal))
rows.append(("peak memory, whole walk (MB)", "peak-mb", "peak-mb", "<= 1.8x"))
print(f"{'figure':34} {'game':>10} {'empty window':>13} {'ratio':>7}  goal")
for name, key, base, goal in rows:
    a, b = app.get(key), empty.get(base)
    if a is None or b is None:
        print(f"{name:34} {'-':>10} {'-':>13} {'-':>7}  {goal} (not measured)")
        continue
    print(f"{name:34} {a:10.2f} {b:13.2f} {a / b:6.2f}x  {goal}")
# A playing video (decoder processes included) against the same viewer with the video held.
v, p = app.get("cpu-ms-per-frame-with-children.micro-course-video"), app.get("cpu-ms-per-frame.micro-course-paused")
if v is not None and p is not None:
    print(f"{'CPU per frame, video playing (ms)':34} {v:10.2f} {p:13.2f} {v / p:6.2f}x  <= 1.3x (baseline: the same viewer paused)")
else:
    print(f"{'CPU per frame, video playing (ms)':34} {'-':>10} {'-':>13} {'-':>7}  (not measured: no ffmpeg?)")
PY

echo
echo "== headless game (main thread only; drawing into a renderer that counts what it would fill)"
dotnet "$bench" quiz 2>/dev/null | grep '^bench:' || true
for step in login catalogue map question; do
  dotnet "$bench" allocs "$step" 1000 2>/dev/null | grep '^bench:' || true
done
echo "  (goal: 0 bytes allocated per steady frame; overdraw is window fills per frame, 1 = every pixel once)"
for screen in map catalogue; do
  dotnet "$bench" "$screen-scale" 2>/dev/null | grep '^bench:' | tail -2 > "$out/$screen.txt" || true
  cat "$out/$screen.txt"
  python3 - "$out/$screen.txt" "$screen" <<'PY'
import sys, re
ms = {}
for line in open(sys.argv[1]):
    m = re.match(r"bench: \w+-frame-ms\.x(\d+) ([\d.]+)", line)
    if m: ms[m.group(1)] = float(m.group(2))
what = {"map": "level map at 10x levels", "catalogue": "catalogue at 10x trainings"}[sys.argv[2]]
if "1" in ms and "10" in ms: print(f"  {what} against 1x: {ms['10'] / ms['1']:.2f}x  (goal <= 1.3x)")
PY
done

echo
echo "== code paths (BenchmarkDotNet; the cipher's ratio is against one loopback round trip)"
(cd "$out" && dotnet "$OLDPWD/$bench" --filter '*' --inProcess "${job[@]}" --exporters csv >/dev/null 2>&1) || true
python3 - "$out/BenchmarkDotNet.Artifacts/results" <<'PY'
import csv, glob, os, sys
def micro(text):
    value, unit = text.replace(",", "").split()
    return float(value) * {"ns": 1e-3, "us": 1, "μs": 1, "ms": 1e3, "s": 1e6}[unit]
def kb(text):
    if not text or text in ("-", "NA"): return 0.0
    value, unit = text.replace(",", "").split()
    return float(value) * {"B": 1 / 1024, "KB": 1, "MB": 1024}[unit]
for path in sorted(glob.glob(os.path.join(sys.argv[1], "*.csv"))):
    rows = list(csv.DictReader(open(path, encoding="utf-8"), delimiter=","))
    if not rows: continue
    name = os.path.basename(path).split("-report")[0].split(".")[-1]
    print(name)
    for r in rows:
        label = " ".join(v for k, v in r.items() if k in ("Method", "Content", "Levels", "Step") and v)
        extra = f"  ratio {r['Ratio']}" if r.get("Ratio") not in (None, "", "?") else ""
        print(f"  {label:24} {r.get('Mean', '?'):>14}  allocated {r.get('Allocated', '?'):>10}{extra}")
    for param in ("Content", "Levels"):
        scale = {r.get(param): micro(r["Mean"]) for r in rows if r.get(param) and r.get("Mean", "NA") != "NA"}
        if "1" in scale and "10" in scale:
            print(f"  10x {param.lower()} against 1x: {scale['10'] / scale['1']:.2f}x  (goal <= 1.3x)")
    if name.startswith("Scene") or name.startswith("LevelMap"):
        print("  (goal: 0 B allocated per frame)")
    cipher = {r["Method"]: r for r in rows if r.get("Method") in ("RoundTrip", "ThreeLayers")}
    if "RoundTrip" in cipher and "ThreeLayers" in cipher:
        share = micro(cipher["ThreeLayers"]["Mean"]) / micro(cipher["RoundTrip"]["Mean"]) * 100
        print(f"  cipher: {kb(cipher['ThreeLayers']['Allocated']):.1f} KB per request (goal < 10 KB), {share:.1f}% of the round trip (goal < 5%)")
PY
echo
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
rm -rf "$out"
