#!/usr/bin/env bash
# Checks the desktop packaging end to end: the committed entry and metainfo validate, install.sh
# puts a launcher that runs and uninstall.sh leaves nothing, the .deb holds what it should and
# runs, and the Windows and macOS builds publish (the Windows one runs under wine when it is here).
# Usage: packaging/check.sh     (run by .ci/run after the tests; needs the .NET 10 SDK)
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
  icons_are_their_sizes "$here/icons" &&
  for shot in $(sed -n 's|.*<image[^>]*>.*/screenshots/\([^<]*\)</image>.*|\1|p' "$here/$id.metainfo.xml"); do
    [ "$(png_size "$here/screenshots/$shot")" = "1280 720" ] || fail "screenshot $shot is missing or not 1280x720" || return 1
  done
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

deb_builds_with_the_expected_files_and_runs() {
  local deb from=()
  # A program that carries its runtime (or is native) is what the package holds: no second publish.
  if [ ! -e "$work/program/Pinzaroll.runtimeconfig.json" ] || [ -e "$work/program/libcoreclr.so" ]; then from=(--from "$work/program"); fi
  deb=$("$here/build-deb.sh" "$work/deb" "${from[@]}" | tail -n1) || return 1
  dpkg-deb --contents "$deb" | awk '{print $6}' | sed 's|^\./||' >"$work/contents"
  for f in usr/bin/pinzaroll usr/lib/pinzaroll/Pinzaroll usr/lib/pinzaroll/libraylib.so \
           usr/lib/pinzaroll/libe_sqlite3.so usr/share/applications/$id.desktop usr/share/metainfo/$id.metainfo.xml \
           usr/share/doc/pinzaroll/copyright; do
    grep -qx "$f" "$work/contents" || fail "the .deb has no $f" || return 1
  done
  for s in $sizes; do
    grep -qx "usr/share/icons/hicolor/${s}x${s}/apps/$id.png" "$work/contents" || fail "the .deb has no ${s}px icon" || return 1
  done
  local depends
  depends=$(dpkg-deb --field "$deb" Depends)
  case $depends in *dotnet*) fail "the .deb carries its runtime, yet depends on: $depends"; return 1 ;; esac
  # Every dependency resolves on this system (as root a dry run of apt; it installs nothing).
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    apt-get install -s "$deb" >"$work/apt" 2>&1 || { cat "$work/apt"; return 1; }
  fi
  dpkg-deb -x "$deb" "$work/debroot" &&
  "$work/debroot/usr/bin/pinzaroll" --headless --frames 60 --data-dir "$work/debdata" || fail "the packaged program failed"
}

other_systems_publish() {
  "$here/publish.sh" "$work/win" self-contained win-x64 &&
  "$here/publish.sh" "$work/osx" self-contained osx-arm64 || return 1
  for f in win/Pinzaroll.exe win/raylib.dll win/e_sqlite3.dll win/coreclr.dll \
           osx/Pinzaroll osx/libraylib.dylib osx/libe_sqlite3.dylib osx/libcoreclr.dylib; do
    [ -f "$work/$f" ] || fail "the publish has no $f" || return 1
  done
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
  run_wine 240 "$work/win/Pinzaroll.exe" --headless --frames 60 --data-dir 'C:\pinzaroll-check' >"$work/wine.out" 2>&1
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

check "committed desktop entry, metainfo, icons and screenshots validate" committed_files_validate
check "install.sh into a temporary prefix; the launcher runs; uninstall.sh leaves it empty" install_runs_and_uninstall_leaves_nothing
check "reinstalling and uninstalling keep the saves and other apps' files" reinstall_and_uninstall_keep_the_saves
check "the .deb builds, lists the expected files, resolves and runs" deb_builds_with_the_expected_files_and_runs
check "win-x64 and osx-arm64 publish with their native libraries" other_systems_publish
if [ -z "$(wine_bin)" ]; then
  echo "skip the win-x64 build under wine (no wine here)"
elif [ -f "$work/win/Pinzaroll.exe" ]; then
  check_under_wine
fi

[ $failed -eq 0 ] || printf 'failed: %s\n' "${failures[@]}"
echo "packaging: $passed passed, $failed failed"
[ $failed -eq 0 ]
