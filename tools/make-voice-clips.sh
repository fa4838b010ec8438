#!/bin/sh
# Renders the voice clips (one per onset, rime and word of the word data) and packs them into
# src/OnsetRime.Desktop/assets/voice/voice.pack. Run from the repository root. Dev machines only:
#   apt-get install -y --no-install-recommends espeak-ng sox vorbis-tools
# The app itself needs no synthesiser: it reads the pack.
set -eu
for tool in espeak-ng sox oggenc python3; do
  command -v "$tool" >/dev/null 2>&1 || {
    apt-get -o DPkg::Lock::Timeout=600 install -y --no-install-recommends espeak-ng sox vorbis-tools python3
    break
  }
done
exec python3 tools/voice_clips.py "$@"
