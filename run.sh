#!/usr/bin/env bash
# Starts the game in a window.
set -e
cd "$(dirname "$0")"
exec dotnet run --project src/OnsetRime.Desktop -c Release "$@"
