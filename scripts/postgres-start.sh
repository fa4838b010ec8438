#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster for the server tests and the benchmark.
#   eval "$(scripts/postgres-start.sh)"   # sets ONSETRIME_TEST_PG
#   scripts/postgres-stop.sh              # stops it and removes its folder
# Installs Debian's postgresql package when no initdb is found. Progress goes to stderr; stdout carries only the export line.
set -euo pipefail

log() { echo "postgres-start: $*" >&2; }

find_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

BIN="$(find_bin)"
if [[ -z "$BIN" || ! -x "$BIN/initdb" ]]; then
  log "initdb not found; installing Debian's postgresql package"
  SUDO=""; [[ "$(id -u)" -ne 0 ]] && SUDO="sudo"
  $SUDO apt-get update -qq >&2
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq postgresql >&2
  BIN="$(find_bin)"
fi
[[ -x "$BIN/initdb" ]] || { log "no initdb after install"; exit 1; }

STATE_FILE="${TMPDIR:-/tmp}/onsetrime-pg.dir"
if [[ -f "$STATE_FILE" && -d "$(cat "$STATE_FILE")/data" ]]; then
  log "note: the cluster in $(cat "$STATE_FILE") is still running; stop it with scripts/postgres-stop.sh $(cat "$STATE_FILE")"
fi
DIR="$(mktemp -d "${TMPDIR:-/tmp}/onsetrime-pg.XXXXXX")"
PORT="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()' 2>/dev/null || echo $((20000 + RANDOM % 30000)))"
PASSWORD="$(head -c 18 /dev/urandom | base64 | tr -d '/+=')"

# PostgreSQL refuses to run as root: use the package's postgres user, or make a user of our own.
RUN=()
if [[ "$(id -u)" -eq 0 ]]; then
  PGUSER_OS=postgres
  if ! id -u "$PGUSER_OS" >/dev/null 2>&1; then
    PGUSER_OS=onsetrime-pg
    id -u "$PGUSER_OS" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$PGUSER_OS"
  fi
  chown "$PGUSER_OS" "$DIR"
  RUN=(runuser -u "$PGUSER_OS" --)
fi

printf '%s\n' "$PASSWORD" > "$DIR/pwfile"
[[ ${#RUN[@]} -gt 0 ]] && chown "$PGUSER_OS" "$DIR/pwfile"
log "creating cluster in $DIR on 127.0.0.1:$PORT"
"${RUN[@]}" "$BIN/initdb" -D "$DIR/data" -U postgres --auth-local=trust --auth-host=scram-sha-256 --pwfile="$DIR/pwfile" -E UTF8 --locale=C.UTF-8 >"$DIR/initdb.log" 2>&1 \
  || { cat "$DIR/initdb.log" >&2; exit 1; }
rm -f "$DIR/pwfile"
"${RUN[@]}" "$BIN/pg_ctl" -D "$DIR/data" -l "$DIR/server.log" -w -t 60 \
  -o "-c listen_addresses=127.0.0.1 -p $PORT -k $DIR -c max_connections=300 ${ONSETRIME_PG_OPTIONS:-}" start >&2 \
  || { cat "$DIR/server.log" >&2; exit 1; }

PGPASSWORD="$PASSWORD" "$BIN/psql" -h 127.0.0.1 -p "$PORT" -U postgres -d postgres -v ON_ERROR_STOP=1 -qc "CREATE DATABASE onsetrime" >&2
echo "$DIR" > "$STATE_FILE"
log "running; stop it with scripts/postgres-stop.sh"
echo "export ONSETRIME_TEST_PG='Host=127.0.0.1;Port=$PORT;Username=postgres;Password=$PASSWORD;Database=onsetrime'"
