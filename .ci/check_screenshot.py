#!/usr/bin/env python3
"""Checks screenshots of the play scene.

check_screenshot.py PLAIN [EFFECT...]: PLAIN shows a drawn playfield, and each EFFECT differs from it.
check_screenshot.py --identical A B: A and B hold the very same pixels (one replay run twice).
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG file")
    pos, idat, width, height, colour_type = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour_type = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour_type not in (2, 6):
                raise SystemExit(f"{path}: expected 8-bit RGB or RGBA, got depth {depth} type {colour_type}")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = 4 if colour_type == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        filter_type = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            up = previous[x]
            corner = previous[x - channels] if x >= channels else 0
            if filter_type == 1:
                line[x] = (line[x] + left) & 0xFF
            elif filter_type == 2:
                line[x] = (line[x] + up) & 0xFF
            elif filter_type == 3:
                line[x] = (line[x] + (left + up) // 2) & 0xFF
            elif filter_type == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def sample(rows, width, channels):
    return [row[x:x + 3] for row in rows[::4] for x in range(0, width * channels, channels * 4)]


def identical(first, second):
    a, b = read_png(first), read_png(second)
    if a[:2] != b[:2]:
        raise SystemExit(f"{second}: {b[0]}x{b[1]}, not {a[0]}x{a[1]} like {first}")
    differing = sum(1 for x, y in zip(a[3], b[3]) if x != y)
    if a[2] != b[2] or differing:
        raise SystemExit(f"{first} and {second} differ in {differing} of {a[1]} rows: the replay did not repeat exactly")
    print(f"{first} and {second} are identical")


def main():
    if sys.argv[1] == "--identical":
        identical(sys.argv[2], sys.argv[3])
        return
    plain, effects = sys.argv[1], sys.argv[2:]
    width, height, channels, rows = read_png(plain)
    pixels = sample(rows, width, channels)
    colours = set(pixels)
    if width < 100 or height < 100:
        raise SystemExit(f"{plain}: {width}x{height} is too small for the game screen")
    if len(colours) < 20:
        raise SystemExit(f"{plain}: only {len(colours)} colours; the playfield was not drawn")
    print(f"screenshot {width}x{height} with {len(colours)} sampled colours: the playfield is drawn")
    for effect in effects:
        w, h, c, other_rows = read_png(effect)
        if (w, h) != (width, height):
            raise SystemExit(f"{effect}: {w}x{h}, not {width}x{height} like {plain}")
        changed = sum(1 for a, b in zip(pixels, sample(other_rows, w, c)) if max(abs(x - y) for x, y in zip(a, b)) > 12)
        share = changed / len(pixels)
        if share < 0.01:
            raise SystemExit(f"{effect}: only {share:.1%} of the picture differs from {plain}; the effect is not drawn")
        print(f"{effect}: {share:.1%} of the picture differs from the plain frame")


main()
