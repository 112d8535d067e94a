#!/usr/bin/env bash
# Retakes the screenshots in packaging/screenshots/ with the game's own --screenshot. Every shot
# plays an input script, and a run with a script steps its window by the fixed 1/60 s, as a
# headless run does: the same seed, script and frame give the same picture however fast the
# machine is (a shot without a script would follow real time). Each script says what it shows.
# Usage: packaging/screenshots.sh [OUT] [--program PATH]
#   OUT       where the pictures go (default: packaging/screenshots)
#   PATH      the program to run (default: the plain Release build, built first)
# Needs a display or xvfb-run; the pictures are 1280x720.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$root/packaging/screenshots
program=""
while [ $# -gt 0 ]; do
  case $1 in
    --program) program=${2:?--program needs a path}; shift 2 ;;
    -h|--help) sed -n '2,8s/^# \{0,1\}//p' "$0"; exit 0 ;;
    -*) echo "screenshots.sh: unknown option $1" >&2; exit 2 ;;
    *) out=$1; shift ;;
  esac
done
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$out" ${program:+--program "$program"}
fi
if [ -z "$program" ]; then
  dotnet build "$root/src/Pinzaroll" -c Release -v quiet -nologo >/dev/null
  program=$root/src/Pinzaroll/bin/Release/net10.0/Pinzaroll
fi
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shoot NAME FRAME OPTIONS... with the script on standard input; each shot starts from a fresh save.
shoot() {
  local name=$1 frame=$2; shift 2
  cat >"$work/$name.txt"
  "$program" --seed 1 --data-dir "$work/data-$name" --window 1280x720 --lang en --input "$work/$name.txt" \
    --screenshot "$out/$name.png" --at-frame "$frame" "$@" >"$work/$name.log" 2>&1 ||
    { echo "screenshots.sh: $name failed:" >&2; tail -n 5 "$work/$name.log" >&2; return 1; }
  echo "$out/$name.png"
}

shoot home 60 <<'SCRIPT'
# The home screen as it opens: every game offered, nothing pressed.
SCRIPT

shoot levels 60 --scene SeleccionNivel --game 5 <<'SCRIPT'
# Minesweeper's level screen on a fresh save: level 1 open, the power-ups and skins below.
SCRIPT

shoot minesweeper 60 --game 5 --level 3 <<'SCRIPT'
# Minesweeper, level 3: a tap on the top right opens a field of empty cells and counts,
# a second tap on the left shows one count; the game goes on.
20 tap 880 190
35 tap 340 250
SCRIPT

shoot billiards 120 --game 12 <<'SCRIPT'
# Billiards, level 1: the balls racked, the cue ball waiting for the first shot.
SCRIPT

shoot ice-hockey 90 --game 23 <<'SCRIPT'
# Ice hockey, level 1: the rink at the face-off, both mallets at their goals, 90 seconds to play.
SCRIPT

shoot wheel-of-fortune 60 --game 19 <<'SCRIPT'
# Wheel of fortune, level 1, in English: the wheel and the hidden phrase before the first spin.
SCRIPT
