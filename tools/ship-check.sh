#!/usr/bin/env bash
# Publishes the game as the README's Shipping section does, to a folder outside the repository, and
# starts it from another working folder: it must reach the title screen in the real window (a picture
# of more than 16 colours), and with --assets /nonexistent end at once with one line and a non-zero code.
# Usage: tools/ship-check.sh OUT_DIR        Needs: xvfb-run (apt-get install -y xvfb xauth)
set -euo pipefail
if [ $# -ne 1 ]; then
    echo "usage: $0 OUT_DIR" >&2
    exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export ALSOFT_CONF="$root/.ci/openal-null.conf"

dotnet publish "$root/src/Farhold.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/farhold" -v q -nologo >"$out/publish.log"
mkdir -p "$work/elsewhere" "$work/data"
# A stored language: the first start's language choice leads to the title too, but later.
printf 'English' >"$work/data/Language.txt"
cd "$work/elsewhere"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/farhold/Farhold.Desktop" --frames 400 --data-dir "$work/data" --capture "$out/published-title.png"
python3 "$root/tools/ship-colours.py" "$out/published-title.png" 16

set +e
"$work/farhold/Farhold.Desktop" --assets /nonexistent --headless 2>"$out/no-assets.txt"
code=$?
set -e
lines=$(wc -l <"$out/no-assets.txt")
if [ "$code" -eq 0 ] || [ "$lines" -ne 1 ]; then
    echo "ship check FAILED: --assets /nonexistent gave exit code $code and $lines lines"
    exit 1
fi
"$work/farhold/Farhold.Desktop" --version
for size in 16 32 48 64 128 256; do
    test -f "$work/farhold/icons/hicolor/${size}x${size}/apps/farhold.png"
done
test -f "$work/farhold/farhold.desktop"
echo "ship check passed: the published game reached the title from $work/elsewhere (picture in $out)"
