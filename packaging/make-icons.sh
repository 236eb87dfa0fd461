#!/usr/bin/env bash
# The menu icons: the cat's face (assets/Image/Cat/cat_face.svg) as the scalable icon and as PNGs
# of the hicolor sizes, written to packaging/icons/hicolor/. Run again when the face changes.
# Needs rsvg-convert (Debian: librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/.."
id=org.catpuzzle.CatPuzzle
out=packaging/icons/hicolor
mkdir -p "$out/scalable/apps"
cp assets/Image/Cat/cat_face.svg "$out/scalable/apps/$id.svg"
for size in 48 64 128 256 512; do
  mkdir -p "$out/${size}x${size}/apps"
  rsvg-convert -w "$size" -h "$size" "$out/scalable/apps/$id.svg" -o "$out/${size}x${size}/apps/$id.png"
done
find "$out" -type f | sort
