#!/usr/bin/env bash
# Builds pinzaroll_VERSION_amd64.deb into OUT (default: the current folder) with dpkg-deb, to
# Debian policy: the native build (no .NET runtime needed; Debian has no .NET 10 package) in
# /usr/lib/pinzaroll with its launcher in /usr/games, stripped, a manual page made from --help,
# the changelogs, md5sums and packaging/debian/copyright. Needs dpkg-dev (dpkg-shlibdeps).
# Usage: packaging/build-deb.sh [OUT] [--from NATIVE_PUBLISHED_DIR]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=com.tolvenar.pinzaroll
out=.
from=""
while [ $# -gt 0 ]; do
  case $1 in
    --from) from=${2:?--from needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,6s/^# \{0,1\}//p' "$0"; exit 0 ;;
    -*) echo "build-deb.sh: unknown option $1" >&2; exit 2 ;;
    *) out=$1; shift ;;
  esac
done
for tool in dpkg-shlibdeps dpkg-parsechangelog strip; do
  command -v $tool >/dev/null || { echo "build-deb.sh: $tool is missing (apt-get install dpkg-dev binutils)" >&2; exit 1; }
done

# The Debian changelog gives the package's version; its upstream part must be the metainfo's newest release.
changelog=$here/debian/changelog
version=$(dpkg-parsechangelog -l "$changelog" -S Version)
upstream=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/$id.metainfo.xml" | head -n1)
[ "${version%-*}" = "$upstream" ] ||
  { echo "build-deb.sh: the Debian changelog is at $version, the metainfo's newest release is $upstream" >&2; exit 1; }
# Every file carries the changelog's date, so the same sources build the same package.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(dpkg-parsechangelog -l "$changelog" -S Timestamp)}

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
if [ -z "$from" ]; then
  echo "Publishing the native build (about a minute)..."
  "$here/publish.sh" "$stage/program" native
  from=$stage/program
fi
if [ -e "$from/Pinzaroll.runtimeconfig.json" ] || [ -e "$from/libcoreclr.so" ]; then
  echo "build-deb.sh: $from is not the native build (packaging/publish.sh OUT native)" >&2; exit 1
fi

root=$stage/root
lib=$root/usr/lib/pinzaroll
doc=$root/usr/share/doc/pinzaroll
mkdir -p "$root/DEBIAN" "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" \
  "$root/usr/share/icons/hicolor" "$root/usr/share/man/man6" "$doc"
cp -R "$from/." "$lib/"
rm -f "$lib"/*.dbg
# Files 0644, the program 0755; then strip as dh_strip does (the symbols stay out of the package).
find "$root" -type d -exec chmod 0755 {} + && find "$lib" -type f -exec chmod 0644 {} +
chmod 0755 "$lib/Pinzaroll"
strip --remove-section=.comment --remove-section=.note "$lib/Pinzaroll"
for so in "$lib"/*.so; do strip --remove-section=.comment --remove-section=.note --strip-unneeded "$so"; done
ln -s ../lib/pinzaroll/Pinzaroll "$root/usr/games/pinzaroll"

install -m 0644 "$here/$id.desktop" "$root/usr/share/applications/"
install -m 0644 "$here/$id.metainfo.xml" "$root/usr/share/metainfo/"
cp -R "$here/icons/." "$root/usr/share/icons/hicolor/"

# The manual page, from the program's own --help: its usage lines are the synopsis and its
# option table the options, so the two never disagree.
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)
"$lib/Pinzaroll" --help | awk -v version="$upstream" -v date="$release_date" '
  function roff(s) { gsub(/\\/, "\\e", s); gsub(/-/, "\\-", s); sub(/^[.'"'"']/, "\\\\&&", s); return s }
  function option_head(s,   name, rest) {
    name = s; sub(/ .*/, "", name); rest = s; sub(/^[^ ]* ?/, "", rest)
    return "\\fB" roff(name) "\\fR" (rest == "" ? "" : " \\fI" roff(rest) "\\fR")
  }
  BEGIN {
    print ".TH PINZAROLL 6 \"" date "\" \"Pinzaroll " version "\" \"Games\""
    print ".SH NAME"
    print "pinzaroll \\- collection of mini\\-games, ten levels each"
    print ".SH SYNOPSIS"
    print ".nf"
    part = "synopsis"
  }
  part == "synopsis" && /^$/ {
    print ".fi"
    print ".SH DESCRIPTION"
    print "Pinzaroll gathers arcade, puzzle, word and table mini\\-games in one place that keeps"
    print "the player\\(aqs progress: coins, unlocked levels, power\\-ups, stages and skins."
    print "Without options it opens the home screen in a window."
    print ".SH OPTIONS"
    part = "options"; next
  }
  part == "synopsis" {
    line = $0; sub(/^Usage: /, "", line); sub(/^ +/, "", line)
    if (line ~ /^pinzaroll/) { sub(/^pinzaroll/, "", line); print "\\fBpinzaroll\\fR" roff(line) }
    else print "          " roff(line)
    next
  }
  /^  --/ {
    head = substr($0, 3, 19); sub(/ +$/, "", head)
    print ".TP"; print option_head(head)
    text = substr($0, 22); sub(/^ +/, "", text); if (text != "") print roff(text)
    next
  }
  /^                     / { text = $0; sub(/^ +/, "", text); print roff(text) }
  END {
    print ".SH FILES"
    print ".TP"
    print ".I ~/.local/share/pinzaroll/"
    print "The saved progress, \\fIpinzaroll.db\\fR, and the recorded plays in \\fIreplays/\\fR"
    print "(in \\fI$XDG_DATA_HOME/pinzaroll/\\fR when \\fBXDG_DATA_HOME\\fR is set; \\fB\\-\\-data\\-dir\\fR chooses another folder)."
    print ".SH EXIT STATUS"
    print "0 when the run ends normally, 1 when it fails (no display, a screenshot that cannot be"
    print "written, saves that cannot be used), 2 for a bad command line."
  }' >"$stage/pinzaroll.6"
gzip -9n <"$stage/pinzaroll.6" >"$root/usr/share/man/man6/pinzaroll.6.gz"

# Documentation: the copyright, the Debian changelog, the upstream one (the metainfo's release
# notes) and the notices of the third-party code inside the .NET runtime the program carries.
install -m 0644 "$here/debian/copyright" "$doc/copyright"
gzip -9n <"$changelog" >"$doc/changelog.Debian.gz"
sed -n '/<releases>/,/<\/releases>/p' "$here/$id.metainfo.xml" | awk '
  /<release / { match($0, /version="[^"]*"/); v = substr($0, RSTART + 9, RLENGTH - 10)
                match($0, /date="[^"]*"/); d = substr($0, RSTART + 6, RLENGTH - 7)
                if (n++) print ""; print "Pinzaroll " v " (" d ")"; print "" }
  /<p>|<li>/ { t = $0; gsub(/<[^>]*>/, "", t); gsub(/^ +| +$/, "", t); gsub(/&quot;/, "\"", t); gsub(/&amp;/, "\\&", t)
               print (/<li>/ ? "  * " : "  ") t }' | gzip -9n >"$doc/changelog.gz"
runtime=$(strings -a "$lib/Pinzaroll" | sed -n 's/^\([0-9][0-9]*\.[0-9][0-9]*\.[0-9][0-9]*\)[-+][^ ]* Microsoft.*/\1/p' | head -n1)
packages=$(dotnet nuget locals global-packages -l 2>/dev/null | sed -n 's/^global-packages: //p')
notices=${packages:-$HOME/.nuget/packages/}/microsoft.netcore.app.runtime.nativeaot.linux-x64/$runtime/THIRD-PARTY-NOTICES.TXT
[ -n "$runtime" ] && [ -f "$notices" ] ||
  { echo "build-deb.sh: no third-party notices for the .NET runtime ${runtime:-?} the program carries ($notices)" >&2; exit 1; }
gzip -9n <"$notices" >"$doc/THIRD-PARTY-NOTICES.dotnet.gz"
install -D -m 0644 "$here/debian/lintian-overrides" "$root/usr/share/lintian/overrides/pinzaroll"

# Depends: the libraries the ELF files link, with the versions their symbols need (dpkg-shlibdeps
# reads them from the system's symbols files), then the ones opened at run time, which no ELF
# header names: GL and X by raylib's GLFW, the DejaVu font by the game's text.
mkdir -p "$stage/debian"
printf 'Source: pinzaroll\n\nPackage: pinzaroll\nArchitecture: amd64\n' >"$stage/debian/control"
elves=()
while IFS= read -r f; do
  [ "$(head -c 4 "$f" | od -An -tx1 | tr -d ' ')" = 7f454c46 ] && elves+=("-e${f#"$stage/"}")
done < <(find "$lib" -type f | sort)
linked=$(cd "$stage" && dpkg-shlibdeps -O "${elves[@]}" 2>"$stage/shlibdeps.log" | sed -n 's/^shlibs:Depends=//p') ||
  { cat "$stage/shlibdeps.log" >&2; exit 1; }
[ -n "$linked" ] || { echo "build-deb.sh: dpkg-shlibdeps found no dependencies" >&2; cat "$stage/shlibdeps.log" >&2; exit 1; }
opened="libgl1, libglx-mesa0, libgl1-mesa-dri, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, fonts-dejavu-core"

(cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | LC_ALL=C sort -z | xargs -0 md5sum) >"$root/DEBIAN/md5sums"
chmod 0644 "$root/DEBIAN/md5sums"
size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
cat >"$root/DEBIAN/control" <<CONTROL
Package: pinzaroll
Version: $version
Architecture: amd64
Maintainer: Tolvenar <pinzaroll@tolvenar.com>
Installed-Size: $size
Depends: $linked, $opened
Recommends: libasound2 | libpulse0, libxss1
Section: games
Priority: optional
Homepage: https://tolvenar.com/pinzaroll
Description: collection of mini-games, ten levels each
 Pinzaroll gathers arcade, puzzle, word and table mini-games in one place
 that keeps the player's progress: coins, unlocked levels, power-ups, stages
 and skins. Every game has ten levels of rising difficulty; it plays with the
 mouse, a touch screen, the keyboard or a gamepad, in English or Spanish.
CONTROL
find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
mkdir -p "$out"
deb=$out/pinzaroll_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
