#!/usr/bin/env bash
# The release build: a self-contained, precompiled (ReadyToRun) program for one platform, with only
# that platform's native libraries and no debug or documentation files.
#
#   packaging/build-release.sh [RID]          RID: linux-x64 (default), win-x64, osx-arm64, ...
#   packaging/build-release.sh --bare [RID]   the benchmarks' bare window, built the same way
#   packaging/build-release.sh --aot [RID]    NativeAOT instead of ReadyToRun (folder name ends -aot)
#
# linux-x64 gives out/release/CatPuzzle-<version>-linux-x64/ (the game in game/, the menu entry,
# icons and metainfo in share/, install.sh and uninstall.sh) and the same folder as a .tar.gz
# beside it. Other platforms give out/release/CatPuzzle-<version>-<RID>/ with the program alone.
set -euo pipefail
cd "$(dirname "$0")/.."
bare=0 aot=0
while [ $# -gt 0 ]; do
  case "$1" in
    --bare) bare=1; shift ;;
    --aot) aot=1; shift ;;
    *) break ;;
  esac
done
rid=${1:-linux-x64}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }

# publish PROJECT FOLDER: the one way both the game and the benchmarks' bare window are built.
publish() {
  if [ "$aot" = 1 ]; then publish_aot "$@"; return; fi
  # ReadyToRun as one composite image of the program and the runtime's libraries: compiled
  # together, the collections and LINQ made for the game's own types are precompiled too, where
  # separately compiled images leave them to the JIT at start-up.
  # Trimming (partial: only the framework's own assemblies, which are marked trimmable) drops the
  # unused parts of the runtime; the game's assemblies and the SVG libraries are kept whole, since
  # the object cloner and the SVG reader look members up by reflection. No ICU and no background
  # GC thread to start (the game formats nothing by culture). No profile-guided tiering either: its
  # instrumented copies of the hot methods cost some 3 MB of memory for a game whose frame is
  # mostly spent in the graphics driver.
  dotnet publish "$1" -c Release -r "$rid" --self-contained -nologo -v q \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none -p:DebugSymbols=false \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:SatelliteResourceLanguages=en \
    -p:InvariantGlobalization=true -p:ConcurrentGarbageCollection=false -p:TieredPGO=false \
    -o "$2"
  # The runtime's debugger, dump and tracing helpers and its spare garbage collectors: a player's
  # copy never loads them.
  local f
  for f in libmscordaccore.so libmscordbi.so createdump libcoreclrtraceptprovider.so libclrgc.so libclrgcexp.so \
           mscordaccore.dll mscordbi.dll createdump.exe clrgc.dll clrgcexp.dll \
           libmscordaccore.dylib libmscordbi.dylib libclrgc.dylib libclrgcexp.dylib; do
    rm -f "$2/$f"
  done
  # Windows: the versioned debugger helpers, and the QUIC library (no network in the game).
  rm -f "$2"/mscordaccore_*.dll "$2/msquic.dll" "$2"/Microsoft.DiaSymReader.Native.*.dll
  find "$2" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
}

# NativeAOT instead (--aot): one native executable, no runtime or JIT at all. The build cannot
# prove the reflection of the object cloner and of the contact check sound (it warns, and those
# warnings are let through here), so it is checked by running the window tests against it:
#   CATPUZZLE_PROGRAM=out/release/CatPuzzle-<version>-linux-x64-aot/game/CatPuzzle dotnet test
publish_aot() {
  dotnet publish "$1" -c Release -r "$rid" -nologo -v q \
    -p:PublishAot=true -p:EnableTrimAnalyzer=false -p:EnableAotAnalyzer=false \
    -p:IlcTreatWarningsAsErrors=false -p:ILLinkTreatWarningsAsErrors=false -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none -p:DebugSymbols=false -p:StripSymbols=true \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:InvariantGlobalization=true -p:ConcurrentGarbageCollection=false \
    -o "$2"
  find "$2" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
}

suffix=""
[ "$aot" = 0 ] || suffix="-aot"

if [ "$bare" = 1 ]; then
  # The yardstick of the start-up benchmark (bench/run.sh release), built exactly like the game.
  rm -rf "out/release/BareWindow-$rid$suffix"
  publish bench/BareWindow/BareWindow.csproj "out/release/BareWindow-$rid$suffix"
  echo "out/release/BareWindow-$rid$suffix: $(du -sm "out/release/BareWindow-$rid$suffix" | cut -f1) MB"
  exit 0
fi

name="CatPuzzle-$version-$rid$suffix"
out="out/release/$name"
rm -rf "$out" "out/release/$name.tar.gz"
mkdir -p "$out"
publish desktop/CatPuzzle.Desktop.csproj "$out/game"
cp LICENSE "$out/game/LICENSE"

if [ "$rid" = linux-x64 ]; then
  id=org.catpuzzle.CatPuzzle
  mkdir -p "$out/share/applications" "$out/share/metainfo"
  cp "packaging/$id.desktop" "$out/share/applications/"
  cp "packaging/$id.metainfo.xml" "$out/share/metainfo/"
  cp -r packaging/icons "$out/share/icons"
  install -m 755 packaging/install.sh packaging/uninstall.sh "$out/"
  tar -C out/release -czf "out/release/$name.tar.gz" "$name"
fi

echo "$out: $(du -sm "$out" | cut -f1) MB unpacked, $(find "$out" -type f | wc -l) files"
[ -f "out/release/$name.tar.gz" ] && echo "out/release/$name.tar.gz: $(du -sm "out/release/$name.tar.gz" | cut -f1) MB"
echo "native libraries:"
find "$out/game" -maxdepth 1 -type f \( -name '*.so' -o -name '*.so.*' -o -name '*.dll' -o -name '*.dylib' \) \
  -exec sh -c 'for f; do case "$f" in *.dll) file -b "$f" | grep -q "Mono/.Net" && continue;; esac; echo "  ${f##*/}"; done' sh {} + | sort
