#!/usr/bin/env bash
# Checks the desktop sound path through OpenAL Soft's own drivers: with the wave driver a played
# tone must land in the written file (not silent); with the null driver, and with a driver that
# cannot open, the probe must still run to the end (the latter on the silent fallback). Each check
# runs twice: on the sound output alone, and through the game window's start-up under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v sox >/dev/null 2>&1 || need+=(sox)
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet build tools/AudioProbe -v q -nologo -m:4 >/dev/null
probe=tools/AudioProbe/bin/Debug/net10.0/AudioProbe.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

check_mode() {
  local mode=$1
  local -a launch=(dotnet "$probe")
  if [ "$mode" = window ]; then
    launch=(xvfb-run -a -s "-screen 0 640x480x24" dotnet "$probe" --window)
  fi
  echo "== $mode"

  # 1. Wave driver: the tone is in the recording.
  rm -f "$work/out.wav"
  printf '[general]\ndrivers=wave\n[wave]\nfile=%s/out.wav\n' "$work" > "$work/wave.conf"
  out=$(ALSOFT_CONF="$work/wave.conf" "${launch[@]}")
  echo "$out"
  grep -q "output: device" <<<"$out" || { echo "FAIL ($mode): the wave driver did not open as a device"; exit 1; }
  test -s "$work/out.wav" || { echo "FAIL ($mode): no recording written"; exit 1; }
  stats=$(sox "$work/out.wav" -n stat 2>&1 || true)
  rms=$(awk '/RMS +amplitude/ {print $3}' <<<"$stats")
  peak=$(awk '/Maximum amplitude/ {print $3}' <<<"$stats")
  echo "recording: RMS $rms, peak $peak"
  awk -v r="$rms" 'BEGIN { exit !(r > 0.05) }' || { echo "FAIL ($mode): the recording is silent"; exit 1; }

  # 2. Null driver: a device that discards sound; the run must not fail.
  printf '[general]\ndrivers=null\n' > "$work/null.conf"
  out=$(ALSOFT_CONF="$work/null.conf" "${launch[@]}")
  echo "$out"
  grep -q "output: device" <<<"$out" || { echo "FAIL ($mode): the null driver did not open"; exit 1; }

  # 3. No usable driver: the output falls back to silence and the run still ends cleanly.
  printf '[general]\ndrivers=nosuchdriver\n' > "$work/none.conf"
  out=$(ALSOFT_CONF="$work/none.conf" "${launch[@]}")
  echo "$out"
  grep -q "output: silent" <<<"$out" || { echo "FAIL ($mode): no silent fallback without a device"; exit 1; }
}

check_mode output
check_mode window

# 4. The game's own title music, played by the desktop output, is in the recording.
echo "== title music"
rm -f "$work/out.wav"
out=$(ALSOFT_CONF="$work/wave.conf" dotnet "$probe" assets/0/Music/title.wav 4)
echo "$out"
stats=$(sox "$work/out.wav" -n stat 2>&1 || true)
rms=$(awk '/RMS +amplitude/ {print $3}' <<<"$stats")
echo "title recording: RMS $rms"
awk -v r="$rms" 'BEGIN { exit !(r > 0.01) }' || { echo "FAIL: the title music recording is silent"; exit 1; }

echo "audio check: passed"
