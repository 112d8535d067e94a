#!/usr/bin/env bash
# Removes what install.sh put under PREFIX (default ~/.local), exactly as its list says, and the
# folders it made once they are empty. Saves are never removed.
# Usage: uninstall.sh [--prefix DIR] [--quiet]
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
  if [ -f "$here/installed-files" ]; then prefix=$(cd "$here/../.." && pwd); else prefix=${HOME:?}/.local; fi
fi
list=$prefix/lib/pinzaroll/installed-files
[ -f "$list" ] || { echo "uninstall.sh: no Pinzaroll install in $prefix (no $list)" >&2; exit 1; }
list_copy=$(mktemp)
trap 'rm -f "$list_copy"' EXIT
cp "$list" "$list_copy"

# Only plain paths inside the prefix, and never the data folder where saves live.
safe() {
  case "/$1/" in
    */../*|*/./*|//*) return 1 ;;
    /share/pinzaroll/*) return 1 ;;
  esac
  [ -n "$1" ]
}
removed=0
while read -r kind path; do
  [ "$kind" = file ] || continue
  safe "$path" || { echo "uninstall.sh: skipping \"$path\" (not a path this install makes)" >&2; continue; }
  if [ -f "$prefix/$path" ] || [ -L "$prefix/$path" ]; then rm -f "$prefix/$path"; removed=$((removed + 1)); fi
done <"$list_copy"
# Deepest folders first; a folder something else has since used is kept.
grep '^dir ' "$list_copy" | cut -c5- | sort -r | while IFS= read -r path; do
  safe "$path" || continue
  [ -d "$prefix/$path" ] && { rmdir "$prefix/$path" 2>/dev/null || echo "Kept $prefix/$path: it holds other files."; }
done
$quiet || echo "Removed Pinzaroll from $prefix ($removed files). Saved progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/pinzaroll."
