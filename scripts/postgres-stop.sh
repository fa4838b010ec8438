#!/usr/bin/env bash
# Stops the cluster that scripts/postgres-start.sh made and removes its folder.
# Usage: scripts/postgres-stop.sh [cluster-folder]   (default: the last one started)
set -euo pipefail

STATE_FILE="${TMPDIR:-/tmp}/onsetrime-pg.dir"
DIR="${1:-$(cat "$STATE_FILE" 2>/dev/null || true)}"
[[ -n "$DIR" && -d "$DIR/data" ]] || { echo "postgres-stop: no cluster to stop" >&2; exit 0; }

BIN="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"
OWNER="$(stat -c %U "$DIR/data")"
RUN=()
[[ "$(id -u)" -eq 0 && "$OWNER" != root ]] && RUN=(runuser -u "$OWNER" --)
"${RUN[@]}" "$BIN/pg_ctl" -D "$DIR/data" -m fast -w stop >&2 || true
rm -rf "$DIR"
[[ "$(cat "$STATE_FILE" 2>/dev/null || true)" == "$DIR" ]] && rm -f "$STATE_FILE"
echo "postgres-stop: stopped and removed $DIR" >&2
