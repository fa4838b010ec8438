#!/usr/bin/env bash
# Installs what the window smoke tests need: a virtual screen, software OpenGL, X client
# libraries and xdotool for synthetic input (screenshots are checked in the tests themselves),
# and the speech recogniser the voice's intelligibility tests listen with (pocketsphinx).
# Does nothing when everything is there; says so and returns non-zero when it cannot install.
set -u
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v pocketsphinx_batch >/dev/null 2>&1 || need+=(pocketsphinx)
[ -d /usr/share/pocketsphinx/model/en-us/en-us ] || need+=(pocketsphinx-en-us)
for lib in libGL.so.1 libX11.so.6 libXcursor.so.1 libXrandr.so.2 libXinerama.so.1 libXi.so.6 libasound.so.2; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || { need+=(libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libx11-xcb1 libxcursor1 libxrandr2 libxinerama1 libxi6 libxxf86vm1 libxext6 libxrender1 libasound2); break; }
done
[ ${#need[@]} -eq 0 ] && exit 0
if [ "$(id -u)" != 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "install-test-deps: cannot install ${need[*]} (needs root and apt-get); window smoke tests will be skipped" >&2
  exit 1
fi
echo "install-test-deps: installing ${need[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq >/dev/null 2>&1 || true
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 || {
  echo "install-test-deps: apt-get install failed; window smoke tests will be skipped" >&2
  exit 1
}
