#!/usr/bin/env bash
# Installs Pinzaroll for the desktop under PREFIX (default ~/.local):
#   PREFIX/lib/pinzaroll/      the program, its list of installed files and uninstall.sh
#   PREFIX/bin/pinzaroll       the launcher
#   PREFIX/share/applications, share/icons/hicolor, share/metainfo   the menu entry, icons, metainfo
# Saves are never touched: they live in the data folder ($XDG_DATA_HOME/pinzaroll).
# Usage: packaging/install.sh [--prefix DIR] [--from PUBLISHED_DIR]
#
# Nothing is written through a link, and nothing goes outside PREFIX: a folder on the way that
# is a link leading out of it stops the install before anything is copied. A file already where
# one of ours goes, that the previous install did not put there (or that was changed since), is
# kept beside it as NAME.before-pinzaroll and never listed as ours.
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
# A line break cannot be written in the menu entry's Exec line.
case $prefix in *[[:cntrl:]]*) echo "install.sh: the prefix holds a control character (a line break?); choose another folder" >&2; exit 2 ;; esac
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd -P)
app=$prefix/lib/pinzaroll

stage=$(mktemp -d)
fresh=""
trap 'rm -rf "$stage"; [ -z "$fresh" ] || rm -f -- "$fresh"' EXIT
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
rm -f "$tree/lib/pinzaroll/installed-files"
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

# The menu may not search PREFIX/bin, so the entry names the launcher by its full path, quoted as
# the desktop entry specification says: inside double quotes a backslash goes before " ` $ and \,
# then every backslash is doubled (the value is a string, unescaped first), and % is written %%.
desktop_quote() {
  local s=$1
  s=${s//\\/\\\\}
  s=${s//\"/\\\"}
  s=${s//\`/\\\`}
  s=${s//\$/\\\$}
  s=${s//\\/\\\\}
  s=${s//[%]/%%}
  printf '"%s"' "$s"
}
launcher=$(desktop_quote "$prefix/bin/pinzaroll")
# GLib looks for the program before it turns %% back into %, so such a launcher goes through env.
case $prefix in *%*) launcher="env $launcher" ;; esac
# The entry's own Exec lines and its quick actions' (Exec=pinzaroll --continue) keep their options.
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    "Exec=pinzaroll") printf 'Exec=%s\n' "$launcher" ;;
    "Exec=pinzaroll "*) printf 'Exec=%s %s\n' "$launcher" "${line#Exec=pinzaroll }" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/$id.desktop" >"$tree/share/applications/$id.desktop"

# Every folder on the way must be a real folder inside the prefix, checked before anything is written.
(cd "$tree" && find . -mindepth 1 -type d | sed 's|^\./||' | sort) >"$stage/dirs"
(cd "$tree" && find . -type f | sed 's|^\./||' | sort) >"$stage/files"
while IFS= read -r dir; do
  target=$prefix/$dir
  if [ -L "$target" ]; then
    echo "install.sh: $target is a link (to $(readlink -- "$target")); install.sh writes nothing through a link. Nothing was installed." >&2
    exit 1
  fi
  if [ -e "$target" ] && [ ! -d "$target" ]; then
    echo "install.sh: $target is a file where the install needs a folder. Nothing was installed." >&2
    exit 1
  fi
done <"$stage/dirs"
while IFS= read -r file; do
  if [ -d "$prefix/$file" ] && [ ! -L "$prefix/$file" ]; then
    echo "install.sh: $prefix/$file is a folder where the install puts a file. Nothing was installed." >&2
    exit 1
  fi
done <"$stage/files"

# A previous install goes first, by its own list, so nothing stale stays behind (it keeps what was changed).
if [ -f "$app/installed-files" ]; then
  echo "Removing the previous install in $prefix"
  "$here/uninstall.sh" --prefix "$prefix" --quiet
fi

# Copy, listing each file and each folder this install made (folders already there stay theirs).
list=$stage/installed-files
while IFS= read -r dir; do
  if [ ! -d "$prefix/$dir" ]; then mkdir "$prefix/$dir"; echo "dir $dir"; fi
done <"$stage/dirs" >"$list"
while IFS= read -r file; do
  target=$prefix/$file
  if [ -e "$target" ] || [ -L "$target" ]; then
    # Not ours (the previous install's files are gone by now): kept beside it, by renaming, which follows no link.
    kept=$target.before-pinzaroll n=2
    while [ -e "$kept" ] || [ -L "$kept" ]; do kept=$target.before-pinzaroll-$n; n=$((n + 1)); done
    mv -- "$target" "$kept"
    echo "Kept the $target that was there as $kept." >&2
  fi
  # Written to a fresh file of ours, then renamed into place: no link on the way is ever followed.
  fresh=$(mktemp "$(dirname -- "$target")/.pinzaroll-install.XXXXXX")
  cp -p -- "$tree/$file" "$fresh"
  mv -f -- "$fresh" "$target"
  echo "file $file"
  echo "sha256 $(sha256sum <"$tree/$file" | cut -d' ' -f1) $file"
done <"$stage/files" >>"$list"
echo "file lib/pinzaroll/installed-files" >>"$list"
fresh=$(mktemp "$app/.pinzaroll-install.XXXXXX")
cp -- "$list" "$fresh"
chmod 644 "$fresh"
mv -f -- "$fresh" "$app/installed-files"

echo "Installed Pinzaroll in $prefix: run $prefix/bin/pinzaroll, or find it in the desktop's menu."
echo "To remove it: $app/uninstall.sh"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on PATH: the menu entry works all the same.)" ;; esac
