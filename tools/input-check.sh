#!/usr/bin/env bash
# Types keys into the real window under a virtual X server and checks the player controller saw them.
# Needs: apt-get install -y xvfb xdotool
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mktemp -d)"
display=":${INPUT_CHECK_DISPLAY:-93}"

dotnet build "$here/InputProbe/InputProbe.csproj" -m:4 -v:q -nologo -o "$out/bin" >/dev/null

Xvfb "$display" -screen 0 800x600x24 >/dev/null 2>&1 &
xvfb=$!
cleanup() { kill "$xvfb" 2>/dev/null || true; }
trap cleanup EXIT
sleep 1

DISPLAY="$display" dotnet "$out/bin/InputProbe.dll" 1800 >"$out/probe.log" 2>&1 &
probe=$!

export DISPLAY="$display"
window="$(xdotool search --sync --onlyvisible --name InputProbe | head -n1)"
# No window manager runs under Xvfb: give the window focus by hand, then type through XTEST.
xdotool windowfocus "$window" 2>/dev/null || true
xdotool mousemove 20 20 2>/dev/null || true
sleep 1

press() { xdotool keydown "$1"; sleep 0.2; xdotool keyup "$1"; sleep 0.2; }
press space
press x
press c
press v
press Return
press 2
xdotool keydown d; xdotool keydown Right; sleep 0.3
xdotool keyup d; xdotool keyup Right; sleep 0.2
press w
press Escape

status=0
wait "$probe" || status=$?
cat "$out/probe.log"

fail=0
for want in "pressed Confirm,Attack" "pressed Cancel,Interact" "pressed Item1" "pressed Item2" "pressed Start" "pressed Select" "move 1,0" "move 0,1" "pressed Esc"; do
    if ! grep -q "$want" "$out/probe.log"; then
        echo "missing: $want"
        fail=1
    fi
done
if [ "$status" -ne 0 ] || [ "$fail" -ne 0 ]; then
    echo "input check FAILED (probe exit $status)"
    exit 1
fi
echo "input check passed"
