#!/usr/bin/env bash
# Plays the carry and push interactions in the real window under a virtual X server and keeps the
# pictures: a jar lifted and thrown at a wall in the dungeon Entrance, the gallery's block pushed.
# Usage: tools/interaction-check.sh OUT_DIR        Needs: xvfb-run (apt-get install -y xvfb xauth)
set -euo pipefail
if [ $# -ne 1 ]; then
    echo "usage: $0 OUT_DIR" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/tools/interaction"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
export ALSOFT_CONF="$root/.ci/openal-null.conf"

cd "$root"
dotnet build -c Release src/Farhold.Desktop -v q -nologo >"$out/build.log"
game="$root/src/Farhold.Desktop/bin/Release/net10.0/Farhold.Desktop.dll"

# run DEBUG INPUT FRAMES NAME: one window run from a fresh data folder, its last picture kept.
run() {
    rm -rf "$data/run" && mkdir -p "$data/run"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data/run" --seed 1 \
        --debug "$here/$1" --input "$here/$2" --frames "$3" --capture "$out/$4.png" >>"$out/runs.log" 2>&1
}

run entrance.json jar.txt 150 jar-before
run entrance.json jar.txt 190 jar-lifted
run entrance.json jar.txt 268 jar-shattering
run entrance.json jar.txt 320 jar-gone
run gallery.json block.txt 60 block-before
run gallery.json block.txt 160 block-pushed

fail=0
check() { "$@" || fail=1; }
for picture in jar-before jar-lifted jar-shattering jar-gone block-before block-pushed; do
    check python3 "$root/.ci/picture-check.py" "$out/$picture.png" 0.5
done
compare="$here/compare.py"
# The jar stood at (21,11); lifted, its tile shows bare floor.
check python3 "$compare" "$out/jar-before.png" 21 11 "$out/jar-lifted.png" 21 11 changed
# Thrown back there, it breaks against the wall: shards on that tile, then bare floor again.
check python3 "$compare" "$out/jar-shattering.png" 21 11 "$out/jar-lifted.png" 21 11 changed
check python3 "$compare" "$out/jar-gone.png" 21 11 "$out/jar-lifted.png" 21 11 same
# The block left (15,8) and stands on (16,8).
check python3 "$compare" "$out/block-before.png" 16 8 "$out/block-pushed.png" 16 8 changed
check python3 "$compare" "$out/block-before.png" 15 8 "$out/block-pushed.png" 16 8 same

if [ "$fail" -ne 0 ]; then
    echo "interaction check FAILED (pictures in $out)"
    exit 1
fi
echo "interaction check passed (pictures in $out)"
