#!/usr/bin/env bash
# The client's figures, each beside its baseline from the same run: whole-process figures against an empty window,
# then BenchmarkDotNet for the code paths, then a headless quiz against its game time.
# Usage: bash bench/client-figures.sh [--quick]   (--quick: shorter BenchmarkDotNet jobs)
set -euo pipefail
cd "$(dirname "$0")/.."
job=(--job short)
[ "${1:-}" = "--quick" ] && job=(--job dry)
out=$(mktemp -d)

dotnet build QuizClient.sln -c Release -v q -nologo >/dev/null
dotnet build bench/EmptyWindow/EmptyWindow.csproj -c Release -v q -nologo >/dev/null
dotnet build bench/Client/QuizClient.Bench.Client.csproj -c Release -v q -nologo >/dev/null

run_window() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"; else LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi
}

echo "== whole process (window under ${DISPLAY:+the display}${DISPLAY:-Xvfb})"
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
rows = [("start to first frame (ms)", "first-frame-ms", "first-frame-ms", "<= 2x")]
for step in ["login", "catalogue", "map", "question"]:
    rows.append((f"CPU per frame, {step} (ms)", f"cpu-ms-per-frame.{step}", "cpu-ms-per-frame", ""))
rows.append(("peak memory (MB)", "peak-mb", "peak-mb", "<= 1.8x"))
print(f"{'figure':34} {'game':>10} {'empty window':>13} {'ratio':>7}  goal")
for name, key, base, goal in rows:
    a, b = app.get(key), empty.get(base)
    if a is None or b is None:
        print(f"{name:34} {'-':>10} {'-':>13} {'-':>7}  (not measured)")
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
echo "== headless quiz against its game time"
dotnet bench/Client/bin/Release/net10.0/QuizClient.Bench.Client.dll quiz 2>/dev/null | grep '^bench:' || true

echo
echo "== code paths (BenchmarkDotNet; the cipher's Ratio is against one loopback round trip)"
(cd "$out" && dotnet "$OLDPWD/bench/Client/bin/Release/net10.0/QuizClient.Bench.Client.dll" --filter '*' --inProcess "${job[@]}" \
  --exporters csv >/dev/null 2>&1) || true
python3 - "$out/BenchmarkDotNet.Artifacts/results" <<'PY'
import csv, glob, os, sys
def micro(text):
    value, unit = text.replace(",", "").split()
    return float(value) * {"ns": 1e-3, "us": 1, "μs": 1, "ms": 1e3, "s": 1e6}[unit]
for path in sorted(glob.glob(os.path.join(sys.argv[1], "*.csv"))):
    rows = list(csv.DictReader(open(path, encoding="utf-8"), delimiter=","))
    if not rows: continue
    name = os.path.basename(path).split("-report")[0].split(".")[-1]
    print(name)
    for r in rows:
        label = " ".join(v for k, v in r.items() if k in ("Method", "Content", "Step") and v)
        extra = f"  ratio {r['Ratio']}" if r.get("Ratio") not in (None, "", "?") else ""
        print(f"  {label:24} {r.get('Mean', '?'):>14}  allocated {r.get('Allocated', '?'):>10}{extra}")
    cat = {r.get("Content"): micro(r["Mean"]) for r in rows if r.get("Content") and r.get("Mean", "NA") != "NA"}
    if "1" in cat and "10" in cat:
        print(f"  10x content against 1x: {cat['10'] / cat['1']:.2f}x  (goal <= 1.3x)")
PY
rm -rf "$out"
