#!/usr/bin/env bash
# The sound check: the game plays in its window (under Xvfb) into a PulseAudio null sink of its own, parec records
# the sink, and soundcheck.py compares the recording with the game's debug log. Four runs:
#   one volley of eight balls through two rows of extra balls, music off: each launch tick and pick-up at its moment
#   (recorded a second time if the first misses one);
#   a thousand-ball volley sped up with the + key, music at its default: no sample above 0.95 of full scale;
#   the idle field with the music off: silent; at its default: not; at its default with M pressed: silent.
# The sound server is asked for short buffers, so the recording follows the log closely to the end of the run.
# Without PulseAudio or an X server it says so and passes: it checks the sound, not the machine (without xdotool the
# thousand balls play at the normal speed, and the M run is skipped).
set -uo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for tool in pactl parec xvfb-run python3; do
    command -v "$tool" >/dev/null 2>&1 || { echo "sound check skipped: no $tool"; exit 0; }
done

work=$(mktemp -d)
started_pulse=no
if ! pactl info >/dev/null 2>&1; then
    pulseaudio -D --exit-idle-time=-1 >/dev/null 2>&1 && started_pulse=yes
    for _ in 1 2 3 4 5 6 7 8 9 10; do pactl info >/dev/null 2>&1 && break; sleep 0.3; done
    pactl info >/dev/null 2>&1 || { echo "sound check skipped: PulseAudio does not start"; exit 0; }
fi
sink="korvane_check_$$"
# The game's device runs at 44.1 kHz: a sink at that rate records its samples as they are, not resampled.
module=$(pactl load-module module-null-sink sink_name="$sink" rate=44100 channels=2) || { echo "sound check: no null sink"; exit 1; }
# Other programs playing on this machine go to a sink of their own, not into the recording; the default comes back
# at the end.
default_sink=$(pactl get-default-sink 2>/dev/null)
elsewhere=$(pactl load-module module-null-sink sink_name="${sink}_elsewhere") && pactl set-default-sink "${sink}_elsewhere"
recorder=""
cleanup() {
    [ -n "$recorder" ] && kill "$recorder" 2>/dev/null
    pactl unload-module "$module" 2>/dev/null
    [ -n "${default_sink:-}" ] && pactl set-default-sink "$default_sink" 2>/dev/null
    [ -n "${elsewhere:-}" ] && pactl unload-module "$elsewhere" 2>/dev/null
    [ "$started_pulse" = yes ] && pulseaudio -k 2>/dev/null
    if [ -n "${KEEP_SOUND_CHECK:-}" ]; then echo "sound check files kept in $work"; else rm -rf "$work"; fi
}
trap cleanup EXIT

dotnet build -v q src/Korvane.Desktop >/dev/null || exit 1
python3 tests/sound/soundcheck.py music-off "$work/music-off.cfg"

# record NAME MUSIC(off|default) KEYS(normal|fast|mute) GAME-ARGS...: the recording in $work/NAME.raw, the log in
# $work/NAME.log. Fast presses the speed key in the window (xdotool) while the game plays, for a denser mix; mute
# presses M once the window shows.
record() {
    local name=$1 music=$2 speed=$3
    shift 3
    mkdir -p "$work/$name/config"
    [ "$music" = off ] && cp "$work/music-off.cfg" "$work/$name/config/settings.cfg"
    parec --latency-msec=10 -d "$sink.monitor" --raw --format=s16le --rate=44100 --channels=2 >"$work/$name.raw" &
    recorder=$!
    sleep 0.5
    PULSE_SINK="$sink" PULSE_LATENCY_MSEC=20 timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
        speed=$1 out=$2 log=$3
        shift 3
        dotnet run --no-build --project src/Korvane.Desktop -- "$@" >"$out" 2>"$log" &
        game=$!
        if [ "$speed" = fast ] && command -v xdotool >/dev/null 2>&1; then
            window=$(timeout 60 xdotool search --sync --onlyvisible --name Korvane | head -1)
            xdotool windowfocus --sync "$window" 2>/dev/null
            for _ in $(seq 20); do xdotool key plus; sleep 0.1; done
        elif [ "$speed" = mute ]; then
            window=$(timeout 60 xdotool search --sync --onlyvisible --name Korvane | head -1)
            xdotool windowfocus --sync "$window" 2>/dev/null
            xdotool key m
        fi
        wait "$game"' record "$speed" "$work/$name.out" "$work/$name.log" \
        --log-level debug --data-dir "$work/$name/data" --config-dir "$work/$name/config" "$@"
    local status=$?
    sleep 0.3
    kill "$recorder"
    wait "$recorder" 2>/dev/null
    recorder=""
    [ "$status" -eq 0 ] || { echo "sound check: the game's run '$name' ended with status $status"; tail -5 "$work/$name.log"; exit 1; }
}

failed=0
# A recording on a loaded machine can lose a sound to the server's short buffers (the log has it, the recording holds
# silence there): a volley that misses a sound is recorded once more, and a sound missing twice fails.
record volley off normal --level tests/sound/volley.xml --autoplay --frames 420
if ! python3 tests/sound/soundcheck.py volley "$work/volley.raw" "$work/volley.log"; then
    echo "sound check: the volley once more"
    record volley-again off normal --level tests/sound/volley.xml --autoplay --frames 420
    python3 tests/sound/soundcheck.py volley "$work/volley-again.raw" "$work/volley-again.log" || failed=1
fi
record thousand default fast --level tests/sound/thousand.xml --autoplay --frames 900
python3 tests/sound/soundcheck.py peak "$work/thousand.raw" || failed=1
record idle-off off normal --scene GameScreen --frames 480
python3 tests/sound/soundcheck.py silent "$work/idle-off.raw" || failed=1
record idle-default default normal --scene GameScreen --frames 480
python3 tests/sound/soundcheck.py audible "$work/idle-default.raw" || failed=1
if command -v xdotool >/dev/null 2>&1; then
    record muted default mute --scene GameScreen --frames 480
    python3 tests/sound/soundcheck.py muted "$work/muted.raw" || failed=1
fi
[ "$failed" -eq 0 ] && echo "sound check passed"
exit "$failed"
