#!/usr/bin/env bash
# Plays the garage's "More games" panel against each hostile feed of hostile_feed.py and reports,
# per feed: the exit code, peak memory, slow frames (> 100 ms), frame times (median/99th/worst ms),
# log lines, and whether any file
# outside the banner cache folder was deleted (decoy files named like old cache files are planted).
#   tools/faults/feed_probe.sh [SECONDS_PER_FEED] [MODE...]
. "$(dirname "$0")/common.sh"
SECONDS_PER_FEED=${1:-40}
shift || true
MODES=${*:-plain huge-images many-slots no-equals redirects userinfo names garbage}
need_game
need_display
trap stop_display EXIT

printf '%-12s %4s %8s %-32s %-12s %9s %8s %s\n' feed exit peak_MB slow_frames frame_ms log_lines deleted cached
for mode in $MODES; do
    data=$WORK/feed-$mode
    mkdir -p "$data"
    for decoy in photo_2019.png notes_1 x_5.PNG car_0.png preferences_0.json; do
        echo decoy > "$data/$decoy"
        touch -d '400 days ago' "$data/$decoy"
    done
    python3 "$ROOT/tools/faults/hostile_feed.py" "$mode" > "$WORK/server-$mode.out" 2> "$WORK/server-$mode.err" &
    server=$!
    for _ in $(seq 300); do grep -q listening "$WORK/server-$mode.out" && break; sleep 0.2; done
    url=$(sed -n 's/listening on //p' "$WORK/server-$mode.out")
    if [ -z "$url" ]; then
        echo "$mode: the feed server did not start" >&2
        kill "$server" 2>/dev/null
        continue
    fi
    printf 'wait 3\nclick MoreGamesButton\nwait %s\nquit\n' "$SECONDS_PER_FEED" > "$WORK/script-$mode.txt"
    dotnet "$SIEGE_DLL" --data-dir "$data" --window 1280x720 --feed-url "$url" --script "$WORK/script-$mode.txt" > "$WORK/game-$mode.out" 2>&1 &
    game=$!
    peak=0
    while kill -0 "$game" 2>/dev/null; do
        p=$(peak_mb "$game"); [ -n "$p" ] && [ "$p" -gt "$peak" ] && peak=$p
        sleep 0.5
    done
    wait "$game"; code=$?
    kill "$server"; wait "$server" 2>/dev/null
    deleted=0
    for decoy in photo_2019.png notes_1 x_5.PNG car_0.png preferences_0.json; do [ -f "$data/$decoy" ] || deleted=$((deleted + 1)); done
    lines=$(cat "$data"/siege.log* 2>/dev/null | wc -l)
    cached=$(ls "$data/banner-cache" 2>/dev/null | wc -l)
    printf '%-12s %4s %8s %-32s %-12s %9s %8s %s\n' "$mode" "$code" "$peak" "$(slow_frames "$data"/siege.log*)" "$(frame_times "$data"/siege.log*)" "$lines" "$deleted" "$cached"
done
echo "logs and data in $WORK"
