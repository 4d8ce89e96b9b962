#!/usr/bin/env python3
"""The sound check's two tools. `soundcheck.py music-off FILE` writes a settings file that sets the music to 0.
Every other command reads a recording of the game's sound device (raw s16le stereo, 44.1 kHz as the game plays it, from parec) beside the game's debug log
(lines "sound CLIP at T s, volume V") and checks one thing about it:

  volley   every launch tick and pick-up of the first volley starts in the recording at its logged moment: energy at the clip's own
           pitch rises sharply there (ticks 2600 Hz and pick-ups 988 Hz, both played at three quarters of their
           pitch); a sound within 150 ms after a pick-up is not judged, as the pick-up's ringing partials cover
           both pitches, nor a pick-up while the one before still rings (two voices of one tone can cancel)
  peak     no sample above 0.95 of full scale
  silent   three seconds of the idle field, from three seconds after the first sound, hold nothing
  muted    the same for a run muted with M: the three seconds from three seconds after the first sound, or from the
           fourth second where M came before any sound
  audible  the same three seconds hold sound (the music)

The log counts from the moment the device opened and the recording from before the game started: the first sound
in each lines them up roughly, the ticks finely."""
import json
import math
import re
import struct
import sys
import zlib

RATE = 44100
FULL_SCALE = 32768
FRAME = 220  # 5 ms
PITCH = 0.75
TONES = {"Sounds/launch_tick": 2600 * PITCH, "Sounds/pick_up": 988 * PITCH}
WINDOW = 882  # 20 ms
PICK_UP_RINGS = 0.32 / PITCH  # the clip's length, slowed to three quarters


def read_mono(path):
    data = open(path, "rb").read()
    count = len(data) // 4
    pairs = struct.unpack("<%dh" % (count * 2), data[: count * 4])
    return [(pairs[2 * i] + pairs[2 * i + 1]) / (2 * FULL_SCALE) for i in range(count)], max(map(abs, pairs), default=0) / FULL_SCALE


def read_log(path):
    sounds = []
    for line in open(path, errors="replace"):
        m = re.match(r"sound (\S+) at ([0-9.]+) s", line)
        if m:
            sounds.append((float(m.group(2)), m.group(1)))
    return sounds


def first_sound(samples, threshold=0.002):
    for start in range(0, len(samples) - FRAME, FRAME):
        frame = samples[start : start + FRAME]
        if math.sqrt(sum(s * s for s in frame) / FRAME) > threshold:
            return start / RATE
    return None


def tone_energy(samples, start, hz):
    """Goertzel power at hz over a Hann-windowed 20 ms from the sample index start."""
    if start < 0 or start + WINDOW > len(samples):
        return 0.0
    coefficient = 2 * math.cos(2 * math.pi * hz / RATE)
    s1 = s2 = 0.0
    for i in range(WINDOW):
        hann = 0.5 - 0.5 * math.cos(2 * math.pi * i / (WINDOW - 1))
        s0 = samples[start + i] * hann + coefficient * s1 - s2
        s2, s1 = s1, s0
    return s1 * s1 + s2 * s2 - coefficient * s1 * s2


def rise(samples, at_seconds, hz):
    """How many times the tone's energy in the 20 ms from the moment exceeds the 20 ms that end 5 ms before it."""
    at = int(at_seconds * RATE)
    before = tone_energy(samples, at - WINDOW - FRAME, hz)
    after = tone_energy(samples, at, hz)
    return after / max(before, 1e-12)


def rms(samples, start_seconds, seconds):
    part = samples[int(start_seconds * RATE) : int((start_seconds + seconds) * RATE)]
    return math.sqrt(sum(s * s for s in part) / max(len(part), 1)), max(map(abs, part), default=0)


def write_music_off(path):
    """The settings file as the game writes it: magic, format version, length, the JSON record, a CRC-32 of all that."""
    record = json.dumps({"musicVolumeSetting": 0}).encode()
    head = b"KVST" + struct.pack("<HI", 1, len(record)) + record
    open(path, "wb").write(head + struct.pack("<I", zlib.crc32(head)))
    return 0


def main():
    if sys.argv[1] == "music-off":
        return write_music_off(sys.argv[2])
    check, recording, log = sys.argv[1], sys.argv[2], sys.argv[3] if len(sys.argv) > 3 else None
    samples, peak = read_mono(recording)
    start = first_sound(samples)
    print(f"{recording}: {len(samples) / RATE:.1f} s, peak {peak:.4f} of full scale, first sound at {start} s")
    if check == "peak":
        return 0 if peak <= 0.95 else fail(f"a sample reaches {peak:.4f} of full scale, above 0.95")
    if check == "muted" and start is None:
        start, check = 1.0, "silent"
    if check == "muted":
        check = "silent"
    if start is None:
        return fail("the recording holds no sound at all: is the game playing into this sink?")
    if check in ("silent", "audible"):
        level, loudest = rms(samples, start + 3, 3)
        print(f"from {start + 3:.2f} s for 3 s: rms {level:.6f}, peak {loudest:.6f}")
        if check == "silent":
            return 0 if loudest < 2 / FULL_SCALE else fail("the idle field is not silent")
        return 0 if level > 0.001 else fail("the idle field is silent")

    sounds = read_log(log)
    if not sounds:
        return fail("the log names no sounds: run the game with --log-level debug")
    # One volley: from the first launch tick to the row that settles after its first ball is home. The field's own
    # first row may settle after the volley has set off (the window's first frames are long), and does not end it.
    first_tick = next((i for i, (_, clip) in enumerate(sounds) if clip == "Sounds/launch_tick"), None)
    if first_tick is None:
        return fail("the volley logged no launch ticks")
    home = next((i for i, (_, clip) in enumerate(sounds) if i > first_tick and clip == "Sounds/ball_home"), first_tick)
    turn_end = next((i for i, (_, clip) in enumerate(sounds) if i > home and clip == "Sounds/row_settle"), len(sounds))
    start_of_log = sounds[0][0]
    sounds = sounds[first_tick:turn_end]
    ticks = [t for t, clip in sounds if clip == "Sounds/launch_tick"]
    tick_hz = TONES["Sounds/launch_tick"]
    # The device's latency is not known and drifts a little as the game runs (the sound server's buffer fills
    # and drains): start from the offset, within half a second of the first sounds' match, at which the most ticks
    # rise, then follow each sound within 60 ms of the one before.
    guess = start - start_of_log
    offset = max((guess + ms / 1000 for ms in range(-500, 501, 5)), key=lambda o: sum(rise(samples, t + o, tick_hz) >= 4 for t in ticks[:8]))
    print(f"the log's time + {offset:.3f} s is the recording's at the first tick")
    missing = 0
    last_pick_up = -1.0
    heard_pick_ups = 0
    for t, clip in sounds:
        if clip not in TONES:
            continue
        found = max((offset + ms / 1000 for ms in range(-60, 61, 2)), key=lambda o: rise(samples, t + o, TONES[clip]))
        ratio = rise(samples, t + found, TONES[clip])
        judged = t - last_pick_up >= (PICK_UP_RINGS if clip == "Sounds/pick_up" else 0.15)
        if clip == "Sounds/pick_up":
            last_pick_up = t
        heard = ratio >= 4
        if heard and judged:
            offset = found
        heard_pick_ups += heard and clip == "Sounds/pick_up"
        missing += judged and not heard
        verdict = "" if heard else "NOT HEARD" if judged else "(under the last pick-up)"
        print(f"  {clip:20} logged {t:7.3f} s, in the recording at {t + found:7.3f} s: tone x{ratio:10.1f} {verdict}")
    if heard_pick_ups == 0:
        return fail("no pick-up sound in the recording")
    return 0 if missing == 0 else fail(f"{missing} sounds not at their moments")


def fail(why):
    print("FAIL: " + why)
    return 1


if __name__ == "__main__":
    sys.exit(main())
