#!/usr/bin/env python3
"""Draws the demo scene's quill sprite (content/Demo/quill.png) with the standard library only.

The picture is computed pixel by pixel, so running the script again gives the same file byte for byte.
Usage: python3 tools/demo-sprite/make_quill.py [output.png]
"""
import math
import os
import struct
import sys
import zlib

SIZE = 128
SAMPLES = 4  # per axis, for smooth edges


def feather_coverage(x, y):
    """Returns (coverage 0..1, colour) of the feather at a point of the unit square (y down)."""
    # The quill runs diagonally from the bottom-left (nib) to the top-right (tip).
    cx, cy = x - 0.5, y - 0.5
    angle = math.radians(45)
    u = cx * math.cos(angle) - cy * math.sin(angle)   # along the shaft, -0.7 .. 0.7
    v = cx * math.sin(angle) + cy * math.cos(angle)   # across the shaft
    t = (u + 0.62) / 1.2                              # 0 at the nib, 1 at the tip
    if t < 0.0 or t > 1.0:
        return 0.0, None
    # Vane: wide in the middle, narrow at both ends, a little fuller on one side.
    half_width = 0.2 * math.sin(math.pi * min(1.0, max(0.0, (t - 0.22) / 0.78))) ** 0.8
    side = 1.15 if v < 0 else 0.85
    shaft = abs(v) < 0.012 + 0.01 * (1 - t)
    if shaft:
        return 1.0, (250, 240, 215)
    if t > 0.22 and abs(v) < half_width * side:
        # Barbs: stripes slanting back towards the nib.
        stripe = 0.5 + 0.5 * math.sin((t * 38.0) + abs(v) * 60.0)
        shade = 0.75 + 0.25 * stripe
        edge = abs(v) / (half_width * side)
        r = int(70 + 60 * (1 - edge)) * shade
        g = int(120 + 80 * t) * shade
        b = int(200 + 40 * (1 - t)) * shade
        return 1.0, (int(r), int(g), int(b))
    if t <= 0.22 and abs(v) < 0.03 * (t / 0.22) + 0.004:
        return 1.0, (60, 50, 45)  # the nib
    return 0.0, None


def render():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # filter: none
        for px in range(SIZE):
            acc = [0.0, 0.0, 0.0]
            covered = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / SIZE
                    y = (py + (sy + 0.5) / SAMPLES) / SIZE
                    cover, colour = feather_coverage(x, y)
                    if cover > 0:
                        covered += 1
                        for i in range(3):
                            acc[i] += colour[i]
            if covered:
                row += bytes([min(255, round(acc[i] / covered)) for i in range(3)])
                row.append(round(255 * covered / (SAMPLES * SAMPLES)))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return b"".join(rows)


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "content", "Demo", "quill.png")
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)  # 8-bit RGBA
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(render(), 9)) + chunk(b"IEND", b"")
    with open(out, "wb") as f:
        f.write(png)


if __name__ == "__main__":
    main()
