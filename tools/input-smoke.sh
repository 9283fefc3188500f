#!/usr/bin/env bash
# Live input smoke run: starts the real game on the Sandbox scene under Xvfb, drives it with X11 events from xdotool
# (the on-screen pause button, click to hold the pointer, mouse look, W/S/A/D, Space, E, Esc, F3, F12, F11, Alt+Enter,
# Backspace back to the title card, closing the window) and checks the
# effect in the game's log (the --dev trace) and in two F12 screenshots. Exits non-zero at the first check that fails.
# Usage: tools/input-smoke.sh [KEEP_DIR]   (the game must be built: dotnet build -c Release)
# With KEEP_DIR the data folder (log, screenshots) is kept there; otherwise a temporary one is removed at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${INPUT_SMOKE_INNER:-}" ]; then
  tools/ensure-debian-packages.sh input-smoke xvfb-run=xvfb xauth=xauth xdotool=xdotool python3=python3 \
    libgl1-mesa-dri libglx-mesa0 libx11-6
  # The screen is the window's size, so fullscreen keeps the same picture size.
  INPUT_SMOKE_INNER=1 exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

if [ -n "${1:-}" ]; then
  data_dir="$1"
  rm -rf "$data_dir"
  mkdir -p "$data_dir"
else
  data_dir=$(mktemp -d)
fi
log="$data_dir/logs/darkchute.log"
helper="$data_dir/input-smoke-helper.py"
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
  echo "input-smoke: FAILED: $*" >&2
  if [ -f "$log" ]; then
    echo "input-smoke: last lines of the game's log:" >&2
    grep -v '^ALSA' "$log" | tail -n 25 >&2
  fi
  exit 1
}

pass() { echo "input-smoke: ok   $*"; }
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
# A click held like a real one (the window library sees button states per frame), at a point of the window.
click() {
  xdotool mousemove --window "$window" "$(($1 - 8))" "$(($2 + 8))"; sleep 0.15
  xdotool mousemove --window "$window" "$1" "$2"; sleep 0.2
  xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.3
}

echo "input-smoke: starting the game on Sandbox (display $DISPLAY, data $data_dir)"
dotnet run -c Release --no-build --project src/DarkChute -- \
  --scene Sandbox --data-dir "$data_dir" --dev --windowed 1280x720 >"$data_dir/console.txt" 2>&1 &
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
pass "closing the window stops the game cleanly (exit code 0, no errors logged)"
echo "input-smoke: all checks passed"
