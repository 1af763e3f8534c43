#!/usr/bin/env bash
# A throwaway PostgreSQL server for the store's tests: its own temporary data folder, a free port on
# loopback, trust authentication there and fsync off (nothing in it outlives the run).
#
# Sourced (CI does this):   source .ci/postgres.sh && forkroad_postgres_start
#                           ... dotnet test ...  (FORKROAD_TEST_POSTGRES is exported)
#                           forkroad_postgres_stop
# Run directly:             bash .ci/postgres.sh dotnet test tests/Forkroad.Server.Tests
#                           (starts the server, runs the command with the variable set, stops it)

forkroad_postgres_bin() {
    local dir
    if command -v pg_config >/dev/null 2>&1; then
        dir="$(pg_config --bindir 2>/dev/null)"
        if [ -x "$dir/initdb" ]; then echo "$dir"; return 0; fi
    fi
    # The OS packages keep the server programs out of PATH, one folder per major version.
    for dir in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
        if [ -x "$dir/initdb" ]; then echo "$dir"; return 0; fi
    done
    if command -v initdb >/dev/null 2>&1; then dirname "$(command -v initdb)"; return 0; fi
    return 1
}

# Runs a server program as an unprivileged user: PostgreSQL refuses to run as root.
forkroad_postgres_as() {
    if [ "$(id -u)" = 0 ]; then
        runuser -u "$FORKROAD_PG_USER" -- "$@"
    else
        "$@"
    fi
}

forkroad_postgres_start() {
    local bin port attempt
    bin="$(forkroad_postgres_bin)" || { echo "PostgreSQL's server programs (initdb, pg_ctl) were not found." >&2; return 1; }
    FORKROAD_PG_USER="$(id -un)"
    if [ "$(id -u)" = 0 ]; then
        FORKROAD_PG_USER=postgres
        id "$FORKROAD_PG_USER" >/dev/null 2>&1 || { echo "Running as root needs the postgres user to start PostgreSQL." >&2; return 1; }
    fi
    FORKROAD_PG_DIR="$(mktemp -d)"
    chmod 755 "$FORKROAD_PG_DIR"
    mkdir "$FORKROAD_PG_DIR/data" "$FORKROAD_PG_DIR/socket"
    if [ "$(id -u)" = 0 ]; then chown -R "$FORKROAD_PG_USER" "$FORKROAD_PG_DIR"; fi
    # The data folder must not be readable by others, and the user must be able to enter it.
    chmod 700 "$FORKROAD_PG_DIR/data"
    if ! forkroad_postgres_as "$bin/initdb" -D "$FORKROAD_PG_DIR/data" -U forkroad -A trust -E UTF8 --no-sync \
        > "$FORKROAD_PG_DIR/initdb.log" 2>&1; then
        cat "$FORKROAD_PG_DIR/initdb.log" >&2
        return 1
    fi
    for attempt in 1 2 3 4 5 6 7 8; do
        port=$((20000 + RANDOM % 30000))
        if forkroad_postgres_as "$bin/pg_ctl" -D "$FORKROAD_PG_DIR/data" -l "$FORKROAD_PG_DIR/server.log" -w -t 30 \
            -o "-p $port -k $FORKROAD_PG_DIR/socket -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=200" \
            start > /dev/null 2>&1; then
            FORKROAD_PG_BIN="$bin"
            export FORKROAD_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=forkroad;Database=postgres"
            echo "PostgreSQL for the tests listens on 127.0.0.1:$port."
            return 0
        fi
    done
    echo "PostgreSQL did not start; its log:" >&2
    cat "$FORKROAD_PG_DIR/server.log" >&2 || true
    return 1
}

forkroad_postgres_stop() {
    if [ -n "${FORKROAD_PG_DIR:-}" ] && [ -d "$FORKROAD_PG_DIR" ]; then
        if [ -n "${FORKROAD_PG_BIN:-}" ]; then
            forkroad_postgres_as "$FORKROAD_PG_BIN/pg_ctl" -D "$FORKROAD_PG_DIR/data" -m immediate -w stop > /dev/null 2>&1 || true
        fi
        rm -rf "$FORKROAD_PG_DIR"
    fi
    FORKROAD_PG_DIR=""
    FORKROAD_PG_BIN=""
    unset FORKROAD_TEST_POSTGRES
}

if [ "${BASH_SOURCE[0]}" = "$0" ]; then
    set -euo pipefail
    if [ "$#" = 0 ]; then
        echo "usage: bash .ci/postgres.sh COMMAND [ARGS...]   (or source it and call forkroad_postgres_start)" >&2
        exit 2
    fi
    trap forkroad_postgres_stop EXIT
    forkroad_postgres_start
    "$@"
fi
