#!/usr/bin/env bash
# Plays the real game with random real X input (xdotool) for a while: clicks and holds anywhere in
# the window, drags, right clicks, the wheel, key taps and key holds, pointer moves. The game is
# started again whenever the input quits it. Reports: crashes, exceptions in the log, scenes seen,
# peak memory, slow frames and frame times, and whether the store still reads with its keys.
#   tools/faults/random_input.sh [SECONDS] [SEED]      (600 s and seed 1 unless given)
. "$(dirname "$0")/common.sh"
SECONDS_TOTAL=${1:-600}
SEED=${2:-1}
command -v xdotool >/dev/null || { echo "needs xdotool (apt-get install -y xdotool)" >&2; exit 2; }
need_game
need_display
data=$WORK/random-input
mkdir -p "$data"
# Ads answer at once and the feed is local and empty, so the input meets the game, not waits.
echo '{"ads": {"networkA": {"fillRate": 0.5, "adSeconds": 1}, "networkB": {"fillRate": 0.5, "adSeconds": 1}}}' > "$data/settings.json"

W=1280 H=720
KEYS=(Escape Return space w a s d f r q c e t Tab 1 2 3 4 Up Down Left Right BackSpace)
HELD=(w a s d Shift_L Up Left)
# Where the main ways on sit at 1280x720 (play, modes, shops, daily reward, wheel, spin, back, next,
# levels 1 and 2, skip, the briefing's OK, pause): a third of the clicks land near one, so the input
# gets through the menus into play and back instead of tapping the garage's empty floor.
SPOTS=(240,254 240,320 240,382 164,627 240,443 240,504 240,566 920,379 73,56 1133,646 197,359 370,359 1167,659 640,499 1220,46)
game= window= starts=0 crashes=0 quits=0 peak=0 actions=0
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; stop_display' EXIT

start_game() {
    dotnet "$SIEGE_DLL" --data-dir "$data" --window ${W}x$H >> "$WORK/random-input-game.out" 2>&1 &
    game=$!
    starts=$((starts + 1))
    window=$(timeout 60 xdotool search --sync --onlyvisible --pid "$game" 2>/dev/null | head -1)
}

# One random action; every xdotool call aims at the game's window.
act() {
    local x=$((RANDOM % W)) y=$((RANDOM % H)) roll=$((RANDOM % 100))
    if [ $roll -lt 14 ]; then
        local spot=${SPOTS[RANDOM % ${#SPOTS[@]}]}
        x=$((${spot%,*} + RANDOM % 21 - 10)) y=$((${spot#*,} + RANDOM % 21 - 10))
        xdotool mousemove --window "$window" $x $y sleep 0.03 mousedown 1 sleep 0.08 mouseup 1
    elif [ $roll -lt 40 ]; then
        xdotool mousemove --window "$window" $x $y sleep 0.03 mousedown 1 sleep "0.0$((RANDOM % 9 + 1))" mouseup 1
    elif [ $roll -lt 52 ]; then
        xdotool key --window "$window" "${KEYS[RANDOM % ${#KEYS[@]}]}"
    elif [ $roll -lt 60 ]; then
        local key=${HELD[RANDOM % ${#HELD[@]}]}
        xdotool keydown "$key" sleep "0.$((RANDOM % 9 + 1))" keyup "$key"
    elif [ $roll -lt 78 ]; then
        xdotool mousemove --window "$window" $x $y
    elif [ $roll -lt 86 ]; then
        xdotool mousemove --window "$window" $x $y mousedown 1 mousemove --window "$window" $((RANDOM % W)) $((RANDOM % H)) sleep 0.1 mouseup 1
    elif [ $roll -lt 93 ]; then
        xdotool mousemove --window "$window" $x $y mousedown 3 sleep "0.$((RANDOM % 9 + 1))" mouseup 3
    else
        xdotool mousemove --window "$window" $x $y click $((4 + RANDOM % 2))
    fi
    actions=$((actions + 1))
}

RANDOM=$SEED
start_game
end=$(($(date +%s) + SECONDS_TOTAL))
while [ "$(date +%s)" -lt "$end" ]; do
    if ! kill -0 "$game" 2>/dev/null; then
        wait "$game"; code=$?
        if [ "$code" -eq 0 ]; then quits=$((quits + 1)); else crashes=$((crashes + 1)); echo "the game ended with $code" >&2; fi
        start_game
        continue
    fi
    [ -n "$window" ] && act 2>/dev/null
    p=$(peak_mb "$game"); [ -n "$p" ] && [ "$p" -gt "$peak" ] && peak=$p
    sleep "0.0$((RANDOM % 9 + 1))"
done
# The normal way out, which saves the store.
kill -TERM "$game" 2>/dev/null
wait "$game"; code=$?
[ "$code" -ne 0 ] && crashes=$((crashes + 1)) && echo "the game ended with $code after SIGTERM" >&2

exceptions=$(grep -c '\[Exception\]' "$data"/siege.log* 2>/dev/null | awk -F: '{ n += $NF } END { print n + 0 }')
unhandled=$(grep -ci 'unhandled exception' "$WORK/random-input-game.out")
scenes=$(grep -ho 'First frame of [A-Za-z]*' "$data"/siege.log* 2>/dev/null | awk '{ print $4 }' | sort | uniq -c | awk '{ printf "%s %s, ", $2, $1 }')
store=$(python3 "$ROOT/tools/faults/store_check.py" "$data/preferences.json" Coins Music Sound)
echo "random input: $SECONDS_TOTAL s, seed $SEED, $actions actions, $starts starts ($quits quit by the input)"
echo "crashes: $crashes  exceptions logged: $exceptions  unhandled: $unhandled  peak memory: $peak MB"
echo "slow frames: $(slow_frames "$data"/siege.log*)  frame times of the last run (median/99th/worst ms): $(frame_times "$data/siege.log")"
echo "scene switches described: $(switch_frames "$data"/siege.log*)"
echo "scenes opened: ${scenes:-none}"
echo "store: $store"
echo "logs and data in $data"
