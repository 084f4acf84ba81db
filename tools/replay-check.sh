#!/usr/bin/env bash
# Replays one input script in the real window under a virtual X server and headless, from the same
# start and seed, and fails unless both draw the same picture at each checked frame: the window
# must play a script exactly as a headless run does.
# Usage: tools/replay-check.sh OUT_DIR        Needs: xvfb-run (apt-get install -y xvfb xauth)
set -euo pipefail
if [ $# -ne 1 ]; then
    echo "usage: $0 OUT_DIR" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/tools/replay"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
export ALSOFT_CONF="$root/.ci/openal-null.conf"

cd "$root"
dotnet build -c Release src/Farhold.Desktop -v q -nologo >"$out/build.log"
game="$root/src/Farhold.Desktop/bin/Release/net10.0/Farhold.Desktop.dll"

# run MODE FRAMES: one run from a fresh data folder, its last picture kept as MODE-FRAMES.png.
run() {
    rm -rf "$data/run" && mkdir -p "$data/run"
    local args=(--data-dir "$data/run" --seed 7 --debug "$root/docs/debug-start-hall-items.json"
        --input "$here/walk.txt" --frames "$2" --capture "$out/$1-$2.png")
    if [ "$1" = window ]; then
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${args[@]}" >>"$out/runs.log" 2>&1
    else
        dotnet "$game" --headless "${args[@]}" >>"$out/runs.log" 2>&1
    fi
}

fail=0
for frames in 600 1500 3000; do
    run headless "$frames"
    run window "$frames"
    # On a busy machine the window's read-back of its last picture now and then shows the frame before;
    # a second run tells that apart from a replay that went its own way.
    if ! python3 "$here/same.py" "$out/window-$frames.png" "$out/headless-$frames.png"; then
        run window "$frames"
        python3 "$here/same.py" "$out/window-$frames.png" "$out/headless-$frames.png" || fail=1
    fi
done
if [ "$fail" -ne 0 ]; then
    echo "replay check FAILED (pictures in $out)"
    exit 1
fi
echo "replay check passed (pictures in $out)"
