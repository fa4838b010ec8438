#!/bin/sh
# Renders the voice clips (one per onset, rime and word of the word data, and one per text the menus
# show or the game says) and packs them into src/OnsetRime.Desktop/assets/voice/voice.pack. Run from
# the repository root; extra arguments go to tools/voice_clips.py (--help lists them). Dev machines only:
# it installs the Debian packages it needs (flite, espeak-ng, sox, vorbis-tools, and the pronouncing
# dictionary of pocketsphinx-en-us). The app itself needs no synthesiser: it reads the pack.
set -eu
need=""
for pair in flite:flite espeak-ng:espeak-ng sox:sox oggenc:vorbis-tools python3:python3; do
  command -v "${pair%%:*}" >/dev/null 2>&1 || need="$need ${pair#*:}"
done
[ -f /usr/share/pocketsphinx/model/en-us/cmudict-en-us.dict ] || need="$need pocketsphinx-en-us"
if [ -n "$need" ]; then
  # shellcheck disable=SC2086
  apt-get -o DPkg::Lock::Timeout=600 install -y --no-install-recommends $need
fi
exec python3 tools/voice_clips.py "$@"
