#!/usr/bin/env bash
# The release build: a self-contained, precompiled (ReadyToRun) program for one platform, with only
# that platform's native libraries and no debug or documentation files.
#
#   packaging/build-release.sh [RID]     RID: linux-x64 (default), win-x64, osx-arm64, ...
#
# linux-x64 gives out/release/CatPuzzle-<version>-linux-x64/ (the game in game/, the menu entry,
# icons and metainfo in share/, install.sh and uninstall.sh) and the same folder as a .tar.gz
# beside it. Other platforms give out/release/CatPuzzle-<version>-<RID>/ with the program alone.
set -euo pipefail
cd "$(dirname "$0")/.."
rid=${1:-linux-x64}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
name="CatPuzzle-$version-$rid"
out="out/release/$name"
rm -rf "$out" "out/release/$name.tar.gz"
mkdir -p "$out"

# Trimming (partial: only the framework's own assemblies, which are marked trimmable) drops the
# unused parts of the runtime; the game's assemblies and the SVG libraries are kept whole, since
# the object cloner and the SVG reader look members up by reflection.
dotnet publish desktop/CatPuzzle.Desktop.csproj -c Release -r "$rid" --self-contained -nologo -v q \
  -p:PublishReadyToRun=true \
  -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
  -p:DebugType=none -p:DebugSymbols=false \
  -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -p:SatelliteResourceLanguages=en \
  -o "$out/game"

# The runtime's debugger, dump and tracing helpers and its spare garbage collectors: a player's
# copy never loads them.
for f in libmscordaccore.so libmscordbi.so createdump libcoreclrtraceptprovider.so libclrgc.so libclrgcexp.so \
         mscordaccore.dll mscordbi.dll createdump.exe clrgc.dll clrgcexp.dll \
         libmscordaccore.dylib libmscordbi.dylib libclrgc.dylib libclrgcexp.dylib; do
  rm -f "$out/game/$f"
done
find "$out/game" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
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
