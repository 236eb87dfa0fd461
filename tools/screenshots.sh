#!/usr/bin/env bash
# Plays the start of the game in the real window and keeps four pictures of it for the README:
# the welcome screen, the level grid, a level, and the success screen (docs/screenshots/).
# Needs an X display; without one it runs itself under xvfb-run. Uses a fresh player profile.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi

out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release desktop/CatPuzzle.Desktop.csproj -v q -nologo >/dev/null

cat > "$work/play.txt" <<SCRIPT
wait 2
screenshot $work/welcome.png
tap StartButton
wait 1.5
expect scene LevelSelect
screenshot $work/grid.png
tap LevelOpen
wait 2
tap windows2
wait 1.5
screenshot $work/level.png
tap cat
wait 1.2
expect scene Success
screenshot $work/success.png
quit
SCRIPT

XDG_STATE_HOME="$work/state" XDG_CONFIG_HOME="$work/config" \
  desktop/bin/Release/net10.0/CatPuzzle --lang English --mute --size 540x960 \
  --prefs "$work/prefs.json" --script "$work/play.txt"

mkdir -p "$out"
for shot in welcome grid level success; do
  # Two-thirds size and a 256-colour palette keep each picture small in the repository.
  convert "$work/$shot.png" -resize 360x640 -strip +dither -colors 256 "PNG8:$out/$shot.png"
done
ls -l "$out"
