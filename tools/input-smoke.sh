#!/usr/bin/env bash
# Live input smoke run: starts the real game on the Sandbox scene under Xvfb, drives it with X11 events from xdotool
# (the on-screen pause button, click to hold the pointer, mouse look, W/S/A/D, Space, E, Esc, F3, F12, F11, Alt+Enter,
# Backspace back to the title card, closing the window) and checks the
# effect in the game's log (the --dev trace) and in two F12 screenshots. Exits non-zero at the first check that fails.
# Usage: tools/input-smoke.sh [KEEP_DIR]   (the game must be built: dotnet build -c Release)
# With KEEP_DIR the data folder (log, screenshots) is kept there; otherwise a temporary one is removed at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
SMOKE_NAME=input-smoke
SMOKE_INNER=INPUT_SMOKE_INNER
. tools/smoke-lib.sh
smoke_enter_xvfb "$@"
smoke_data_dir "${1:-}"
smoke_start Sandbox

# The Sandbox player starts at the top of the chute; wait until it has slid down and walks on the landing.
wait_for "\[dev\] player at .* walking" 40 || fail "the player never reached the landing"
settle
pass "player walks at the landing: $(player)"

set_mark
tap F3
wait_for "Frame-time overlay shown" 5 || fail "F3 did not show the frame-time overlay"
pass "F3 shows the frame-time overlay"

shots=$(screenshots)
tap F12
wait_for "Screenshot written to" 5 || fail "F12 wrote no screenshot"
before=$(newest_screenshot)
[ "$(screenshots)" -eq $((shots + 1)) ] || fail "F12 did not write exactly one screenshot"
pass "F12 wrote $before"

# The on-screen pause button (top right) is never dead: it offers the way back, and "go on" closes the offer, so the
# next click in the game (below) holds the pointer. (Clicks stay off the window's exact centre: after the pointer has
# been held once, the window library drops a move that ends on the pixel it warped to.)
set_mark
click 1210 70
wait_for "the way back to the title card is offered" 5 || fail "the on-screen pause button did nothing"
pass "the on-screen pause button offers the way back"
click 640 430

# A click in the game holds the pointer. The button is held for a moment like a real click: the window library keeps
# only the state of mouse buttons at each frame, not the presses between frames.
set_mark
xdotool mousemove --window "$window" 640 400
sleep 0.2
xdotool mousedown 1
sleep 0.15
xdotool mouseup 1
wait_for "\[dev\] cursor Locked, visible False" 5 || fail "a click did not hold the pointer"
pass "a click holds and hides the pointer"
settle

yaw0=$(field yaw)
pitch0=$(field pitch)
xdotool mousemove_relative -- 100 0
settle
yaw1=$(field yaw)
for _ in $(seq 10); do
  xdotool mousemove_relative -- 10 0
  sleep 0.03
done
settle
yaw2=$(field yaw)
one=$(calc "$yaw1 - $yaw0")
ten=$(calc "$yaw2 - $yaw1")
check "$one >= 5 && $one <= 10" "100 px to the right turn the view right by 5 to 10 degrees at the default sensitivity ($one degrees)"
check "($ten - $one) < 0.01 && ($one - $ten) < 0.01" "ten moves of 10 px turn it as far as one of 100 px ($ten degrees): no acceleration"

# Far past the window's edge: the held pointer reports motion, not a position that stops at the border.
for _ in $(seq 16); do
  xdotool mousemove_relative -- 100 0
  sleep 0.03
done
settle
yaw3=$(field yaw)
check "($yaw3 - $yaw2) > 15.99 * $one - 0.01 && ($yaw3 - $yaw2) < 16.01 * $one + 0.01" "1,600 px keep turning past the window's edge ($(calc "$yaw3 - $yaw2") degrees)"

xdotool mousemove_relative -- 0 50
settle
pitch1=$(field pitch)
check "$pitch1 > $pitch0" "moving the mouse down looks down (pitch $pitch0 to $pitch1)"
xdotool mousemove_relative -- 0 -50
settle

# About 100 degrees more (in steps, so the held pointer never meets the screen's edge) turn the view well away from
# where the first screenshot was taken.
steps=$(calc "int(100 / $one + 0.5)")
for _ in $(seq "$steps"); do
  xdotool mousemove_relative -- 100 0
  sleep 0.03
done
settle
tap F12
sleep 1
after=$(newest_screenshot)
[ "$after" != "$before" ] || fail "F12 wrote no second screenshot"
diff=$(python3 "$helper" diff "$before" "$after")
check "$diff > 8" "the view turned: pictures before and after differ by $diff grey levels per block"
turned=$(field yaw)

# Back to the first heading, so W/S/A/D move along the world's axes.
back=$(calc "int(-($turned - $yaw0) / $one * 100 + ($turned > $yaw0 ? -0.5 : 0.5))")
xdotool mousemove_relative -- "$back" 0
settle
yaw_back=$(field yaw)
check "($yaw_back - $yaw0) < 0.01 && ($yaw0 - $yaw_back) < 0.01" "turning back by the same motion restores the heading ($yaw_back)"

walk() { # KEY AXIS SIGN
  local start end moved
  start=$(field "$2")
  hold "$1" 0.8
  settle
  end=$(field "$2")
  moved=$(calc "($end - $start) * $3")
  check "$moved > 0.5" "holding $1 walks along $([ "$3" = 1 ] && echo +)$([ "$3" = 1 ] || echo -)$2 by $moved"
}
# Right before left: a walk to the left from the landing would reach the flashlight's pick-up volume by the crate,
# whose offer takes the pointer.
walk w z 1
walk s z -1
walk d x 1
walk a x -1

for key in space e; do
  name=$([ "$key" = space ] && echo Space || echo E)
  set_mark
  tap "$key"
  wait_for "\[dev\] button \"$name\" down" 5 || fail "a tap of $key did not press the virtual button \"$name\""
  wait_for "\[dev\] button \"$name\" up" 5 || fail "the virtual button \"$name\" stayed down after a tap of $key"
  pass "a tap of $key presses and releases the virtual button \"$name\""
done

# The walk may have brought the player to the landing's item, whose offer opens a panel, and an open panel lets the
# pointer go by itself: what counts is that the pointer is free and shown after Esc.
set_mark
tap Escape
sleep 0.5
last_cursor=$(grep -o '\[dev\] cursor [A-Za-z]*, visible [A-Za-z]*' "$log" | tail -n 1)
[ "$last_cursor" = "[dev] cursor None, visible True" ] || fail "Esc did not let the pointer go ($last_cursor)"
pass "Esc lets the pointer go and shows it"
kill -0 "$game_pid" 2>/dev/null || fail "Esc closed the game"

set_mark
tap F11
wait_for "\[dev\] window .* fullscreen True" 5 || fail "F11 did not go fullscreen"
pass "F11 goes fullscreen"
sleep 0.5
set_mark
tap F11
wait_for "\[dev\] window .* fullscreen False" 5 || fail "a second F11 did not return to the window"
pass "a second F11 returns to the window"
# The window takes a moment to settle after each switch; keys sent while X remaps it can be lost.
sleep 0.5
set_mark
tap alt+Return
wait_for "\[dev\] window .* fullscreen True" 5 || fail "Alt+Enter did not go fullscreen"
pass "Alt+Enter goes fullscreen"
sleep 0.5
set_mark
tap alt+Return
wait_for "\[dev\] window .* fullscreen False" 5 || fail "a second Alt+Enter did not return to the window"
pass "a second Alt+Enter returns to the window"

# Backspace, with the pointer free, goes back to the title card through the game's first scene.
set_mark
tap BackSpace
wait_for "Scene 'PrivacyScene' loaded" 5 || fail "Backspace did not go back to the title card"
pass "Backspace goes back to the title card"

# With --dev, F8 saves the run so far as a replay. Played back headless it must reach the same state at every frame,
# though it was played live in a window: real deltas, the pointer held and let go, fullscreen and back.
set_mark
tap F8
wait_for "\[replay\] saved the run" 5 || fail "F8 did not save the run as a replay"
replay=$(find "$data_dir/replays" -name '*.dcreplay' | head -n 1)
pass "F8 saves the run as a replay ($replay)"

smoke_close_and_check

dotnet run -c Release --no-build --project src/DarkChute -- --headless --replay "$replay" >"$data_dir/replay.txt" 2>&1 \
  || fail "the saved run did not replay to the same state: $(tail -n 2 "$data_dir/replay.txt")"
grep -q "the same state as recorded at every frame" "$data_dir/replay.txt" || fail "the replay did not say it agreed: $(tail -n 2 "$data_dir/replay.txt")"
pass "the saved run replays headless to the same state ($(grep -o '[0-9]* frames, the same state' "$data_dir/replay.txt"))"
echo "input-smoke: all checks passed"
