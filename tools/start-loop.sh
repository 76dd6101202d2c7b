#!/usr/bin/env bash
# Start test of the published game: STARTS starts of `--screenshot x.png --at 0.1`, each a process of its own with a
# fresh data folder, JOBS at a time under one virtual X server. Prints how many starts ended with each exit code (and
# the time taken), keeps the output and log of every failed start, and exits 1 when any start did not exit 0.
# Usage: tools/start-loop.sh [--load] [--jobs JOBS] [--program DIR] [STARTS]   (default 1000 starts, 4 at a time)
#   --load      a busy loop on every core while the starts run (a start that races shows up more often)
#   --program   the folder of a published game (default out/playroom, published first when it lacks the game)
set -uo pipefail
cd "$(dirname "$0")/.."
starts=1000; jobs=4; load=0; program=out/playroom
while [ $# -gt 0 ]; do
  case $1 in
    --load) load=1 ;;
    --jobs) jobs=$2; shift ;;
    --program) program=$2; shift ;;
    -h|--help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) starts=$1 ;;
  esac
  shift
done
bin=$program/Playroom.Desktop
if [ ! -x "$bin" ]; then
  dotnet publish src/Playroom.Desktop -c Release -r linux-x64 -o "$program" -v q -nologo >/dev/null || exit 1
fi
bin=$(realpath "$bin")
work=$(mktemp -d /tmp/playroom-starts-XXXXXX)
pids=()
# shellcheck disable=SC2317
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null; done; }
trap cleanup EXIT
# A display number of its own (the server picks a free one), so two loops on one machine do not meet.
Xvfb -displayfd 3 -screen 0 1920x1080x24 3>"$work/display" >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display")
# Ready once it answers a client, so no start is refused for the server's own start.
if command -v xdpyinfo >/dev/null; then
  for _ in $(seq 1 100); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.05; done
fi
if [ $load = 1 ]; then
  for _ in $(seq 1 "$(nproc)"); do
    bash -c 'while :; do :; done' &
    pids+=($!)
  done
fi

# One start: its own folder, its exit code in a file; a start that hangs is stopped after a minute (code 124).
export bin work
one() {
  dir=$work/start-$1
  mkdir -p "$dir"
  (cd "$dir" && timeout 60 "$bin" --data-dir data --screenshot x.png --at 0.1 >out.txt 2>err.txt)
  code=$?
  # One short line appended at a time: lines from parallel starts do not mix.
  echo "$code" >>"$work/codes"
  if [ "$code" = 0 ]; then rm -rf "$dir"; fi
}
export -f one

begin=$SECONDS
seq 1 "$starts" | xargs -P "$jobs" -I{} bash -c 'one {}'
took=$((SECONDS - begin))

echo "$starts starts, $jobs at a time$([ $load = 1 ] && echo ", $(nproc) cores kept busy"), ${took} s: $bin"
printf '%6s %7s\n' "exit" "starts"
sort -n "$work/codes" | uniq -c | awk '{ printf "%6s %7s\n", $2, $1 }'
failed=$(grep -cvx 0 "$work/codes")
if [ "$failed" -gt 0 ]; then
  echo "$failed of $starts starts failed; their output and data folders are kept in $work"
  exit 1
fi
rm -rf "$work"
