#!/usr/bin/env bash
# Retakes the software-centre screenshots with the game's own --screenshot (needs a display or xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi
out=packaging/screenshots
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Pinzaroll -c Release -v quiet -nologo >/dev/null
shoot() { # name, then the game's options
  local name=$1; shift
  dotnet run --project src/Pinzaroll -c Release --no-build -- --seed 1 --data-dir "$data" --window 1280x720 \
    --screenshot "$out/$name.png" "$@"
}
tap=$data/tap.txt
echo "20 tap 640 420" >"$tap"
shoot home --at-frame 60
shoot levels --scene SeleccionNivel --game 5 --at-frame 60
shoot minesweeper --game 5 --level 3 --input "$tap" --at-frame 60
shoot billiards --game 12 --at-frame 120
shoot ice-hockey --game 23 --at-frame 90
shoot wheel-of-fortune --game 19 --at-frame 60
