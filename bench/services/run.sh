#!/usr/bin/env bash
# The services under load from wrk on loopback, each figure beside a bare minimal-API endpoint measured in
# the same run with the same tool: add score, top list and own rank at PLAYERS players, on SQLite and (when
# installed) PostgreSQL; the store's calls alone; the server's memory after the run. See README.md.
set -euo pipefail
cd "$(dirname "$0")/../.."
PLAYERS="${PLAYERS:-1000000}" DURATION="${DURATION:-10}" THREADS="${THREADS:-4}" CONNECTIONS="${CONNECTIONS:-64}"
export PLAYERS
command -v wrk >/dev/null || { echo "wrk is missing: apt-get install wrk" >&2; exit 1; }
source .ci/postgres.sh

work="$(mktemp -d)"
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    trivalorum_postgres_stop
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build src/Trivalorum.Services -c Release -nologo -v quiet
dotnet build bench/ServicesBench -c Release -nologo -v quiet
services=src/Trivalorum.Services/bin/Release/net10.0/Trivalorum.Services.dll
bench=bench/ServicesBench/bin/Release/net10.0/ServicesBench.dll

wait_for() { for _ in $(seq 1 100); do curl -s -o /dev/null -X POST "$1" && return 0; sleep 0.1; done; echo "no answer from $1" >&2; exit 1; }

# wrk's requests per second and its p99 latency in ms, as "RPS P99".
load() {
    local url="$1" path="$2" body="$3" threads="$4" connections="$5" out
    out="$(FORM_PATH="$path" FORM_BODY="$body" wrk -t"$threads" -c"$connections" -d"${DURATION}s" --latency -s bench/services/form.lua "$url")"
    local rps p99
    rps="$(awk '/Requests\/sec/ {print $2}' <<<"$out")"
    p99="$(awk '$1 == "99%" {v=$2; if (v ~ /us$/) {sub(/us/,"",v); v/=1000} else if (v ~ /ms$/) {sub(/ms/,"",v)} else if (v ~ /s$/) {sub(/s/,"",v); v*=1000}; print v}' <<<"$out")"
    echo "$rps $p99"
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.0f %%", 100 * a / b}'; }

bench_store() {
    local name="$1"; shift
    local port=$((30000 + RANDOM % 20000)) bare_port=$((30000 + RANDOM % 20000))
    dotnet "$services" --urls "http://127.0.0.1:$port" --rate-limit 0 "$@" >"$work/$name.log" 2>&1 &
    local server=$!; pids+=("$server")
    dotnet "$bench" bare --urls "http://127.0.0.1:$bare_port" >"$work/bare.log" 2>&1 &
    local bare=$!; pids+=("$bare")
    wait_for "http://127.0.0.1:$port/Sorgular/ToplamPlayerSayiQuiz.php"
    wait_for "http://127.0.0.1:$bare_port/bare"
    local base="http://127.0.0.1:$port" report="ArtacakMiktar=1&KarakterAdi=Player000{id}&Level=1"

    # Warm both up (JIT, pools, caches) before anything is counted.
    DURATION=3 load "$base" /Sorgular/SkorGirQuiz.php "$report" "$THREADS" "$CONNECTIONS" >/dev/null
    DURATION=3 load "http://127.0.0.1:$bare_port" /bare "$report" "$THREADS" "$CONNECTIONS" >/dev/null

    read -r bare_rps _ < <(load "http://127.0.0.1:$bare_port" /bare "$report" "$THREADS" "$CONNECTIONS")
    read -r add_rps add_p99 < <(load "$base" /Sorgular/SkorGirQuiz.php "$report" "$THREADS" "$CONNECTIONS")
    read -r top_rps top_p99 < <(load "$base" /Sorgular/ToplistQuiz.php "" "$THREADS" "$CONNECTIONS")
    read -r bare1_rps bare1_p99 < <(load "http://127.0.0.1:$bare_port" /bare "KarakterAdi=Player000{id}%3B" 1 1)
    read -r rank_rps rank_p99 < <(load "$base" /Sorgular/SiraniKonturolEtQuiz.php "KarakterAdi=Player000{id}%3B" 1 1)
    local rss; rss="$(awk '/VmRSS/ {printf "%.0f MiB", $2 / 1024}' "/proc/$server/status")"
    kill "$server" "$bare"; wait "$server" "$bare" 2>/dev/null || true

    printf '\n%s, %s players (wrk %s threads, %s connections, %s s each)\n' "$name" "$PLAYERS" "$THREADS" "$CONNECTIONS" "$DURATION"
    printf '  bare endpoint        %10.0f req/s\n' "$bare_rps"
    printf '  add score            %10.0f req/s  %s of bare   p99 %s ms\n' "$add_rps" "$(ratio "$add_rps" "$bare_rps")" "$add_p99"
    printf '  top list (100)       %10.0f req/s  %s of bare   p99 %s ms\n' "$top_rps" "$(ratio "$top_rps" "$bare_rps")" "$top_p99"
    printf '  own rank, 1 conn     %10.0f req/s  p99 %s ms (bare, 1 conn: %.0f req/s, p99 %s ms)\n' "$rank_rps" "$rank_p99" "$bare1_rps" "$bare1_p99"
    printf '  server memory after  %s\n' "$rss"
    dotnet "$bench" storage --players "$PLAYERS" "$@" | sed 's/^/  /'
}

dotnet "$bench" seed --data-dir "$work/sqlite" --players "$PLAYERS"
bench_store "SQLite" --data-dir "$work/sqlite"

trivalorum_postgres_start >/dev/null
if [ -n "${TRIVALORUM_TEST_POSTGRES:-}" ]; then
    db="bench$RANDOM"
    psql "host=127.0.0.1 port=$(sed -E 's/.*Port=([0-9]+).*/\1/' <<<"$TRIVALORUM_TEST_POSTGRES") user=trivalorum dbname=postgres" -qc "CREATE DATABASE $db"
    pg="${TRIVALORUM_TEST_POSTGRES/Database=postgres/Database=$db}"
    dotnet "$bench" seed --data-dir "$work/pg" --postgres "$pg" --players "$PLAYERS"
    bench_store "PostgreSQL" --data-dir "$work/pg" --postgres "$pg"
else
    echo "PostgreSQL is not installed: its figures are left out."
fi
