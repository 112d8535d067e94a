#!/usr/bin/env bash
# Start-up, memory and idle cost of desktop programs, side by side, the same way for each:
# every run gets its own Xvfb (1280x720, software GL); "start" is the time from launch until the
# program's first window is mapped, "RSS" is the resident memory of the process owning that window
# 3 s after launch, "CPU" is that process's CPU time over the following 5 s as % of one core.
#
#   bench/window-metrics.sh [-r ROUNDS] [-s SCREEN] 'LABEL=COMMAND' ['LABEL=COMMAND' ...]
#
# e.g. bench/window-metrics.sh 'sgt-mines=/usr/games/sgt-mines' 'home=out/Pinzaroll --data-dir /tmp/pz'
# Needs Xvfb and xdotool (apt-get install xvfb xdotool). Rounds interleave the commands so a busy
# machine slows them alike; the summary gives the min and median of each column.
set -euo pipefail

rounds=3
screen=1280x720x24
rss_at=3
cpu_for=5
while getopts "r:s:" opt; do
  case $opt in
    r) rounds=$OPTARG ;;
    s) screen=$OPTARG ;;
    *) echo "usage: $0 [-r ROUNDS] [-s WxHxD] 'LABEL=COMMAND' ..." >&2; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-r ROUNDS] [-s WxHxD] 'LABEL=COMMAND' ..." >&2; exit 2; }
for tool in Xvfb xdotool; do
  command -v $tool >/dev/null || { echo "$tool is missing (apt-get install xvfb xdotool)" >&2; exit 1; }
done

hz=$(getconf CLK_TCK)
results=$(mktemp)
trap 'rm -f "$results"' EXIT

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# Sum of utime+stime (clock ticks) of a process and all its descendants.
cpu_ticks() {
  local total=0 p
  for p in $(descendants "$1"); do
    if [ -r /proc/$p/stat ]; then
      local stat; stat=$(cat /proc/$p/stat 2>/dev/null) || continue
      stat=${stat##*) }
      set -- $stat
      total=$(( total + ${12} + ${13} ))
    fi
  done
  echo $total
}

descendants() {
  local p=$1
  echo "$p"
  for c in $(cat /proc/$p/task/*/children 2>/dev/null); do descendants "$c"; done
}

rss_kib() {
  local total=0 p kb
  for p in $(descendants "$1"); do
    kb=$(awk '/^VmRSS:/ {print $2}' /proc/$p/status 2>/dev/null || echo 0)
    total=$(( total + ${kb:-0} ))
  done
  echo $total
}

measure() {
  local label=$1 cmd=$2 display
  # A free display number per run.
  for display in $(seq 90 140); do [ -e /tmp/.X11-unix/X$display ] || [ -e /tmp/.X$display-lock ] || break; done
  Xvfb :$display -screen 0 "$screen" -nolisten tcp >/dev/null 2>&1 &
  local xvfb=$!
  for _ in $(seq 200); do [ -e /tmp/.X11-unix/X$display ] && break; sleep 0.01; done
  sleep 0.2

  local start; start=$(now_ms)
  DISPLAY=:$display LIBGL_ALWAYS_SOFTWARE=1 setsid bash -c "exec $cmd" >/dev/null 2>&1 &
  local pid=$!
  local mapped="" win=""
  while [ -z "$win" ]; do
    win=$(DISPLAY=:$display xdotool search --onlyvisible --name '.' 2>/dev/null | head -1 || true)
    if [ -n "$win" ]; then mapped=$(now_ms); break; fi
    if ! kill -0 $pid 2>/dev/null; then break; fi
    if [ $(( $(now_ms) - start )) -gt 30000 ]; then break; fi
    sleep 0.005
  done
  local startup=NA rss=NA cpu=NA
  if [ -n "$mapped" ]; then
    startup=$(( mapped - start ))
    sleep $(awk -v s="$start" -v n="$(now_ms)" -v a="$rss_at" 'BEGIN { w = a - (n - s) / 1000; print (w > 0 ? w : 0) }')
    rss=$(( $(rss_kib $pid) / 1024 ))
    local t0; t0=$(cpu_ticks $pid)
    local w0; w0=$(now_ms)
    sleep $cpu_for
    local t1; t1=$(cpu_ticks $pid)
    local w1; w1=$(now_ms)
    cpu=$(awk -v d="$(( t1 - t0 ))" -v hz="$hz" -v ms="$(( w1 - w0 ))" 'BEGIN { printf "%.1f", 100 * d / hz / (ms / 1000) }')
  fi
  kill -- -$pid 2>/dev/null || true
  sleep 0.1
  kill -9 -- -$pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
  kill $xvfb 2>/dev/null || true
  wait $xvfb 2>/dev/null || true
  printf '%s\t%s\t%s\t%s\n' "$label" "$startup" "$rss" "$cpu" >> "$results"
  printf '%-28s start %6s ms   RSS %5s MiB   CPU %5s %%\n' "$label" "$startup" "$rss" "$cpu"
}

for round in $(seq "$rounds"); do
  echo "round $round"
  for entry in "$@"; do
    measure "${entry%%=*}" "${entry#*=}"
  done
done

echo
printf '| program | start ms (min / median) | RSS MiB (min / median) | idle CPU %% of a core (min / median) |\n|---|---|---|---|\n'
for entry in "$@"; do
  label=${entry%%=*}
  awk -F'\t' -v l="$label" '
    function stats(col,   n, i, j, t, v) {
      n = 0
      for (i = 1; i <= rows; i++) if (val[i, col] != "NA") v[++n] = val[i, col] + 0
      if (n == 0) return "NA"
      for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
      return v[1] " / " (n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2)
    }
    $1 == l { rows++; for (c = 2; c <= 4; c++) val[rows, c] = $c }
    END { printf "| %s | %s | %s | %s |\n", l, stats(2), stats(3), stats(4) }' "$results"
done
