#!/usr/bin/env bash
# Live play of the Interaction scene under Xvfb with X11 events from xdotool: a click takes the scene over from its
# director, E opens the door, the mouse turns to the flashlight on the crate, E picks it up, the mouse turns it in the
# inspection view, Esc puts it away (the torch comes on), F switches it off and on, then the player walks through the
# door and back the way they came. Checks the game's log (its lines and the --dev trace) and F12 screenshots.
# Usage: tools/interaction-smoke.sh [KEEP_DIR]   (the game must be built: dotnet build -c Release)
# With KEEP_DIR the data folder (log, screenshots) is kept there; otherwise a temporary one is removed at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${INTERACTION_SMOKE_INNER:-}" ]; then
  tools/ensure-debian-packages.sh interaction-smoke xvfb-run=xvfb xauth=xauth xdotool=xdotool python3=python3 \
    libgl1-mesa-dri libglx-mesa0 libx11-6
  # The screen is the window's size, so fullscreen keeps the same picture size.
  INTERACTION_SMOKE_INNER=1 exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

if [ -n "${1:-}" ]; then
  data_dir="$1"
  rm -rf "$data_dir"
  mkdir -p "$data_dir"
else
  data_dir=$(mktemp -d)
fi
log="$data_dir/logs/darkchute.log"
helper="$data_dir/interaction-smoke-helper.py"
game_pid=""

cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill "$game_pid" 2>/dev/null || true
  fi
  [ -n "${1:-}" ] || rm -rf "$data_dir"
}
trap 'cleanup "${KEEP:-}"' EXIT
KEEP="${1:-}"

fail() {
  echo "interaction-smoke: FAILED: $*" >&2
  if [ -f "$log" ]; then
    echo "interaction-smoke: last lines of the game's log:" >&2
    grep -v '^ALSA' "$log" | tail -n 25 >&2
  fi
  exit 1
}

pass() { echo "interaction-smoke: ok   $*"; }
trap 'fail "command at line $LINENO of the script failed"' ERR

# Two helpers the shell lacks: asking a window to close as a window manager would, and comparing two PNG pictures.
cat >"$helper" <<'PY'
import ctypes, struct, sys, zlib

def close(window):
    x = ctypes.cdll.LoadLibrary("libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x.XInternAtom.restype = ctypes.c_ulong
    x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x.XFlush.argtypes = [ctypes.c_void_p]
    x.XCloseDisplay.argtypes = [ctypes.c_void_p]

    class ClientMessage(ctypes.Structure):
        _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                    ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                    ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]

    class XEvent(ctypes.Union):
        _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]

    x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(XEvent)]
    d = x.XOpenDisplay(None)
    if not d:
        sys.exit("cannot open the display")
    e = XEvent()
    e.xclient.type = 33  # ClientMessage
    e.xclient.window = window
    e.xclient.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
    e.xclient.format = 32
    e.xclient.data[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
    x.XSendEvent(d, window, 0, 0, ctypes.byref(e))
    x.XFlush(d)
    x.XCloseDisplay(d)

def grey(path):
    """Decodes an 8-bit RGB or RGBA PNG (what the game writes) into rows of grey values."""
    data = open(path, "rb").read()
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"{path}: unsupported PNG layout")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([(line[i] + line[i + 1] + line[i + 2]) // 3 for i in range(0, stride, bpp)])
        prev = line
    return rows

def difference(a, b):
    """Mean absolute difference of grey values over 8x8-pixel blocks (0..255), ignoring the frame-time readout."""
    ga, gb = grey(a), grey(b)
    if len(ga) != len(gb) or len(ga[0]) != len(gb[0]):
        return 255.0
    h, w = len(ga), len(ga[0])
    total, count = 0, 0
    for by in range(48, h - 7, 8):
        for bx in range(0, w - 7, 8):
            sa = sum(ga[y][x] for y in range(by, by + 8) for x in range(bx, bx + 8, 2))
            sb = sum(gb[y][x] for y in range(by, by + 8) for x in range(bx, bx + 8, 2))
            total += abs(sa - sb) / 32
            count += 1
    return total / count

if sys.argv[1] == "close":
    close(int(sys.argv[2]))
elif sys.argv[1] == "diff":
    print(f"{difference(sys.argv[2], sys.argv[3]):.2f}")
PY

# Log lines after the mark are the ones an action caused.
mark=0
set_mark() { mark=$(wc -l <"$log"); }
since_mark() { tail -n +"$((mark + 1))" "$log"; }

wait_for() { # PATTERN SECONDS
  local deadline=$((SECONDS + $2))
  while [ "$SECONDS" -lt "$deadline" ]; do
    since_mark | grep -q -- "$1" && return 0
    sleep 0.1
  done
  return 1
}

# The player's line of the --dev trace: "[dev] player at (x, y, z) yaw Y pitch P state." It is written once a second
# while something changes, so after a pause of over a second the last one is the current state.
settle() { sleep 2.2; }
player() { grep -o '\[dev\] player at .*' "$log" | tail -n 1; }
field() { # NAME (x, y, z, yaw, pitch) of the last player line
  player | sed -E 's/\[dev\] player at \(([^,]+), ([^,]+), ([^)]+)\) yaw ([^ ]+) pitch ([^ ]+) .*/\1 \2 \3 \4 \5/' |
    awk -v n="$1" '{ i = (n == "x") ? 1 : (n == "y") ? 2 : (n == "z") ? 3 : (n == "yaw") ? 4 : 5; print $i }'
}
calc() { awk "BEGIN { print ($1) }"; }
check() { # CONDITION MESSAGE
  [ "$(calc "$1")" = 1 ] || fail "$2"
  pass "$2"
}

screenshots() { if [ -d "$data_dir/screenshots" ]; then find "$data_dir/screenshots" -name '*.png' | wc -l; else echo 0; fi; }
newest_screenshot() { ls -t "$data_dir/screenshots"/*.png | head -n 1; }
# xdotool's own key taps press and release in the same instant, shorter than any frame: the hardest case.
tap() { xdotool key "$1"; }
hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; }

echo "interaction-smoke: starting the game on Interaction (display $DISPLAY, data $data_dir)"
dotnet run -c Release --no-build --project src/DarkChute -- \
  --scene Interaction --data-dir "$data_dir" --dev --windowed 1280x720 >"$data_dir/console.txt" 2>&1 &
game_pid=$!

window=""
for _ in $(seq 300); do
  window=$(xdotool search --name '^Dark Chute$' 2>/dev/null | head -n 1 || true)
  [ -n "$window" ] && break
  kill -0 "$game_pid" 2>/dev/null || fail "the game exited before its window opened"
  sleep 0.1
done
[ -n "$window" ] || fail "no window named 'Dark Chute' within 30 s"
pass "window $window is open"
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

set_mark
python3 "$helper" close "$window"
# Outside a level the close goes through the host's exit question; a second close while it is up means yes.
if wait_for "call ADShowQuit" 3; then
  pass "the close asks through the host's exit flow"
  sleep 0.5
  python3 "$helper" close "$window"
fi
for _ in $(seq 100); do
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
kill -0 "$game_pid" 2>/dev/null && fail "the game did not stop within 10 s of the window's close request"
set +e
wait "$game_pid"
code=$?
set -e
game_pid=""
[ "$code" -eq 0 ] || fail "the game exited with code $code after the window was closed"
since_mark | grep -q "Stopped after" || fail "the log does not show a clean stop"
errors=$(grep -c " ERROR " "$log" || true)
[ "$errors" -eq 0 ] || fail "the log has $errors error lines"
grep -q "Exception" "$log" && fail "the log holds an exception"
pass "closing the window stops the game cleanly (exit code 0, no errors or exceptions logged)"
echo "interaction-smoke: all checks passed"
