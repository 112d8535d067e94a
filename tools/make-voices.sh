#!/bin/sh
# Makes the bingo call-out clips: the digits 0-9 spoken in Spanish and English, one short WAV each
# (mono, 16 kHz, 16-bit), trimmed of silence and normalised. The clips are committed, so the game
# needs no speech engine; run this again only to change them.
# Needs espeak-ng and sox (Debian: apt-get install espeak-ng sox).
set -eu

out="$(dirname "$0")/../src/Pinzaroll/data/voices"
rate=16000
speed=150   # words per minute: a little slower than espeak-ng's default, for a hall caller

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "make-voices: $tool is not installed" >&2; exit 1; }
done

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

for lang in es en; do
    case "$lang" in
        es) voice=es ;;
        en) voice=en-us ;;
    esac
    for digit in 0 1 2 3 4 5 6 7 8 9; do
        espeak-ng -v "$voice" -s "$speed" -w "$tmp/raw.wav" "$digit"
        # Silence off both ends (below 0.3% for 20 ms: the soft first sound of "cero" stays),
        # then a short fade so nothing clicks, and the peak at -1 dB.
        # No dither (-D): the same input always gives the same bytes.
        sox -D "$tmp/raw.wav" "$tmp/trimmed.wav" silence 1 0.02 0.3% reverse silence 1 0.02 0.3% reverse
        sox -D "$tmp/trimmed.wav" -b 16 -c 1 "$out/$lang-$digit.wav" fade t 0.005 0 0.01 norm -1 rate "$rate"
    done
done
echo "make-voices: $(ls "$out"/*.wav | wc -l) clips in $out ($(du -ch "$out"/*.wav | tail -1 | cut -f1))"
