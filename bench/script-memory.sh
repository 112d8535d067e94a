#!/usr/bin/env bash
# Peak memory of a headless run that reads a 100 MB input script (one long stream of taps and
# keys), against the same run without a script. The script must stay well under 100 MB of RSS.
# Usage: bench/script-memory.sh [size-in-MB]
set -euo pipefail
cd "$(dirname "$0")/.."
size_mb=${1:-100}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Pinzaroll -c Release -v quiet -nologo >/dev/null
app=src/Pinzaroll/bin/Release/net10.0/Pinzaroll
python3 - "$work/script.txt" "$size_mb" <<'PY'
import sys
path, limit = sys.argv[1], int(sys.argv[2]) * 1_000_000
with open(path, "w") as f:
    frame = 1
    while f.tell() < limit:
        f.write(f"{frame} tap 640 360\n{frame + 1} key A\n")
        frame += 2
PY
measure() { /usr/bin/time -f "%M %e" "$app" --headless --frames 600 --data-dir "$work/data" "$@" 2>&1 >/dev/null | tail -1; }
read -r base_kb base_s < <(measure)
read -r script_kb script_s < <(measure --input "$work/script.txt")
echo "no script:        $((base_kb / 1024)) MB peak RSS, ${base_s} s"
echo "${size_mb} MB script:    $((script_kb / 1024)) MB peak RSS, ${script_s} s"
