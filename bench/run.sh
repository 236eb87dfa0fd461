#!/usr/bin/env bash
# Builds in Release and runs the benchmarks; window figures need an X display (xvfb-run works).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release desktop/CatPuzzle.Desktop.csproj -v q -nologo
dotnet build -c Release bench/BareWindow/BareWindow.csproj -v q -nologo
dotnet run -c Release --project bench/Bench -- "$@"
