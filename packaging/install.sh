#!/usr/bin/env bash
# Installs Pinzaroll for the desktop under PREFIX (default ~/.local):
#   PREFIX/lib/pinzaroll/      the program, its list of installed files and uninstall.sh
#   PREFIX/bin/pinzaroll       the launcher
#   PREFIX/share/applications, share/icons/hicolor, share/metainfo   the menu entry, icons, metainfo
# Saves are never touched: they live in the data folder ($XDG_DATA_HOME/pinzaroll).
# Usage: packaging/install.sh [--prefix DIR] [--from PUBLISHED_DIR]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=com.tolvenar.pinzaroll
prefix=${PREFIX:-${HOME:?}/.local}
from=""
usage() { sed -n '2,7s/^# \{0,1\}//p' "$0"; }
while [ $# -gt 0 ]; do
  case $1 in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    --prefix=*) prefix=${1#*=}; shift ;;
    --from) from=${2:?--from needs a folder}; shift 2 ;;
    --from=*) from=${1#*=}; shift ;;
    -h|--help) usage; exit 0 ;;
    *) echo "install.sh: unknown option $1" >&2; usage >&2; exit 2 ;;
  esac
done
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
app=$prefix/lib/pinzaroll

# A previous install goes first, by its own list, so nothing stale stays behind.
if [ -f "$app/installed-files" ]; then
  echo "Removing the previous install in $prefix"
  "$here/uninstall.sh" --prefix "$prefix" --quiet
fi

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
if [ -z "$from" ]; then
  echo "Publishing the native build (about a minute; the first time also fetches the compiler)..."
  "$here/publish.sh" "$stage/program"
  from=$stage/program
fi
[ -x "$from/Pinzaroll" ] || { echo "install.sh: $from holds no Pinzaroll program" >&2; exit 1; }

# The whole tree is laid out in the stage first, then copied, so the list is exactly what lands.
tree=$stage/tree
mkdir -p "$tree/lib/pinzaroll" "$tree/bin" "$tree/share/applications" "$tree/share/metainfo" "$tree/share/icons/hicolor"
cp -R "$from/." "$tree/lib/pinzaroll/"
cp "$here/uninstall.sh" "$tree/lib/pinzaroll/uninstall.sh"
cp -R "$here/icons/." "$tree/share/icons/hicolor/"
cp "$here/$id.metainfo.xml" "$tree/share/metainfo/"

quote() { printf "'%s'" "$(printf '%s' "$1" | sed "s/'/'\\\\''/g")"; }
{
  echo '#!/bin/sh'
  echo '# Starts Pinzaroll; written by install.sh, removed by uninstall.sh.'
  if [ -e "$from/Pinzaroll.runtimeconfig.json" ] && [ ! -e "$from/libcoreclr.so" ]; then
    # The program uses the installed .NET runtime: remember where it was, for launches from the menu.
    dotnet=$(command -v dotnet || true)
    [ -n "$dotnet" ] || { echo "install.sh: the program needs the .NET 10 runtime and dotnet is not on PATH" >&2; exit 1; }
    echo "[ -n \"\${DOTNET_ROOT:-}\" ] || export DOTNET_ROOT=$(quote "$(dirname "$(readlink -f "$dotnet")")")"
  fi
  echo "exec $(quote "$app/Pinzaroll") \"\$@\""
} >"$tree/bin/pinzaroll"
chmod 755 "$tree/bin/pinzaroll"

# The menu may not search PREFIX/bin, so the entry names the launcher by its full path.
exec_path=$(printf '%s' "$prefix/bin/pinzaroll" | sed 's/[\\"`$]/\\\\&/g')
sed "s|^Exec=pinzaroll\$|Exec=\"$exec_path\"|" "$here/$id.desktop" >"$tree/share/applications/$id.desktop"

# Copy, listing each file and each folder this install made (folders already there stay theirs).
list=$stage/installed-files
(cd "$tree" && find . -mindepth 1 -type d | sed 's|^\./||' | sort) | while IFS= read -r dir; do
  if [ ! -d "$prefix/$dir" ]; then mkdir "$prefix/$dir"; echo "dir $dir"; fi
done >"$list"
(cd "$tree" && find . -type f | sed 's|^\./||' | sort) | while IFS= read -r file; do
  cp -p "$tree/$file" "$prefix/$file"
  echo "file $file"
done >>"$list"
echo "file lib/pinzaroll/installed-files" >>"$list"
cp "$list" "$app/installed-files"

echo "Installed Pinzaroll in $prefix: run $prefix/bin/pinzaroll, or find it in the desktop's menu."
echo "To remove it: $app/uninstall.sh"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on PATH: the menu entry works all the same.)" ;; esac
