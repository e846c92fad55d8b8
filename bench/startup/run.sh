#!/usr/bin/env bash
# Start-up, memory, idle CPU and frame-time figures of the game against a bare Raylib-cs window
# (bench/BareWindow), measured in the same run. Runs under a virtual display; prints medians and ratios.
#
#   RUNS=7 IDLE_RUNS=3 IDLE_SECONDS=10 bench/startup/run.sh
#   SCENE_IDLE=0 BUSY=0 bench/startup/run.sh      # only start-up and memory
#
# The game is measured as ./run-game runs it (published as one native executable) from its first scene
# ("Menu"), and for reference as `dotnet build` leaves it and on the showcase. The bare window is measured
# plain and with the window flags and audio device the game's window uses (resizable, high DPI).
# Every game scene is then opened from the menu by its buttons, as a player does, and the time from its
# opening to its first drawn frame read from the phase trace (TRIVALORUM_TRACE=1); the idle CPU of each
# scene at rest and the frame times of busy screens (the showcase's taps, the trivia countdown, matching
# cards being picked, the picture quiz's film being scratched) follow. Needs xvfb-run (apt-get install xvfb xauth) and python3 for the statistics.
set -euo pipefail
cd "$(dirname "$0")/../.."
RUNS="${RUNS:-7}"
IDLE_RUNS="${IDLE_RUNS:-3}"
IDLE_SECONDS="${IDLE_SECONDS:-10}"
CLICKS="${CLICKS:-300}"
SCENE_IDLE="${SCENE_IDLE:-1}"
BUSY="${BUSY:-1}"
# Another build of the game to compare with in the same run (a folder with a published Trivalorum).
BASELINE="${BASELINE:-}"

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
BASE_APP="${BASELINE:+$BASELINE/Trivalorum}"
TICKS="$(getconf CLK_TCK)"

# One data folder per program, set up as a player's second start: the language chosen, and no
# advertisements, so a scene's figures are its own.
data_for() {
    local dir="$work/data-$1"
    mkdir -p "$dir"
    echo '{ "ads": { "fillRate": 0 } }' >"$dir/settings.json"
    echo "$dir"
}
DATA="$(data_for app)"
BASE_DATA="$(data_for base)"
printf 'pref TekSeferSorPanel int 1\npref DilDeger int 0\nframes 2\nquit\n' >"$work/first-start.txt"

median() { python3 -c 'import sys, statistics; print(f"{statistics.median(float(x) for x in sys.argv[1:]):.1f}")' "$@"; }
ratio() { python3 -c 'import sys; print(f"{float(sys.argv[1]) / float(sys.argv[2]):.2f}")' "$1" "$2"; }
percent_of_core() { python3 -c "import sys; print(f'{int(sys.argv[1]) / $TICKS / $IDLE_SECONDS * 100:.2f}')" "$1"; }
mib() { python3 -c "import sys; print(f'{float(sys.argv[1]) / 1024:.1f}')" "$1"; }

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

# Ends a program started here: SIGTERM (the game saves and stops), SIGKILL if it is still there 5 s later.
stop() {
    kill "$1" 2>/dev/null || true
    for _ in $(seq 50); do
        kill -0 "$1" 2>/dev/null || break
        sleep 0.1
    done
    kill -9 "$1" 2>/dev/null || true
    wait "$1" 2>/dev/null || true
}

# Resident memory (KiB) after SETTLE seconds, then the CPU ticks used over the next IDLE_SECONDS.
idle_figures() {
    local settle="$1"
    shift
    "$@" >/dev/null 2>&1 &
    local pid=$! rss t0 t1
    sleep "$settle"
    rss="$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status")"
    t0="$(cpu_ticks "$pid")"
    sleep "$IDLE_SECONDS"
    t1="$(cpu_ticks "$pid")"
    stop "$pid"
    echo "$rss $((t1 - t0))"
}

echo "Warming up (one run each, not counted)..."
"$APP" --data-dir "$DATA" --script "$work/first-start.txt" >/dev/null 2>&1
first_frame_ms "$APP_BUILD" --data-dir "$DATA" --frames 2 >/dev/null
first_frame_ms "$BARE" --frames 2 >/dev/null
if [ -n "$BASE_APP" ]; then
    "$BASE_APP" --data-dir "$BASE_DATA" --script "$work/first-start.txt" >/dev/null 2>&1
fi

# The programs take turns, so a busy moment of the machine costs all of them alike.
app_start=() build_start=() show_start=() base_start=() bare_start=() flags_start=()
for ((i = 1; i <= RUNS; i++)); do
    app_start+=("$(first_frame_ms "$APP" --data-dir "$DATA" --frames 2)")
    build_start+=("$(first_frame_ms "$APP_BUILD" --data-dir "$DATA" --frames 2)")
    show_start+=("$(first_frame_ms "$APP" --data-dir "$DATA" --scene Showcase --frames 2)")
    bare_start+=("$(first_frame_ms "$BARE" --frames 2)")
    flags_start+=("$(first_frame_ms "$BARE" --frames 2 --game-flags --audio)")
    if [ -n "$BASE_APP" ]; then
        base_start+=("$(first_frame_ms "$BASE_APP" --data-dir "$BASE_DATA" --frames 2)")
    fi
done
echo "start to first frame of Menu (ms): app ${app_start[*]} | app (build) ${build_start[*]} | bare ${bare_start[*]} | bare (game flags) ${flags_start[*]}"
echo "start to first frame of Showcase (ms): app ${show_start[*]}"
[ -n "$BASE_APP" ] && echo "start to first frame of Menu (ms): baseline ${base_start[*]}"

app_rss=() bare_rss=() flags_rss=() base_rss=() app_cpu=() bare_cpu=() flags_cpu=() base_cpu=()
for ((i = 1; i <= IDLE_RUNS; i++)); do
    read -r rss ticks < <(idle_figures "$IDLE_SECONDS" "$APP" --data-dir "$DATA")
    app_rss+=("$rss") && app_cpu+=("$(percent_of_core "$ticks")")
    read -r rss ticks < <(idle_figures "$IDLE_SECONDS" "$BARE")
    bare_rss+=("$rss") && bare_cpu+=("$(percent_of_core "$ticks")")
    read -r rss ticks < <(idle_figures "$IDLE_SECONDS" "$BARE" --game-flags --audio)
    flags_rss+=("$rss") && flags_cpu+=("$(percent_of_core "$ticks")")
    if [ -n "$BASE_APP" ]; then
        read -r rss ticks < <(idle_figures "$IDLE_SECONDS" "$BASE_APP" --data-dir "$BASE_DATA")
        base_rss+=("$rss") && base_cpu+=("$(percent_of_core "$ticks")")
    fi
done
echo "resident memory after ${IDLE_SECONDS} s (KiB): app ${app_rss[*]} | bare ${bare_rss[*]} | bare (game flags) ${flags_rss[*]}${BASE_APP:+ | baseline ${base_rss[*]}}"
echo "CPU over the next ${IDLE_SECONDS} s (% of one core): app ${app_cpu[*]} | bare ${bare_cpu[*]} | bare (game flags) ${flags_cpu[*]}${BASE_APP:+ | baseline ${base_cpu[*]}}"

# Every game scene opened from the menu by its buttons; the trace names the time from its opening to its
# first drawn frame ("Trace: scene 'Classic' first frame drawn N ms after it opened").
common='pref TekSeferSorPanel int 1
pref DilDeger int 0
wait 0.5
click PlayButton
wait 1.5'
cat >"$work/to-trivia.txt" <<EOF
$common
click TriviaButton
wait 1.5
click Level1
frames 2
click Difficulty1
wait 2
quit
EOF
cat >"$work/to-pairing.txt" <<EOF
$common
click PairingButton
wait 1.5
click KindTextText
wait 2
quit
EOF
cat >"$work/to-picture.txt" <<EOF
$common
click PictureButton
wait 3
quit
EOF
# The day's gift is taken already (days since 0001-01-01), so its dialog does not cover the worlds.
today="$(python3 -c 'import datetime; print((datetime.date.today() - datetime.date(1, 1, 1)).days)')"
cat >"$work/to-puzzle.txt" <<EOF
$common
pref daily_gift_day int $today
click PuzzleButton
wait 1.6
click Level1
wait 1.6
quit
EOF
scene_times() {
    local program="$1" data="$2" out="$3"
    for ((i = 1; i <= RUNS; i++)); do
        for path in trivia pairing picture puzzle; do
            TRIVALORUM_TRACE=1 "$program" --data-dir "$data" --script "$work/to-$path.txt" 2>&1 \
                | grep -o "scene '[A-Za-z]*' first frame drawn [0-9]* ms after it opened" \
                | awk '{print $2, $6}' | tr -d "'" >>"$out" || true
        done
    done
}
: >"$work/scenes-app.txt" && : >"$work/scenes-base.txt"
scene_times "$APP" "$DATA" "$work/scenes-app.txt"
[ -n "$BASE_APP" ] && scene_times "$BASE_APP" "$BASE_DATA" "$work/scenes-base.txt"
echo
echo "scene opened to its first frame, median of $RUNS (ms)"
python3 - "$work/scenes-app.txt" "${BASE_APP:+$work/scenes-base.txt}" <<'PY'
import collections, statistics, sys
def read(path):
    times = collections.defaultdict(list)
    for line in open(path):
        name, ms = line.split()
        times[name].append(float(ms))
    return times
app = read(sys.argv[1])
base = read(sys.argv[2]) if len(sys.argv) > 2 and sys.argv[2] else None
for name in ["Menu", "Mode", "Levels", "Classic", "Pairing", "PairingTextText", "Picture", "Puzzle", "PuzzleBoard"]:
    if name not in app:
        print(f"  {name:16} (not reached)")
        continue
    line = f"  {name:16} {statistics.median(app[name]):7.0f}"
    if base and name in base:
        line += f"   baseline {statistics.median(base[name]):7.0f}"
    print(line)
PY

if [ "$SCENE_IDLE" = 1 ]; then
    echo
    echo "idle CPU at rest, ${IDLE_SECONDS} s after 3 s (% of one core), opened with --scene"
    for scene in Mode Levels Classic Pairing PairingTextText Picture Puzzle PuzzleBoard; do
        read -r rss ticks < <(idle_figures 3 "$APP" --data-dir "$DATA" --scene "$scene")
        printf "  %-16s %6s %%   (%s MiB)\n" "$scene" "$(percent_of_core "$ticks")" "$(mib "$rss")"
    done
fi

# Frame interval and work percentiles of the rows of one scene in a --frame-times CSV, after a settling time.
percentiles() {
    python3 - "$1" "$2" <<'PY'
import csv, sys
rows = [r for r in csv.DictReader(open(sys.argv[1])) if r["scene"] == sys.argv[2]][30:]
def pct(values, p):
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))] if values else float("nan")
# An interval that follows a frame with nothing to draw is the loop's planned nap on a screen at rest
# (up to 50 ms), not a late frame; only intervals after drawn frames count.
intervals = [float(r["interval_ms"]) for prev, r in zip(rows, rows[1:]) if prev["drawn"] == "1"]
work = [float(r["work_ms"]) for r in rows if r["drawn"] == "1"]
print(f"{pct(intervals, 50):.2f} / {pct(intervals, 99):.2f} ms interval, {pct(work, 50):.2f} / {pct(work, 99):.2f} ms work, {len(work)} of {len(rows)} frames drawn")
PY
}

if [ "$BUSY" = 1 ]; then
    # The showcase: a tap every other frame redraws the counter.
    {
        echo "frames 30"
        for ((i = 0; i < CLICKS; i++)); do echo "click CountButton"; done
    } >"$work/busy-showcase.txt"
    # The trivia countdown of the first question runs by itself.
    printf 'scene Classic\nframes %s\nquit\n' "$((CLICKS * 2))" >"$work/busy-classic.txt"
    # Matching cards picked one after another (each pick animates the card), no pair matched.
    {
        echo "scene PairingTextText"
        echo "wait 2"
        for ((i = 0; i < CLICKS / 2; i++)); do
            for target in 296,1350 784,1350; do echo "press $target" && echo "release"; done
        done
        echo "quit"
    } >"$work/busy-pairing.txt"
    # The scratch-film level of the picture quiz (its sixth category), scratched back and forth.
    SCRATCH_DATA="$(data_for scratch)"
    echo '{"Game": {"enableLevelLocking": false, "enableEducation": false}}' >"$SCRATCH_DATA/picture-settings.json"
    saved=""
    for category in farm wild forest birds sea; do saved="$saved${saved:+,}{\"directoryName\":\"$category\",\"currentLevel\":13}"; done
    echo "{\"coinsCount\":1000,\"ads\":true,\"levelsInfo\":[$saved]}" >"$SCRATCH_DATA/saves.json"
    {
        printf 'pref TekSeferSorPanel int 1\npref DilDeger int 0\nscene PictureLevel\nwait 1.5\n'
        for ((i = 0; i < CLICKS / 30; i++)); do
            y=$((900 + (i % 10) * 60))
            echo "drag 230,$y 850,$y 0.5" && echo "drag 850,$((y + 30)) 230,$((y + 30)) 0.5"
        done
        echo "quit"
    } >"$work/busy-scratch.txt"
    echo
    echo "frame times on busy screens, p50 / p99 (goal: interval p99 < 17 ms)"
    for busy in showcase:Showcase classic:Classic pairing:PairingTextText scratch:PictureLevel; do
        name="${busy%%:*}" scene="${busy##*:}"
        extra=() data="$DATA"
        [ "$name" = showcase ] && extra=(--scene Showcase)
        [ "$name" = scratch ] && data="$SCRATCH_DATA"
        "$APP" --data-dir "$data" "${extra[@]}" --no-pause --script "$work/busy-$name.txt" --frame-times "$work/frames-$name.csv" >/dev/null 2>&1
        printf "  %-16s %s\n" "$scene" "$(percentiles "$work/frames-$name.csv" "$scene")"
    done
fi

a_start="$(median "${app_start[@]}")" b_start="$(median "${bare_start[@]}")" f_start="$(median "${flags_start[@]}")"
a_rss="$(median "${app_rss[@]}")" b_rss="$(median "${bare_rss[@]}")" f_rss="$(median "${flags_rss[@]}")"
echo
echo "medians                          app   bare  bare+flags  app/bare  app/bare+flags  goal"
printf "start to first frame (ms)    %7s %6s %11s %9s %15s   app/bare <= 1.3\n" "$a_start" "$b_start" "$f_start" "$(ratio "$a_start" "$b_start")" "$(ratio "$a_start" "$f_start")"
printf "  (app as built, not published: %s ms; on the showcase: %s ms)\n" "$(median "${build_start[@]}")" "$(median "${show_start[@]}")"
printf "memory after %ss (MiB)      %7s %6s %11s %9s %15s   app/bare <= 1.3\n" "$IDLE_SECONDS" "$(mib "$a_rss")" "$(mib "$b_rss")" "$(mib "$f_rss")" "$(ratio "$a_rss" "$b_rss")" "$(ratio "$a_rss" "$f_rss")"
printf "idle CPU (%% of one core)     %7s %6s %11s                              app < 3\n" "$(median "${app_cpu[@]}")" "$(median "${bare_cpu[@]}")" "$(median "${flags_cpu[@]}")"
if [ -n "$BASE_APP" ]; then
    bs="$(median "${base_start[@]}")" br="$(median "${base_rss[@]}")"
    printf "baseline: start %s ms (%s × bare), memory %s MiB (%s × bare), idle CPU %s %%\n" "$bs" "$(ratio "$bs" "$b_start")" "$(mib "$br")" "$(ratio "$br" "$b_rss")" "$(median "${base_cpu[@]}")"
fi
