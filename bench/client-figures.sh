#!/usr/bin/env bash
# The client's figures, each beside its baseline from the same run and its goal: whole-process figures against an
# empty window, then the headless game's own measures, then BenchmarkDotNet for the code paths.
# Usage: bash bench/client-figures.sh [--quick] [--window-only] [--no-build] [--app PATH/QuizClient.dll]
#   --quick: shorter BenchmarkDotNet jobs; --window-only: the whole-process figures alone; --no-build: as built;
#   --app: another build of the game, to compare two builds on one machine
set -euo pipefail
cd "$(dirname "$0")/.."
job=(--job short)
app=src/App/bin/Release/net10.0/QuizClient.dll
window_only=""
build=1
while [ $# -gt 0 ]; do
  case "$1" in
    --quick) job=(--job dry) ;;
    --window-only) window_only=1 ;;
    --no-build) build="" ;;
    --app) app=$(realpath "$2"); shift ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
  shift
done
service_dll=src/LocalService/bin/Release/net10.0/QuizClient.LocalService.dll
out=$(mktemp -d)
bench=bench/Client/bin/Release/net10.0/QuizClient.Bench.Client.dll

if [ -n "$build" ]; then
  dotnet build QuizClient.sln -c Release -v q -nologo >/dev/null
  dotnet build bench/EmptyWindow/EmptyWindow.csproj -c Release -v q -nologo >/dev/null
  dotnet build bench/Client/QuizClient.Bench.Client.csproj -c Release -v q -nologo >/dev/null
fi

echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg) ($(nproc) cores)"

run_window() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"; else LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi
}

echo "== whole process (window under ${DISPLAY:+the display}${DISPLAY:-Xvfb})"
run_window dotnet bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll 6 2>/dev/null | grep '^bench:' > "$out/empty.txt" || true
# Start figures: a fresh data folder with the built-in service, as a player first starts the game.
run_window dotnet "$app" --smoke 8 --bench-hold 0.5 \
  --screenshot "$out/shots/smoke.png" --data-dir "$out/data" 2>/dev/null | grep '^bench:' > "$out/app.txt" || true
# Frame and memory figures: the same walk against a local service started on its own, so that the service's
# threads and memory are not the client's; the service's own memory is read beside it.
export QUIZCLIENT_PRESHARED_KEY=bench-figures QUIZCLIENT_SALT=AAECAwQFBgcICQoLDA0ODxA=
mkfifo "$out/service.out"
dotnet "$service_dll" --port 0 --data-dir "$out/service" > "$out/service.out" 2>/dev/null &
service_pid=$!
exec 3< "$out/service.out"
gateway="" login="" demo=""
while IFS= read -r -t 120 line <&3; do
  case "$line" in
    "gateway: "*) gateway=${line#gateway: } ;;
    "sample login: "*" / "*) [ -z "$login" ] && login=$(sed -E 's#^sample login: ([^ ]+) / ([^ ]+).*#\1 \2#' <<<"$line") ;;
    "web demo launch: "*) demo=$(base64 -d <<<"${line##*webDemo=}" 2>/dev/null | sed 's/^webDemo=//'); break ;;
  esac
done
cat <&3 >/dev/null &
if [ -n "$gateway" ] && [ -n "$login" ]; then
  QUIZCLIENT_SMOKE_LOGIN="$login $demo" run_window dotnet "$app" --smoke 8 --bench-hold 3 \
    --gateway "$gateway" --screenshot "$out/shots-apart/smoke.png" --data-dir "$out/data-apart" 2>/dev/null | grep '^bench:' > "$out/apart.txt" || true
  grep -E '^Vm(RSS|HWM)' "/proc/$service_pid/status" | awk '{printf "bench: service-%s-mb %.1f\n", ($1 == "VmHWM:" ? "peak" : "rss"), $2 / 1024}' >> "$out/apart.txt" || true
else
  echo "  (the local service did not start on its own: no figures against it)"
fi
kill "$service_pid" 2>/dev/null || true
wait "$service_pid" 2>/dev/null || true
exec 3<&-
unset QUIZCLIENT_PRESHARED_KEY QUIZCLIENT_SALT

for step in login catalogue map question; do
  dotnet "$bench" overdraw "$step" 2>/dev/null | grep '^bench:' >> "$out/overdraw.txt" || true
done

python3 - "$out/empty.txt" "$out/app.txt" "$out/apart.txt" "$out/overdraw.txt" <<'PY'
import sys
def read(path):
    d = {}
    try:
        for line in open(path):
            parts = line.split()
            if len(parts) >= 3: d[parts[1]] = float(parts[2])
    except FileNotFoundError: pass
    return d
empty, app, apart, fill = (read(p) for p in sys.argv[1:5])
def row(name, a, b, goal, note=""):
    if a is None or b is None:
        print(f"{name:38} {'-':>9} {'-':>9} {'-':>7}  {goal} (not measured)")
    else:
        print(f"{name:38} {a:9.2f} {b:9.2f} {a / b:6.2f}x  {goal}{note}")
print(f"{'figure':38} {'game':>9} {'empty':>9} {'ratio':>7}  goal")
print("start (built-in service, fresh data folder):")
row("  start to first frame (ms)", app.get("first-frame-ms"), empty.get("first-frame-ms"), "<= 2x")
row("  start to the login screen (ms)", app.get("login-frame-ms"), empty.get("first-frame-ms"), "<= 2x")
cond = lambda d, k: f"{d.get(k, 0):.0f}"
print(f"frames (service apart; empty window held {cond(empty, 'fps')} fps at load {empty.get('load', 0):.1f}):")
for step, goal in [("login", "<= 1.5x"), ("catalogue", "<= 1.5x"), ("map", "<= 1.5x"), ("question", "<= 1.8x")]:
    note = f"  [held {cond(apart, 'fps.' + step)} fps, load {apart.get('load.' + step, 0):.1f}]"
    row(f"  CPU per frame, {step} (ms)", apart.get(f"cpu-ms-per-frame.{step}"), empty.get("cpu-ms-per-frame"), goal, note)
    row(f"  rasteriser per frame, {step} (ms)", apart.get(f"raster-ms-per-frame.{step}"), empty.get("raster-ms-per-frame"), goal)
    o = fill.get(f"overdraw.{step}")
    print(f"  {'overdraw, ' + step + ' (window fills)':36} {o if o is not None else float('nan'):9.2f} {1:9.2f}          (1 = every pixel once; headless, after 3 s on the screen)")
print("memory:")
row("  peak, whole walk, service apart (MB)", apart.get("peak-mb"), empty.get("peak-mb"), "<= 1.8x")
row("  the service alone beside it (MB)", apart.get("service-peak-mb"), empty.get("peak-mb"), "(peak; now " + f"{apart.get('service-rss-mb', 0):.0f} MB)")
row("  peak, whole walk, built-in service (MB)", app.get("peak-mb"), empty.get("peak-mb"), "(for reference)")
steps = [k[len("rss-mb."):] for k in apart if k.startswith("rss-mb.")]
if steps:
    print("  resident along the walk (MB, service apart):")
    line = ""
    for s in steps:
        item = f"{s} {apart['rss-mb.' + s]:.0f}"
        if len(line) + len(item) > 110: print("    " + line); line = ""
        line += item + ", "
    print("    " + line.rstrip(", "))
    half = steps[len(steps) // 2]
    print(f"  growth over the walk's second half ({half} -> {steps[-1]}): {apart['rss-mb.' + steps[-1]] - apart['rss-mb.' + half]:+.0f} MB  (goal: flat once each screen was seen)")
# A playing video (decoder processes included) against the same viewer with the video held.
v, p = apart.get("cpu-ms-per-frame-with-children.micro-course-video"), apart.get("cpu-ms-per-frame.micro-course-paused")
if v is not None and p is not None:
    print(f"{'CPU per frame, video playing (ms)':38} {v:9.2f} {p:9.2f} {v / p:6.2f}x  <= 1.3x (baseline: the same viewer paused)")
else:
    print(f"{'CPU per frame, video playing (ms)':38} {'-':>9} {'-':>9} {'-':>7}  (not measured: no ffmpeg?)")
PY
if [ -n "$window_only" ]; then
  echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
  rm -rf "$out"
  exit 0
fi

echo
echo "== headless game (main thread only)"
dotnet "$bench" quiz 2>/dev/null | grep '^bench:' || true
for step in login catalogue map question; do
  dotnet "$bench" allocs "$step" 1000 2>/dev/null | grep '^bench: alloc' || true
done
echo "  (goal: 0 bytes allocated per steady frame)"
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
