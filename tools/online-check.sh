#!/usr/bin/env bash
# Plays one online game in two real windows, each under its own virtual X server, on this machine's
# loopback over a pretend poor link, for a minute (3600 frames), each window driven by its own input
# script. Fails unless both end with the same state hash and draw the same last picture.
# Usage: tools/online-check.sh OUT_DIR        Needs: xvfb-run (apt-get install -y xvfb xauth)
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
frames="${FRAMES:-3600}"

cd "$root"
dotnet build -c Release src/Farhold.Desktop -v q -nologo >"$out/build.log"
game="$root/src/Farhold.Desktop/bin/Release/net10.0/Farhold.Desktop.dll"
common=(--debug "$root/docs/debug-start-beach.json" --frames "$frames" --net-sim delay=60,jitter=20,loss=0.05 --join-code 271828)

xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${common[@]}" --host 0 --data-dir "$data/host" \
    --input "$here/host.txt" --capture "$out/online-host.png" --capture-screen "$out/online-host-screen.png" \
    >"$out/host.out" 2>"$out/host.err" &
host=$!
for _ in $(seq 1 600); do
    grep -q '^host_port=' "$out/host.out" 2>/dev/null && break
    sleep 0.1
done
port="$(sed -n 's/^host_port=//p' "$out/host.out")"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${common[@]}" --join "127.0.0.1:$port" --data-dir "$data/guest" \
    --input "$here/guest.txt" --capture "$out/online-guest.png" --capture-screen "$out/online-guest-screen.png" \
    >"$out/guest.out" 2>"$out/guest.err" || { echo "the joining window failed"; cat "$out/guest.err"; exit 1; }
wait "$host" || { echo "the hosting window failed"; cat "$out/host.err"; exit 1; }
a="$(sed -n 's/^state_hash=//p' "$out/host.out")"
b="$(sed -n 's/^state_hash=//p' "$out/guest.out")"
grep -h '^online:' "$out/host.err" "$out/guest.err" || true
if [ -z "$a" ] || [ "$a" != "$b" ]; then
    echo "online check FAILED: state hashes '$a' and '$b' (pictures in $out)"
    exit 1
fi
python3 "$root/tools/replay/same.py" "$out/online-host.png" "$out/online-guest.png" || { echo "online check FAILED: the pictures differ"; exit 1; }
echo "online check passed: state_hash=$a (pictures in $out)"
