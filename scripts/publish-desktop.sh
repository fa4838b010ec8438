#!/usr/bin/env bash
# Publishes the window app into out/desktop (or the folder given): compiled ahead of time for this
# machine's runtime, with its art painted into packs, so it starts without compiling or painting.
# Quiet when it works; shows the build's output when it fails.
set -uo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/desktop}"
log=$(mktemp)
if ! dotnet publish src/OnsetRime.Desktop -c Release --use-current-runtime --self-contained false -o "$out" -nologo >"$log" 2>&1; then
  cat "$log" >&2
  rm -f "$log"
  echo "publish-desktop: the window app could not be published" >&2
  exit 1
fi
rm -f "$log"
