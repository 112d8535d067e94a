#!/usr/bin/env bash
# Checks that a change leaves everything a player sees and hears as it was: take a set from the
# build before the change, another from the build after it, and compare them file by file.
#
#   bench/look-check.sh take BIN DIR       pictures, plays, sounds and recordings of BIN into DIR
#   bench/look-check.sh compare DIR1 DIR2  every file of DIR1 against DIR2's
#   bench/look-check.sh replay BIN DIR     BIN plays DIR's recordings back; each must reach its end
#
# A set holds, under one fixed input script and seed: every game's window picture at levels 1 and
# 10 (frame 150, English; level 1 again in Spanish), the home, level and help screens of every
# game in both languages, bingo, the --record trailer of a 600-frame headless play of every game at
# levels 1 and 10 (results, save digest, HUD), its sound log, every rendered sound effect, and the
# recordings themselves. A window run with a script steps by the fixed 1/60 s, so its pictures
# repeat byte for byte. Needs a display or xvfb-run.
set -euo pipefail
mode=${1:-}; shift || true
jobs=${JOBS:-6}

script() {
  awk 'BEGIN { x = 12345; split("Space Enter Left Right Up Down A S 1", keys, " ")
    for (f = 20; f < 600; f += 7) { x = (x * 1103515245 + 12345) % 2147483648
      if (x % 3) printf "%d tap %d %d\n", f, 80 + x % 1120, 110 + int(x / 1120) % 590
      else printf "%d key %s\n", f, keys[1 + x % 9] } }'
}

# One line per run: KIND NAME ARGUMENTS...
cases() {
  for lang in en es; do
    echo "pic home-$lang --scene SeleccionJuegos --lang $lang"
    echo "pic bingo-$lang --scene G014_Bingo --lang $lang --input @"
    for id in $(seq 1 23); do
      echo "pic level-$id-$lang --scene SeleccionNivel --game $id --lang $lang"
      echo "pic help-$id-$lang --scene AyudaJuego --game $id --lang $lang"
      echo "pic game-$id-1-$lang --game $id --level 1 --lang $lang --input @"
    done
  done
  echo "pic home-1024 --scene SeleccionJuegos --window 1024x768"
  for id in $(seq 1 23); do
    echo "pic game-$id-10-en --game $id --level 10 --lang en --input @"
    echo "play play-$id-1 --game $id --level 1 --input @"
    echo "play play-$id-10 --game $id --level 10 --input @"
  done
  echo "play play-bingo --scene G014_Bingo --input @"
}

run_window() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1200x24" "$@"; fi; }

take_one() {
  local bin=$1 dir=$2 kind=$3 name=$4; shift 4
  local args=("${@//@/$dir/input.txt}") data
  data=$(mktemp -d)
  if [ "$kind" = pic ]; then
    run_window "$bin" "${args[@]}" --seed 7 --data-dir "$data" --screenshot "$dir/$name.png" --at-frame 150 \
      >"$dir/logs/$name.log" 2>&1 || echo "  $name: exit $?" >>"$dir/logs/$name.log"
  else
    "$bin" "${args[@]}" --headless --frames 600 --seed 7 --data-dir "$data" --record "$dir/replays/$name.replay" \
      --sound-log "$dir/$name.sounds" >"$dir/logs/$name.log" 2>&1 || echo "  $name: exit $?" >>"$dir/logs/$name.log"
    grep -E '^#! (result|stop|state|hud) ' "$dir/replays/$name.replay" >"$dir/$name.trailer" 2>/dev/null || true
  fi
  rm -rf "$data"
}
export -f take_one run_window

case "$mode" in
  take)
    bin=$(readlink -f "$1"); dir=$2
    mkdir -p "$dir/logs" "$dir/replays" "$dir/sounds"
    dir=$(readlink -f "$dir")
    script >"$dir/input.txt"
    "$bin" --render-sounds "$dir/sounds" >"$dir/logs/render-sounds.log" 2>&1
    cases | xargs -P "$jobs" -L 1 bash -c 'take_one "$0" "$@"' "$bin" "$dir"
    echo "$(ls "$dir"/*.png | wc -l) pictures, $(ls "$dir"/*.trailer | wc -l) plays, $(ls "$dir/sounds" | wc -l) sounds in $dir"
    ;;
  compare)
    a=$1; b=$2; same=0; differ=0
    while read -r f; do
      if cmp -s "$a/$f" "$b/$f"; then same=$((same + 1)); else differ=$((differ + 1)); echo "DIFFERENT $f"; fi
    done < <(cd "$a" && find . -type f ! -path './logs/*' ! -path './replays/*' ! -name input.txt | sort)
    echo "$same the same, $differ different"
    [ $differ -eq 0 ]
    ;;
  replay)
    bin=$(readlink -f "$1"); dir=$2; ok=0; bad=0
    for r in "$dir"/replays/*.replay; do
      if out=$("$bin" --replay "$r" --headless 2>&1); then ok=$((ok + 1)); else bad=$((bad + 1)); echo "FAILED $(basename "$r"): $(echo "$out" | tail -2)"; fi
    done
    echo "$ok replayed to their recorded end, $bad did not"
    [ $bad -eq 0 ]
    ;;
  *) sed -n 2,16p "$0"; exit 2 ;;
esac
