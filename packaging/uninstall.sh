#!/usr/bin/env bash
# Removes what install.sh put under PREFIX (default ~/.local), exactly as its list says, and the
# folders it made once they are empty. Saves are never removed.
# Usage: uninstall.sh [--prefix DIR] [--quiet]
#
# Only what the install made goes: a listed file is removed when it is a regular file (not a link)
# whose content is still what the install wrote, and a listed folder when it is a real folder
# and empty. Every entry is resolved as the system would (links in its folders followed) and must
# land inside PREFIX and outside the data folders, whatever the list says.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-}
quiet=false
while [ $# -gt 0 ]; do
  case $1 in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    --prefix=*) prefix=${1#*=}; shift ;;
    --quiet) quiet=true; shift ;;
    -h|--help) sed -n '2,4s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "uninstall.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
if [ -z "$prefix" ]; then
  # Run from an install (PREFIX/lib/pinzaroll/uninstall.sh), that install; else ~/.local.
  if [ -f "$here/installed-files" ]; then prefix=$here/../..; else prefix=${HOME:?}/.local; fi
fi
[ -d "$prefix" ] || { echo "uninstall.sh: no Pinzaroll install in $prefix (no such folder)" >&2; exit 1; }
prefix=$(cd "$prefix" && pwd -P)
list=$prefix/lib/pinzaroll/installed-files
[ -f "$list" ] && [ ! -L "$list" ] || { echo "uninstall.sh: no Pinzaroll install in $prefix (no $list)" >&2; exit 1; }
list_copy=$(mktemp)
trap 'rm -f "$list_copy"' EXIT
cp "$list" "$list_copy"

# The saves' folders, as the system resolves them: nothing in them is ever removed.
data_folders=("$(realpath -m -- "${XDG_DATA_HOME:-${HOME:?}/.local/share}/pinzaroll")" "$(realpath -m -- "$prefix/share/pinzaroll")")

under() { case "$1/" in "${2%/}"/?*) return 0 ;; esac; return 1; } # $1 strictly inside folder $2

# Prints where a listed entry really is, or fails: only plain relative paths (no empty, "." or ".."
# parts), whose folder exists and resolves inside the prefix, and nothing in or at a data folder.
resolve() {
  local path=$1 folder name real d
  case "/$path/" in
    //*|*//*|*/./*|*/../*) return 1 ;;
  esac
  folder=$(dirname -- "$path") name=$(basename -- "$path")
  folder=$(realpath -e -- "$prefix/$folder" 2>/dev/null) || return 1
  real=$folder/$name
  under "$real" "$prefix" || return 1
  for d in "${data_folders[@]}"; do
    [ "$real" = "$d" ] && return 1
    under "$real" "$d" && return 1
  done
  printf '%s\n' "$real"
}

declare -A sums=()
while IFS= read -r line; do
  case $line in
    "sha256 "*) rest=${line#sha256 }; sums[${rest#* }]=${rest%% *} ;;
  esac
done <"$list_copy"

removed=0
while IFS= read -r line; do
  case $line in "file "*) ;; *) continue ;; esac
  path=${line#file }
  real=$(resolve "$path") || { echo "uninstall.sh: skipping \"$path\" (not a path this install makes)" >&2; continue; }
  [ -e "$real" ] || [ -L "$real" ] || continue
  if [ -L "$real" ] || [ ! -f "$real" ]; then echo "Kept $real: it is not a file the install made."; continue; fi
  if [ -n "${sums[$path]:-}" ] && [ "$(sha256sum <"$real" | cut -d' ' -f1)" != "${sums[$path]}" ]; then
    echo "Kept $real: it was changed after the install."; continue
  fi
  rm -f -- "$real"; removed=$((removed + 1))
done <"$list_copy"
# Deepest folders first; a folder something else has since used is kept.
grep '^dir ' "$list_copy" | cut -c5- | sort -r | while IFS= read -r path; do
  real=$(resolve "$path") || continue
  [ -d "$real" ] && [ ! -L "$real" ] || continue
  rmdir -- "$real" 2>/dev/null || echo "Kept $real: it holds other files."
done
$quiet || echo "Removed Pinzaroll from $prefix ($removed files). Saved progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/pinzaroll."
