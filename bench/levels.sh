#!/usr/bin/env bash
# The level proof: every level 1–10 of every game with a bot, played by its bot over several seeds,
# with no reaction delay and with a 0.2 s one, headless and in parallel over the cores. Writes
# bench/levels.md: per game and level, wins / seeds at each delay, the median time to win (game
# seconds, no delay) and the median margin the bot's wins had left.
#   bench/levels.sh [SEEDS (default 5)] [GAME IDS ... (default: every game with a bot)]
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-5}
shift || true
# The games with a bot; bingo (a scene without levels) and letter wheel are played by their tests.
games=("$@")
[ ${#games[@]} -gt 0 ] || games=(1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 19 20 21 22 23)
delays=(0 200)
# A level the bot has not ended after this much game time (14 hours: Simon's level 10 takes 3.5 at no delay, the wheel of fortune's about 9) counts as not won.
frames=3000000

dotnet build src/Pinzaroll -c Release -v q -nologo >/dev/null
app=src/Pinzaroll/bin/Release/net10.0/Pinzaroll.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

start=$(date +%s)
for g in "${games[@]}"; do for l in $(seq 1 10); do
  for d in "${delays[@]}"; do for s in $(seq 1 "$seeds"); do
    # Each level gets seeds of its own, so two levels of one size do not replay one board.
    echo "$g $l $d $((l * 1000 + s))"
  done; done
  # And one player who does nothing for 20 minutes: does the level win by itself?
  echo "$g $l idle $((l * 1000 + 1))"
done; done > "$work/runs"

# One run: its own scratch save, its result line (or "unfinished" when the run died).
run() {
  local g=$1 l=$2 d=$3 s=$4 dir="$work/d-$1-$2-$3-$4"
  local line
  if [ "$d" = idle ]; then
    # No input at all; the recording says whether a result came and which.
    dotnet "$app" --game "$g" --level "$l" --seed "$s" --headless --frames 72000 --data-dir "$dir" --record "$dir.rec" >/dev/null 2>&1 || true
    if grep -q '^#! result Ganado' "$dir.rec" 2>/dev/null; then echo "idle: won game $g level $l"; else echo "idle: not game $g level $l"; fi
    rm -rf "$dir" "$dir.rec"
    return
  fi
  line=$(dotnet "$app" --bot --game "$g" --level "$l" --seed "$s" --bot-delay "$d" --headless --frames "$frames" \
    --data-dir "$dir" 2>/dev/null | grep '^bot: ' || true)
  [ -n "$line" ] || line="bot: unfinished game $g level $l seed $s delay $d time 0 stages 0/0 margin -"
  echo "$line"
  rm -rf "$dir"
}
export -f run
export app work frames
xargs -P "$(nproc)" -L 1 bash -c 'run "$@"' _ < "$work/runs" > "$work/results"
elapsed=$(( $(date +%s) - start ))

names() {
  case $1 in
    1) echo "ship shooter";; 2) echo "endless runner";; 11) echo "colour ball";; 14) echo "obstacle race";;
    3) echo "snake";; 7) echo "brick breaker";; 10) echo "keepy-uppy";; 13) echo "two balls";; 15) echo "pinball basket";;
    4) echo "falling blocks";; 5) echo "minesweeper";; 8) echo "block placement";; 16) echo "hangman";;
    6) echo "car chase";; 9) echo "wave defense";; 12) echo "billiards";; 23) echo "ice hockey";;
    17) echo "anagram";; 19) echo "wheel of fortune";; 20) echo "Simon";; 21) echo "2048";; 22) echo "sliding puzzle";;
    *) echo "game $1";;
  esac
}

{
  echo "# Level proof"
  echo
  echo "Every level played by its game's bot, headless, over $seeds seeds (\`bench/levels.sh\`, $(nproc) cores, ${elapsed} s)."
  echo "Wins / seeds with no reaction delay and with a 0.2 s one; the median game time of the wins at"
  echo "each delay; the median margin the wins without delay had left (time, guesses, room, undos);"
  echo "and whether a player who does nothing for 20 minutes wins the level."
  echo
  echo "| game | level | wins (0 s) | wins (0.2 s) | median time to win, 0 s (s) | 0.2 s (s) | margin | idle wins |"
  echo "|---|---|---|---|---|---|---|---|"
  for g in "${games[@]}"; do
    name=$(names "$g")
    for l in $(seq 1 10); do
      awk -v g="$g" -v l="$l" -v seeds="$seeds" -v name="$name" '
        function median(a, n,   i, j, t) {
          for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j > 0 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
          return n == 0 ? "-" : (n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2)
        }
        $1 == "idle:" && $4 == g && $6 == l { idle = $2 == "won" ? "won" : "no" }
        $1 == "bot:" && $4 == g && $6 == l {
          delay = $10
          if ($2 == "won") {
            wins[delay]++
            if (delay == 0) { times[++nt] = $12; m = $0; sub(/.* margin /, "", m); margins[++nm] = m }
            else slow[++ns] = $12
          }
        }
        END {
          t = median(times, nt); t2 = median(slow, ns)
          # The margin is a text ("12 s left", "2 guesses", "60% free"): its median by the number it starts with.
          for (i = 1; i <= nm; i++) { unit = margins[i]; num[i] = unit + 0; sub(/^-?[0-9.]+/, "", unit) }
          mm = nm == 0 ? "-" : median(num, nm) unit
          printf "| %s | %d | %d/%d | %d/%d | %s | %s | %s | %s |\n", name, l, wins[0] + 0, seeds, wins[200] + 0, seeds,
            t == "-" ? "-" : sprintf("%.1f", t), t2 == "-" ? "-" : sprintf("%.1f", t2), mm, idle
        }' "$work/results"
    done
  done
} > bench/levels.md
cat bench/levels.md
