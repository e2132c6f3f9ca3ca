#!/usr/bin/env bash
# Makes the release build of the game: for each runtime, a folder that runs without the .NET SDK
# (self-contained, code compiled ahead with ReadyToRun, Content/ and the native raylib inside) and
# an archive of it. Linux folders also hold the icon, the desktop entry and install-desktop-entry.sh.
#
# Usage: tools/release.sh [--out DIR] [RID...]
#   --out DIR   where the folders and archives go (default: artifacts/release)
#   RID         runtimes to build (default: linux-x64 win-x64 osx-arm64)
# Folders are named TrialRide-VERSION-RID; VERSION is TrialRideVersion in Directory.Build.props.
set -euo pipefail

here=$(cd "$(dirname "$0")/.." && pwd)
out="$here/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "release: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The committed icon must be what the icon's code draws.
dotnet run --project "$here/tools/IconPainter" -c Release -v q -- --check "$here/packaging/linux/trialride.png"

version=$(dotnet msbuild "$here/src/TrialRide/TrialRide.csproj" -nologo -getProperty:TrialRideVersion)
for rid in "${rids[@]}"; do
  name="TrialRide-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  echo "release: $name"
  dotnet publish "$here/src/TrialRide" -c Release -r "$rid" -o "$dir" -nologo -v q -clp:ErrorsOnly
  case "$rid" in
    win-*) (cd "$out" && python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[1])' "$name") ;;
    *) tar -C "$out" -czf "$out/$name.tar.gz" "$name" ;;
  esac
done
echo "release: done in $out"
ls -1 "$out"
