#!/usr/bin/env bash
# Checks the desktop sound path through OpenAL Soft's own drivers: with the wave driver a played
# tone must land in the written file (not silent); with the null driver, and with a driver that
# cannot open, the probe must still run to the end (the latter on the silent fallback). Each check
# runs twice: on the sound output alone, and through the game window's start-up under Xvfb.
# Then the streamed title music through the output, and the game itself in the real window on the
# beach: its music alone, its sword swings alone (the debug options mute the other kind), and both.
# With an argument, the recordings are kept in that folder.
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
keep=${1:-}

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

# 4. The game's own title music (Ogg Vorbis, streamed), played by the desktop output, is in the recording.
echo "== title music"
rm -f "$work/out.wav"
out=$(ALSOFT_CONF="$work/wave.conf" dotnet "$probe" assets/0/Music/title.ogg 4)
echo "$out"
grep -q "streamed" <<<"$out" || { echo "FAIL: the title music is not streamed"; exit 1; }
stats=$(sox "$work/out.wav" -n stat 2>&1 || true)
rms=$(awk '/RMS +amplitude/ {print $3}' <<<"$stats")
echo "title recording: RMS $rms"
awk -v r="$rms" 'BEGIN { exit !(r > 0.01) }' || { echo "FAIL: the title music recording is silent"; exit 1; }

# 5. The game in the real window, straight into play on the beach, swinging the sword three times.
dotnet build -c Release src/Farhold.Desktop -v q -nologo >/dev/null
game=src/Farhold.Desktop/bin/Release/net10.0/Farhold.Desktop.dll
printf '# three sword swings on the beach\n150 Space\n200 Space\n250 Space\n' > "$work/swing.txt"
play() {
  local name=$1 debug=$2
  printf '%s\n' "$debug" > "$work/$name.json"
  rm -f "$work/out.wav"
  ALSOFT_CONF="$work/wave.conf" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$work/data-$name" \
    --debug "$work/$name.json" --input "$work/swing.txt" --frames 420 >/dev/null
  test -s "$work/out.wav" || { echo "FAIL ($name): the window wrote no recording"; exit 1; }
  sox "$work/out.wav" -b 16 -e signed "$work/$name.wav" 2>/dev/null
  if [ -n "$keep" ]; then mkdir -p "$keep" && cp "$work/$name.wav" "$keep/"; fi
  stats=$(sox "$work/$name.wav" -n stat 2>&1 || true)
  echo "$name: length $(awk '/Length/ {print $3}' <<<"$stats") s, RMS $(awk '/RMS +amplitude/ {print $3}' <<<"$stats"), peak $(awk '/Maximum amplitude/ {print $3}' <<<"$stats")"
}
beach='"bEnabled": true, "stateName": "Gameplay", "mapId": "Gullreach/Overworld/Beach"'
echo "== the game window"
play music "{ $beach, \"bMuteSfx\": true }"
rms=$(sox "$work/music.wav" -n stat 2>&1 | awk '/RMS +amplitude/ {print $3}')
awk -v r="$rms" 'BEGIN { exit !(r > 0.01) }' || { echo "FAIL: no music in the window's recording"; exit 1; }
play sword "{ $beach, \"bMuteMusic\": true }"
# Each swing is a burst: count the 50 ms stretches that rise out of silence.
bursts=$(sox "$work/sword.wav" -c 1 -t dat - 2>/dev/null | awk -v rate="$(soxi -r "$work/sword.wav")" '
  /^;/ { next }
  { s += $2 * $2; n++; if (n == int(rate / 20)) { r = sqrt(s / n); if (r > 0.02 && !loud) c++; loud = r > 0.02; s = 0; n = 0 } }
  END { print c + 0 }')
echo "sword bursts: $bursts"
[ "$bursts" -ge 3 ] || { echo "FAIL: the window's recording does not have the three sword swings"; exit 1; }
play both "{ $beach }"

echo "audio check: passed"
