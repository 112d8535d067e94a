#!/usr/bin/env bash
# Publishes the game for the desktop into OUT: the one place that says how it is built for installing.
#   native          the default: one native program (NativeAOT; needs gcc and zlib1g-dev), no .NET
#                   runtime needed to play; the fastest start and the least memory (README)
#   self-contained  ReadyToRun with the .NET runtime inside (the Windows and macOS builds)
#   framework       ReadyToRun on the installed .NET 10 runtime
# Usage: packaging/publish.sh OUT [native|self-contained|framework] [RID]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:?usage: publish.sh OUT [native|self-contained|framework] [RID]}
kind=${2:-native}
rid=${3:-linux-x64}
extra=()
case $kind in
  framework) contained=false ;;
  self-contained) contained=true ;;
  native) contained=true; extra=(-p:PublishAot=true) ;;
  *) echo "publish.sh: the kind is framework, self-contained or native, not \"$kind\"" >&2; exit 2 ;;
esac
command -v dotnet >/dev/null || { echo "publish.sh: dotnet (the .NET 10 SDK) is not on PATH" >&2; exit 1; }
# The Windows program carries the app icon: the exported icons packed into an .ico.
if [[ $rid == win-* ]]; then
  icon=$(mktemp --suffix=.ico)
  trap 'rm -f "$icon"' EXIT
  "$root/packaging/icon-file.pl" ico "$root/packaging/icons" "$icon"
  extra+=(-p:WindowsIcon="$icon")
fi
# Each kind and system builds in its own folders, so one never picks up another's leftovers.
dotnet publish "$root/src/Pinzaroll" -c Release -r "$rid" --self-contained "$contained" \
  -p:PublishReadyToRun=true "${extra[@]}" -p:DebugType=none -p:StripSymbols=true -p:GenerateDocumentationFile=false \
  --artifacts-path "$root/artifacts/$kind-$rid" -o "$out" -nologo -v quiet
