#!/usr/bin/env bash
# The mixed load through the balancer of scripts/cluster-start.sh, with 1 and then 2 game-server instances
# on PostgreSQL, one run each; prints both figures and their ratio. Extra arguments go to ServerBench.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/ServerBench -v quiet -nologo >&2
bench="bench/ServerBench/bin/Release/net10.0/ServerBench.dll"
declare -A rps
for n in 1 2; do
  eval "$(bash scripts/cluster-start.sh "$n")"
  trap 'bash scripts/cluster-stop.sh "$ONSETRIME_CLUSTER_DIR"' EXIT
  out="$(dotnet "$bench" --target "$ONSETRIME_CLUSTER_URL" --seed-postgres "$ONSETRIME_CLUSTER_PRIMARY" "$@")"
  echo "$out" | sed "s/^/[$n instance(s)] /"
  rps[$n]="$(echo "$out" | awk '/^mixed 70\/20\/10/ { gsub(",", "", $5); print $5 }')"
  bash scripts/cluster-stop.sh "$ONSETRIME_CLUSTER_DIR"
  trap - EXIT
done
awk -v one="${rps[1]}" -v two="${rps[2]}" 'BEGIN { printf "2 instances / 1 instance: %.2fx (%s / %s req/s)\n", two / one, two, one }'
