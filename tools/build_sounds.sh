#!/usr/bin/env bash
# Synthesises the game's sound effects with sox (our own work) into assets/sounds/.
# Short sounds (the click and the key press) stay WAV (smaller than OGG at that length), and so does
# the washing loop (seamless only uncompressed); the rest are OGG Vorbis.
# Every sound but the loop ends in a smooth (half-cosine) fade to zero and 50 ms of silence, and
# no sample reaches -1 dBFS after coding, so nothing clips or stops abruptly.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../assets/sounds"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
rm -rf "$out"; mkdir -p "$out"
R=(-r 44100 -c 1 -b 16)
# -R: repeatable noise and dither, so a rebuild gives the same files
sox() { command sox -R "$@"; }

peak_db() { command sox "$1" -n stats 2>&1 | awk '/^Pk lev dB/ {print $4}'; }

ogg() { # ogg NAME WAV: a 50 ms half-cosine fade-out over its end, 50 ms of silence, and a
        # peak of -1.5 dBFS, lowered until the decoded OGG stays at or below -1 dBFS
  local level=-1.5 pk
  sox "$2" "$tmp/e.wav" fade h 0 -0 0.05 pad 0 0.05
  for _ in 1 2 3 4 5 6; do
    sox "$tmp/e.wav" "$tmp/n.wav" norm "$level"
    oggenc -Q -q 3 -s 1 -o "$out/$1.ogg" "$tmp/n.wav"
    pk="$(peak_db "$out/$1.ogg")"
    awk -v p="$pk" 'BEGIN { exit !(p <= -1.0) }' && return 0
    level="$(awk -v l="$level" -v p="$pk" 'BEGIN { print l - (p + 1.0) - 0.2 }')"
  done
  echo "$1.ogg: the coded sound still peaks at $pk dBFS" >&2
  exit 1
}

# tile click: a short woody tick
sox -n "${R[@]}" "$tmp/a.wav" synth 0.035 sine 1900 fade h 0.001 0.035 0.03
sox -n "${R[@]}" "$tmp/b.wav" synth 0.035 whitenoise gain -18 highpass 2500 fade h 0.001 0.035 0.033
sox -m "$tmp/a.wav" "$tmp/b.wav" "${R[@]}" "$out/tile_click.wav" norm -3 pad 0 0.05

# key press: a soft plucked blip for the keypad
sox -n "${R[@]}" "$out/key_press.wav" synth 0.08 pluck 784 fade h 0.001 0.08 0.06 norm -4 pad 0 0.05

# spawn bloop: a quick rising bubble
sox -n "${R[@]}" "$tmp/a.wav" synth 0.2 sine 260:820 fade q 0.01 0.2 0.09
ogg spawn_bloop "$tmp/a.wav"

# correct drop: two bright bell notes going up
sox -n "${R[@]}" "$tmp/1.wav" synth 0.14 sine 1047 sine 2094 remix 1,2 fade q 0.002 0.14 0.1
sox -n "${R[@]}" "$tmp/2.wav" synth 0.32 sine 1568 sine 3136 remix 1,2 fade q 0.002 0.32 0.28
sox "$tmp/1.wav" "$tmp/2.wav" "$tmp/a.wav"
ogg correct_drop "$tmp/a.wav"

# wrong buzz: a gentle low "uh-uh", two soft buzzes going down
sox -n "${R[@]}" "$tmp/1.wav" synth 0.16 sawtooth 220 lowpass 900 fade q 0.01 0.16 0.05
sox -n "${R[@]}" "$tmp/g.wav" trim 0 0.05
sox -n "${R[@]}" "$tmp/2.wav" synth 0.24 sawtooth 165 lowpass 800 fade q 0.01 0.24 0.1
sox "$tmp/1.wav" "$tmp/g.wav" "$tmp/2.wav" "$tmp/a.wav" gain -6
ogg wrong_buzz "$tmp/a.wav"

# balloon pop: a noise crack over a low thump
sox -n "${R[@]}" "$tmp/1.wav" synth 0.12 whitenoise fade q 0.001 0.12 0.11 lowpass 4000
sox -n "${R[@]}" "$tmp/2.wav" synth 0.12 sine 180:70 fade q 0.001 0.12 0.1
sox -m "$tmp/1.wav" "$tmp/2.wav" "$tmp/a.wav"
ogg balloon_pop "$tmp/a.wav"

# slice swish: a fast airy swipe
sox -n "${R[@]}" "$tmp/a.wav" synth 0.28 pinknoise highpass 1800 lowpass 9000 fade h 0.12 0.28 0.14 \
  tremolo 3.6 40
ogg slice_swish "$tmp/a.wav"

# loading whoosh: a soft wind that swells and fades, with a low sweep under it
sox -n "${R[@]}" "$tmp/1.wav" synth 0.9 brownnoise lowpass 2200 highpass 150 fade h 0.4 0.9 0.5
sox -n "${R[@]}" "$tmp/2.wav" synth 0.9 sine 180:520 fade h 0.4 0.9 0.5 gain -14
sox -m "$tmp/1.wav" "$tmp/2.wav" "$tmp/a.wav"
ogg loading_whoosh "$tmp/a.wav"

# washing loop: 4 s that loop seamlessly (rumble with 1 Hz drum turns, 2 Hz sloshing);
# made from 5 s whose last second is cross-faded into the first
sox -n -r 22050 -c 1 -b 16 "$tmp/r.wav" synth 5 brownnoise lowpass 350 tremolo 1 45 gain -2
sox -n -r 22050 -c 1 -b 16 "$tmp/s.wav" synth 5 pinknoise bandpass 900 600 tremolo 2 70 gain -12
sox -m "$tmp/r.wav" "$tmp/s.wav" "$tmp/w.wav"
sox "$tmp/w.wav" "$tmp/head.wav" trim 0 1 fade t 1 0 0
sox "$tmp/w.wav" "$tmp/tail.wav" trim 4 1 fade t 0 1 1
sox "$tmp/w.wav" "$tmp/body.wav" trim 1 3
sox -m -v 1 "$tmp/head.wav" -v 1 "$tmp/tail.wav" "$tmp/x.wav"
sox "$tmp/x.wav" "$tmp/body.wav" "$tmp/a.wav"
# WAV, not OGG: lossy coding blurs the two ends and the seam would click
sox "$tmp/a.wav" "$out/washing_loop.wav" norm -1

# door open: latch click then a short rising swing
sox -n "${R[@]}" "$tmp/1.wav" synth 0.04 whitenoise highpass 2000 fade q 0.001 0.04 0.035
sox -n "${R[@]}" "$tmp/2.wav" synth 0.4 sine 240:420 sine 480:840 remix 1,2 tremolo 18 30 fade h 0.05 0.4 0.25 gain -8
sox "$tmp/1.wav" "$tmp/2.wav" "$tmp/a.wav"
ogg door_open "$tmp/a.wav"

# door close: a soft thump and a latch click
sox -n "${R[@]}" "$tmp/1.wav" synth 0.22 sine 140:55 fade q 0.002 0.22 0.18
sox -n "${R[@]}" "$tmp/2.wav" synth 0.05 whitenoise highpass 2500 fade q 0.001 0.05 0.045 gain -6
sox -n "${R[@]}" "$tmp/g.wav" trim 0 0.06
sox "$tmp/g.wav" "$tmp/2.wav" "$tmp/c.wav"
sox -m "$tmp/1.wav" "$tmp/c.wav" "$tmp/a.wav"
ogg door_close "$tmp/a.wav"

# level won: a rising plucked arpeggio (C E G C) and a held major chord
i=0
for n in %3 %7 %10 %15; do
  sox -n "${R[@]}" "$tmp/n$i.wav" synth 0.13 pluck "$n" fade q 0.002 0.13 0.04
  i=$((i + 1))
done
sox -n "${R[@]}" "$tmp/ch.wav" synth 0.9 pluck %15 pluck %19 pluck %22 remix 1,2,3 fade q 0.002 0.9 0.6
sox "$tmp/n0.wav" "$tmp/n1.wav" "$tmp/n2.wav" "$tmp/n3.wav" "$tmp/ch.wav" "$tmp/a.wav"
ogg level_won "$tmp/a.wav"

ls -l "$out"
