#!/usr/bin/env bash
# Builds pinzaroll_VERSION_amd64.deb into OUT (default: the current folder) with dpkg-deb. The program
# is the native build, which needs no .NET runtime (Debian has no .NET 10 package), so the package
# depends only on the C libraries, Mesa, X and fonts.
# Usage: packaging/build-deb.sh [OUT] [--from NATIVE_OR_SELF_CONTAINED_PUBLISHED_DIR]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=com.tolvenar.pinzaroll
out=.
from=""
while [ $# -gt 0 ]; do
  case $1 in
    --from) from=${2:?--from needs a folder}; shift 2 ;;
    -h|--help) sed -n '2,4s/^# \{0,1\}//p' "$0"; exit 0 ;;
    -*) echo "build-deb.sh: unknown option $1" >&2; exit 2 ;;
    *) out=$1; shift ;;
  esac
done
# The version is the newest release in the metainfo, so the notes and the package agree.
version=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/$id.metainfo.xml" | head -n1)
[ -n "$version" ] || { echo "build-deb.sh: no <release version=...> in the metainfo" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
if [ -z "$from" ]; then
  echo "Publishing the native build (about a minute)..."
  "$here/publish.sh" "$stage/program" native
  from=$stage/program
fi
# The package names no .NET runtime: the program must carry it (or be native code, with no runtimeconfig).
if [ -e "$from/Pinzaroll.runtimeconfig.json" ] && [ ! -e "$from/libcoreclr.so" ]; then
  echo "build-deb.sh: $from needs an installed .NET runtime; publish it self-contained or native" >&2; exit 1
fi

root=$stage/root
mkdir -p "$root/DEBIAN" "$root/usr/lib/pinzaroll" "$root/usr/bin" "$root/usr/share/applications" \
  "$root/usr/share/metainfo" "$root/usr/share/icons/hicolor" "$root/usr/share/doc/pinzaroll"
cp -R "$from/." "$root/usr/lib/pinzaroll/"
ln -s ../lib/pinzaroll/Pinzaroll "$root/usr/bin/pinzaroll"
cp "$here/$id.desktop" "$root/usr/share/applications/"
cp "$here/$id.metainfo.xml" "$root/usr/share/metainfo/"
cp -R "$here/icons/." "$root/usr/share/icons/hicolor/"
cat >"$root/usr/share/doc/pinzaroll/copyright" <<COPYRIGHT
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Pinzaroll
Source: https://tolvenar.com/pinzaroll

Files: *
Copyright: Tolvenar
License: proprietary
 All rights reserved. The bundled .NET runtime, raylib and SQLite keep their own licences (MIT,
 zlib and public domain).
COPYRIGHT
chmod -R u=rwX,go=rX "$root"
size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
# The native program needs only the C library; a bundled .NET runtime needs the C++ ones and zlib too.
libraries=libc6
[ -e "$from/libcoreclr.so" ] && libraries="libc6, libgcc-s1, libstdc++6, zlib1g"
cat >"$root/DEBIAN/control" <<CONTROL
Package: pinzaroll
Version: $version
Architecture: amd64
Maintainer: Tolvenar <pinzaroll@tolvenar.com>
Installed-Size: $size
Depends: $libraries, libgl1, libglx-mesa0, libgl1-mesa-dri, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, fonts-dejavu-core
Recommends: libasound2 | libpulse0
Section: games
Priority: optional
Homepage: https://tolvenar.com/pinzaroll
Description: collection of mini-games, ten levels each
 Pinzaroll gathers arcade, puzzle, word and table mini-games in one place
 that keeps the player's progress: coins, unlocked levels, power-ups, stages
 and skins.
CONTROL
mkdir -p "$out"
deb=$out/pinzaroll_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
