#!/usr/bin/env bash
# Removes what install.sh put in place, exactly the files and folders it listed in
# $XDG_DATA_HOME/CatPuzzle/installed.txt (folders only when they are empty). The player's
# progress, log and picture cache stay unless --purge is given.
#
#   uninstall.sh [--purge] [--quiet]
set -euo pipefail
purge=0 quiet=0
for a in "$@"; do
  case "$a" in
    --purge) purge=1 ;;
    --quiet) quiet=1 ;;
    *) echo "uninstall.sh: unknown option '$a' (--purge removes your progress too)" >&2; exit 2 ;;
  esac
done
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "uninstall.sh: HOME is not set to an absolute path" >&2; exit 1; }
xdg() { local v=$1 fallback=$2; [ -n "$v" ] && [ "${v#/}" != "$v" ] && printf '%s' "$v" || printf '%s' "$fallback"; }
data=$(xdg "${XDG_DATA_HOME:-}" "$HOME/.local/share")
app="$data/CatPuzzle"
list="$app/installed.txt"
say() { [ "$quiet" = 1 ] || echo "$@"; }

if [ -f "$list" ]; then
  dirs=()
  while IFS= read -r line; do
    kind=${line%% *} path=${line#* }
    case "$kind" in
      f)
        # Only files an install can have put there: under the data folder or ~/.local/bin.
        case "$path" in
          "$data"/*|"$HOME/.local/bin"/*) rm -f -- "$path" ;;
          *) echo "uninstall.sh: skipping '$path' (not an install location)" >&2 ;;
        esac ;;
      # Folders the install made (~/.local itself on a fresh account): removed only when empty.
      d) case "$path" in "$HOME"/*|"$data"|"$data"/*) dirs=("$path" "${dirs[@]}") ;; esac ;;
    esac
  done < "$list"
  # Deepest first; a folder that holds something else stays.
  for d in "${dirs[@]}"; do rmdir -- "$d" 2>/dev/null || true; done
  say "Removed Cat Puzzle from $app"
else
  say "Cat Puzzle is not installed here ($list not found)"
fi

if [ "$purge" = 1 ]; then
  for d in "$(xdg "${XDG_CONFIG_HOME:-}" "$HOME/.config")/CatPuzzle" \
           "$(xdg "${XDG_STATE_HOME:-}" "$HOME/.local/state")/CatPuzzle" \
           "$(xdg "${XDG_CACHE_HOME:-}" "$HOME/.cache")/CatPuzzle"; do
    if [ -e "$d" ]; then rm -rf -- "$d"; say "Removed $d"; fi
  done
else
  say "Your progress is kept in $(xdg "${XDG_CONFIG_HOME:-}" "$HOME/.config")/CatPuzzle (uninstall.sh --purge removes it)"
fi
