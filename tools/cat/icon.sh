#!/usr/bin/env bash
# The window icon: the cat's face from its SVG, as a small PNG the program loads without Skia.
set -euo pipefail
cd "$(dirname "$0")/../.."
mkdir -p assets/Icon
rsvg-convert -w 64 -h 64 assets/Image/Cat/cat_face.svg -o assets/Icon/cat.png
echo "wrote assets/Icon/cat.png"
