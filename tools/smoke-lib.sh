# Shared by the live smoke runs (tools/input-smoke.sh, tools/interaction-smoke.sh): the Xvfb re-entry, the data folder,
# pass/fail lines, waiting on the game's log, reading the --dev trace, xdotool key and click helpers, starting the game
# and finding its window. Source it after setting SMOKE_NAME (the prefix of every line) and SMOKE_INNER (the name of
# the variable that marks the run inside Xvfb).
# shellcheck shell=bash

smoke_enter_xvfb() { # "$@" of the script
  if [ -z "${!SMOKE_INNER:-}" ]; then
    tools/ensure-debian-packages.sh "$SMOKE_NAME" @run @live
    # The screen is the window's size, so fullscreen keeps the same picture size.
    export "$SMOKE_INNER=1"
    exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
  fi
}

smoke_data_dir() { # [KEEP_DIR]
  if [ -n "${1:-}" ]; then
    data_dir="$1"
    rm -rf "$data_dir"
    mkdir -p "$data_dir"
  else
    data_dir=$(mktemp -d)
  fi
  log="$data_dir/logs/darkchute.log"
  helper="tools/smoke-helper.py"
  game_pid=""
  KEEP="${1:-}"
  trap 'cleanup "${KEEP:-}"' EXIT
  trap 'fail "command at line $LINENO of the script failed"' ERR
}

cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
    kill "$game_pid" 2>/dev/null || true
  fi
  [ -n "${1:-}" ] || rm -rf "$data_dir"
}

fail() {
  echo "$SMOKE_NAME: FAILED: $*" >&2
  if [ -f "$log" ]; then
    echo "$SMOKE_NAME: last lines of the game's log:" >&2
    grep -v '^ALSA' "$log" | tail -n 25 >&2
  fi
  exit 1
}

pass() { echo "$SMOKE_NAME: ok   $*"; }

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

smoke_start() { # SCENE: starts the game on SCENE and waits for its window
  echo "$SMOKE_NAME: starting the game on $1 (display $DISPLAY, data $data_dir)"
  dotnet run -c Release --no-build --project src/DarkChute -- \
    --scene "$1" --data-dir "$data_dir" --dev --windowed 1280x720 >"$data_dir/console.txt" 2>&1 &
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
}

smoke_close_and_check() { # closes the window as a window manager would and checks the game stops cleanly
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
  local code=$?
  set -e
  game_pid=""
  [ "$code" -eq 0 ] || fail "the game exited with code $code after the window was closed"
  since_mark | grep -q "Stopped after" || fail "the log does not show a clean stop"
  local errors
  errors=$(grep -c " ERROR " "$log" || true)
  [ "$errors" -eq 0 ] || fail "the log has $errors error lines"
  grep -q "Exception" "$log" && fail "the log holds an exception"
  pass "closing the window stops the game cleanly (exit code 0, no errors or exceptions logged)"
}
