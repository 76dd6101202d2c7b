#!/usr/bin/env bash
# Kill test of the published game: runs it under the bot in one data folder, each run in a game drawn at random, and
# kills it with SIGKILL at random moments (many of them within a second of a level being won, of the first-run answers
# being applied, of a language switch in the parents' settings or of a scene change, when saves happen), checks every
# file of the data folder after each kill ("Configuration.json": the old answers or the new) and starts it again in
# the same folder. Then SIGTERM: the game must stop cleanly and
# save its preferences; bad command lines: one line and a non-zero exit; and no network socket while it plays.
# Usage: tools/kill-test.sh [KILLS] (default 200). Needs Xvfb; publishes the game first when out/playroom lacks it.
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-200}
bin=out/playroom/Playroom.Desktop
if [ ! -x "$bin" ]; then
  dotnet publish src/Playroom.Desktop -c Release -r linux-x64 -o out/playroom -v q -nologo >/dev/null || exit 1
fi
work=$(mktemp -d /tmp/playroom-kill-XXXXXX)
data=$work/data
mkdir -p "$data"
# A display number of its own (the server picks a free one), so two kill tests on one machine do not meet.
Xvfb -displayfd 3 -screen 0 1280x720x24 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=:$(cat "$work/display")
faults=0; near_win=0; near_scene=0; near_setup=0; near_language=0; missed=0; sockets=0
# Every game that ships levels, by its key: the folders of assets/levels.
games=()
for folder in assets/levels/*/; do games+=("$(basename "$folder")"); done
declare -A played
for i in $(seq 1 "$kills"); do
  out=$work/run.out
  game=${games[$((RANDOM % ${#games[@]}))]}
  mode=$((RANDOM % 5))
  extra=()
  case $mode in
    3) # The first-run questions again: the set-up mark goes (the answers stay), so the bot answers anew and applies.
      python3 - "$data/preferences.json" <<'PY'
import json, os, sys
path = sys.argv[1]
if os.path.exists(path):
    prefs = json.load(open(path))
    prefs.get("int", {}).pop("Setuped", None)
    json.dump(prefs, open(path + ".new", "w"))
    os.replace(path + ".new", path)
PY
      ;;
    4) extra=(--autoplay-language) ;;
  esac
  "$bin" --data-dir "$data" --mute --window 640x360 --autoplay 100000 --autoplay-game "$game" --seed "$RANDOM" "${extra[@]}" >"$out" 2>&1 &
  pid=$!
  deadline=$((SECONDS + 20))
  if [ $mode = 0 ]; then
    sleep "0.$((RANDOM % 10))$((RANDOM % 10))"; sleep $((RANDOM % 3))
  else
    # Wait for the moment a save happens (a win, a scene change, the answers applied, the language switched), then
    # kill within a second of it.
    case $mode in
      1) pattern="level won"; least=1 ;;
      2) pattern=": scene "; least=2 ;;
      3) pattern="applying the first-run answers"; least=1 ;;
      4) pattern="changing the language to"; least=1 ;;
    esac
    hit=0
    while kill -0 $pid 2>/dev/null && [ $SECONDS -lt $deadline ]; do
      n=$(grep -c "$pattern" "$out" 2>/dev/null); n=${n:-0}
      if [ "$n" -ge $least ]; then hit=1; break; fi
      sleep 0.02
    done
    sleep "0.$((RANDOM % 10))$((RANDOM % 10))"
    if [ $hit = 0 ]; then missed=$((missed + 1)); echo "kill $i (mode $mode, $game): '$pattern' did not come within 20 s"; fi
    if [ $hit = 1 ]; then
      case $mode in 1) near_win=$((near_win + 1)) ;; 2) near_scene=$((near_scene + 1)) ;; 3) near_setup=$((near_setup + 1)) ;; 4) near_language=$((near_language + 1)) ;; esac
    fi
  fi
  # No socket of the internet families while it plays (the X server and sound server are local sockets).
  for fd in /proc/$pid/fd/*; do
    link=$(readlink "$fd" 2>/dev/null) || continue
    case $link in socket:*)
      inode=${link#socket:[}; inode=${inode%]}
      if grep -qs " $inode " /proc/$pid/net/tcp /proc/$pid/net/tcp6 /proc/$pid/net/udp /proc/$pid/net/udp6; then
        sockets=$((sockets + 1)); echo "kill $i: a network socket is open: $link"
      fi ;;
    esac
  done
  kill -9 $pid 2>/dev/null; wait $pid 2>/dev/null
  grep -q "tapping GameMode_$game" "$out" && played[$game]=$((${played[$game]:-0} + 1))
  answers=$(grep -o "applying the first-run answers (.*)" "$out" | tail -1 | sed 's/.*(\(.*\))/\1/')
  if ! msg=$(python3 tools/check_data_folder.py "$data" "$work/seen.json" "$answers"); then
    faults=$((faults + 1)); echo "kill $i (mode $mode, $game): $msg"
  fi
done
passed=$(python3 -c "import json;print(sum(1 for v in json.load(open('$work/seen.json'))['levels'].values() if v==2))")
changes=$(python3 -c "import json;m=json.load(open('$work/seen.json'));print(f\"{m.get('answer_changes',0)} changes of the answers and {m.get('language_changes',0)} of the language found on disk\")")
echo "kills: $kills ($near_win within a second of a win, $near_setup of the first-run answers being applied, $near_language of a language switch, $near_scene of a scene change; $missed waits that did not see their moment), faulty checks: $faults, levels passed and kept: $passed, network sockets: $sockets"
echo "between kills: $changes"
echo "games entered by killed runs: $(for g in "${games[@]}"; do printf '%s %s, ' "$g" "${played[$g]:-0}"; done)"

# SIGTERM: the quit hooks run and the preferences are saved.
rm -f "$data/preferences.json"
"$bin" --data-dir "$data" --mute --window 640x360 --autoplay 100000 >"$work/term.out" 2>&1 &
pid=$!
for _ in $(seq 1 300); do grep -q "level won" "$work/term.out" && break; sleep 0.05; done
kill -TERM $pid; wait $pid; term=$?
if [ $term -eq 0 ] && grep -q "Asked to quit by a signal" "$work/term.out" && python3 -c "import json,sys;d=json.load(open('$data/preferences.json'));sys.exit(0 if d.get('int') else 1)" 2>/dev/null; then
  echo "SIGTERM: exit 0, quit hooks ran, preferences saved"
else
  faults=$((faults + 1)); echo "SIGTERM: FAULT (exit $term)"; tail -3 "$work/term.out"
fi

# Bad command lines: one line, a non-zero exit, no stack trace, no hang.
blank=$work/blank-file; : > "$blank"
while IFS= read -r args; do
  extra="--data-dir $work/cli"; case $args in *--data-dir*) extra="" ;; esac
  # shellcheck disable=SC2086
  timeout 20 "$bin" --mute $extra $args >"$work/cli.out" 2>&1; code=$?
  lines=$(grep -c . "$work/cli.out")
  if [ $code -eq 0 ] || [ $code -eq 124 ] || grep -q "   at " "$work/cli.out" || [ "$lines" -gt 2 ]; then
    faults=$((faults + 1)); echo "command line '$args': FAULT (exit $code, $lines lines)"; head -3 "$work/cli.out"
  else
    echo "command line '$args': exit $code: $(head -1 "$work/cli.out")"
  fi
done <<ARGS
--bogus
--scene NoSuchScene
--window 0x0
--window abc
--monkey -5
--monkey 99999999999999
--quit-after -1
--data-dir $blank
ARGS
echo "kill test: $faults fault(s); folder $work"
[ $faults -eq 0 ]
