# A private PostgreSQL cluster for the storage tests: a temporary folder, a free loopback port, trust
# authentication on 127.0.0.1 only, stopped and removed afterwards. Sourced by ./run-tests.
# Without PostgreSQL installed nothing starts and those tests report themselves skipped.

trivalorum_postgres_bin() {
    ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1
}

# Runs a PostgreSQL program as the cluster's owner: PostgreSQL refuses to run as root.
trivalorum_postgres_run() {
    if [ "$(id -u)" -eq 0 ]; then
        runuser -u postgres -- "$@"
    else
        "$@"
    fi
}

trivalorum_free_port() {
    local port
    for _ in $(seq 1 50); do
        port=$((20000 + RANDOM % 40000))
        if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then
            echo "$port"
            return 0
        fi
    done
    return 1
}

# Starts the cluster and exports TRIVALORUM_TEST_POSTGRES (a connection string to its admin database).
trivalorum_postgres_start() {
    local bin port
    bin="$(trivalorum_postgres_bin)"
    if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
        echo "PostgreSQL is not installed; its storage tests are skipped."
        return 0
    fi
    if [ "$(id -u)" -eq 0 ] && ! id postgres >/dev/null 2>&1; then
        echo "No 'postgres' user to own the test cluster; the PostgreSQL tests are skipped."
        return 0
    fi
    TRIVALORUM_PG_DIR="$(mktemp -d)"
    chmod 755 "$TRIVALORUM_PG_DIR"
    [ "$(id -u)" -eq 0 ] && chown postgres "$TRIVALORUM_PG_DIR"
    port="$(trivalorum_free_port)" || { echo "No free port for PostgreSQL; its tests are skipped."; return 0; }
    if ! trivalorum_postgres_run "$bin/initdb" -D "$TRIVALORUM_PG_DIR/data" -U trivalorum --auth=trust -E UTF8 --no-locale >"$TRIVALORUM_PG_DIR/initdb.log" 2>&1 ||
        ! trivalorum_postgres_run "$bin/pg_ctl" -D "$TRIVALORUM_PG_DIR/data" -l "$TRIVALORUM_PG_DIR/server.log" -w \
            -o "-c listen_addresses=127.0.0.1 -p $port -k $TRIVALORUM_PG_DIR -c fsync=off -c max_connections=300" start >/dev/null; then
        echo "The PostgreSQL test cluster did not start; its tests are skipped:"
        tail -n 5 "$TRIVALORUM_PG_DIR"/*.log 2>/dev/null || true
        return 0
    fi
    TRIVALORUM_PG_BIN="$bin"
    export TRIVALORUM_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=trivalorum;Database=postgres"
    echo "PostgreSQL test cluster on 127.0.0.1:$port"
}

trivalorum_postgres_stop() {
    if [ -n "${TRIVALORUM_PG_BIN:-}" ]; then
        trivalorum_postgres_run "$TRIVALORUM_PG_BIN/pg_ctl" -D "$TRIVALORUM_PG_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
    fi
    [ -n "${TRIVALORUM_PG_DIR:-}" ] && rm -rf "$TRIVALORUM_PG_DIR"
    TRIVALORUM_PG_BIN="" TRIVALORUM_PG_DIR=""
    return 0
}
