#!/usr/bin/env bash
# Installs Cat Puzzle for the current user, following the XDG base-directory rules:
#   the game            $XDG_DATA_HOME/CatPuzzle/game   (default ~/.local/share/CatPuzzle/game)
#   the launcher        ~/.local/bin/catpuzzle
#   the menu entry      $XDG_DATA_HOME/applications/org.catpuzzle.CatPuzzle.desktop
#   the icons           $XDG_DATA_HOME/icons/hicolor/*/apps/org.catpuzzle.CatPuzzle.{svg,png}
#   the metainfo        $XDG_DATA_HOME/metainfo/org.catpuzzle.CatPuzzle.metainfo.xml
# Every file and folder it creates is listed in $XDG_DATA_HOME/CatPuzzle/installed.txt, which
# uninstall.sh (copied beside it) reads to remove exactly those. Run it from the release folder
# that packaging/build-release.sh makes. Installing again replaces the previous install.
set -euo pipefail
src=$(cd "$(dirname "$0")" && pwd)
id=org.catpuzzle.CatPuzzle
[ -x "$src/game/CatPuzzle" ] && [ -d "$src/share" ] \
  || { echo "install.sh: no release next to it (game/, share/): run it from the folder packaging/build-release.sh makes" >&2; exit 1; }
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "install.sh: HOME is not set to an absolute path" >&2; exit 1; }

data=${XDG_DATA_HOME:-}
# A relative XDG value is invalid and ignored, as the base-directory rules say.
[ -n "$data" ] && [ "${data#/}" != "$data" ] || data="$HOME/.local/share"
bin="$HOME/.local/bin"
app="$data/CatPuzzle"
list="$app/installed.txt"

if [ -f "$list" ] && [ -x "$app/uninstall.sh" ]; then
  echo "Replacing the installed copy (your progress stays)."
  "$app/uninstall.sh" --quiet
fi

entries=()
tmp=""
finished=0
# An install that stops part way (a full disk, a file where a folder should be) takes back
# what it had put in place, so nothing is left that no list names.
take_back() {
  [ -z "$tmp" ] || rm -f "$tmp"
  [ "$finished" = 0 ] || return 0
  local i line
  for ((i = ${#entries[@]} - 1; i >= 0; i--)); do
    line=${entries[i]}
    case "$line" in
      "f "*) rm -f -- "${line#f }" ;;
      "d "*) rmdir -- "${line#d }" 2>/dev/null || true ;;
    esac
  done
  echo "install.sh: the install did not finish; what it had put in place is removed again" >&2
}
trap take_back EXIT
# Creates a folder and the missing ones above it, noting each one made here.
make_dir() {
  local d=$1 missing=()
  while [ ! -d "$d" ]; do missing=("$d" "${missing[@]}"); d=$(dirname "$d"); done
  for d in "${missing[@]}"; do mkdir "$d"; entries+=("d $d"); done
}
put() { # put SOURCE TARGET MODE
  make_dir "$(dirname "$2")"
  entries+=("f $2")
  install -m "$3" "$1" "$2"
}

make_dir "$app"
# The game, file by file, so the list names every one.
while IFS= read -r -d '' f; do
  rel=${f#"$src/game/"}
  if [ -d "$f" ]; then make_dir "$app/game/$rel"; continue; fi
  mode=644; [ -x "$f" ] && mode=755
  put "$f" "$app/game/$rel" "$mode"
done < <(find "$src/game" -mindepth 1 -print0 | sort -z)
put "$src/uninstall.sh" "$app/uninstall.sh" 755

# The launcher on the user's PATH.
tmp=$(mktemp)
quoted=$(printf '%s' "$app/game/CatPuzzle" | sed "s/'/'\\\\''/g")
printf '#!/bin/sh\n# Cat Puzzle launcher, written by install.sh.\nexec '\''%s'\'' "$@"\n' "$quoted" > "$tmp"
put "$tmp" "$bin/catpuzzle" 755

# The menu entry starts the launcher by its full path (a desktop session's PATH may lack
# ~/.local/bin); a path the entry's quoting cannot carry falls back to the name alone.
exec_line="Exec=catpuzzle"
case "$bin/catpuzzle" in
  *[!A-Za-z0-9._/+@-]*) echo "install.sh: the menu entry runs 'catpuzzle' from PATH (the home folder's name has characters it cannot quote)" >&2 ;;
  *) exec_line="Exec=$bin/catpuzzle" ;;
esac
sed "s|^Exec=.*|$exec_line|" "$src/share/applications/$id.desktop" > "$tmp"
put "$tmp" "$data/applications/$id.desktop" 644
put "$src/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml" 644
while IFS= read -r -d '' f; do
  put "$f" "$data/icons/${f#"$src/share/icons/"}" 644
done < <(find "$src/share/icons" -type f -print0 | sort -z)

printf '%s\n' "${entries[@]}" "f $list" > "$list"
finished=1
echo "Installed $("$app/game/CatPuzzle" --version 2>/dev/null || echo "Cat Puzzle") into $app"
echo "  start it from the menu or with: catpuzzle"
case ":$PATH:" in *":$bin:"*) ;; *) echo "  ($bin is not on your PATH: add it, or start $bin/catpuzzle)";; esac
echo "  uninstall with: $app/uninstall.sh   (add --purge to remove your progress too)"
