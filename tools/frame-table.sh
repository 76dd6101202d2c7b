#!/usr/bin/env bash
# Frame table of the published game: the bot plays LEVELS levels of each game (from assets/levels/*/) at 1920x1080,
# each run under a virtual X server of its own with a fresh data folder, `--frame-report SECONDS`, and one table gives
# each game's process CPU, CPU per present, frame time p99, redrawn share, whole frames (share, median CPU), presents a
# second, managed heap at the first and last level won and resident memory at the end. One game at a time.
# Usage: tools/frame-table.sh [--program DIR] [--levels LEVELS] [--seconds SECONDS] [--display N] [--keep DIR] [GAME...]
#   --program   the folder of a published game (default out/playroom, published first when it lacks the game)
#   --levels    levels the bot wins in each game (default 5); --seconds: the report's length (default 60)
#   --display   use this X display number for every run instead of one the server picks
#   --keep      keep each game's output there (default: a temporary folder, removed at the end)
set -uo pipefail
cd "$(dirname "$0")/.."
program=out/playroom; levels=5; seconds=60; display=; keep=; games=()
while [ $# -gt 0 ]; do
  case $1 in
    --program) program=$2; shift ;;
    --levels) levels=$2; shift ;;
    --seconds) seconds=$2; shift ;;
    --display) display=$2; shift ;;
    --keep) keep=$2; shift ;;
    -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) games+=("$1") ;;
  esac
  shift
done
if [ ${#games[@]} = 0 ]; then
  for d in assets/levels/*/; do games+=("$(basename "$d")"); done
fi
bin=$program/Playroom.Desktop
if [ ! -x "$bin" ]; then
  dotnet publish src/Playroom.Desktop -c Release -r linux-x64 -o "$program" -v q -nologo >/dev/null || exit 1
fi
bin=$(realpath "$bin")
work=$(mktemp -d /tmp/playroom-frames-XXXXXX)
out=${keep:-$work}
mkdir -p "$out"
xpid=
# shellcheck disable=SC2317
cleanup() { [ -n "$xpid" ] && kill "$xpid" 2>/dev/null; [ -z "$keep" ] && rm -rf "$work"; }
trap cleanup EXIT

# Starts a virtual X server (a display number of its own unless --display gave one) and waits until it answers.
start_x() {
  rm -f "$work/display"
  if [ -n "$display" ]; then
    Xvfb ":$display" -screen 0 1920x1080x24 >/dev/null 2>&1 &
    xpid=$!
    echo "$display" >"$work/display"
  else
    Xvfb -displayfd 3 -screen 0 1920x1080x24 3>"$work/display" >/dev/null 2>&1 &
    xpid=$!
    for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.05; done
  fi
  export DISPLAY=:$(cat "$work/display")
  for _ in $(seq 1 100); do
    if command -v xdpyinfo >/dev/null; then xdpyinfo >/dev/null 2>&1 && break; else [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; fi
    sleep 0.05
  done
}

stop_x() { kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null; xpid=; }

failed=0
rows=()
for game in "${games[@]}"; do
  start_x
  data=$work/data-$game
  mkdir -p "$data"
  "$bin" --data-dir "$data" --autoplay "$levels" --autoplay-game "$game" --frame-report "$seconds" \
    --window 1920x1080 --mute >"$out/$game.txt" 2>&1
  code=$?
  stop_x
  [ $code = 0 ] || failed=1
  # The report's lines (see README, --frame-report) and the bot's lines at each level won.
  rows+=("$(awk -v game="$game" -v code="$code" '
    /process CPU/ { core = $(NF-4) }
    /frame time ms/ { for (i = 1; i <= NF; i++) if ($i == "p99") p99 = $(i+1) }
    /CPU per present/ { med = $5; p95 = $8; for (i = 1; i <= NF; i++) if ($i == "a" && $(i+1) == "second)") rate = $(i-1) }
    /^  redrawn:/ { rmed = $2; rp95 = $(NF-2) }
    /^  by kind/ { wshare = $5; sub(/^\(/, "", wshare); wmed = $8; sub(/,$/, "", wmed) }
    /level won/ { for (i = 1; i <= NF; i++) if ($i == "heap") { h = $(i+1); if (first == "") first = h; last = h } }
    /resident memory .* now/ { rss = $3 }
    END {
      if (code != 0) game = game " (exit " code ")"
      printf "| %s | %s %% | %s / %s ms | %s ms | %s %% / %s %% | %s %% at %s ms | %s | %s → %s MB | %s MB |\n", game, core, med, p95, p99, rmed, rp95, wshare, wmed, rate, first, last, rss
    }' "$out/$game.txt")")
done

echo "| game | CPU, % of one core | CPU per present, median / p95 | frame time p99 | redrawn, median / p95 | whole frames, share at median CPU | presents a second | managed heap, first → last level won | resident at the end |"
echo "|---|---|---|---|---|---|---|---|---|"
printf '%s\n' "${rows[@]}"
exit $failed
