#!/usr/bin/env bash
# Opens the game in a real X window (Xvfb when there is no display), drives it with xdotool,
# takes screenshots through the game's own F12 handler and checks them, checks that Escape does
# not close the window, then closes it the way a window manager does and expects a clean exit.
#
# Needs (installs nothing): Xvfb, xdotool, ImageMagick (identify, convert), python3 for the close
# request (without it the close check is skipped and the game is stopped with SIGTERM).
#
# Usage: .ci/window-check.sh [--out DIR] [--actions "LIST"] [--timeout S] [--min-colors N] [-- COMMAND...]
#   --out DIR        screenshots and the game's output go here (default: a new temporary folder)
#   --actions LIST   what to do once the window is up, in order, separated by spaces:
#                      shot        press F12 and wait for the next screenshot (then check it)
#                      KEY[:MS]    hold an xdotool key name (Right, Escape, Return...) for MS ms (150)
#                      tap:KEY     press and release KEY at once (a tap shorter than a frame)
#                      down:KEY    press KEY and keep it held (until up:KEY); shots may be taken meanwhile
#                      up:KEY      release a key held with down:KEY
#                      click:X,Y   hold the left mouse button at window pixel X,Y for 150 ms
#                      size:W,H    resize the window to W x H pixels
#                      wait:MS     do nothing for MS ms
#                    default: "wait:500 shot"
#   --timeout S      seconds to wait for the window and for each screenshot (default 60)
#   --min-colors N   a screenshot with fewer distinct colours counts as blank (default 16)
#   COMMAND          what to run (default: the built game, dotnet src/TrialRide/bin/$CONFIGURATION/net10.0/TrialRide.dll,
#                    built first when missing; CONFIGURATION defaults to Debug)
# The check also fails when the game logs an ERROR line.
# Exit status: 0 all checks passed, 1 a check failed, 2 bad usage or a missing tool.
set -euo pipefail

here=$(cd "$(dirname "$0")/.." && pwd)
out="" actions="wait:500 shot" timeout=60 min_colors=16
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --actions) actions=$2; shift 2 ;;
    --timeout) timeout=$2; shift 2 ;;
    --min-colors) min_colors=$2; shift 2 ;;
    --) shift; break ;;
    *) echo "window-check: unknown option $1" >&2; exit 2 ;;
  esac
done

say() { echo "window-check: $*"; }
fail() { say "FAIL: $*"; failed=1; }
for tool in xdotool identify convert; do
  command -v "$tool" >/dev/null || { say "needs $tool (apt-get install -y xvfb xdotool imagemagick)"; exit 2; }
done

out=${out:-$(mktemp -d /tmp/window-check.XXXXXX)}
mkdir -p "$out"
out=$(cd "$out" && pwd)
failed=0 xvfb_pid="" game_pid=""

cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

now_ms() { date +%s%3N; }

# A display: the given one if it answers, else a private Xvfb.
if [ -z "${DISPLAY:-}" ] || ! xdotool getdisplaygeometry >/dev/null 2>&1; then
  command -v Xvfb >/dev/null || { say "needs Xvfb"; exit 2; }
  for n in $(seq 99 140); do [ -e "/tmp/.X$n-lock" ] || break; done
  Xvfb ":$n" -screen 0 "${XVFB_SCREEN:-1280x720x24}" -nolisten tcp >"$out/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$n"
  for _ in $(seq 100); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.05; done
  xdotool getdisplaygeometry >/dev/null 2>&1 || { say "Xvfb did not start (see $out/xvfb.log)"; exit 2; }
  say "started Xvfb on $DISPLAY"
fi

if [ $# -eq 0 ]; then
  config=${CONFIGURATION:-Debug}
  dll="$here/src/TrialRide/bin/$config/net10.0/TrialRide.dll"
  [ -f "$dll" ] || dotnet build "$here/src/TrialRide" -c "$config" -v quiet -nologo >"$out/build.log" 2>&1 \
    || { say "build failed (see $out/build.log)"; exit 2; }
  set -- dotnet "$dll"
fi

# The game runs in the output folder so nothing it writes by accident lands in the repository.
started=$(now_ms)
(cd "$out" && exec env TRIALRIDE_SCREENSHOT_DIR="$out" "$@") >"$out/game.log" 2>&1 &
game_pid=$!

wid=""
deadline=$(( $(now_ms) + timeout * 1000 ))
while [ -z "$wid" ] && [ "$(now_ms)" -lt "$deadline" ] && kill -0 "$game_pid" 2>/dev/null; do
  wid=$(xdotool search --onlyvisible --name '^TrialRide$' 2>/dev/null | head -n1 || true)
  [ -n "$wid" ] || sleep 0.05
done
[ -n "$wid" ] || { say "FAIL: no window titled TrialRide (game output: $out/game.log)"; tail -n 20 "$out/game.log" >&2 || true; exit 1; }
say "window $wid visible after $(( $(now_ms) - started )) ms"
xdotool windowfocus "$wid" 2>/dev/null || true

shots=0
take_shot() {
  local before next path
  before=$(find "$out" -maxdepth 1 -name 'shot-*.png' | wc -l)
  xdotool keydown F12; sleep 0.15; xdotool keyup F12
  local until=$(( $(now_ms) + timeout * 1000 ))
  while [ "$(find "$out" -maxdepth 1 -name 'shot-*.png' | wc -l)" -le "$before" ] && [ "$(now_ms)" -lt "$until" ]; do sleep 0.05; done
  path=$(find "$out" -maxdepth 1 -name 'shot-*.png' | sort | tail -n1)
  next=$(find "$out" -maxdepth 1 -name 'shot-*.png' | wc -l)
  if [ "$next" -le "$before" ]; then fail "F12 saved no screenshot within ${timeout}s"; return; fi
  shots=$((shots + 1))
  local size colors geometry
  size=$(identify -format '%wx%h' "$path")
  geometry=$(xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p')
  colors=$(convert "$path" -format '%k' info:)
  say "$(basename "$path"): ${size}, ${colors} colours (window ${geometry})"
  [ "$size" = "$geometry" ] || fail "$(basename "$path") is $size, the window is $geometry"
  [ "$colors" -ge "$min_colors" ] || fail "$(basename "$path") looks blank ($colors colours)"
}

for action in $actions; do
  kill -0 "$game_pid" 2>/dev/null || { fail "the game ended during '$action'"; break; }
  case "$action" in
    shot) take_shot ;;
    wait:*) sleep "$(awk "BEGIN { print ${action#wait:} / 1000 }")" ;;
    tap:*) xdotool key "${action#tap:}" ;;
    down:*) xdotool keydown "${action#down:}" ;;
    up:*) xdotool keyup "${action#up:}" ;;
    size:*) wh=${action#size:}; xdotool windowsize "$wid" "${wh%,*}" "${wh#*,}"; sleep 0.3 ;;
    click:*)
      xy=${action#click:}
      xdotool mousemove --window "$wid" "${xy%,*}" "${xy#*,}" mousedown 1; sleep 0.15; xdotool mouseup 1 ;;
    *:*) xdotool keydown "${action%:*}"; sleep "$(awk "BEGIN { print ${action#*:} / 1000 }")"; xdotool keyup "${action%:*}" ;;
    *) xdotool keydown "$action"; sleep 0.15; xdotool keyup "$action" ;;
  esac
  sleep 0.2
done

# Escape belongs to the game (pause menu): it must never close the window.
if kill -0 "$game_pid" 2>/dev/null; then
  xdotool keydown Escape; sleep 0.15; xdotool keyup Escape; sleep 0.5
  kill -0 "$game_pid" 2>/dev/null || fail "Escape closed the window"
fi

# Close the way a window manager does (WM_DELETE_WINDOW) and expect a clean exit.
if kill -0 "$game_pid" 2>/dev/null; then
  if command -v python3 >/dev/null; then
    python3 - "$wid" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XOpenDisplay.argtypes = [ctypes.c_char_p]
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
x.XFlush.argtypes = [ctypes.c_void_p]
x.XCloseDisplay.argtypes = [ctypes.c_void_p]
class ClientMessage(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]
class Event(ctypes.Union):
    _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]
d = x.XOpenDisplay(None)
if not d:
    sys.exit("cannot open the display")
wid = int(sys.argv[1])
e = Event()
e.xclient.type = 33  # ClientMessage
e.xclient.window = wid
e.xclient.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
e.xclient.format = 32
e.xclient.data[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
x.XSendEvent(d, wid, 0, 0, ctypes.byref(e))
x.XFlush(d)
x.XCloseDisplay(d)
PY
    code=""
    for _ in $(seq 200); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.05; done
    if kill -0 "$game_pid" 2>/dev/null; then
      fail "the game did not exit within 10 s of the close request"
    else
      wait "$game_pid" && code=0 || code=$?
      [ "$code" = 0 ] && say "closed cleanly" || fail "the game exited with status $code after the close request"
    fi
  else
    say "python3 missing: close check skipped"
    kill "$game_pid" 2>/dev/null || true
  fi
else
  wait "$game_pid" 2>/dev/null || true
fi
game_pid=""

first=$(sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$out/game.log" | head -n1)
[ -n "$first" ] && say "game reports its first frame ${first} ms after start"
grep -E '^ERROR ' "$out/game.log" >&2 && fail "the game logged errors (see $out/game.log)"
[ "$shots" -gt 0 ] || say "no screenshots were asked for"
say "output in $out"
[ "$failed" = 0 ] && say "PASS" || say "FAILED"
exit "$failed"
