#!/usr/bin/env bash
# Opening and closing each screen and popup of the game as its buttons do (the control channel's "open"/"close"
# run the holder's ShowScreen/CloseLastPopup), from the main menu and then from a dealt table, and going from the
# menu to the table and home again: the slowest whole frame (its wall time and the CPU the process spent in it) of the first
# opening (the popup is built then), of the later openings and of the closings. Target: every frame under 16 ms.
source "$(dirname "$0")/window/common.sh"
ROUNDS="${ROUNDS:-3}"
MENU_POPUPS="${MENU_POPUPS:-SettingsScreen StatsPopup CreditsPopup ThemesScreen DealNumberPopup ExitGamePopup}"
TABLE_POPUPS="${TABLE_POPUPS:-PausePopup SettingsPopup KeysPopup FailPopup AutoCompletePopup NoMoreLeftPopup WinPopup}"
# The default start: the loader, then the main menu.
START=""
build
start_display

# A player who has accepted the privacy policy and answered the consent form.
mkdir -p "$WORK/data"
printf '{\n  "GameState": "{\\"IsPrivacyPolicyAccepted\\":true}",\n  "IABTCF_PurposeConsents": "11111111111"\n}\n' >"$WORK/data/store.json"
start_app
wait_for "screen MainMenuScreen" >/dev/null
wait_for "art-ready" >/dev/null
sleep 1.5

# The slowest whole frame since the last reading, and the most CPU time one frame took: "wall/cpu" in ms.
slowest() {
    send frame-times
    wait_for "frame-times" | sed 's|.*frame n=[0-9]* mean=[0-9.]* p95=[0-9.]* max=\([0-9.]*\) cpu n=[0-9]* mean=[0-9.]* p95=[0-9.]* max=\([0-9.]*\).*|\1 \2|' |
        awk '{ printf "%.1f/%.1f\n", $1, $2 }'
}

# The larger of two "wall/cpu" figures, each part on its own.
larger() { awk -v a="$1" -v b="$2" 'BEGIN { split(a, x, "/"); split(b, y, "/"); printf "%.1f/%.1f\n", (x[1] > y[1]) ? x[1] : y[1], (x[2] > y[2]) ? x[2] : y[2] }'; }

# Opens $1 and waits until it shows; closes it and waits for $2 to show again.
open_popup() { send "open $1"; wait_for "screen $1" >/dev/null; sleep 0.6; }
close_popup() { send close; wait_for "screen $2" >/dev/null; sleep 0.6; }

measure_popups() {
    local under="$1" id first opening closing round
    shift
    for id in "$@"; do
        slowest >/dev/null
        open_popup "$id"; first=$(slowest)
        close_popup "$id" "$under"; closing=$(slowest)
        opening="0/0"
        for round in $(seq "$ROUNDS"); do
            open_popup "$id"; opening=$(larger "$opening" "$(slowest)")
            close_popup "$id" "$under"; closing=$(larger "$closing" "$(slowest)")
        done
        printf "%-34s %12s %12s %12s\n" "$id over $under" "$first" "$opening" "$closing"
    done
}

printf "%-34s %12s %12s %12s\n" "slowest frame, wall/CPU (ms)" "1st opening" "openings" "closings"
measure_popups MainMenuScreen $MENU_POPUPS

# The menu's play button opens the level screen (the darkened snapshot first, then the table); home goes back.
slowest >/dev/null
send "open LevelScreen"; wait_for "table-ready" >/dev/null; sleep 1.5; to_table=$(slowest)
measure_popups LevelScreen $TABLE_POPUPS
slowest >/dev/null
send "open MainMenuScreen"; wait_for "screen MainMenuScreen" >/dev/null; sleep 1; home=$(slowest)
send "open LevelScreen"; wait_for "table-ready" >/dev/null; sleep 1.5; again=$(slowest)
stop_app
printf "%-34s %12s %12s\n" "menu -> table (first, again)" "$to_table" "$again"
printf "%-34s %12s\n" "table -> menu" "$home"
echo "(target: every frame under 16 ms; CPU is the process's, all threads; $ROUNDS later openings of each)"
