#!/usr/bin/env bash
# Starts the game on damaged stores, settings, content files and mods and reports, per case: the exit
# code (5 when the run ends on the damaged-content screen), exceptions in the log, the coins the store holds afterwards (5200 was saved; 1000 means a
# first run), and the log line the damage got.
#   tools/faults/damaged_files.sh [CASE...]
. "$(dirname "$0")/common.sh"
need_game
need_display
trap stop_display EXIT

GOOD='{ "format": 1, "values": { "Coins": { "type": "int", "value": 5200 }, "Music": { "type": "text", "value": "0" }, "FpsLimit": { "type": "int", "value": 60 } } }'
CASES=${*:-store-bom store-text-coins store-one-bad-value store-truncated store-junk store-empty store-folder store-huge \
    settings-negative settings-huge settings-text settings-not-json settings-fps settings-ftp \
    content-levels content-city content-rewards content-missing mod-typo}

coins() { python3 -c 'import json,sys; v=json.loads(open(sys.argv[1],"rb").read().decode("utf-8-sig"))["values"]; print(v.get("Coins",{}).get("value","-"))' "$1" 2>/dev/null || echo "-"; }

printf '%-22s %4s %10s %6s  %s\n' case exit exceptions coins "what the log said"
for case in $CASES; do
    data=$WORK/damaged-$case
    game=$SIEGE_DLL
    mkdir -p "$data"
    echo '{"ads": {"networkA": {"fillRate": 0}, "networkB": {"fillRate": 0}}}' > "$data/settings.json"
    echo "$GOOD" > "$data/preferences.json"
    case $case in
        store-bom) printf '\xef\xbb\xbf%s' "$GOOD" > "$data/preferences.json" ;;
        store-text-coins) echo "${GOOD/5200/\"5200\"}" > "$data/preferences.json" ;;
        store-one-bad-value) echo "${GOOD/\"Music\": \{ \"type\": \"text\", \"value\": \"0\" \}/\"Music\": { \"type\": \"money\" }}" > "$data/preferences.json" ;;
        store-truncated) cp "$data/preferences.json" "$data/preferences.json.bak"; head -c 60 "$data/preferences.json.bak" > "$data/preferences.json" ;;
        store-junk) cp "$data/preferences.json" "$data/preferences.json.bak"; head -c 4096 /dev/urandom > "$data/preferences.json" ;;
        store-empty) cp "$data/preferences.json" "$data/preferences.json.bak"; : > "$data/preferences.json" ;;
        store-folder) cp "$data/preferences.json" "$data/preferences.json.bak"; rm "$data/preferences.json"; mkdir "$data/preferences.json" ;;
        store-huge) cp "$data/preferences.json" "$data/preferences.json.bak"; head -c 20000000 /dev/zero | tr '\0' ' ' > "$data/preferences.json" ;;
        settings-negative) echo '{"windowWidth": -1280, "windowHeight": 720}' > "$data/settings.json" ;;
        settings-huge) echo '{"windowWidth": 100000, "windowHeight": 100000}' > "$data/settings.json" ;;
        settings-text) echo '{"windowWidth": "wide", "targetFps": "fast", "fullscreen": 3}' > "$data/settings.json" ;;
        settings-not-json) echo '{ windowWidth: ' > "$data/settings.json" ;;
        settings-fps) echo '{"targetFps": 3}' > "$data/settings.json" ;;
        settings-ftp) echo '{"feedUrl": "ftp://127.0.0.1:21/"}' > "$data/settings.json" ;;
        mod-typo) mkdir -p "$data/mods"; sed 's/"price":/"prise":/' "$(dirname "$SIEGE_DLL")/content/weapons.json" > "$data/mods/weapons.json" ;;
        content-*)
            copy=$WORK/build-$case
            cp -r "$(dirname "$SIEGE_DLL")" "$copy"
            game=$copy/$(basename "$SIEGE_DLL")
            case $case in
                content-levels) printf '{\n  "levels": [\n    { "index": "zero" }\n  ]\n}\n' > "$copy/content/levels.json" ;;
                content-city) echo '{ "blocks": ' > "$copy/content/city.json" ;;
                content-rewards) echo '{ "dailyCoins": [], "wheel": [] }' > "$copy/content/rewards.json" ;;
                content-missing) rm "$copy/content/levels.json" ;;
            esac ;;
    esac
    dotnet "$game" --data-dir "$data" --frames 150 --hidden > "$WORK/damaged-$case.out" 2>&1
    code=$?
    exceptions=$(grep -c '\[Exception\]' "$data/siege.log" 2>/dev/null)
    said=$(grep -hE '\[(Warning|Error)\]' "$data/siege.log" 2>/dev/null | grep -vE 'No fill|ad failed|feed \(' | head -1 | cut -c26-150)
    printf '%-22s %4s %10s %6s  %s\n' "$case" "$code" "${exceptions:-0}" "$(coins "$data/preferences.json")" "${said:--}"
done
echo "data in $WORK"
