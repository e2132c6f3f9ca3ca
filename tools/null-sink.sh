#!/usr/bin/env bash
# Runs COMMAND with a private PulseAudio server whose default sink is a null sink, so a game run
# on a machine without a sound card still plays its real sound through a real mixer (benchmarks of
# the frame "with sound"), and records that sink to OUT.wav.
# usage: tools/null-sink.sh OUT -- COMMAND...   (needs pulseaudio, pulseaudio-utils and sox)
set -u
[ $# -ge 3 ] && [ "$2" = "--" ] || { echo "usage: $0 OUT -- COMMAND..." >&2; exit 2; }
out=$1; shift 2
rt=$(mktemp -d /tmp/nullsink.XXXXXX)   # short: a unix socket path must fit in 108 bytes
mkdir -m 700 "$rt/home" "$rt/run"
( cd "$rt" && exec env -u DISPLAY -u DBUS_SESSION_BUS_ADDRESS HOME="$rt/home" XDG_RUNTIME_DIR="$rt/run" \
    pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --high-priority=no --realtime=no \
    -L "module-native-protocol-unix socket=$rt/native auth-anonymous=1" \
    -L "module-null-sink sink_name=nullsink rate=48000 channels=2" ) >"$out.pulse.log" 2>&1 </dev/null &
server=$!
export PULSE_SERVER=unix:$rt/native
for _ in $(seq 100); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info >/dev/null 2>&1 || { echo "null-sink: PulseAudio did not start (see $out.pulse.log)" >&2; kill $server; rm -rf "$rt"; exit 1; }
pactl set-default-sink nullsink
parec -d nullsink.monitor --raw --latency-msec=20 --format=s16le --rate=48000 --channels=2 >"$rt/capture.raw" 2>/dev/null &
recorder=$!
"$@"; rc=$?
kill $recorder 2>/dev/null; wait $recorder 2>/dev/null
sox -t raw -r 48000 -e signed -b 16 -c 2 "$rt/capture.raw" "$out.wav" 2>/dev/null || echo "null-sink: no $out.wav" >&2
kill $server 2>/dev/null; wait $server 2>/dev/null
rm -rf "$rt"
exit $rc
