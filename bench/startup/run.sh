#!/usr/bin/env bash
# Start-up, memory, idle CPU and frame-time figures of the game on the showcase, against a bare
# Raylib-cs window (bench/BareWindow). Runs under a virtual display; prints medians and ratios.
#
#   RUNS=7 IDLE_RUNS=3 IDLE_SECONDS=10 bench/startup/run.sh
#
# Needs xvfb-run (apt-get install xvfb xauth) and python3 for the statistics.
set -euo pipefail
cd "$(dirname "$0")/../.."
RUNS="${RUNS:-7}"
IDLE_RUNS="${IDLE_RUNS:-3}"
IDLE_SECONDS="${IDLE_SECONDS:-10}"
CLICKS="${CLICKS:-300}"

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

source .ci/packages.sh
trivalorum_null_audio_if_no_card
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build src/Trivalorum.App -c Release -nologo -v quiet >/dev/null
dotnet build bench/BareWindow -c Release -nologo -v quiet >/dev/null
APP=src/Trivalorum.App/bin/Release/net10.0/Trivalorum
BARE=bench/BareWindow/bin/Release/net10.0/BareWindow
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
TICKS="$(getconf CLK_TCK)"

median() { python3 -c 'import sys,statistics; v=[float(x) for x in sys.argv[1:]]; print(f"{statistics.median(v):.1f}")' "$@"; }
ratio() { python3 -c 'import sys; print(f"{float(sys.argv[1]) / float(sys.argv[2]):.2f}")' "$1" "$2"; }

# Milliseconds from starting the program to its first drawn frame (it prints first-frame-unix-ms=...).
first_frame_ms() {
    local start out mark
    start="$(date +%s%N)"
    out="$("$@" 2>&1)"
    mark="$(grep -o 'first-frame-unix-ms=[0-9]*' <<<"$out" | head -n1 | cut -d= -f2)"
    if [ -z "$mark" ]; then
        echo "no first frame reported by $1:" >&2
        echo "$out" >&2
        exit 1
    fi
    echo $((mark - start / 1000000))
}

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# Resident memory (KiB) after IDLE_SECONDS, then CPU ticks used over the next IDLE_SECONDS.
idle_figures() {
    "$@" >/dev/null 2>&1 &
    local pid=$! rss t0 t1
    sleep "$IDLE_SECONDS"
    rss="$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status")"
    t0="$(cpu_ticks "$pid")"
    sleep "$IDLE_SECONDS"
    t1="$(cpu_ticks "$pid")"
    kill "$pid"
    wait "$pid" 2>/dev/null || true
    echo "$rss $((t1 - t0))"
}

app_args=(--data-dir "$work/data" --no-pause)

echo "Warming up (one run each, not counted)..."
first_frame_ms "$APP" "${app_args[@]}" --frames 2 >/dev/null
first_frame_ms "$BARE" --frames 2 >/dev/null

app_start=() bare_start=()
for ((i = 1; i <= RUNS; i++)); do
    app_start+=("$(first_frame_ms "$APP" "${app_args[@]}" --frames 2)")
    bare_start+=("$(first_frame_ms "$BARE" --frames 2)")
done
echo "start to first frame (ms): app ${app_start[*]} | bare ${bare_start[*]}"

app_rss=() bare_rss=() app_cpu=() bare_cpu=()
for ((i = 1; i <= IDLE_RUNS; i++)); do
    read -r rss ticks < <(idle_figures "$APP" "${app_args[@]}")
    app_rss+=("$rss")
    app_cpu+=("$(python3 -c "print(f'{$ticks / $TICKS / $IDLE_SECONDS * 100:.2f}')")")
    read -r rss ticks < <(idle_figures "$BARE")
    bare_rss+=("$rss")
    bare_cpu+=("$(python3 -c "print(f'{$ticks / $TICKS / $IDLE_SECONDS * 100:.2f}')")")
done
echo "resident memory after ${IDLE_SECONDS} s (KiB): app ${app_rss[*]} | bare ${bare_rss[*]}"
echo "idle CPU over ${IDLE_SECONDS} s (% of one core): app ${app_cpu[*]} | bare ${bare_cpu[*]}"

# Frame times while the showcase keeps changing: a tap every other frame redraws the counter.
{
    echo "frames 30"
    for ((i = 0; i < CLICKS; i++)); do echo "click CountButton"; done
} >"$work/busy.txt"
"$APP" "${app_args[@]}" --script "$work/busy.txt" --frame-times "$work/frames.csv" >/dev/null 2>&1
read -r interval_p50 interval_p99 work_p50 work_p99 drawn < <(python3 - "$work/frames.csv" <<'PY'
import csv, statistics, sys
rows = list(csv.DictReader(open(sys.argv[1])))[30:]
def pct(values, p):
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))]
intervals = [float(r["interval_ms"]) for r in rows]
work = [float(r["work_ms"]) for r in rows if r["drawn"] == "1"]
print(f"{pct(intervals, 50):.2f} {pct(intervals, 99):.2f} {pct(work, 50):.2f} {pct(work, 99):.2f} {len(work)}")
PY
)

app_start_median="$(median "${app_start[@]}")"
bare_start_median="$(median "${bare_start[@]}")"
app_rss_median="$(median "${app_rss[@]}")"
bare_rss_median="$(median "${bare_rss[@]}")"
echo
echo "figure                               app      bare    ratio   goal"
printf "start to first frame (ms)       %8s  %8s  %6s   app <= 1.3 x bare\n" "$app_start_median" "$bare_start_median" "$(ratio "$app_start_median" "$bare_start_median")"
printf "resident memory after %2ss (MiB) %8s  %8s  %6s   app <= 1.3 x bare\n" "$IDLE_SECONDS" \
    "$(python3 -c "print(f'{$app_rss_median / 1024:.1f}')")" "$(python3 -c "print(f'{$bare_rss_median / 1024:.1f}')")" "$(ratio "$app_rss_median" "$bare_rss_median")"
printf "idle CPU (%% of one core)         %8s  %8s           app < 3\n" "$(median "${app_cpu[@]}")" "$(median "${bare_cpu[@]}")"
printf "frame interval p50 / p99 (ms)   %8s / %s  (busy showcase, %s drawn frames)   p99 < 17\n" "$interval_p50" "$interval_p99" "$drawn"
printf "frame work p50 / p99 (ms)       %8s / %s  (update, layout, drawing)\n" "$work_p50" "$work_p99"
