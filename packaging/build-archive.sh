#!/usr/bin/env bash
# Builds the Windows or the macOS download into OUT (default: the current folder), from the
# self-contained build (the .NET runtime inside; see publish.sh):
#   windows  Pinzaroll-VERSION-windows-x64.zip: a Pinzaroll folder with Pinzaroll.exe (it carries
#            the app icon), its libraries, README.txt and the licences
#   macos    Pinzaroll-VERSION-macos-arm64.zip: Pinzaroll.app, with Info.plist, the .icns made
#            from the icons, and the program with its native libraries in Contents/MacOS
# Usage: packaging/build-archive.sh windows|macos [OUT] [--from PUBLISHED_DIR]
# Needs zip and perl.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=com.tolvenar.pinzaroll
system=${1:-}
case $system in
  windows) rid=win-x64 ;;
  macos) rid=osx-arm64 ;;
  -h|--help) sed -n '2,9s/^# \{0,1\}//p' "$0"; exit 0 ;;
  *) echo "usage: build-archive.sh windows|macos [OUT] [--from PUBLISHED_DIR]" >&2; exit 2 ;;
esac
shift
out=.
from=""
while [ $# -gt 0 ]; do
  case $1 in
    --from) from=${2:?--from needs a folder}; shift 2 ;;
    -*) echo "build-archive.sh: unknown option $1" >&2; exit 2 ;;
    *) out=$1; shift ;;
  esac
done
command -v zip >/dev/null || { echo "build-archive.sh: zip is missing (apt-get install zip)" >&2; exit 1; }
version=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/$id.metainfo.xml" | head -n1)
[ -n "$version" ] || { echo "build-archive.sh: no <release version=...> in the metainfo" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
if [ -z "$from" ]; then
  "$here/publish.sh" "$stage/program" self-contained "$rid"
  from=$stage/program
fi
[ -f "$from/Pinzaroll.deps.json" ] || { echo "build-archive.sh: $from is not a published build" >&2; exit 1; }

# The licences: what this download holds, the components' licence texts (as the Debian
# package's copyright file gives them, with Apache-2.0 in full: no system here has a copy),
# and the notices of the third-party code inside the .NET runtime this build carries.
licences() { # folder
  local runtime packages notices
  runtime=$(grep -o "runtimepack\.Microsoft\.NETCore\.App\.Runtime\.$rid/[0-9][^\"]*" "$from/Pinzaroll.deps.json" | head -n1 | cut -d/ -f2)
  packages=$(dotnet nuget locals global-packages -l 2>/dev/null | sed -n 's/^global-packages: //p')
  notices=${packages:-$HOME/.nuget/packages/}/microsoft.netcore.app.runtime.$rid/$runtime/THIRD-PARTY-NOTICES.TXT
  [ -n "$runtime" ] && [ -f "$notices" ] || { echo "build-archive.sh: no notices for the .NET runtime ${runtime:-?} ($notices)" >&2; return 1; }
  {
    echo "Pinzaroll $version for $system holds Pinzaroll's own code (Pinzaroll.dll, Pinzaroll.Platform.dll,"
    echo "data/), which is not under an open licence, and these components, each under its licence:"
    echo "Raylib-cs.dll (Zlib), Aether.Physics2D.dll (MS-PL), SQLitePCLRaw.*.dll (Apache-2.0),"
    echo "Microsoft.Data.Sqlite.dll (MIT), the raylib and e_sqlite3 native libraries (raylib: Zlib,"
    echo "with the parts listed below; SQLite: public domain) and the .NET $runtime runtime (MIT; its"
    echo "third-party notices are in THIRD-PARTY-NOTICES.txt). The same components and licence texts"
    echo "as the Debian package's copyright file gives them follow; there the program is one native"
    echo "file, here the same parts are the separate files above."
    echo
    cat "$here/debian/copyright"
    echo
    echo "The Apache License, Version 2.0, in full:"
    echo
    cat /usr/share/common-licenses/Apache-2.0
  } >"$1/LICENSES.txt"
  cp "$notices" "$1/THIRD-PARTY-NOTICES.txt"
}

mkdir -p "$out"
out=$(cd "$out" && pwd)
if [ $system = windows ]; then
  folder=$stage/zip/Pinzaroll
  mkdir -p "$folder"
  cp -R "$from/." "$folder/"
  licences "$folder"
  sed 's/$/\r/' >"$folder/README.txt" <<README
Pinzaroll $version for Windows (64-bit)

A collection of mini-games, ten levels each: arcade, puzzle, word and table games
in one place that keeps your progress.

Play: unzip the Pinzaroll folder anywhere (your Documents, a USB stick) and
double-click Pinzaroll.exe. Nothing needs installing: the .NET runtime is inside.
Keep the folder's files together. Windows may ask once before it starts a program
downloaded from the internet: choose "More info", then "Run anyway".

Controls: the mouse or a touch screen; the keyboard (arrows, Enter, Space, Escape)
and a gamepad work too. F11 switches full screen on and off.

Your progress is kept in %APPDATA%\\Pinzaroll (pinzaroll.db and the recorded plays).
To remove the game, delete the Pinzaroll folder; delete %APPDATA%\\Pinzaroll as well
to forget the progress.

Command line: "Pinzaroll.exe --continue" opens the game you played last;
"Pinzaroll.exe --help | more" lists every option.

Needs Windows 10 or later (64-bit) and graphics with OpenGL 3.3.
Licences: LICENSES.txt and THIRD-PARTY-NOTICES.txt.
README
  zip="$out/Pinzaroll-$version-windows-x64.zip"
  (cd "$stage/zip" && rm -f "$zip" && TZ=UTC zip -qrX -9 "$zip" Pinzaroll)
else
  app=$stage/zip/Pinzaroll.app/Contents
  mkdir -p "$app/MacOS" "$app/Resources"
  cp -R "$from/." "$app/MacOS/"
  chmod 0755 "$app/MacOS/Pinzaroll"
  "$here/icon-file.pl" icns "$here/icons" "$app/Resources/Pinzaroll.icns"
  licences "$app/Resources"
  # The oldest macOS the bundle runs on is the newest any of its binaries was built for (their
  # LC_BUILD_VERSION), as dpkg-shlibdeps does for the C library on Linux.
  minimum=$(find "$app/MacOS" -type f -print0 | xargs -0 "$here/macho-info.pl" | awk '{print $3}' | sort -V | tail -n1)
  [[ $minimum =~ ^[0-9]+\.[0-9]+$ ]] || { echo "build-archive.sh: no macOS version in the build's binaries" >&2; exit 1; }
  cat >"$app/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key>
  <string>en</string>
  <key>CFBundleLocalizations</key>
  <array>
    <string>en</string>
    <string>es</string>
  </array>
  <key>CFBundleDisplayName</key>
  <string>Pinzaroll</string>
  <key>CFBundleName</key>
  <string>Pinzaroll</string>
  <key>CFBundleExecutable</key>
  <string>Pinzaroll</string>
  <key>CFBundleIconFile</key>
  <string>Pinzaroll.icns</string>
  <key>CFBundleIdentifier</key>
  <string>$id</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.games</string>
  <key>LSMinimumSystemVersion</key>
  <string>$minimum</string>
  <key>NSHighResolutionCapable</key>
  <true/>
  <key>NSHumanReadableCopyright</key>
  <string>Copyright 2026-2027 Tolvenar</string>
</dict>
</plist>
PLIST
  printf 'APPL????' >"$app/PkgInfo"
  zip="$out/Pinzaroll-$version-macos-arm64.zip"
  (cd "$stage/zip" && rm -f "$zip" && TZ=UTC zip -qrXy -9 "$zip" Pinzaroll.app)
fi
echo "$zip"
