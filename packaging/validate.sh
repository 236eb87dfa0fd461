#!/usr/bin/env bash
# Checks the release's menu entry and AppStream metainfo with the desktop's own validators
# (desktop-file-validate from desktop-file-utils, appstreamcli from appstream), and that the
# version in Directory.Build.props is the newest release of CHANGELOG.md and of the metainfo.
#   packaging/validate.sh [DESKTOP_FILE...]   also validates installed copies of the menu entry
set -euo pipefail
cd "$(dirname "$0")/.."
id=org.catpuzzle.CatPuzzle
fail=0
for tool in desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null || { echo "validate.sh: $tool is missing (apt-get install desktop-file-utils appstream)" >&2; exit 1; }
done
for f in "packaging/$id.desktop" "$@"; do
  if out=$(desktop-file-validate "$f" 2>&1) && [ -z "$out" ]; then echo "ok   $f"; else echo "FAIL $f"; echo "$out"; fail=1; fi
done
if out=$(appstreamcli validate --no-net --explain "packaging/$id.metainfo.xml" 2>&1); then
  echo "ok   packaging/$id.metainfo.xml"
else
  echo "FAIL packaging/$id.metainfo.xml"; echo "$out"; fail=1
fi
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
changelog=$(sed -n 's/^## \[\([^]]*\)\].*/\1/p' CHANGELOG.md | head -n 1)
metainfo=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "packaging/$id.metainfo.xml" | head -n 1)
if [ -n "$version" ] && [ "$version" = "$changelog" ] && [ "$version" = "$metainfo" ]; then
  echo "ok   version $version (Directory.Build.props, CHANGELOG.md, metainfo)"
else
  echo "FAIL version: Directory.Build.props '$version', CHANGELOG.md '$changelog', metainfo '$metainfo'"; fail=1
fi
exit "$fail"
