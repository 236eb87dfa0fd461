#!/usr/bin/env bash
# Level E's benchmarks: headless speed, allocations and balance, then (with a display, e.g.
# under xvfb-run) the window's frame times during a scripted round against a still level.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release desktop/CatPuzzle.Desktop.csproj -v q -nologo
dotnet build -c Release bench/Bubble/BubbleBench.csproj -v q -nologo
bench=bench/Bubble/bin/Release/net10.0/BubbleBench.dll
dotnet "$bench" speed
dotnet "$bench" alloc
dotnet "$bench" balance "${ROUNDS:-100}"
if [ -z "${DISPLAY:-}" ]; then echo "No DISPLAY: window frame times skipped (run under xvfb-run)."; exit 0; fi
tmp=$(mktemp -d)
XDG_STATE_HOME="$tmp/state" XDG_CACHE_HOME="$tmp/cache" \
  dotnet desktop/bin/Release/net10.0/CatPuzzle.dll --mute --prefs "$tmp/prefs.json" --set bubble.markBest=1 \
  --frame-log "$tmp/frames.txt" --script bench/Bubble/round.script
# A second run on the warm picture cache is the one reported.
XDG_STATE_HOME="$tmp/state" XDG_CACHE_HOME="$tmp/cache" \
  dotnet desktop/bin/Release/net10.0/CatPuzzle.dll --mute --prefs "$tmp/prefs.json" --set bubble.markBest=1 \
  --frame-log "$tmp/frames.txt" --script bench/Bubble/round.script
echo "Window frame work (everything but the sleep to the next frame), software GL:"
dotnet "$bench" window "$tmp/frames.txt"
rm -rf "$tmp"
