#!/usr/bin/env bash
# Live play of the Interaction scene under Xvfb with X11 events from xdotool: a click takes the scene over from its
# director, E opens the door, the mouse turns to the flashlight on the crate, E picks it up, the mouse turns it in the
# inspection view, Esc puts it away (the torch comes on), F switches it off and on, then the player walks through the
# door and back the way they came. Checks the game's log (its lines and the --dev trace) and F12 screenshots.
# Usage: tools/interaction-smoke.sh [KEEP_DIR]   (the game must be built: dotnet build -c Release)
# With KEEP_DIR the data folder (log, screenshots) is kept there; otherwise a temporary one is removed at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
SMOKE_NAME=interaction-smoke
SMOKE_INNER=INTERACTION_SMOKE_INNER
. tools/smoke-lib.sh
smoke_enter_xvfb "$@"
smoke_data_dir "${1:-}"
smoke_start Interaction
# Take the scene over at once, before its director uses the door itself (about 1.5 s after the load).
wait_for "Scene 'Interaction' loaded" 20 || fail "the Interaction scene did not load"

# The desktop mouse turns 0.075 degrees a count at the default sensitivity; turn in small steps like a hand would.
turn() { # YAW_DEGREES PITCH_DEGREES (positive pitch looks down)
  local steps=12
  local dx dy
  dx=$(calc "int($1 / 0.075 / $steps)")
  dy=$(calc "int($2 / 0.075 / $steps)")
  for _ in $(seq $steps); do
    xdotool mousemove_relative -- "$dx" "$dy"
    sleep 0.03
  done
}
aim() { # YAW PITCH: turn toward an absolute view, correcting once from the trace
  for _ in 1 2 3; do
    settle
    local dyaw dpitch
    dyaw=$(calc "$1 - $(field yaw)")
    dpitch=$(calc "$2 - $(field pitch)")
    turn "$dyaw" "$dpitch"
  done
  settle
}

set_mark
xdotool mousemove --window "$window" 640 400
sleep 0.2
xdotool mousedown 1
sleep 0.15
xdotool mouseup 1
wait_for "handed over to the player" 5 || fail "a click did not take the scene over from its director"
wait_for "\[dev\] cursor Locked, visible False" 5 || fail "the click did not hold the pointer"
pass "a click takes the scene over and holds the pointer"

# The player stands before the door: aim at its middle and use it.
aim 0 12
set_mark
hold e 0.15
wait_for "Door 'Door' opens" 5 || fail "E did not open the door"
pass "E opens the door"
sleep 1.6

# The flashlight lies on the crate to the right.
aim 106 22
set_mark
hold e 0.15
wait_for "Inspecting 'Flashlight'" 5 || fail "E did not pick the flashlight up"
pass "E picks the flashlight up into the inspection view"
sleep 2.5
set_mark
tap F12
wait_for "Screenshot written to" 5 || fail "F12 wrote no screenshot in the inspection view"
inspect_shot=$(newest_screenshot)
pass "inspection screenshot $inspect_shot"

# The pointer is free in the inspection view: a held drag turns the item.
xdotool mousemove --window "$window" 400 360
xdotool mousedown 1
for _ in $(seq 10); do xdotool mousemove_relative -- 12 0; sleep 0.03; done
xdotool mouseup 1
sleep 0.5
set_mark
tap F12
wait_for "Screenshot written to" 5 || fail "F12 wrote no screenshot after turning the item"
turned_shot=$(newest_screenshot)
d=$(python3 "$helper" diff "$inspect_shot" "$turned_shot")
check "$d > 0.5" "a drag turns the item in view (picture difference $d)"

set_mark
tap Escape
wait_for "'Flashlight' picked up" 5 || fail "Esc did not end the inspection"
wait_for "Flashlight on." 5 || fail "the torch did not come on after the inspection"
pass "Esc puts the flashlight away and the torch comes on"

set_mark
hold f 0.12
wait_for "Flashlight off." 5 || fail "F did not switch the torch off"
sleep 0.3
hold f 0.12
wait_for "Flashlight on." 5 || fail "F did not switch the torch back on"
pass "F switches the torch off and on"

# Take the pointer again and walk through the open door into the store, then back the way we came.
xdotool mousedown 1
sleep 0.15
xdotool mouseup 1
aim 0 0
z0=$(field z)
hold w 2.4
settle
z1=$(field z)
check "$z1 > 4.5" "walking on through the open door reaches the store (z $z0 -> $z1)"
turn 180 0
aim 180 0
hold w 2.4
settle
z2=$(field z)
check "$z2 < 3.6" "walking back the way we came returns to the cell (z $z1 -> $z2)"

smoke_close_and_check
echo "interaction-smoke: all checks passed"
