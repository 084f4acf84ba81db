#!/usr/bin/env bash
# Two real windows, each under its own virtual X server, meet through the main menus: one hosts from its
# first slot, the other types the address, port and code the host printed and joins. Both then play 1200
# frames of the same game (the count starts again with the game; the menus must be done by then). Fails
# unless both end with the same state hash and draw the same last picture.
# Usage: tools/online-menus-check.sh OUT_DIR        Needs: xvfb-run (apt-get install -y xvfb xauth)
set -euo pipefail
if [ $# -ne 1 ]; then
    echo "usage: $0 OUT_DIR" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/tools/online"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
export ALSOFT_CONF="$root/.ci/openal-null.conf"
code=271828

cd "$root"
dotnet build -c Release src/Farhold.Desktop -v q -nologo >"$out/build.log"
game="$root/src/Farhold.Desktop/bin/Release/net10.0/Farhold.Desktop.dll"
common=(--state MainMenu --frames 1200 --net-sim delay=30,jitter=10,loss=0.02)

xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${common[@]}" --debug "$root/docs/debug-start-beach.json" \
    --join-code "$code" --data-dir "$data/host" --input "$here/menus-host.txt" --capture "$out/menus-host.png" \
    >"$out/host.out" 2>"$out/host.err" &
host=$!
for _ in $(seq 1 600); do
    grep -q '^host_port=' "$out/host.out" 2>/dev/null && break
    sleep 0.1
done
port="$(sed -n 's/^host_port=//p' "$out/host.out")"
[ -n "$port" ] || { echo "the hosting window never showed its port"; cat "$out/host.err"; kill "$host"; exit 1; }
python3 "$here/menus-guest.py" "$port" "$code" "$data/guest.txt"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${common[@]}" --data-dir "$data/guest" \
    --input "$data/guest.txt" --capture "$out/menus-guest.png" \
    >"$out/guest.out" 2>"$out/guest.err" || { echo "the joining window failed"; cat "$out/guest.err"; kill "$host"; exit 1; }
wait "$host" || { echo "the hosting window failed"; cat "$out/host.err"; exit 1; }
a="$(sed -n 's/^state_hash=//p' "$out/host.out")"
b="$(sed -n 's/^state_hash=//p' "$out/guest.out")"
grep -h '^online:' "$out/host.err" "$out/guest.err" || true
if [ -z "$a" ] || [ "$a" != "$b" ]; then
    echo "online menus check FAILED: state hashes '$a' and '$b' (pictures in $out)"
    exit 1
fi
python3 "$root/tools/replay/same.py" "$out/menus-host.png" "$out/menus-guest.png" || { echo "online menus check FAILED: the pictures differ"; exit 1; }
echo "online menus check passed: state_hash=$a (pictures in $out)"
