#!/usr/bin/env bash
# The cluster of scripts/cluster-start.sh (PostgreSQL primary and replica, 3 game-server instances, haproxy) under
# ServerBench's load through the balancer, with 1, 2 and 3 instances behind it in interleaved rounds. Each part runs
# on cores of its own (taskset): the load generator, haproxy, the primary, the replica and each instance.
#   bench/ClusterBench/cluster-bench.sh [--rounds R] [--seconds S] [--connections C] [--smoke]
# --smoke: one short round of 1 and 2 instances, for the tests. CLUSTER_BENCH_DLL names a built ServerBench.dll
# (otherwise it is built here). Exits 3 when PostgreSQL or haproxy cannot be installed.
# Prints requests/s and CPU per request (instances, haproxy, PostgreSQL) of each run, then each figure as a ratio to
# one instance's in the same round, against the goals.
set -euo pipefail
cd "$(dirname "$0")/../.."
ROUNDS=1 SECONDS_PER_RUN=10 CONNECTIONS=192 SMOKE=0 COUNTS="1 2 3" WARM_UP_MS=2000
while [[ $# -gt 0 ]]; do
  case "$1" in
    --rounds) ROUNDS="$2"; shift 2 ;;
    --seconds) SECONDS_PER_RUN="$2"; shift 2 ;;
    --connections) CONNECTIONS="$2"; shift 2 ;;
    --smoke) SMOKE=1 SECONDS_PER_RUN=1 CONNECTIONS=16 COUNTS="1 2" WARM_UP_MS=200; shift ;;
    *) echo "cluster-bench: unknown argument $1" >&2; exit 2 ;;
  esac
done
log() { echo "cluster-bench: $*" >&2; }

# Cores: load 3, haproxy 3, primary 2, replica 1, instances 2 each (15 in all). A smaller machine shares them.
CORES="$(nproc)"
NEED=15
core_list() { # first count -> "a,b,…" (wrapped onto the machine's cores)
  local out=() i
  for ((i = $1; i < $1 + $2; i++)); do out+=($((i % CORES))); done
  local IFS=,; echo "${out[*]}"
}
LOAD_CPUS="$(core_list 0 3)"; HAPROXY_CPUS="$(core_list 3 3)"; PRIMARY_CPUS="$(core_list 6 2)"; REPLICA_CPUS="$(core_list 8 1)"
INSTANCE_CPUS=("" "$(core_list 9 2)" "$(core_list 11 2)" "$(core_list 13 2)")
if ((CORES < NEED)); then
  echo "note: this machine has $CORES cores, fewer than the $NEED the parts need on cores of their own; they share cores"
fi
echo "cores: load $LOAD_CPUS, haproxy $HAPROXY_CPUS, primary $PRIMARY_CPUS, replica $REPLICA_CPUS, instances ${INSTANCE_CPUS[1]} / ${INSTANCE_CPUS[2]} / ${INSTANCE_CPUS[3]}"

BENCH="${CLUSTER_BENCH_DLL:-}"
if [[ -z "$BENCH" ]]; then
  dotnet build -c Release bench/ServerBench -v quiet -nologo >&2
  BENCH="bench/ServerBench/bin/Release/net10.0/ServerBench.dll"
fi
INSTANCES="${COUNTS##* }"
export ONSETRIME_CLUSTER_BALANCER_THREADS=3
export ONSETRIME_CLUSTER_CONNECTIONS_PER_SOURCE=4096 # the load comes from one address
# Pinned from the start: each instance's runtime then sizes its threads, GC heaps and PostgreSQL pool to its 2 cores.
export ONSETRIME_CLUSTER_INSTANCE_CPUS="${INSTANCE_CPUS[1]} ${INSTANCE_CPUS[2]} ${INSTANCE_CPUS[3]}"
started=0; cluster_env="$(bash scripts/cluster-start.sh "$INSTANCES")" || started=$?
((started == 0)) || { log "scripts/cluster-start.sh failed ($started)"; exit "$started"; }
eval "$cluster_env"
trap 'bash scripts/cluster-stop.sh "$ONSETRIME_CLUSTER_DIR"' EXIT
DIR="$ONSETRIME_CLUSTER_DIR"

pin_tree() { # cpus pid: the process, its threads and its children
  local cpus="$1" pid child
  taskset -a -cp "$cpus" "$2" >/dev/null
  for child in $(ps -o pid= --ppid "$2"); do pin_tree "$cpus" "$child"; done
}
pid_of_pg() { head -n 1 "$DIR/$1/postmaster.pid"; }
PRIMARY_PID="$(pid_of_pg primary)"; REPLICA_PID="$(pid_of_pg replica)"
for k in $(seq 1 "$INSTANCES"); do pin_tree "${INSTANCE_CPUS[$k]}" "$(cat "$DIR/instance-$k.pid")"; done

SEED=(--seed-postgres "$ONSETRIME_CLUSTER_PRIMARY")
run() { # instances load(reads|mixed) -> one result line
  local n="$1" kind="$2" pids=() k out
  bash scripts/cluster-start.sh --balancer "$n" "$DIR" 2>/dev/null
  pin_tree "$HAPROXY_CPUS" "$(cat "$DIR/haproxy.pid")"
  # New PostgreSQL backends start from the postmaster and take its cores.
  pin_tree "$PRIMARY_CPUS" "$PRIMARY_PID"; pin_tree "$REPLICA_CPUS" "$REPLICA_PID"
  for k in $(seq 1 "$n"); do pids+=("$(cat "$DIR/instance-$k.pid")"); done
  local extra=(); [[ "$kind" == reads ]] && extra+=(--reads)
  out="$(taskset -c "$LOAD_CPUS" dotnet "$BENCH" --target "$ONSETRIME_CLUSTER_URL" "${SEED[@]}" "${extra[@]}" \
    --seconds "$SECONDS_PER_RUN" --workers "$CONNECTIONS" --warm-up-ms "$WARM_UP_MS" \
    --cpu "instances:$(IFS=,; echo "${pids[*]}")" --cpu "haproxy:$(cat "$DIR/haproxy.pid")" \
    --cpu "primary+:$PRIMARY_PID" --cpu "replica+:$REPLICA_PID")" || { echo "$out" >&2; log "the load through $n instance(s) failed"; return 1; }
  local load; load="$(cut -d' ' -f1 /proc/loadavg)"
  echo "$out" | grep -E '^(reads|mixed) ' | sed "s/^/[$n instance(s)] /; s/\$/   load average $load/"
}

# Every instance answers load before the rounds, so that none starts a round with code still to compile.
if ((SMOKE)); then
  run 1 reads >/dev/null || exit 1 # seeds the accounts
else
  run "$INSTANCES" mixed >/dev/null || exit 1
fi
SEED=()

declare -A RPS CPU
for round in $(seq 1 "$ROUNDS"); do
  # Interleaved: each round starts with another count, so a busy spell of the shared machine lands on all of them.
  case $((round % 3)) in 1) order="1 2 3" ;; 2) order="2 3 1" ;; 0) order="3 1 2" ;; esac
  ((SMOKE == 0)) || order="$COUNTS"
  for n in $order; do
    for kind in reads mixed; do
      line="$(run "$n" "$kind")" || exit 1
      echo "round $round $line"
      RPS[$round,$n,$kind]="$(echo "$line" | awk '{ for (i = 1; i < NF; i++) if ($(i + 1) == "req/s") { gsub(",", "", $i); print $i; exit } }')"
      CPU[$round,$n,$kind]="$(echo "$line" | sed -n 's/.*cpu instances \([0-9.]*\) us\/req.*/\1/p')"
    done
  done
done

echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) (shared machine)"
for round in $(seq 1 "$ROUNDS"); do
  for kind in reads mixed; do
    for n in ${COUNTS#1 }; do
      if [[ "$kind" == reads ]]; then goal=$([[ $n == 2 ]] && echo 1.7 || echo 2.4); else goal=$([[ $n == 2 ]] && echo 1.5 || echo 2.0); fi
      awk -v r="$round" -v n="$n" -v k="$kind" -v g="$goal" -v one="${RPS[$round,1,$kind]}" -v many="${RPS[$round,$n,$kind]}" \
        -v c1="${CPU[$round,1,$kind]}" -v cn="${CPU[$round,$n,$kind]}" 'BEGIN {
          printf "round %s %s: %s instances %.2fx one instance (%s / %s req/s; goal >= %sx), instances CPU per request %.2fx (%s / %s us; goal <= 1.2x)\n",
            r, k, n, many / one, many, one, g, cn / c1, cn, c1 }'
    done
  done
done
((SMOKE == 0)) || echo "cluster-bench: smoke run done"
