#!/usr/bin/env bash
# Publishes the game for the desktop into OUT: the one place that says how it is built for installing.
#   framework       ReadyToRun (ahead-of-time compiled), using the installed .NET 10 runtime
#   self-contained  ReadyToRun with the .NET runtime inside (the .deb: Debian has no .NET 10 package)
# Usage: packaging/publish.sh OUT [framework|self-contained] [RID]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:?usage: publish.sh OUT [framework|self-contained] [RID]}
kind=${2:-framework}
rid=${3:-linux-x64}
case $kind in
  framework) contained=false ;;
  self-contained) contained=true ;;
  *) echo "publish.sh: the kind is framework or self-contained, not \"$kind\"" >&2; exit 2 ;;
esac
command -v dotnet >/dev/null || { echo "publish.sh: dotnet (the .NET 10 SDK) is not on PATH" >&2; exit 1; }
# Each kind and system builds in its own folders, so one never picks up another's leftovers.
dotnet publish "$root/src/Pinzaroll" -c Release -r "$rid" --self-contained "$contained" \
  -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
  --artifacts-path "$root/artifacts/$kind-$rid" -o "$out" -nologo -v quiet
