#!/usr/bin/env bash
# Checks the desktop sound path through OpenAL Soft's own drivers: with the wave driver a played
# tone must land in the written file (not silent); with the null driver, and with a driver that
# cannot open, the probe must still run to the end (the latter on the silent fallback).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v sox >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq sox >/dev/null
fi

dotnet build tools/AudioProbe -v q -nologo -m:4 >/dev/null
probe=tools/AudioProbe/bin/Debug/net10.0/AudioProbe.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run_with() {
  local conf="$work/$1.conf"
  printf '%b' "$2" > "$conf"
  ALSOFT_CONF="$conf" dotnet "$probe" "${@:3}"
}

# 1. Wave driver: the tone is in the recording.
out=$(run_with wave "[general]\ndrivers=wave\n[wave]\nfile=$work/out.wav\n")
echo "$out"
grep -q "output: device" <<<"$out" || { echo "FAIL: the wave driver did not open as a device"; exit 1; }
test -s "$work/out.wav" || { echo "FAIL: no recording written"; exit 1; }
stats=$(sox "$work/out.wav" -n stat 2>&1 || true)
rms=$(awk '/RMS +amplitude/ {print $3}' <<<"$stats")
peak=$(awk '/Maximum amplitude/ {print $3}' <<<"$stats")
echo "recording: RMS $rms, peak $peak"
awk -v r="$rms" 'BEGIN { exit !(r > 0.05) }' || { echo "FAIL: the recording is silent"; exit 1; }

# 2. Null driver: a device that discards sound; the run must not fail.
out=$(run_with null "[general]\ndrivers=null\n")
echo "$out"
grep -q "output: device" <<<"$out" || { echo "FAIL: the null driver did not open"; exit 1; }

# 3. No usable driver: the output falls back to silence and the run still ends cleanly.
out=$(run_with none "[general]\ndrivers=nosuchdriver\n")
echo "$out"
grep -q "output: silent" <<<"$out" || { echo "FAIL: no silent fallback without a device"; exit 1; }

echo "audio check: passed"
