#!/usr/bin/env bash
# CPU the game window spends per second of wall time: focused and idle on the map, unfocused, and
# minimised. Runs the built game on a virtual display of its own (needs Xvfb and xdotool).
#   bench/window-cpu.sh [seconds per phase, default 5]
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-5}
dotnet build src/Merge.Desktop -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'kill $game $server 2>/dev/null || true; rm -rf "$work"' EXIT

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
server=$!
while [ ! -s "$work/display" ]; do sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"
mkdir -p "$work/data" && echo '{"tutorial":1,"first_dialog":1,"first_quest":1}' >"$work/data/settings.json"
dotnet src/Merge.Desktop/bin/Debug/net10.0/Merge.Desktop.dll --data-dir "$work/data" --mute 2>/dev/null &
game=$!
window=""
until [ -n "$window" ]; do sleep 0.2; window=$(xdotool search --name "Merge Meadow" 2>/dev/null | head -1 || true); done
sleep 3

ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
measure() {
  sleep 1
  local before after
  before=$(ticks); sleep "$seconds"; after=$(ticks)
  # Clock ticks are hundredths of a second: the share of one core, in percent.
  echo $(( (after - before) / seconds ))
}

xdotool windowfocus --sync "$window"
visible=$(measure)
# The focus goes to the desktop, as when another window is clicked.
xdotool windowfocus "$(xwininfo -root | awk '/Window id/ { print $4 }')"
unfocused=$(measure)
# No window manager runs here: do what one does when it minimises a window.
python3 - "$window" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
x.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x.XFlush.argtypes = [ctypes.c_void_p]
d = x.XOpenDisplay(None)
atom = x.XInternAtom(d, b"WM_STATE", 0)
state = (ctypes.c_long * 2)(3, 0)  # IconicState, no icon window
w = int(sys.argv[1])
x.XUnmapWindow(d, w)
x.XChangeProperty(d, w, atom, atom, 32, 0, state, 2)
x.XFlush(d)
PY
minimised=$(measure)

echo "CPU per second of wall time (percent of one core):"
echo "  visible, focused, idle: $visible"
echo "  unfocused:              $unfocused"
echo "  minimised:              $minimised"
