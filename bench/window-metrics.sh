#!/usr/bin/env bash
# Start-up, memory and idle cost of desktop programs, side by side, the same way for each:
# every run gets its own Xvfb (1280x720, software GL); "start" is the time from launch until the
# program's first window is mapped, "RSS" is the resident memory of the process owning that window
# 3 s after launch, "CPU" is that process's CPU time over the following 5 s as % of one core.
# The floor comes first in every round: a bare raylib window (bench/bare-window.c, built here with
# gcc against the game's own libraylib.so), then sgt-mines where it is installed (Debian's
# sgt-puzzles), then the commands given; the summary compares each with the floor.
#
#   bench/window-metrics.sh [-r ROUNDS] [-s SCREEN] [-n] 'LABEL=COMMAND' ['LABEL=COMMAND' ...]
#
# e.g. bench/window-metrics.sh -r 5 'home=out/Pinzaroll --data-dir /tmp/pz'   (-n: no floor, no sgt-mines)
# Needs Xvfb, xdotool and gcc (apt-get install xvfb xdotool gcc). Rounds interleave the commands
# so a busy machine slows them alike; the summary gives the min and median of each column.
set -euo pipefail
source "$(dirname "$0")/window-common.sh"

rounds=3
screen=1280x720x24
rss_at=3
cpu_for=5
floor=1
usage() { echo "usage: $0 [-r ROUNDS] [-s WxHxD] [-n] 'LABEL=COMMAND' ..." >&2; exit 2; }
while getopts "r:s:n" opt; do
  case $opt in
    r) rounds=$OPTARG ;;
    s) screen=$OPTARG ;;
    n) floor=0 ;;
    *) usage ;;
  esac
done
shift $((OPTIND - 1))
[ $# -gt 0 ] || [ $floor = 1 ] || usage
for tool in Xvfb xdotool; do
  command -v $tool >/dev/null || { echo "$tool is missing (apt-get install xvfb xdotool)" >&2; exit 1; }
done

hz=$(getconf CLK_TCK)
work=$(mktemp -d)
results=$work/results
trap 'rm -rf "$work"' EXIT
entries=()
if [ $floor = 1 ]; then
  entries+=("bare raylib window=$(bare_window "$work")")
  [ -x /usr/games/sgt-mines ] && entries+=("sgt-mines=/usr/games/sgt-mines")
fi
entries+=("$@")

measure() {
  local label=$1 cmd=$2
  start_xvfb "$screen"
  launch "$cmd"
  wait_mapped
  local startup=NA rss=NA cpu=NA
  if [ -n "$mapped" ]; then
    startup=$(( mapped - launched ))
    sleep $(awk -v s="$launched" -v n="$(now_ms)" -v a="$rss_at" 'BEGIN { w = a - (n - s) / 1000; print (w > 0 ? w : 0) }')
    rss=$(( $(rss_kib $pid) / 1024 ))
    local t0; t0=$(cpu_ticks $pid)
    local w0; w0=$(now_ms)
    sleep $cpu_for
    local t1; t1=$(cpu_ticks $pid)
    local w1; w1=$(now_ms)
    cpu=$(awk -v d="$(( t1 - t0 ))" -v hz="$hz" -v ms="$(( w1 - w0 ))" 'BEGIN { printf "%.1f", 100 * d / hz / (ms / 1000) }')
  fi
  stop_launched
  stop_xvfb
  printf '%s\t%s\t%s\t%s\n' "$label" "$startup" "$rss" "$cpu" >> "$results"
  printf '%-28s start %6s ms   RSS %5s MiB   CPU %5s %%\n' "$label" "$startup" "$rss" "$cpu"
}

for round in $(seq "$rounds"); do
  echo "round $round"
  for entry in "${entries[@]}"; do
    measure "${entry%%=*}" "${entry#*=}"
  done
done

echo
printf '| program | start ms (min / median) | RSS MiB (min / median) | idle CPU %% of a core (min / median) |'
[ $floor = 1 ] && printf ' start ÷ floor | RSS − floor (MiB) |'
printf '\n|---|---|---|---|'; [ $floor = 1 ] && printf -- '---|---|'; echo
awk -F'\t' -v floor="$floor" -v first="${entries[0]%%=*}" '
  function sorted(label, col, v,   n, i, j, t) {
    n = 0
    for (i = 1; i <= rows; i++) if (lab[i] == label && val[i, col] != "NA") v[++n] = val[i, col] + 0
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
    return n
  }
  function median(label, col,   v, n) { n = sorted(label, col, v); return n == 0 ? "NA" : (n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2) }
  function stats(label, col,   v, n) { n = sorted(label, col, v); return n == 0 ? "NA" : v[1] " / " median(label, col) }
  { rows++; lab[rows] = $1; for (c = 2; c <= 4; c++) val[rows, c] = $c; if (!($1 in seen)) { seen[$1] = 1; order[++labels] = $1 } }
  END {
    for (k = 1; k <= labels; k++) {
      l = order[k]
      printf "| %s | %s | %s | %s |", l, stats(l, 2), stats(l, 3), stats(l, 4)
      if (floor == 1) {
        s = median(l, 2); f = median(first, 2); r = median(l, 3); g = median(first, 3)
        printf " %s | %s |", (s == "NA" || f == "NA" || f == 0) ? "NA" : sprintf("%.2f ×", s / f), (r == "NA" || g == "NA") ? "NA" : sprintf("%+d", r - g)
      }
      printf "\n"
    }
  }' "$results"
