#!/usr/bin/env bash
# Writes src/Pinzaroll/startup-order.txt: the managed functions the native build runs as it starts
# and shows the home screen, in the order of their first call. The native build lays them out
# first, side by side (the compiler's order file), so start-up maps a few hundred KiB of code
# instead of pages scattered over the whole program (the kernel maps file pages 64 KiB at a time).
# A function not listed (new, or renamed since) takes its usual place: rerun this after changes to
# what start-up runs. Each first call is caught by a breakpoint (packaging/first-calls.c).
# Needs gcc, Xvfb and what the native build needs (README).
#
#   packaging/startup-order.sh [SECONDS] [ROUNDS]    (how long each traced run lasts, default 6;
#                                                    how many runs are joined, default 3)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
seconds=${1:-6}
rounds=${2:-3}
work=$(mktemp -d)
source "$root/bench/window-common.sh"
trap 'stop_xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
for tool in gcc Xvfb nm readelf; do
  command -v $tool >/dev/null || { echo "startup-order.sh: $tool is missing" >&2; exit 1; }
done

# The native build as packaging/publish.sh makes it, keeping its symbols (they change no layout).
dotnet publish "$root/src/Pinzaroll" -c Release -r linux-x64 --self-contained true -p:PublishAot=true \
  -p:PublishReadyToRun=true -p:StripSymbols=false -p:GenerateDocumentationFile=false \
  --artifacts-path "$work/artifacts" -o "$work/out" -nologo -v quiet >"$work/publish.log" 2>&1 ||
  { tail -20 "$work/publish.log" >&2; exit 1; }
program=$work/out/Pinzaroll

# Every function of the managed code, at its offset from the start of the image.
read -r start size < <(readelf -SW "$program" | awk '$2 == "__managedcode" { print $4, $6 }')
# nm prints addresses as 16 hex digits, so they compare as strings.
lo=$(printf '%016x' $((16#$start))) hi=$(printf '%016x' $((16#$start + 16#$size)))
nm --defined-only "$program" | awk -v lo="$lo" -v hi="$hi" '
  ($2 == "t" || $2 == "T") && ($1 "") >= (lo "") && ($1 "") < (hi "") { name = $3; for (i = 4; i <= NF; i++) name = name " " $i; print $1, name }' |
  # nm gives addresses; a program linked at a fixed address starts its image at its first segment's.
  perl -ne 'BEGIN { $base = hex shift } s/^([0-9a-f]+)/sprintf "%x", hex($1) - $base/e; print' \
    "$(readelf -lW "$program" | awk '$1 == "LOAD" { print $3; exit }')" >"$work/candidates"

gcc -O2 -o "$work/first-calls" "$root/packaging/first-calls.c"
# A few runs on one data folder, joined: the first makes the save, the others open it as a player's
# start does, and what one run's timing skipped another catches; the first run's order comes first.
: >"$work/order"
for round in $(seq "$rounds"); do
  start_xvfb 1280x720x24
  DISPLAY=:$display LIBGL_ALWAYS_SOFTWARE=1 "$work/first-calls" "$work/candidates" "$work/calls" "$seconds" \
    "$program" --data-dir "$work/data" --window 1280x720
  stop_xvfb
  cat "$work/order" "$work/calls" | awk '!seen[$0]++' >"$work/joined"
  mv "$work/joined" "$work/order"
done
[ -s "$work/order" ] || { echo "startup-order.sh: the traced run called nothing" >&2; exit 1; }
cp "$work/order" "$root/src/Pinzaroll/startup-order.txt"
echo "$(wc -l <"$work/order") functions written to src/Pinzaroll/startup-order.txt"
