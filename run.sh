#!/usr/bin/env bash
# Starts the game in a window: publishes it into out/desktop first (a few seconds when nothing changed).
set -e
cd "$(dirname "$0")"
bash scripts/publish-desktop.sh
exec dotnet out/desktop/OnsetRime.Desktop.dll "$@"
