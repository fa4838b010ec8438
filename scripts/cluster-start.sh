#!/usr/bin/env bash
# Starts a throwaway multi-instance set-up on loopback: a PostgreSQL primary with one streaming replica,
# N game-server instances (default 2) and haproxy in front, with health checks on /healthz.
#   eval "$(scripts/cluster-start.sh [instances])"   # sets ONSETRIME_CLUSTER_URL, _DIR, _PRIMARY, _REPLICA
#   scripts/cluster-stop.sh                          # stops everything and removes its folder
# Later calls on a running cluster (the tests use them):
#   scripts/cluster-start.sh --instance K [DIR]      # starts instance K again (after it was killed)
#   scripts/cluster-start.sh --replica [DIR]         # starts the replica again (after it was stopped)
#   scripts/cluster-start.sh --balancer N [DIR]      # restarts haproxy over the first N instances (the cluster bench)
# Balancer settings from the environment: ONSETRIME_CLUSTER_BALANCER_THREADS (nbthread, 2),
# ONSETRIME_CLUSTER_BALANCER_MAXCONN (4096), ONSETRIME_CLUSTER_CONNECTIONS_PER_SOURCE (256); ONSETRIME_CLUSTER_INSTANCE_CPUS
# pins the instances (one core list each, separated by spaces).
# Installs Debian's postgresql and haproxy packages when missing (exit code 3 when they cannot be installed). Progress goes to stderr; stdout carries
# only the export lines. Logs stay in the cluster folder until it is stopped.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT="$PWD"
STATE_FILE="${TMPDIR:-/tmp}/onsetrime-cluster.dir"

log() { echo "cluster-start: $*" >&2; }
find_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }
# A free port below the kernel's ephemeral range: a port the kernel handed out (port 0) may be given again to an
# outgoing connection of another test before the instance or haproxy binds it.
free_port() {
  python3 -c '
import random, socket
low = int(open("/proc/sys/net/ipv4/ip_local_port_range").read().split()[0])
for _ in range(200):
    port = random.randrange(20000, max(20001, low))
    s = socket.socket()
    try:
        s.bind(("127.0.0.1", port)); print(port); break
    except OSError:
        pass
    finally:
        s.close()
else:
    raise SystemExit("no free port")'
}

install_missing() {
  local need=()
  [[ -x "$(find_bin)/initdb" ]] || need+=(postgresql)
  command -v haproxy >/dev/null 2>&1 || need+=(haproxy)
  command -v python3 >/dev/null 2>&1 || need+=(python3)
  command -v curl >/dev/null 2>&1 || need+=(curl)
  [[ ${#need[@]} -eq 0 ]] && return 0
  log "installing ${need[*]}"
  local sudo=""; [[ "$(id -u)" -ne 0 ]] && sudo="sudo"
  if ! command -v apt-get >/dev/null 2>&1 || { [[ -n "$sudo" ]] && ! sudo -n true 2>/dev/null; }; then
    log "cannot install ${need[*]} (needs apt-get and root)"; exit 3
  fi
  $sudo apt-get -o DPkg::Lock::Timeout=600 update -qq >&2 || true
  DEBIAN_FRONTEND=noninteractive $sudo apt-get -o DPkg::Lock::Timeout=600 install -y -qq --no-install-recommends "${need[@]}" >&2 \
    || { log "apt-get could not install ${need[*]}"; exit 3; }
}

# PostgreSQL refuses to run as root: use the package's postgres user, or make a user of our own.
pg_user() {
  if [[ "$(id -u)" -ne 0 ]]; then id -un; return; fi
  if id -u postgres >/dev/null 2>&1; then echo postgres; return; fi
  id -u onsetrime-pg >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin onsetrime-pg
  echo onsetrime-pg
}
as_pg() { if [[ "$(id -u)" -eq 0 ]]; then runuser -u "$(pg_user)" -- "$@"; else "$@"; fi; }

wait_http() { # url seconds
  local deadline=$((SECONDS + $2))
  until curl -fsS -o /dev/null --max-time 2 "$1" 2>/dev/null; do
    (( SECONDS < deadline )) || return 1
    sleep 0.2
  done
}

start_replica() {
  local dir="$1"
  as_pg "$BIN/pg_ctl" -D "$dir/replica" -l "$dir/replica.log" -w -t 60 start >&2
}

start_instance() { # dir k
  local dir="$1" k="$2"
  # shellcheck disable=SC1091
  source "$dir/cluster.env"
  local port_var="INSTANCE_PORT_$k"
  local port="${!port_var}"
  (
    export Urls="http://127.0.0.1:$port"
    export OnsetRime__DataFolder="$dir/instance-$k"
    export OnsetRime__Database__Provider=postgres
    export OnsetRime__Database__ConnectionString="$PRIMARY"
    export OnsetRime__Database__ReadReplicaConnectionString="$REPLICA"
    export OnsetRime__PublicBaseUrl="http://127.0.0.1:$BALANCER_PORT/"
    export OnsetRime__Balancers=127.0.0.1
    export OnsetRime__Mail__OutboxFolder="$dir/outbox"
    export OnsetRime__Apple__Audience="${ONSETRIME_CLUSTER_APPLE_AUDIENCE:-onsetrime-cluster}"
    for extra in ${ONSETRIME_CLUSTER_SETTINGS:-}; do export "${extra?}"; done
    # ONSETRIME_CLUSTER_INSTANCE_CPUS="0,1 2,3 …" starts instance K on the K-th cores given, so that its runtime
    # sizes its thread pool, GC heaps and database pool to them (as on a machine of its own).
    local pin=() cpus
    cpus="$(echo "${ONSETRIME_CLUSTER_INSTANCE_CPUS:-}" | awk -v k="$k" '{ print $k }')"
    [[ -n "$cpus" ]] && pin=(taskset -c "$cpus")
    exec setsid "${pin[@]}" dotnet "$SERVER_DLL" >>"$dir/instance-$k.log" 2>&1 </dev/null
  ) &
  echo $! >"$dir/instance-$k.pid"
  wait_http "http://127.0.0.1:$port/healthz" 60 || { tail -n 30 "$dir/instance-$k.log" >&2; log "instance $k did not become healthy"; return 1; }
  log "instance $k on http://127.0.0.1:$port (pid $(cat "$dir/instance-$k.pid"))"
}

# haproxy: round robin over the first N instances, /healthz checked every 500 ms. A request is sent again only when
# no connection to its instance could be made: a write with `base` adds a difference, so a request that an instance
# may have committed before it died (empty or late answer) must never run twice.
# One source holds at most ONSETRIME_CLUSTER_CONNECTIONS_PER_SOURCE connections (more are closed at once), a client
# has `timeout http-request` to send a request's headers, and a request waits at most `timeout queue` for an instance:
# a single client with thousands of slow connections then cannot take every place of the balancer.
write_balancer() { # dir instances
  local dir="$1" n="$2" k port_var
  # shellcheck disable=SC1091
  source "$dir/cluster.env"
  {
    cat <<EOF
global
  maxconn ${ONSETRIME_CLUSTER_BALANCER_MAXCONN:-4096}
  nbthread ${ONSETRIME_CLUSTER_BALANCER_THREADS:-2}
  pidfile $dir/haproxy.pid
defaults
  mode http
  timeout connect 2s
  timeout client 30s
  timeout server 30s
  timeout http-request 5s
  timeout http-keep-alive 15s
  timeout queue 5s
  option redispatch 1
  retries 3
  retry-on conn-failure
frontend game
  bind 127.0.0.1:$BALANCER_PORT
  stick-table type ipv6 size 200k expire 60s store conn_cur
  tcp-request connection track-sc0 src
  tcp-request connection reject if { sc0_conn_cur gt ${ONSETRIME_CLUSTER_CONNECTIONS_PER_SOURCE:-256} }
  option forwardfor
  default_backend servers
backend servers
  balance roundrobin
  option httpchk GET /healthz
  http-check expect status 200
  default-server inter 500ms fastinter 200ms downinter 500ms fall 2 rise 1
EOF
    for k in $(seq 1 "$n"); do
      port_var="INSTANCE_PORT_$k"
      echo "  server s$k 127.0.0.1:${!port_var} check"
    done
  } >"$dir/haproxy.cfg"
}

BIN="$(find_bin)"
if [[ "${1:-}" == "--balancer" ]]; then
  DIR="${3:-$(cat "$STATE_FILE")}"
  [[ "${2:-}" =~ ^[1-9][0-9]*$ ]] || { log "--balancer needs a number of instances"; exit 2; }
  write_balancer "$DIR" "$2"
  haproxy -c -q -f "$DIR/haproxy.cfg" >&2
  old="$(cat "$DIR/haproxy.pid" 2>/dev/null || true)"
  if [[ "$old" =~ ^[0-9]+$ ]]; then
    kill -TERM "$old" 2>/dev/null || true
    for _ in $(seq 1 50); do kill -0 "$old" 2>/dev/null || break; sleep 0.1; done
  fi
  haproxy -D -f "$DIR/haproxy.cfg" >>"$DIR/haproxy.log" 2>&1
  wait_http "http://127.0.0.1:$BALANCER_PORT/healthz" 30 || { log "balancer does not answer"; exit 1; }
  log "balancer over $2 instance(s)"
  exit 0
fi
if [[ "${1:-}" == "--instance" ]]; then
  DIR="${3:-$(cat "$STATE_FILE")}"
  SERVER_DLL="$(grep '^SERVER_DLL=' "$DIR/cluster.env" | cut -d= -f2-)"
  start_instance "$DIR" "$2"
  exit 0
fi
if [[ "${1:-}" == "--replica" ]]; then
  DIR="${2:-$(cat "$STATE_FILE")}"
  start_replica "$DIR"
  exit 0
fi

INSTANCES="${1:-${ONSETRIME_CLUSTER_INSTANCES:-2}}"
[[ "$INSTANCES" =~ ^[1-9][0-9]*$ ]] || { log "instances must be a positive number, not '$INSTANCES'"; exit 2; }
install_missing
BIN="$(find_bin)"
[[ -x "$BIN/initdb" ]] || { log "no initdb after install"; exit 1; }

# ONSETRIME_CLUSTER_SERVER_DLL runs a server built elsewhere (the tests pass their own build).
SERVER_DLL="${ONSETRIME_CLUSTER_SERVER_DLL:-$ROOT/src/OnsetRime.Server/bin/Release/net10.0/OnsetRime.Server.dll}"
if [[ -z "${ONSETRIME_CLUSTER_SERVER_DLL:-}" ]]; then
  log "building the game server"
  dotnet build "$ROOT/src/OnsetRime.Server" -c Release -v quiet -nologo >&2
fi

DIR="$(mktemp -d "${TMPDIR:-/tmp}/onsetrime-cluster.XXXXXX")"
chmod 755 "$DIR"
echo "$DIR" >"$STATE_FILE"
trap 'log "start failed; cleaning up"; bash "$ROOT/scripts/cluster-stop.sh" "$DIR" >&2 || true' ERR

PRIMARY_PORT="$(free_port)"; REPLICA_PORT="$(free_port)"; BALANCER_PORT="$(free_port)"
PASSWORD="$(head -c 18 /dev/urandom | base64 | tr -d '/+=')"
PGOS="$(pg_user)"
[[ "$(id -u)" -eq 0 ]] && chown "$PGOS" "$DIR"

log "PostgreSQL primary on 127.0.0.1:$PRIMARY_PORT"
printf '%s\n' "$PASSWORD" >"$DIR/pwfile"
[[ "$(id -u)" -eq 0 ]] && chown "$PGOS" "$DIR/pwfile"
as_pg "$BIN/initdb" -D "$DIR/primary" -U postgres --auth-local=trust --auth-host=scram-sha-256 --pwfile="$DIR/pwfile" \
  -E UTF8 --locale=C.UTF-8 >"$DIR/initdb.log" 2>&1 || { cat "$DIR/initdb.log" >&2; exit 1; }
rm -f "$DIR/pwfile"
cat >>"$DIR/primary/postgresql.conf" <<EOF
listen_addresses = '127.0.0.1'
port = $PRIMARY_PORT
unix_socket_directories = ''
max_connections = 300
wal_level = replica
max_wal_senders = 4
hot_standby = on
EOF
as_pg "$BIN/pg_ctl" -D "$DIR/primary" -l "$DIR/primary.log" -w -t 60 start >&2
# Only TCP on loopback (a socket path inside a deep temporary folder can pass the length limit of socket names).
printf '127.0.0.1:*:*:postgres:%s\n' "$PASSWORD" >"$DIR/pgpass"
chmod 600 "$DIR/pgpass"
[[ "$(id -u)" -eq 0 ]] && chown "$PGOS" "$DIR/pgpass"
psql_primary() { as_pg env PGPASSFILE="$DIR/pgpass" "$BIN/psql" -h 127.0.0.1 -p "$PRIMARY_PORT" -U postgres -d postgres "$@"; }
psql_primary -v ON_ERROR_STOP=1 -qc "CREATE DATABASE onsetrime" >&2

log "streaming replica on 127.0.0.1:$REPLICA_PORT"
as_pg env PGPASSFILE="$DIR/pgpass" "$BIN/pg_basebackup" -h 127.0.0.1 -p "$PRIMARY_PORT" -U postgres -D "$DIR/replica" -X stream -c fast >&2
touch "$DIR/replica/standby.signal"
[[ "$(id -u)" -eq 0 ]] && chown "$PGOS" "$DIR/replica/standby.signal"
cat >>"$DIR/replica/postgresql.conf" <<EOF
port = $REPLICA_PORT
primary_conninfo = 'host=127.0.0.1 port=$PRIMARY_PORT user=postgres passfile=$DIR/pgpass application_name=replica'
EOF
start_replica "$DIR"
for _ in $(seq 1 100); do
  state="$(psql_primary -Atqc "SELECT state FROM pg_stat_replication WHERE application_name = 'replica'" 2>/dev/null || true)"
  [[ "$state" == streaming ]] && break
  sleep 0.1
done
[[ "$state" == streaming ]] || { log "replica is not streaming"; exit 1; }

PRIMARY="Host=127.0.0.1;Port=$PRIMARY_PORT;Username=postgres;Password=$PASSWORD;Database=onsetrime"
REPLICA="Host=127.0.0.1;Port=$REPLICA_PORT;Username=postgres;Password=$PASSWORD;Database=onsetrime"
{
  echo "SERVER_DLL=$SERVER_DLL"
  echo "PRIMARY='$PRIMARY'"
  echo "REPLICA='$REPLICA'"
  echo "BALANCER_PORT=$BALANCER_PORT"
  echo "INSTANCES=$INSTANCES"
  for k in $(seq 1 "$INSTANCES"); do echo "INSTANCE_PORT_$k=$(free_port)"; done
} >"$DIR/cluster.env"
chmod 600 "$DIR/cluster.env"
# shellcheck disable=SC1091
source "$DIR/cluster.env"

# The first instance brings the schema up to date; the others then start together.
start_instance "$DIR" 1
pids=()
for k in $(seq 2 "$INSTANCES"); do start_instance "$DIR" "$k" & pids+=($!); done
for pid in "${pids[@]}"; do wait "$pid"; done

write_balancer "$DIR" "$INSTANCES"
haproxy -c -q -f "$DIR/haproxy.cfg" >&2
haproxy -D -f "$DIR/haproxy.cfg" >>"$DIR/haproxy.log" 2>&1
wait_http "http://127.0.0.1:$BALANCER_PORT/healthz" 30 || { log "balancer does not answer"; exit 1; }
trap - ERR

log "balancer: http://127.0.0.1:$BALANCER_PORT/ ($INSTANCES instances; folder $DIR; stop with scripts/cluster-stop.sh)"
echo "export ONSETRIME_CLUSTER_URL='http://127.0.0.1:$BALANCER_PORT/'"
echo "export ONSETRIME_CLUSTER_DIR='$DIR'"
echo "export ONSETRIME_CLUSTER_PRIMARY='$PRIMARY'"
echo "export ONSETRIME_CLUSTER_REPLICA='$REPLICA'"
