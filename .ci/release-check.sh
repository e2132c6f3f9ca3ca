#!/usr/bin/env bash
# The release build as a player gets it: tools/release.sh publishes linux-x64, win-x64 and
# osx-arm64 (each must publish); the linux-x64 folder is then started in a window (Xvfb when there
# is no display) with a fresh HOME and no .NET SDK in reach, and must reach the main menu: its log's
# first line names the version, it reports its first frame, and window-check.sh's screenshot and
# clean-close checks pass. Needs what window-check.sh needs (installed by .ci/run).
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d /tmp/release-check.XXXXXX)
say() { echo "release-check: $*"; }

start=$(date +%s)
"$here/tools/release.sh" --out "$out/release" || { say "FAIL: the release build failed"; exit 1; }
say "three runtimes published in $(( $(date +%s) - start )) s"

version=$(dotnet msbuild "$here/src/TrialRide/TrialRide.csproj" -nologo -getProperty:TrialRideVersion)
folder="$out/release/TrialRide-$version-linux-x64"
[ -x "$folder/TrialRide" ] || { say "FAIL: no executable $folder/TrialRide"; exit 1; }
for f in libraylib.so Content/Fonts/DejaVuSans.ttf Content/Mods/catalogue.json trialride.png trialride.desktop; do
  [ -e "$folder/$f" ] || { say "FAIL: $f missing from the linux-x64 folder"; exit 1; }
done

# A fresh home, and nothing that could lead the game to an installed .NET: only the folder runs.
home="$out/home"
mkdir -p "$home"
timeout 110 "$here/.ci/window-check.sh" --out "$out/window" --timeout 30 --actions "wait:1000 shot" -- \
  env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH=/usr/local/sbin:/usr/sbin:/sbin HOME="$home" \
  XDG_CONFIG_HOME="$home/.config" XDG_STATE_HOME="$home/.local/state" XDG_DATA_HOME="$home/.local/share" \
  "$folder/TrialRide" || { say "FAIL: the published game failed the window check (output in $out/window)"; exit 1; }

log="$out/window/game.log"
first=$(head -n1 "$log")
case "$first" in
  "TrialRide $version starting"*) say "log's first line: $first" ;;
  *) say "FAIL: the log's first line does not name version $version: $first"; exit 1 ;;
esac
grep -q "First frame drawn" "$log" || { say "FAIL: the game never reported its first frame"; exit 1; }
[ -f "$home/.config/TrialRide/prefs.bin" ] || { say "FAIL: no settings file under the fresh HOME"; exit 1; }
say "PASS (output in $out)"
