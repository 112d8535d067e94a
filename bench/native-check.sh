#!/usr/bin/env bash
# Checks that the native (ahead-of-time) build does exactly what the plain build does: every
# game at levels 1 and 10, the bingo, home and level screens, the same seed and the same input
# script. Two comparisons per case:
#   play     a headless run of 600 frames with --record: the recording's trailer (each result,
#            the digest of the whole save and the HUD at the end) must be the same
#   picture  a window run of 150 frames: a run with an input script steps by the fixed 1/60 s,
#            as headless does, so the screenshots must be the same byte for byte (a second plain
#            run tells a scene that still follows real time, reported as such, not as a difference)
# Needs a display or xvfb-run.
#
#   bench/native-check.sh [NATIVE_DIR]    (default: publishes to a temporary folder first)
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
native=${1:-}
if [ -z "$native" ]; then
  native=$work/native
  packaging/publish.sh "$native" native >"$work/publish.log" 2>&1 || { tail -20 "$work/publish.log"; exit 1; }
fi
dotnet build src/Pinzaroll -c Release >"$work/build.log" 2>&1 || { tail -20 "$work/build.log"; exit 1; }
plain=src/Pinzaroll/bin/Release/net10.0/Pinzaroll
run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi; }

# One script for every case: taps over the window and the keys games use, from a fixed sequence.
awk 'BEGIN { x = 12345; split("Space Enter Left Right Up Down A S 1", keys, " ")
  for (f = 20; f < 600; f += 7) { x = (x * 1103515245 + 12345) % 2147483648
    if (x % 3) printf "%d tap %d %d\n", f, 80 + x % 1120, 110 + int(x / 1120) % 590
    else printf "%d key %s\n", f, keys[1 + x % 9] } }' >"$work/input.txt"

cases=("--scene SeleccionJuegos" "--scene SeleccionNivel --game 5" "--scene G014_Bingo")
for id in $(seq 1 23); do cases+=("--game $id --level 1" "--game $id --level 10"); done
failed=0
for c in "${cases[@]}"; do
  name=$(echo "$c" | tr -c 'a-zA-Z0-9' _)
  for build in plain plain2 native; do
    bin=$plain; [ $build = native ] && bin=$native/Pinzaroll
    rm -rf "$work/data-$build"
    run "$bin" $c --seed 7 --data-dir "$work/data-$build" --input "$work/input.txt" \
      --screenshot "$work/$name-$build.png" --at-frame 150 >"$work/$name-$build.log" 2>&1 || true
    [ $build = plain2 ] && continue
    rm -rf "$work/data-$build"
    "$bin" $c --headless --frames 600 --seed 7 --data-dir "$work/data-$build" --input "$work/input.txt" \
      --record "$work/$name-$build.replay" >"$work/$name-$build.out" 2>&1 || true
    grep -E '^#! (result|stop|state|hud) ' "$work/$name-$build.replay" >"$work/$name-$build.trailer" 2>/dev/null || true
  done
  if [ ! -s "$work/$name-plain.trailer" ]; then
    echo "FAILED    $c (the plain build recorded no end)"; failed=$((failed + 1)); tail -3 "$work/$name-plain.out"
  elif ! cmp -s "$work/$name-plain.trailer" "$work/$name-native.trailer"; then
    echo "DIFFERENT $c (play)"; failed=$((failed + 1)); diff "$work/$name-plain.trailer" "$work/$name-native.trailer" | head -6
  elif [ ! -s "$work/$name-plain.png" ] || [ ! -s "$work/$name-native.png" ]; then
    echo "FAILED    $c (no screenshot)"; failed=$((failed + 1)); tail -3 "$work/$name-native.log"
  elif ! cmp -s "$work/$name-plain.png" "$work/$name-plain2.png"; then
    echo "UNSTEADY  $c (two plain window runs drew different pictures: the scene follows real time)"; failed=$((failed + 1))
  elif ! cmp -s "$work/$name-plain.png" "$work/$name-native.png"; then
    echo "DIFFERENT $c (picture)"; failed=$((failed + 1))
  else
    echo "same      $c ($(grep -c '^#! result' "$work/$name-plain.trailer") results, $(sed -n 's/^#! state //p' "$work/$name-plain.trailer"))"
  fi
done
echo "$(( ${#cases[@]} - failed )) passed, $failed failed"
[ $failed -eq 0 ]
