#!/usr/bin/env bash
# The release from end to end: builds it, validates the menu entry and the metainfo, installs it
# into a fresh temporary HOME, starts the installed launcher under a virtual X server and takes a
# screenshot, then uninstalls and checks that nothing the install put there is left, that the
# player's progress stayed, and that --purge removes that too.
#   packaging/acceptance.sh [--no-build]
# The screenshot is kept in out/acceptance/installed.png. Needs xvfb-run and ImageMagick.
set -euo pipefail
cd "$(dirname "$0")/.."
[ "${1:-}" = --no-build ] || packaging/build-release.sh
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
release="out/release/CatPuzzle-$version-linux-x64.tar.gz"
[ -f "$release" ] || { echo "acceptance: $release is missing (run without --no-build)" >&2; exit 1; }
packaging/validate.sh

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
home="$work/home"
mkdir -p "$home" out/acceptance
tar -C "$work" -xzf "$release"
fail() { echo "acceptance: FAIL $*" >&2; exit 1; }
# The install sees only the temporary HOME: no XDG variable points elsewhere.
in_home() { env -u XDG_DATA_HOME -u XDG_CONFIG_HOME -u XDG_STATE_HOME -u XDG_CACHE_HOME HOME="$home" PATH="$home/.local/bin:$PATH" "$@"; }
snapshot() { (cd "$home" && find . -mindepth 1 | sort); }
snapshot > "$work/before.txt"

# An install that cannot finish (here a file stands where the menu entries' folder goes) takes
# back all it had put in place.
mkdir -p "$home/.local/share" && : > "$home/.local/share/applications"
snapshot > "$work/blocked.txt"
if in_home "$work/CatPuzzle-$version-linux-x64/install.sh" 2>"$work/blocked.err"; then fail "an install with a file in the place of a folder succeeded"; fi
grep -q "did not finish" "$work/blocked.err" || fail "the failed install did not say so: $(cat "$work/blocked.err")"
snapshot | diff "$work/blocked.txt" - >/dev/null || fail "a failed install left files behind"
rm -rf "$home/.local"
snapshot | diff "$work/before.txt" - >/dev/null || fail "the scratch home is not as it was"

in_home "$work/CatPuzzle-$version-linux-x64/install.sh"
# Installing twice replaces the first copy rather than piling up.
in_home "$work/CatPuzzle-$version-linux-x64/install.sh" >/dev/null
snapshot > "$work/installed.txt"
id=org.catpuzzle.CatPuzzle
share="$home/.local/share"
for f in .local/bin/catpuzzle .local/share/CatPuzzle/game/CatPuzzle .local/share/CatPuzzle/uninstall.sh \
         ".local/share/applications/$id.desktop" ".local/share/metainfo/$id.metainfo.xml" \
         ".local/share/icons/hicolor/scalable/apps/$id.svg"; do
  [ -e "$home/$f" ] || fail "install left out ~/$f"
done
for size in 48 64 128 256 512; do
  [ "$(identify -format %wx%h "$share/icons/hicolor/${size}x${size}/apps/$id.png")" = "${size}x${size}" ] || fail "icon $size px"
done
packaging/validate.sh "$share/applications/$id.desktop" >/dev/null || fail "the installed menu entry does not validate"
grep -qx "Exec=$home/.local/bin/catpuzzle" "$share/applications/$id.desktop" || fail "the menu entry does not start the launcher"
[ "$(in_home catpuzzle --version)" = "Cat Puzzle $version" ] || fail "catpuzzle --version"

# The installed game in a window: the welcome screen, photographed.
shot="$PWD/out/acceptance/installed.png"
rm -f "$shot"
cat > "$work/play.txt" <<SCRIPT
expect scene Welcome within 30
wait 2
screenshot $shot
quit
SCRIPT
in_home xvfb-run -a -s "-screen 0 1280x1024x24" env LIBGL_ALWAYS_SOFTWARE=1 \
  catpuzzle --mute --lang English --script "$work/play.txt" || fail "the installed game did not play its script"
[ -f "$shot" ] || fail "no screenshot"
colours=$(identify -format %k "$shot")
[ "$colours" -gt 200 ] || fail "the screenshot is nearly blank ($colours colours)"
head -n 1 "$home/.local/state/CatPuzzle/game.log" | grep -q "Cat Puzzle $version" || fail "the log does not start with the version"
echo "screenshot: $shot ($colours colours)"

# What the game itself wrote (progress, log, picture cache) is the player's, not the install's.
snapshot > "$work/played.txt"
in_home "$share/CatPuzzle/uninstall.sh"
snapshot > "$work/after.txt"
# (~/.local stays while it holds the log folder, ~/.local/state.)
left=$(comm -13 "$work/before.txt" "$work/after.txt" | grep -vE '^\./(\.local|(\.config|\.local/state|\.cache)(/CatPuzzle(/.*)?)?)$' || true)
[ -z "$left" ] || fail "uninstall left: $left"
stale=$(comm -12 <(comm -13 "$work/before.txt" "$work/installed.txt") "$work/after.txt" | grep -vx '\./\.local' || true)
[ -z "$stale" ] || fail "uninstall left installed files: $stale"
[ -d "$home/.local/state/CatPuzzle" ] && [ -d "$home/.cache/CatPuzzle" ] || fail "uninstall removed the player's files without --purge"
in_home "$work/CatPuzzle-$version-linux-x64/install.sh" >/dev/null
in_home "$share/CatPuzzle/uninstall.sh" --purge
snapshot > "$work/purged.txt"
# The base folders the game made for its files (~/.config and the like) may stay, empty.
purged=$(comm -13 "$work/before.txt" "$work/purged.txt" | grep -vxE '\./(\.config|\.cache|\.local|\.local/state)' || true)
[ -z "$purged" ] || fail "uninstall --purge left: $purged"
echo "acceptance: ok ($(wc -l < "$work/installed.txt") entries installed, all removed)"
