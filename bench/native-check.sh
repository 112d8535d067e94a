#!/usr/bin/env bash
# Checks that the native (ahead-of-time) build does exactly what the ordinary build does: every
# game at levels 1 and 10, the bingo, home and level screens, the same seed; a headless run's log
# and a window screenshot each, compared byte for byte (the picture only where two ordinary runs
# agree: a window steps with real time). Needs a display or xvfb-run.
#
#   bench/native-check.sh [NATIVE_DIR]    (default: publishes to a temporary folder first)
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
native=${1:-}
if [ -z "$native" ]; then
  native=$work/native
  dotnet publish src/Pinzaroll -c Release -r linux-x64 -p:PublishAot=true -o "$native" >"$work/publish.log" 2>&1 \
    || { tail -20 "$work/publish.log"; exit 1; }
fi
dotnet build src/Pinzaroll -c Release >"$work/build.log" 2>&1 || { tail -20 "$work/build.log"; exit 1; }
jit=src/Pinzaroll/bin/Release/net10.0/Pinzaroll
run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi; }

cases=("--scene SeleccionJuegos" "--scene SeleccionNivel --game 5" "--scene G014_Bingo")
for id in $(seq 1 23); do cases+=("--game $id --level 1" "--game $id --level 10"); done
failed=0
for c in "${cases[@]}"; do
  name=$(echo "$c" | tr -c 'a-zA-Z0-9' _)
  for build in jit jit2 native; do
    bin=$jit; [ $build = native ] && bin=$native/Pinzaroll
    rm -rf "$work/data-$build"
    run "$bin" $c --seed 7 --data-dir "$work/data-$build" --screenshot "$work/$name-$build.png" --at-frame 150 \
      >"$work/$name-$build.log" 2>&1 || true
    # Headless frames are a fixed 1/60 s, so a moving scene's run repeats exactly.
    rm -rf "$work/data-$build"
    "$bin" $c --headless --frames 600 --seed 7 --data-dir "$work/data-$build" >"$work/$name-$build.out" 2>&1 || true
  done
  if ! cmp -s "$work/$name-jit.out" "$work/$name-native.out"; then
    echo "DIFFERENT $c (headless run)"; failed=$((failed + 1)); diff "$work/$name-jit.out" "$work/$name-native.out" | head -5
  elif ! cmp -s "$work/$name-jit.png" "$work/$name-jit2.png"; then
    echo "same      $c (headless run; the window picture moves with real time)"
  elif [ -s "$work/$name-jit.png" ] && cmp -s "$work/$name-jit.png" "$work/$name-native.png"; then
    echo "same      $c"
  else
    echo "DIFFERENT $c (picture)"; failed=$((failed + 1)); tail -3 "$work/$name-native.log"
  fi
done
echo "$(( ${#cases[@]} - failed )) passed, $failed failed"
[ $failed -eq 0 ]
