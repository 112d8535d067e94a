#!/usr/bin/env bash
# Checks the desktop packaging end to end: the committed entry and metainfo validate, install.sh
# puts a launcher that runs and uninstall.sh leaves nothing, the .deb holds what it should, is
# lintian clean and runs, the screenshots retake as committed, and the Windows zip and the macOS
# bundle hold what their systems expect (the Windows one runs under wine where wine can).
# Usage: packaging/check.sh     (run by .ci/run after the tests; needs the .NET 10 SDK, lintian,
#        ImageMagick, zip, Xvfb)
set -uo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=com.tolvenar.pinzaroll
sizes="16 32 48 64 128 256 512"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
passed=0 failed=0 failures=()

check() { # name, then the command
  local name=$1; shift
  local start=$SECONDS
  if "$@" >"$work/log" 2>&1; then
    passed=$((passed + 1)); echo "ok   $name ($((SECONDS - start)) s)"
  else
    failed=$((failed + 1)); failures+=("$name"); echo "FAIL $name ($((SECONDS - start)) s)"; sed 's/^/     /' "$work/log" | tail -n 30
  fi
}
fail() { echo "$*"; return 1; }

png_size() { # prints "W H" from the PNG header
  local w h
  w=$(od -An -tu4 --endian=big -j16 -N4 "$1" | tr -d ' ')
  h=$(od -An -tu4 --endian=big -j20 -N4 "$1" | tr -d ' ')
  echo "$w $h"
}

icons_are_their_sizes() { # folder laid out as an icon theme
  for s in $sizes; do
    local f=$1/${s}x${s}/apps/$id.png
    [ -f "$f" ] || fail "missing $f" || return 1
    [ "$(head -c 8 "$f" | od -An -tx1 | tr -d ' ')" = 89504e470d0a1a0a ] || fail "$f is not a PNG" || return 1
    [ "$(png_size "$f")" = "$s $s" ] || fail "$f is $(png_size "$f"), not $s $s" || return 1
  done
  [ "$(find "$1" -name '*.png' | wc -l)" -eq 7 ] || fail "expected 7 icons in $1"
}

committed_files_validate() {
  desktop-file-validate "$here/$id.desktop" &&
  appstreamcli validate --no-net --pedantic "$here/$id.metainfo.xml" &&
  icons_are_their_sizes "$here/icons"
}

install_runs_and_uninstall_leaves_nothing() {
  local prefix=$work/prefix data=$work/data
  mkdir -p "$prefix"
  "$here/install.sh" --prefix "$prefix" || return 1
  for f in bin/pinzaroll lib/pinzaroll/Pinzaroll lib/pinzaroll/uninstall.sh share/applications/$id.desktop \
           share/metainfo/$id.metainfo.xml; do
    [ -e "$prefix/$f" ] || fail "install left no $f" || return 1
  done
  icons_are_their_sizes "$prefix/share/icons/hicolor" || return 1
  desktop-file-validate "$prefix/share/applications/$id.desktop" || return 1
  grep -qxF "Exec=\"$prefix/bin/pinzaroll\"" "$prefix/share/applications/$id.desktop" || fail "the entry does not start $prefix/bin/pinzaroll" || return 1
  # From a bare environment, as the desktop's menu would start it.
  env -i HOME="$work/home" PATH=/usr/bin:/bin "$prefix/bin/pinzaroll" --headless --frames 60 --data-dir "$data" || fail "the launcher failed" || return 1
  [ -f "$data/pinzaroll.db" ] || fail "the run saved nothing in --data-dir" || return 1
  # No display is needed to draw them.
  env -u DISPLAY -u WAYLAND_DISPLAY "$prefix/bin/pinzaroll" --export-icons "$work/exported" >/dev/null && icons_are_their_sizes "$work/exported" || return 1
  cp -R "$prefix/lib/pinzaroll" "$work/program" && rm "$work/program/installed-files" "$work/program/uninstall.sh"
  "$prefix/lib/pinzaroll/uninstall.sh" || return 1
  local left
  left=$(find "$prefix" -mindepth 1)
  [ -z "$left" ] || fail "uninstall left: $left"
}

reinstall_and_uninstall_keep_the_saves() {
  local prefix=$work/prefix2
  mkdir -p "$prefix/share/pinzaroll" "$prefix/share/applications"
  head -c 4096 /dev/urandom >"$prefix/share/pinzaroll/pinzaroll.db"
  echo "[Desktop Entry]" >"$prefix/share/applications/other.desktop"
  cp "$prefix/share/pinzaroll/pinzaroll.db" "$work/saves-before"
  "$here/install.sh" --prefix "$prefix" --from "$work/program" &&
  "$here/install.sh" --prefix "$prefix" --from "$work/program" &&
  PREFIX=$prefix "$here/uninstall.sh" || return 1
  local left
  left=$(cd "$prefix" && find . -mindepth 1 | sort | tr '\n' ' ')
  [ "$left" = "./share ./share/applications ./share/applications/other.desktop ./share/pinzaroll ./share/pinzaroll/pinzaroll.db " ] || fail "left behind: $left" || return 1
  cmp "$work/saves-before" "$prefix/share/pinzaroll/pinzaroll.db" || fail "the saves changed"
}

deb_builds_to_policy_and_runs() {
  local deb
  deb=$("$here/build-deb.sh" "$work/deb" --from "$work/program" | tail -n1) || return 1
  echo "$deb" >"$work/deb-path"
  dpkg-deb --contents "$deb" | awk '{print $1, $6}' | sed 's| \./| |' >"$work/contents"
  for f in usr/games/pinzaroll usr/lib/pinzaroll/Pinzaroll usr/lib/pinzaroll/libraylib.so usr/lib/pinzaroll/libe_sqlite3.so \
           usr/share/applications/$id.desktop usr/share/metainfo/$id.metainfo.xml usr/share/man/man6/pinzaroll.6.gz \
           usr/share/doc/pinzaroll/copyright usr/share/doc/pinzaroll/changelog.Debian.gz usr/share/doc/pinzaroll/changelog.gz; do
    grep -q " $f$" "$work/contents" || fail "the .deb has no $f" || return 1
  done
  for s in $sizes; do
    grep -q " usr/share/icons/hicolor/${s}x${s}/apps/$id.png$" "$work/contents" || fail "the .deb has no ${s}px icon" || return 1
  done
  grep -q '^-rw-r--r-- usr/lib/pinzaroll/lib.*\.so$' "$work/contents" && ! grep -q '^-rwx.* usr/lib/pinzaroll/lib.*\.so$' "$work/contents" ||
    fail "the libraries are not installed 0644" || return 1
  local depends
  depends=$(dpkg-deb --field "$deb" Depends)
  [[ $depends =~ libc6\ \(\>=\ [0-9.]+\) ]] || fail "libc6 has no version in: $depends" || return 1
  case $depends in *dotnet*) fail "the .deb carries its runtime, yet depends on: $depends"; return 1 ;; esac
  dpkg-deb --info "$deb" md5sums >/dev/null || fail "the .deb has no md5sums" || return 1
  # Lintian's own words go into the log; any tag, even an informational one, fails the check.
  lintian --pedantic -I --tag-display-limit 0 "$deb" 2>&1 | grep -v '^running with root privileges' | tee "$work/lintian" || true
  [ ! -s "$work/lintian" ] || fail "lintian is not clean" || return 1
  echo "lintian --pedantic -I: no tags"
  # Every dependency resolves on this system (as root a dry run of apt; it installs nothing).
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    apt-get install -s "$deb" >"$work/apt" 2>&1 || { cat "$work/apt"; return 1; }
  fi
  local x=$work/debroot
  dpkg-deb -x "$deb" "$x" || return 1
  dpkg-deb --info "$deb" md5sums | (cd "$x" && md5sum --quiet -c) || fail "md5sums do not match the files" || return 1
  for elf in "$x"/usr/lib/pinzaroll/Pinzaroll "$x"/usr/lib/pinzaroll/*.so; do
    ! readelf -S "$elf" | grep -q -e ' \.symtab' -e ' \.comment' || fail "$elf is not stripped" || return 1
  done
  local warnings
  warnings=$(LC_ALL=C.UTF-8 MANROFFSEQ='' MANWIDTH=80 man --warnings -E UTF-8 -l "$x/usr/share/man/man6/pinzaroll.6.gz" 2>&1 >/dev/null)
  [ -z "$warnings" ] || fail "the manual page has warnings: $warnings" || return 1
  zcat "$x/usr/share/man/man6/pinzaroll.6.gz" | grep -q '^\\fB\\-\\-continue\\fR' || fail "the manual page does not list --continue" || return 1
  # The entry's quick actions ask only for options the program has.
  local help
  help=$("$x/usr/games/pinzaroll" --help) || return 1
  for option in $(sed -n 's/^Exec=pinzaroll//p' "$x/usr/share/applications/$id.desktop"); do
    grep -q -- "^  $option " <<<"$help" || fail "the desktop entry runs pinzaroll $option, which --help does not list" || return 1
  done
  "$x/usr/games/pinzaroll" --headless --frames 60 --data-dir "$work/debdata" || fail "the packaged program failed" || return 1
  "$x/usr/games/pinzaroll" --continue --headless --frames 10 --data-dir "$work/debdata" || fail "--continue failed"
}

# Every picture the scripts take again matches the committed one to within 2 % of its pixels
# (the scripts step by the fixed 1/60 s, so only a changed screen or renderer moves them).
screenshots_retake_as_committed() {
  "$here/screenshots.sh" "$work/shots" --program "$work/program/Pinzaroll" >"$work/shots.log" 2>&1 || { cat "$work/shots.log"; return 1; }
  local retaken committed
  retaken=$(cd "$work/shots" && ls *.png | sort | tr '\n' ' ')
  committed=$(cd "$here/screenshots" && ls *.png | sort | tr '\n' ' ')
  [ "$retaken" = "$committed" ] || fail "screenshots.sh takes $retaken; packaging/screenshots/ holds $committed" || return 1
  local shot bad=0
  for shot in $retaken; do
    [ "$(png_size "$here/screenshots/$shot")" = "1280 720" ] || fail "$shot is not 1280x720" || return 1
    local differing percent
    differing=$(compare -metric AE "$here/screenshots/$shot" "$work/shots/$shot" null: 2>&1 | awk '{printf "%d", $1}')
    percent=$(awk -v d="$differing" 'BEGIN { printf "%.2f", 100 * d / (1280 * 720) }')
    echo "$shot: $percent % of the pixels differ"
    if awk -v p="$percent" 'BEGIN { exit !(p > 2) }'; then
      echo "  more than 2 %: run packaging/screenshots.sh and look at the pictures before committing them"; bad=1
    fi
  done
  [ $bad -eq 0 ]
}

windows_zip_holds_an_iconed_program_and_a_readme() {
  local zip
  zip=$("$here/build-archive.sh" windows "$work/archives" | tail -n1) || return 1
  mkdir -p "$work/winzip" && (cd "$work/winzip" && unzip -q "$zip") || return 1
  local w=$work/winzip/Pinzaroll
  for f in Pinzaroll.exe Pinzaroll.dll raylib.dll e_sqlite3.dll coreclr.dll README.txt LICENSES.txt THIRD-PARTY-NOTICES.txt data/voices/en-0.wav; do
    [ -f "$w/$f" ] || fail "the zip has no Pinzaroll/$f" || return 1
  done
  grep -q $'^Pinzaroll [0-9.]* for Windows .*\r$' "$w/README.txt" || fail "README.txt is not a Windows text file naming the build" || return 1
  # A windowed program (no console beside it) that holds every picture of the app's .ico.
  "$here/icon-file.pl" ico "$here/icons" "$work/app.ico" &&
  perl -e 'local $/; open(my $e, "<:raw", $ARGV[0]) or die; my $exe = <$e>;
    my $pe = unpack("V", substr($exe, 0x3c, 4)); substr($exe, $pe, 4) eq "PE\0\0" or die "not a PE file\n";
    my $subsystem = unpack("v", substr($exe, $pe + 0x5c, 2)); $subsystem == 2 or die "subsystem $subsystem, not a windowed program\n";
    for my $s (16, 32, 48, 64, 128, 256) { open(my $p, "<:raw", "$ARGV[1]/${s}x$s/apps/com.tolvenar.pinzaroll.png") or die;
      index($exe, <$p>) >= 0 or die "the exe lacks the ${s}px icon\n" }' "$w/Pinzaroll.exe" "$here/icons"
}

macos_bundle_is_laid_out_for_macos() {
  local zip
  zip=$("$here/build-archive.sh" macos "$work/archives" | tail -n1) || return 1
  mkdir -p "$work/maczip" && (cd "$work/maczip" && unzip -q "$zip") || return 1
  local c=$work/maczip/Pinzaroll.app/Contents plist
  plist=$(cat "$c/Info.plist") || return 1
  value() { perl -0ne 'print $1 if m{<key>\Q'"$1"'\E</key>\s*<string>([^<]*)</string>}' <<<"$plist"; }
  local version
  version=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/$id.metainfo.xml" | head -n1)
  [ "$(value CFBundleIdentifier)" = "$id" ] || fail "CFBundleIdentifier is not $id" || return 1
  [ "$(value CFBundleShortVersionString)" = "$version" ] && [ "$(value CFBundleVersion)" = "$version" ] || fail "the bundle's version is not $version" || return 1
  [ "$(value CFBundlePackageType)" = APPL ] && [ "$(cat "$c/PkgInfo")" = 'APPL????' ] || fail "not an application bundle" || return 1
  local exe=$c/MacOS/$(value CFBundleExecutable) icon=$c/Resources/$(value CFBundleIconFile) minimum
  [ -x "$exe" ] || fail "CFBundleExecutable is not an executable in Contents/MacOS" || return 1
  minimum=$(value LSMinimumSystemVersion)
  [[ $minimum =~ ^[0-9]+\.[0-9]+$ ]] || fail "LSMinimumSystemVersion is \"$minimum\"" || return 1
  # The icon: an icns of the PNG sizes each of its types stands for.
  perl -e 'local $/; open(my $f, "<:raw", $ARGV[0]) or die "no icon file\n"; my $d = <$f>;
    substr($d, 0, 4) eq "icns" && unpack("N", substr($d, 4, 4)) == length $d or die "not an icns file\n";
    my %px = (icp4 => 16, ic11 => 32, icp5 => 32, ic12 => 64, icp6 => 64, ic07 => 128, ic13 => 256, ic08 => 256, ic14 => 512, ic09 => 512);
    my ($at, %seen) = 8;
    while ($at < length $d) { my ($type, $len) = unpack("a4 N", substr($d, $at, 8));
      my ($w) = unpack("N", substr($d, $at + 24, 4)); defined $px{$type} && $w == $px{$type} or die "entry $type is ${w}px\n";
      $seen{$type} = 1; $at += $len }
    keys %seen == keys %px or die "the icns lacks some sizes\n"' "$icon" || return 1
  # The program and its native libraries are inside, built for arm64 and signed, loading nothing
  # from outside the bundle but the system's; none needs a newer macOS than the bundle states.
  for f in libraylib.dylib libe_sqlite3.dylib libcoreclr.dylib libSystem.Native.dylib Pinzaroll.dll data/voices/en-0.wav; do
    [ -f "$c/MacOS/$f" ] || fail "the bundle has no Contents/MacOS/$f" || return 1
  done
  find "$c/MacOS" -type f -print0 | xargs -0 "$here/macho-info.pl" >"$work/macho" || return 1
  [ "$(wc -l <"$work/macho")" -ge 10 ] || fail "too few Mach-O files in the bundle" || return 1
  while read -r file cpu built signed loads; do
    [ "$cpu" = arm64 ] && [ "$signed" = signed ] || fail "${file#"$c/"} is $cpu, $signed" || return 1
    [ "$(printf '%s\n%s\n' "$built" "$minimum" | sort -V | tail -n1)" = "$minimum" ] ||
      fail "${file#"$c/"} needs macOS $built, the bundle says $minimum" || return 1
    for lib in ${loads//,/ }; do
      case $lib in /usr/lib/*|/System/Library/*|@rpath/*|@loader_path/*|@executable_path/*|-) ;;
        *) fail "${file#"$c/"} loads $lib from outside the bundle"; return 1 ;; esac
    done
  done <"$work/macho"
  echo "macOS $minimum or later (the newest that the bundle's binaries were built for)"
}

# wine is run with no display and no crash debugger (a crash would wait out the timeout in its
# dialog), and only what the program itself wrote counts: wine's exit code says nothing.
wine_bin() { command -v wine64 || command -v wine || { [ -x /usr/lib/wine/wine64 ] && echo /usr/lib/wine/wine64; }; }
run_wine() { # timeout in seconds, then the program and its arguments
  local limit=$1; shift
  env -u DISPLAY -u WAYLAND_DISPLAY WINEPREFIX="$work/wine" WINEDEBUG=-all \
    WINEDLLOVERRIDES="mscoree,mshtml=;winedbg.exe=d" timeout -k 5 "$limit" "$(wine_bin)" "$@"
}
stop_wineserver() { # wine keeps its server a few seconds after the program; end it with the check
  local server
  server=$(command -v wineserver || ls /usr/lib/wine/wineserver64 2>/dev/null) &&
    WINEPREFIX="$work/wine" timeout 30 "$server" -k 2>/dev/null
  return 0
}

# A trivial .NET 10 program: where wine cannot start even this, it cannot run ours, and that is
# wine's limit, not a fault of the build.
wine_runs_dotnet() {
  local hello=$work/hello
  mkdir -p "$hello"
  cat >"$hello/hello.csproj" <<'XML'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><ImplicitUsings>enable</ImplicitUsings></PropertyGroup>
</Project>
XML
  echo 'System.IO.File.WriteAllText(args[0], "hello from .NET " + Environment.Version);' >"$hello/Program.cs"
  dotnet publish "$hello" -c Release -r win-x64 --self-contained true -o "$hello/out" -nologo -v quiet \
    --artifacts-path "$hello/artifacts" >"$work/hello.log" 2>&1 || { cat "$work/hello.log"; return 2; }
  run_wine 120 "$hello/out/hello.exe" 'C:\hello.txt' >/dev/null 2>&1
  [ -f "$work/wine/drive_c/hello.txt" ] && grep -q '^hello from .NET 10' "$work/wine/drive_c/hello.txt" && return 0
  return 1
}

windows_build_runs_under_wine() {
  local data=$work/wine/drive_c/pinzaroll-check
  run_wine 240 "$work/winzip/Pinzaroll/Pinzaroll.exe" --headless --frames 60 --data-dir 'C:\pinzaroll-check' >"$work/wine.out" 2>&1
  local code=$?
  stop_wineserver
  [ -f "$data/pinzaroll.db" ] || fail "nothing saved under wine (wine said $code); it wrote: $(tail -n 5 "$work/wine.out")"
}

# Prints what the wine run came to: ok, skipped (wine's limit) or a failure with what it wrote.
check_under_wine() {
  local name="the win-x64 build runs headless under wine" start=$SECONDS probe
  wine_runs_dotnet; probe=$?
  stop_wineserver
  if [ $probe -eq 2 ]; then
    failed=$((failed + 1)); failures+=("a trivial win-x64 program publishes"); echo "FAIL a trivial win-x64 program publishes"
    return
  fi
  if [ $probe -eq 0 ] && windows_build_runs_under_wine >"$work/log" 2>&1; then
    passed=$((passed + 1)); echo "ok   $name ($((SECONDS - start)) s)"
    return
  fi
  # Our build failed where the trivial one ran: it is ours only if wine still runs the trivial one.
  if [ $probe -eq 0 ] && { wine_runs_dotnet; probe=$?; stop_wineserver; [ $probe -eq 0 ]; }; then
    failed=$((failed + 1)); failures+=("$name"); echo "FAIL $name ($((SECONDS - start)) s)"; sed 's/^/     /' "$work/log" | tail -n 30
    return
  fi
  echo "skipped: wine cannot run .NET 10 here ($((SECONDS - start)) s)"
}

check "committed desktop entry, metainfo and icons validate" committed_files_validate
check "install.sh into a temporary prefix; the launcher runs; uninstall.sh leaves it empty" install_runs_and_uninstall_leaves_nothing
check "reinstalling and uninstalling keep the saves and other apps' files" reinstall_and_uninstall_keep_the_saves
check "the .deb builds to policy, is lintian clean, resolves and runs" deb_builds_to_policy_and_runs
sed -n '/^lintian/p; /^[EWIPXO]: /p' "$work/log"
check "the screenshots retake as committed (fixed-step scripts, within 2 %)" screenshots_retake_as_committed
sed -n "/ of the pixels differ$/s/^/     /p" "$work/log"
check "the Windows zip: a windowed Pinzaroll.exe with the app icon, its libraries, a readme" windows_zip_holds_an_iconed_program_and_a_readme
check "the macOS bundle: Info.plist, the icns, the program and native libraries inside" macos_bundle_is_laid_out_for_macos
sed -n '/^macOS /p' "$work/log"
for artefact in "$(cat "$work/deb-path" 2>/dev/null)" "$work"/archives/*.zip; do
  [ -f "$artefact" ] && echo "size $(du -k "$artefact" | cut -f1) KiB  $(basename "$artefact")"
done
if [ -z "$(wine_bin)" ]; then
  echo "skip the win-x64 build under wine (no wine here)"
elif [ -f "$work/winzip/Pinzaroll/Pinzaroll.exe" ]; then
  check_under_wine
fi

[ $failed -eq 0 ] || printf 'failed: %s\n' "${failures[@]}"
echo "packaging: $passed passed, $failed failed"
[ $failed -eq 0 ]
