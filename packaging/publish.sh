#!/usr/bin/env bash
# Publishes the game for the desktop into OUT: the one place that says how it is built for installing.
#   framework       ReadyToRun (ahead-of-time compiled), using the installed .NET 10 runtime
#   self-contained  ReadyToRun with the .NET runtime inside (the .deb: Debian has no .NET 10 package)
#   native          one native program (NativeAOT; needs gcc and zlib1g-dev); Linux only
# Usage: packaging/publish.sh OUT [framework|self-contained|native] [RID]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:?usage: publish.sh OUT [framework|self-contained|native] [RID]}
kind=${2:-framework}
rid=${3:-linux-x64}
aot=()
case $kind in
  framework) contained=false ;;
  self-contained) contained=true ;;
  native) contained=true; aot=(-p:PublishAot=true) ;;
  *) echo "publish.sh: the kind is framework, self-contained or native, not \"$kind\"" >&2; exit 2 ;;
esac
command -v dotnet >/dev/null || { echo "publish.sh: dotnet (the .NET 10 SDK) is not on PATH" >&2; exit 1; }
# Each kind and system builds in its own folders, so one never picks up another's leftovers.
dotnet publish "$root/src/Pinzaroll" -c Release -r "$rid" --self-contained "$contained" \
  -p:PublishReadyToRun=true "${aot[@]}" -p:DebugType=none -p:StripSymbols=true -p:GenerateDocumentationFile=false \
  --artifacts-path "$root/artifacts/$kind-$rid" -o "$out" -nologo -v quiet
