#!/usr/bin/env bash
# Runs every test of the project. Installs or starts what the tests need (a virtual screen for the
# window smoke tests, a throwaway PostgreSQL cluster for the storage tests) and says what it skipped.
set -uo pipefail
cd "$(dirname "$0")"

bash scripts/install-test-deps.sh || echo "test.sh: window smoke tests will report as skipped"

pg_started=0
if [ -z "${ONSETRIME_TEST_PG:-}" ] && [ -f scripts/postgres-start.sh ]; then
  if pg_env=$(bash scripts/postgres-start.sh); then
    eval "$pg_env"
    pg_started=1
  else
    echo "test.sh: PostgreSQL could not be started; the PostgreSQL tests will report as skipped"
  fi
fi

log=$(mktemp)
# The whole solution first: the benchmarks' smoke runs start their own built programs.
if ! dotnet build OnsetRime.slnx -c Release 2>&1 | tail -n 3; then echo "test.sh: the build failed"; fi
# The window benchmarks measure the app as players start it: published, compiled ahead of time, with its art packs.
bash scripts/publish-desktop.sh || echo "test.sh: the window app could not be published; its benchmarks' smoke runs will fail"
# The window smoke tests run on their own afterwards, so parallel suites do not starve their frames.
dotnet test OnsetRime.slnx -c Release --filter "FullyQualifiedName!~.Smoke." "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
dotnet test tests/OnsetRime.Desktop.Tests -c Release --no-build --filter "FullyQualifiedName~.Smoke." "$@" 2>&1 | tee -a "$log"
smoke=${PIPESTATUS[0]}
[ "$status" = 0 ] && status=$smoke
# One closing line over all test projects.
awk '/(Passed|Failed)! +- +Failed: / { gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { if (p + f + s > 0) printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
grep -E '^\s+(\[SKIP\]|Skipped) ' "$log" | sort -u | head -20
# A crashed test host ends its run early and still prints "Passed!" over the tests it finished.
if grep -q "Test Run Aborted" "$log"; then echo "test.sh: a test host crashed; its project's later tests did not run"; status=1; fi
rm -f "$log"

if [ "$pg_started" = 1 ]; then bash scripts/postgres-stop.sh >/dev/null 2>&1 || true; fi
exit $status
