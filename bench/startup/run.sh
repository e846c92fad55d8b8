#!/usr/bin/env bash
# Start-up, memory, idle CPU and frame-time figures of the game on the showcase, against a bare
# Raylib-cs window (bench/BareWindow). Runs under a virtual display; prints medians and ratios.
#
#   RUNS=7 IDLE_RUNS=3 IDLE_SECONDS=10 bench/startup/run.sh
#
# The game is measured as ./run-game runs it (published with precompiled code), and for reference
# as `dotnet build` leaves it. The bare window is measured plain and with the window flags and audio
# device the game's window uses (resizable, high DPI), to tell their cost from the game's.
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

# No null sound device here, unlike the tests: ALSA's null device never blocks, so the audio thread
# would spin and every idle figure would be a full core. Without a card the game runs without sound.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
case "$(uname -m)" in
    aarch64 | arm64) rid=linux-arm64 ;;
    *) rid=linux-x64 ;;
esac
echo "Building..."
dotnet publish src/Trivalorum.App -c Release -r "$rid" -o "$work/app" -nologo -v quiet >/dev/null
dotnet build src/Trivalorum.App -c Release -nologo -v quiet >/dev/null
dotnet build bench/BareWindow -c Release -nologo -v quiet >/dev/null
APP="$work/app/Trivalorum"
APP_BUILD=src/Trivalorum.App/bin/Release/net10.0/Trivalorum
BARE=bench/BareWindow/bin/Release/net10.0/BareWindow
TICKS="$(getconf CLK_TCK)"
app_args=(--scene Showcase --data-dir "$work/data" --no-pause)

median() { python3 -c 'import sys, statistics; print(f"{statistics.median(float(x) for x in sys.argv[1:]):.1f}")' "$@"; }
ratio() { python3 -c 'import sys; print(f"{float(sys.argv[1]) / float(sys.argv[2]):.2f}")' "$1" "$2"; }
percent_of_core() { python3 -c "import sys; print(f'{int(sys.argv[1]) / $TICKS / $IDLE_SECONDS * 100:.2f}')" "$1"; }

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

# Resident memory (KiB) after IDLE_SECONDS, then the CPU ticks used over the next IDLE_SECONDS.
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

echo "Warming up (one run each, not counted)..."
first_frame_ms "$APP" "${app_args[@]}" --frames 2 >/dev/null
first_frame_ms "$APP_BUILD" "${app_args[@]}" --frames 2 >/dev/null
first_frame_ms "$BARE" --frames 2 >/dev/null

# The programs take turns, so a busy moment of the machine costs all of them alike.
app_start=() build_start=() bare_start=() flags_start=()
for ((i = 1; i <= RUNS; i++)); do
    app_start+=("$(first_frame_ms "$APP" "${app_args[@]}" --frames 2)")
    build_start+=("$(first_frame_ms "$APP_BUILD" "${app_args[@]}" --frames 2)")
    bare_start+=("$(first_frame_ms "$BARE" --frames 2)")
    flags_start+=("$(first_frame_ms "$BARE" --frames 2 --game-flags --audio)")
done
echo "start to first frame (ms): app ${app_start[*]} | app (build) ${build_start[*]} | bare ${bare_start[*]} | bare (game flags) ${flags_start[*]}"

app_rss=() bare_rss=() flags_rss=() app_cpu=() bare_cpu=() flags_cpu=()
for ((i = 1; i <= IDLE_RUNS; i++)); do
    read -r rss ticks < <(idle_figures "$APP" "${app_args[@]}")
    app_rss+=("$rss") && app_cpu+=("$(percent_of_core "$ticks")")
    read -r rss ticks < <(idle_figures "$BARE")
    bare_rss+=("$rss") && bare_cpu+=("$(percent_of_core "$ticks")")
    read -r rss ticks < <(idle_figures "$BARE" --game-flags --audio)
    flags_rss+=("$rss") && flags_cpu+=("$(percent_of_core "$ticks")")
done
echo "resident memory after ${IDLE_SECONDS} s (KiB): app ${app_rss[*]} | bare ${bare_rss[*]} | bare (game flags) ${flags_rss[*]}"
echo "CPU over the next ${IDLE_SECONDS} s (% of one core): app ${app_cpu[*]} | bare ${bare_cpu[*]} | bare (game flags) ${flags_cpu[*]}"

# Frame times while the showcase keeps changing: a tap every other frame redraws the counter.
{
    echo "frames 30"
    for ((i = 0; i < CLICKS; i++)); do echo "click CountButton"; done
} >"$work/busy.txt"
"$APP" "${app_args[@]}" --script "$work/busy.txt" --frame-times "$work/frames.csv" >/dev/null 2>&1
read -r interval_p50 interval_p99 work_p50 work_p99 drawn < <(python3 - "$work/frames.csv" <<'PY'
import csv, sys
rows = list(csv.DictReader(open(sys.argv[1])))[30:]
def pct(values, p):
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))]
intervals = [float(r["interval_ms"]) for r in rows]
work = [float(r["work_ms"]) for r in rows if r["drawn"] == "1"]
print(f"{pct(intervals, 50):.2f} {pct(intervals, 99):.2f} {pct(work, 50):.2f} {pct(work, 99):.2f} {len(work)}")
PY
)

mib() { python3 -c "import sys; print(f'{float(sys.argv[1]) / 1024:.1f}')" "$1"; }
a_start="$(median "${app_start[@]}")" b_start="$(median "${bare_start[@]}")" f_start="$(median "${flags_start[@]}")"
a_rss="$(median "${app_rss[@]}")" b_rss="$(median "${bare_rss[@]}")" f_rss="$(median "${flags_rss[@]}")"
echo
echo "medians                          app   bare  bare+flags  app/bare  app/bare+flags  goal"
printf "start to first frame (ms)    %7s %6s %11s %9s %15s   app/bare <= 1.3\n" "$a_start" "$b_start" "$f_start" "$(ratio "$a_start" "$b_start")" "$(ratio "$a_start" "$f_start")"
printf "  (app as built, not published: %s ms)\n" "$(median "${build_start[@]}")"
printf "memory after %ss (MiB)      %7s %6s %11s %9s %15s   app/bare <= 1.3\n" "$IDLE_SECONDS" "$(mib "$a_rss")" "$(mib "$b_rss")" "$(mib "$f_rss")" "$(ratio "$a_rss" "$b_rss")" "$(ratio "$a_rss" "$f_rss")"
printf "idle CPU (%% of one core)     %7s %6s %11s                              app < 3\n" "$(median "${app_cpu[@]}")" "$(median "${bare_cpu[@]}")" "$(median "${flags_cpu[@]}")"
printf "frame interval p50 / p99 (ms) %s / %s over %s drawn frames of a busy showcase   p99 < 17\n" "$interval_p50" "$interval_p99" "$drawn"
printf "frame work p50 / p99 (ms)     %s / %s (update, layout and drawing of a drawn frame)\n" "$work_p50" "$work_p99"
