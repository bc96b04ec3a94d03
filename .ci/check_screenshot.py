#!/usr/bin/env python3
"""Fails unless a PNG screenshot shows a picture: not missing, not one flat colour.

usage: check_screenshot.py FILE [--region X0 Y0 X1 Y1] [--text-region X0 Y0 X1 Y1]
(regions in fractions of the image). With --region, the pixels inside that rectangle must vary too
(e.g. where a UI panel is drawn). With --text-region, that rectangle must show light text on a dark
panel: some light pixels and many dark ones.
Only the standard library is used, so it runs on a bare machine.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour {colour}, interlace {interlace})")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def stats(width, height, channels, rows, box):
    x0, y0, x1, y1 = box
    values = []
    for y in range(int(y0 * height), max(int(y1 * height), int(y0 * height) + 1)):
        row = rows[min(y, height - 1)]
        for x in range(int(x0 * width), max(int(x1 * width), int(x0 * width) + 1), 2):
            px = row[x * channels:x * channels + min(channels, 3)]
            values.append(sum(px) / len(px))
    mean = sum(values) / len(values)
    variance = sum((v - mean) ** 2 for v in values) / len(values)
    return mean, variance, len(set(int(v) for v in values))


def text_pixels(width, height, channels, rows, box):
    """Fractions of light (text) and dark (panel) pixels inside a box."""
    x0, y0, x1, y1 = box
    light = dark = total = 0
    for y in range(int(y0 * height), max(int(y1 * height), int(y0 * height) + 1)):
        row = rows[min(y, height - 1)]
        for x in range(int(x0 * width), max(int(x1 * width), int(x0 * width) + 1)):
            px = row[x * channels:x * channels + min(channels, 3)]
            v = sum(px) / len(px)
            light += v > 200
            dark += v < 90
            total += 1
    return light / total, dark / total


def main():
    if len(sys.argv) < 2:
        print(__doc__)
        return 2
    path = sys.argv[1]
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"screenshot {path}: unreadable: {e}")
        return 1
    checks = [("whole image", (0.0, 0.0, 1.0, 1.0))]
    if "--region" in sys.argv:
        i = sys.argv.index("--region")
        checks.append(("region", tuple(float(v) for v in sys.argv[i + 1:i + 5])))
    failed = False
    if "--text-region" in sys.argv:
        i = sys.argv.index("--text-region")
        box = tuple(float(v) for v in sys.argv[i + 1:i + 5])
        light, dark = text_pixels(width, height, channels, rows, box)
        verdict = "ok" if 0.01 < light < 0.7 and dark > 0.2 else "NO TEXT"
        failed |= verdict != "ok"
        print(f"screenshot {path} text region: {light:.1%} light, {dark:.1%} dark: {verdict}")
    for name, box in checks:
        mean, variance, levels = stats(width, height, channels, rows, box)
        verdict = "ok" if variance > 4.0 and levels > 3 else "FLAT"
        failed |= verdict != "ok"
        print(f"screenshot {path} {width}x{height} {name}: mean {mean:.1f}, variance {variance:.1f}, {levels} grey levels: {verdict}")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
