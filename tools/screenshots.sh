#!/usr/bin/env bash
# Re-makes the pictures in docs/screenshots: the game itself takes them (its F12 handler) in a real
# window under Xvfb, driven with xdotool by .ci/window-check.sh, each run on a fresh settings folder.
# Needs Xvfb, xdotool and ImageMagick (apt-get install -y xvfb xdotool imagemagick).
# Usage: tools/screenshots.sh [OUT_DIR]   (default docs/screenshots)
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$here/docs/screenshots}
mkdir -p "$out"
dotnet build "$here/src/TrialRide" -c Release -v quiet -nologo >/dev/null
game="$here/src/TrialRide/bin/Release/net10.0/TrialRide.dll"

# shoot MOD "ACTIONS" NAME...: one game run; its screenshots, in order, are saved under the names.
shoot() {
  local mod=$1 actions=$2; shift 2
  local work; work=$(mktemp -d)
  HOME=$work/home XDG_CONFIG_HOME=$work/config XDG_STATE_HOME=$work/state XDG_DATA_HOME=$work/data DISPLAY= \
    "$here/.ci/window-check.sh" --out "$work/shots" --actions "$actions" -- dotnet "$game" --mod "$mod" >"$work/run.log" 2>&1 \
    || { cat "$work/run.log" >&2; echo "screenshots: the run on pack $mod failed (see $work)" >&2; exit 1; }
  local i=1
  for name in "$@"; do
    cp "$(printf '%s/shots/shot-%04d.png' "$work" "$i")" "$out/$name.png"
    i=$((i + 1))
  done
  rm -rf "$work"
}

into_ride="wait:800 Return:150 wait:600 Return:150 wait:600"
# The default pack: the main menu, the play menu with its track picture, riding, and the finish menu
# (its first level is finished with the throttle alone).
shoot 78 "wait:1200 shot Return:150 wait:800 shot Return:150 wait:600 down:Right wait:2600 shot wait:6700 shot up:Right" \
  main-menu play-menu riding-meadow finish-menu
shoot 597 "$into_ride down:Right wait:3000 shot up:Right" riding-snow
shoot 569 "$into_ride down:Right wait:3000 shot up:Right" riding-night
shoot 665 "$into_ride down:Right wait:3000 shot up:Right" riding-canyon
echo "screenshots: $(ls "$out" | wc -l) pictures in $out"
