#!/usr/bin/env bash
# Smoke test of the real game in a window (Xvfb when there is no display), as a new player starts:
# a fresh profile opens on the main menu; Return on "Play" opens the play menu, Return on "Start"
# starts riding; Right is held for a few seconds. Checks: each of those screens differs from the
# one before, the view of the ride changes while Right is held (the bike moves and the camera
# follows), and the game then closes cleanly with no error in its log (window-check.sh's checks).
# First, started with no display, or on one without OpenGL, the game must say so and exit with 1;
# started on settings another game holds, with 2.
# Needs Xvfb, xdotool and ImageMagick (installed by .ci/run). Takes well under two minutes.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d /tmp/smoke.XXXXXX)
# A profile of its own: the run never touches a real one.
export XDG_CONFIG_HOME="$out/config" XDG_STATE_HOME="$out/state" XDG_DATA_HOME="$out/data"
mkdir -p "$XDG_CONFIG_HOME" "$XDG_STATE_HOME" "$XDG_DATA_HOME"

say() { echo "smoke: $*"; }
[ -f "$here/src/TrialRide/bin/${CONFIGURATION:-Debug}/net10.0/TrialRide.dll" ] \
  || dotnet build "$here/src/TrialRide" -c "${CONFIGURATION:-Debug}" -v quiet -nologo >/dev/null

# With no display to open a window on, the game says so and exits with 1 (it used to crash).
set +e
nodisplay=$(env -u DISPLAY timeout 30 dotnet "$here/src/TrialRide/bin/${CONFIGURATION:-Debug}/net10.0/TrialRide.dll" 2>&1)
nodisplay_rc=$?
set -e
if [ $nodisplay_rc -ne 1 ] || ! grep -q "could not be opened (no display?" <<<"$nodisplay"; then
  say "FAIL: without a display the game exited with $nodisplay_rc and did not say why:"; echo "$nodisplay" | tail -5
  exit 1
fi
say "without a display: exit 1, \"$(grep -o 'The game window could not be opened[^)]*)' <<<"$nodisplay" | head -1)\""

# A second start on settings another game holds (here the lock is held by flock, as the game
# holds it) says so and exits with 2, without reading or writing the settings.
if command -v flock >/dev/null; then
  mkdir -p "$XDG_CONFIG_HOME/TrialRide"
  set +e
  second=$(env -u DISPLAY flock -x "$XDG_CONFIG_HOME/TrialRide/prefs.lock" timeout 30 dotnet "$here/src/TrialRide/bin/${CONFIGURATION:-Debug}/net10.0/TrialRide.dll" 2>&1)
  second_rc=$?
  set -e
  if [ $second_rc -ne 2 ] || ! grep -q "is already running" <<<"$second" || [ -e "$XDG_CONFIG_HOME/TrialRide/prefs.bin" ]; then
    say "FAIL: a second start on held settings exited with $second_rc:"; echo "$second" | tail -5
    exit 1
  fi
  say "a second start on held settings: exit 2, \"$(grep -o 'TrialRide is already running[^;]*' <<<"$second" | head -1)\""
fi

# On an X server without OpenGL (no GLX extension, as a plain VNC server), likewise.
if command -v Xvfb >/dev/null; then
  exec 3< <(Xvfb -displayfd 1 -screen 0 640x480x24 -extension GLX -nolisten tcp 2>/dev/null)
  xvfb_pid=$!
  read -r -t 10 noglx_display <&3 || noglx_display=""
  set +e
  noglx=$(DISPLAY=":$noglx_display" timeout 30 dotnet "$here/src/TrialRide/bin/${CONFIGURATION:-Debug}/net10.0/TrialRide.dll" 2>&1)
  noglx_rc=$?
  set -e
  kill "$xvfb_pid" 2>/dev/null || true
  if [ -z "$noglx_display" ] || [ $noglx_rc -ne 1 ] || ! grep -q "has no OpenGL (GLX)" <<<"$noglx"; then
    say "FAIL: on a display without GLX (':$noglx_display') the game exited with $noglx_rc and did not say why:"; echo "$noglx" | tail -5
    exit 1
  fi
  say "on a display without GLX: exit 1, \"$(grep -o 'The game window could not be opened[^)]*)' <<<"$noglx" | head -1))\""
fi

# Shots: 1 main menu, 2 play menu, 3 riding at rest, 4 after 3 s of Right held (still held).
timeout 110 "$here/.ci/window-check.sh" --out "$out" --timeout 30 \
  --actions "wait:1500 shot Return:150 wait:400 shot Return:150 wait:800 shot down:Right wait:3000 shot up:Right" \
  || { say "FAIL: window check failed (output in $out)"; exit 1; }

shots=("$out"/shot-000{1,2,3,4}.png)
for s in "${shots[@]}"; do [ -f "$s" ] || { say "FAIL: missing $(basename "$s")"; exit 1; }; done

# Pixels that differ between two shots, within a region (WxH+X+Y, in a 1280x720 window).
differ() {
  local region=$3
  convert "$1" -crop "$region" +repage "$out/a.png"
  convert "$2" -crop "$region" +repage "$out/b.png"
  compare -metric AE "$out/a.png" "$out/b.png" null: 2>&1 | awk '{print int($1)}' || true
}
whole=1280x720+0+0
# The middle of the view: clear of the banner, the pause button, the progress bar and the ride buttons.
view=680x430+300+130
menu_to_play=$(differ "${shots[0]}" "${shots[1]}" $whole)
play_to_ride=$(differ "${shots[1]}" "${shots[2]}" $whole)
ride=$(differ "${shots[2]}" "${shots[3]}" $view)
say "main menu -> play menu: $menu_to_play pixels changed; play menu -> riding: $play_to_ride; riding with Right held: $ride in the view"
failed=0
[ "$menu_to_play" -gt 2000 ] || { say "FAIL: Return on Play did not open the play menu"; failed=1; }
[ "$play_to_ride" -gt 20000 ] || { say "FAIL: Return on Start did not start riding"; failed=1; }
[ "$ride" -gt 5000 ] || { say "FAIL: holding Right did not move the bike"; failed=1; }
[ $failed = 0 ] && { say "PASS (output in $out)"; exit 0; }
say "output in $out"
exit 1
