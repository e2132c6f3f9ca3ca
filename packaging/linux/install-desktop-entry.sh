#!/usr/bin/env sh
# Adds TrialRide to the desktop's application menu for this user: installs the icon and a desktop
# entry that starts the game from the folder this script sits in. Run it again after moving the
# folder; remove ~/.local/share/applications/trialride.desktop to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
icons="$data/icons/hicolor/256x256/apps"
apps="$data/applications"
mkdir -p "$icons" "$apps"
cp "$here/trialride.png" "$icons/trialride.png"
sed -e "s|^Exec=.*|Exec=\"$here/TrialRide\"|" -e "/^Exec=/a Path=$here" "$here/trialride.desktop" >"$apps/trialride.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "TrialRide added to the application menu ($apps/trialride.desktop)"
