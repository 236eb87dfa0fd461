#!/usr/bin/env bash
# Builds in Release and runs the benchmarks; window figures need an X display (xvfb-run works).
# 'release' among the arguments measures the release build (packaging/build-release.sh) instead;
# 'release aot' its NativeAOT variant.
set -euo pipefail
cd "$(dirname "$0")/.."
if [[ " $* " == *" release "* ]]; then
  # The release build, and the bare window published the same way ('aot' too: their NativeAOT builds).
  variant=()
  [[ " $* " != *" aot "* ]] || variant=(--aot)
  packaging/build-release.sh "${variant[@]}" >/dev/null
  packaging/build-release.sh --bare "${variant[@]}" >/dev/null
else
  dotnet build -c Release desktop/CatPuzzle.Desktop.csproj -v q -nologo
  dotnet build -c Release bench/BareWindow/BareWindow.csproj -v q -nologo
fi
dotnet run -c Release --project bench/Bench -- "$@"
