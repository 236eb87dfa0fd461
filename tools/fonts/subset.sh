#!/bin/sh
# Rebuilds assets/Fonts/<Language>.ttf. Needs Debian's python3-fonttools and fonts-noto-cjk.
# Debian's interpreter is preferred: a python3 earlier on PATH (pyenv, venv) may lack fontTools.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
for py in /usr/bin/python3 python3; do
    if "$py" -c 'import fontTools' 2>/dev/null; then
        exec "$py" "$here/subset_fonts.py" "$@"
    fi
done
echo "fontTools not found: apt-get install python3-fonttools" >&2
exit 1
