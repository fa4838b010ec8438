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

dotnet test OnsetRime.slnx -c Release "$@"
status=$?

if [ "$pg_started" = 1 ]; then bash scripts/postgres-stop.sh >/dev/null 2>&1 || true; fi
exit $status
