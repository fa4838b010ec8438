#!/usr/bin/env bash
# Stops what scripts/cluster-start.sh started (balancer, instances, replica, primary) and removes its folder.
# Usage: scripts/cluster-stop.sh [cluster-folder]             (default: the last one started)
#        scripts/cluster-stop.sh --replica [cluster-folder]   stops only the replica (scripts/cluster-start.sh --replica starts it again)
set -uo pipefail

STATE_FILE="${TMPDIR:-/tmp}/onsetrime-cluster.dir"
ONLY_REPLICA=0
if [[ "${1:-}" == "--replica" ]]; then ONLY_REPLICA=1; shift; fi
DIR="${1:-$(cat "$STATE_FILE" 2>/dev/null || true)}"
[[ -n "$DIR" && -d "$DIR" && "$(basename "$DIR")" == onsetrime-cluster.* ]] || { echo "cluster-stop: no cluster to stop" >&2; exit 0; }

stop_pid() { # pid-file signal
  local pid
  pid="$(cat "$1" 2>/dev/null || true)"
  [[ "$pid" =~ ^[0-9]+$ ]] || return 0
  kill "-$2" "$pid" 2>/dev/null || return 0
  for _ in $(seq 1 50); do kill -0 "$pid" 2>/dev/null || return 0; sleep 0.1; done
  kill -KILL "$pid" 2>/dev/null || true
}

BIN="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"
stop_pg() { # data folder
  [[ -f "$1/postmaster.pid" ]] || return 0
  local owner run=()
  owner="$(stat -c %U "$1")"
  [[ "$(id -u)" -eq 0 && "$owner" != root ]] && run=(runuser -u "$owner" --)
  "${run[@]}" "$BIN/pg_ctl" -D "$1" -m fast -w -t 30 stop >/dev/null 2>&1 || true
}

if [[ "$ONLY_REPLICA" == 1 ]]; then
  stop_pg "$DIR/replica"
  echo "cluster-stop: replica of $DIR stopped" >&2
  exit 0
fi

stop_pid "$DIR/haproxy.pid" TERM
for pidfile in "$DIR"/instance-*.pid; do [[ -f "$pidfile" ]] && stop_pid "$pidfile" TERM; done
stop_pg "$DIR/replica"
stop_pg "$DIR/primary"

rm -rf "$DIR"
[[ "$(cat "$STATE_FILE" 2>/dev/null || true)" == "$DIR" ]] && rm -f "$STATE_FILE"
echo "cluster-stop: stopped and removed $DIR" >&2
