#!/usr/bin/env bash
# A soak of hostile recorded plays, each its own process, as players would share them: a real play
# of snake with its header lines changed at random (values in and out of range, unknown fields,
# fields twice, lines dropped, the file cut anywhere, grown by thousands of lines or past the size
# limit). Every run is bounded by a timeout and must end with 0, 1 or 2 and a clear line; some are
# ended by SIGTERM or SIGKILL part way. Afterwards nothing may be left: no save copy in the
# temporary folder (a killed run's is cleared by the next start), and the player's own save
# byte for byte as it was.
# Usage: bench/replay-soak.sh [runs] [seed]      (the suite runs a smaller soak in-process)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-300}
seed=${2:-1}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Pinzaroll -c Release -v quiet -nologo >/dev/null
app=$PWD/src/Pinzaroll/bin/Release/net10.0/Pinzaroll
mkdir -p "$work/tmp" "$work/home" "$work/files"
# The app's temporary folder and the player's data folder are the soak's own, to be looked at.
export TMPDIR=$work/tmp HOME=$work/home XDG_DATA_HOME=$work/home/data
"$app" --headless --frames 3 >/dev/null 2>&1
player_save=$XDG_DATA_HOME/pinzaroll/pinzaroll.db
sha_before=$(sha256sum <"$player_save")

# The play every file starts from: snake from a save with coins and a long text.
data=$work/play
python3 - "$data" <<'PY'
import sqlite3, sys, os
os.makedirs(sys.argv[1])
c = sqlite3.connect(os.path.join(sys.argv[1], "pinzaroll.db"))
c.execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), "
          "text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL))) STRICT, WITHOUT ROWID")
c.execute("PRAGMA application_id = 1348096588"); c.execute("PRAGMA user_version = 1")
c.execute("INSERT INTO entries VALUES ('puntosTotales', 1234, NULL)")
c.execute("INSERT INTO entries VALUES ('Nota_Larga', NULL, ?)", ("línea de texto; " * 60,))
c.commit()
PY
for i in $(seq 1 12); do echo "$((i * 9)) key $([ $((i % 2)) = 0 ] && echo Up || echo Right)"; done >"$work/keys.txt"
"$app" --headless --game 3 --seed 5 --data-dir "$data" --input "$work/keys.txt" --frames 150 >/dev/null 2>&1
base=$(ls "$data"/replays/g03-*.replay)

python3 - "$base" "$work/files" "$runs" "$seed" <<'PY'
import random, sys, os
base, out, runs, seed = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4])
lines = open(base, encoding="utf-8").read().splitlines()
rnd = random.Random(seed)
fields = ["replay", "game", "level", "scene", "seed", "levelseed", "screen", "lang", "powerups", "save", "save+",
          "dt", "result", "stop", "state", "hud", "colour", ""]
def value():
    return rnd.choice([
        "", str(rnd.randint(-2**31, 2**31 - 1)), str(rnd.randint(-5, 30)), f"{rnd.randint(-1000, 20000)} {rnd.randint(-1000, 20000)}",
        "99999999999999999999", '"text", 5', "x" * rnd.randint(1, 1500), "en", "es", "NaN", "-0", '"k", "\\u0000"',
        f"{rnd.randint(1, 300)} {rnd.randint(0, 3)}.{rnd.randint(0, 99)}", "Showcase", "SeleccionNivel", "G021_Tablero2048",
    ])
def bounded(field, v):
    # A recording may lawfully name a long play; the soak keeps stops and steps short or out of range.
    if field in ("stop", "dt"):
        try:
            n = int(v.split()[0])
            if 3000 < n <= 1_000_000_000: return str(rnd.randint(0, 3000)) + v[len(v.split()[0]):]
        except (ValueError, IndexError): pass
    return v
for run in range(runs):
    copy, how = list(lines), []
    for _ in range(rnd.randint(1, 3)):
        kind = rnd.randrange(7)
        if kind <= 1:
            at = rnd.randrange(len(copy))
            if copy[at].startswith("#! "):
                field = copy[at].split(" ")[1]
                copy[at] = f"#! {field} {bounded(field, value())}"; how.append(f"{field} changed"); continue
            kind = 2
        if kind == 2:
            field = rnd.choice(fields)
            copy.insert(rnd.randint(0, len(copy)), f"#! {field} {bounded(field, value())}"); how.append(f"{field} added")
        elif kind == 3:
            copy = copy[:rnd.randint(1, len(copy))]; how.append("cut")
        elif kind == 4:
            copy.pop(rnd.randrange(len(copy))); how.append("line dropped")
        elif kind == 5:
            n = rnd.randint(100, 200_000)
            line = rnd.choice([f"#! dt {rnd.randint(1, 200)} 0.02", f"#! result Ganado {rnd.randint(0, 99)}", f"{rnd.randint(1, 150)} key Up"])
            copy[2:2] = [line] * n; how.append(f"{n} lines added")
        else:
            how.append("past the size limit")
    path = os.path.join(out, f"{run:05}.replay")
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(copy) + "\n")
    if "past the size limit" in how:
        with open(path, "r+b") as f: f.truncate(64 * 1024 * 1024 + rnd.randint(1, 10_000_000))
    with open(path + ".how", "w") as f: f.write(", ".join(how))
PY

declare -A codes=()
clear=0 unclear=0 timeouts=0 kills_term=0 kills_kill=0 traces=0
for file in "$work"/files/*.replay; do
  how=$(cat "$file.how")
  "$app" --replay "$file" --headless >"$work/out" 2>"$work/err" &
  pid=$!
  signal=""
  case $((RANDOM % 10)) in 0) signal=TERM ;; 1) signal=KILL ;; esac
  if [ -n "$signal" ]; then
    sleep "0.$((RANDOM % 5))"
    if kill -"$signal" "$pid" 2>/dev/null; then
      if [ "$signal" = TERM ]; then kills_term=$((kills_term + 1)); else kills_kill=$((kills_kill + 1)); fi
    else signal=""; fi
  fi
  for _ in $(seq 1 1200); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$pid" 2>/dev/null; then
    kill -KILL "$pid"; timeouts=$((timeouts + 1)); echo "TIMEOUT ($how)"
  fi
  set +e; wait "$pid" 2>/dev/null; code=$?; set -e
  codes[$code]=$(( ${codes[$code]:-0} + 1 ))
  left=$(find "$work/tmp" -maxdepth 1 -name 'pinzaroll-replay-*' | wc -l)
  if [ "$signal" = KILL ]; then
    # Nothing runs on SIGKILL: its copy is the next start's to clear, once it is old enough.
    find "$work/tmp" -maxdepth 1 -name 'pinzaroll-replay-*' -exec touch -d '1 minute ago' {} +
    continue
  fi
  [ "$left" = 0 ] || { traces=$((traces + 1)); echo "TRACE left ($how, exit $code)"; find "$work/tmp" -maxdepth 1 -name 'pinzaroll-replay-*' -exec rm -rf {} +; }
  first=$(head -n1 "$work/err")
  case $code in
    2) grep -qF "pinzaroll: $file" "$work/err" && ok=1 || ok=0 ;;
    1) grep -q "did not reach the recorded end state" "$work/err" && ok=1 || ok=0 ;;
    0) grep -q "Unhandled\|Exception" "$work/err" && ok=0 || ok=1 ;;
    130|143) [ "$signal" = TERM ] && ok=1 || ok=0 ;; # the signal came while the run was still loading
    *) ok=0 ;;
  esac
  if [ "$ok" = 1 ]; then clear=$((clear + 1)); else unclear=$((unclear + 1)); echo "UNCLEAR exit $code ($how): $(head -n3 "$work/err")"; fi
done
# A killed run's copy goes with the next start.
"$app" --headless --frames 3 >/dev/null 2>&1
left=$(find "$work/tmp" -maxdepth 1 -name 'pinzaroll-replay-*' | wc -l)
sha_after=$(sha256sum <"$player_save")

echo "inputs tried: $runs hostile recorded plays (seed $seed)"
echo "runs not killed outright: $((clear + unclear)), each ending 0, 1 or 2 with a clear line: $clear, otherwise: $unclear; timeouts: $timeouts"
printf 'exit codes:'; for k in $(printf '%s\n' "${!codes[@]}" | sort); do printf ' %s: %s' "$k" "${codes[$k]}"; done; echo
echo "kills: $kills_term by SIGTERM, $kills_kill by SIGKILL"
echo "save copies left by a run not killed outright: $traces; left after the next start: $left"
echo "the player's save: $([ "$sha_before" = "$sha_after" ] && echo unchanged || echo CHANGED)"
[ "$unclear" = 0 ] && [ "$timeouts" = 0 ] && [ "$traces" = 0 ] && [ "$left" = 0 ] && [ "$sha_before" = "$sha_after" ]
