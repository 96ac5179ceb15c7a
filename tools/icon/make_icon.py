#!/usr/bin/env python3
"""Draws the game's icon, a crosshair over a night skyline, as content/icon.png (256x256 RGBA).

Plain Python (no imaging library): each pixel is the average of 3x3 samples, so the edges are
smooth, and the output is the same bytes on every run. Run it from anywhere:
    python3 tools/icon/make_icon.py
"""
import math
import os
import random
import struct
import zlib

SIZE = 256
SAMPLES = 3

# The interface's palette: night blues, the warm accent, lit windows and the car's cyan.
SKY_TOP = (10, 13, 28)
SKY_LOW = (34, 40, 74)
BUILDING = (18, 21, 36)
BUILDING_EDGE = (38, 44, 72)
WINDOW = (255, 212, 96)
ACCENT = (255, 168, 41)
CYAN = (64, 220, 255)

CORNER = 44  # radius of the rounded square, in pixels


def skyline():
    """Buildings as (left, right, top) in pixels, and their lit windows as rectangles."""
    rng = random.Random(7)
    buildings, windows = [], []
    x = 6
    while x < SIZE - 6:
        width = rng.randint(22, 40)
        top = rng.randint(120, 190)
        buildings.append((x, min(x + width, SIZE - 6), top))
        for wy in range(top + 10, SIZE - 30, 14):
            for wx in range(x + 5, x + width - 8, 9):
                if rng.random() < 0.45:
                    windows.append((wx, wy, wx + 4, wy + 6))
        x += width + rng.randint(2, 5)
    return buildings, windows


BUILDINGS, WINDOWS = skyline()
CENTRE = (SIZE / 2, SIZE / 2 - 6)


def inside_rounded_square(x, y):
    cx = min(max(x, CORNER), SIZE - CORNER)
    cy = min(max(y, CORNER), SIZE - CORNER)
    return (x - cx) ** 2 + (y - cy) ** 2 <= CORNER ** 2


def crosshair(x, y):
    """The crosshair's colour at (x, y), or None: a ring, four ticks with a gap and a dot."""
    dx, dy = x - CENTRE[0], y - CENTRE[1]
    r = math.hypot(dx, dy)
    if abs(r - 70) <= 7:
        return ACCENT
    if r <= 7:
        return CYAN
    along, across = (abs(dx), abs(dy)) if abs(dx) > abs(dy) else (abs(dy), abs(dx))
    if across <= 4.5 and 30 <= along <= 100:
        return ACCENT
    return None


def sample(x, y):
    if not inside_rounded_square(x, y):
        return (0, 0, 0, 0)
    mark = crosshair(x, y)
    if mark:
        return mark + (255,)
    for left, right, top in BUILDINGS:
        if left <= x < right and y >= top:
            for (wx0, wy0, wx1, wy1) in WINDOWS:
                if wx0 <= x < wx1 and wy0 <= y < wy1:
                    return WINDOW + (255,)
            edge = x - left < 2 or right - x <= 2 or y - top < 2
            return (BUILDING_EDGE if edge else BUILDING) + (255,)
    t = y / SIZE
    return tuple(round(a + (b - a) * t) for a, b in zip(SKY_TOP, SKY_LOW)) + (255,)


def render():
    rows = []
    step = 1 / SAMPLES
    for py in range(SIZE):
        row = bytearray([0])  # PNG filter: none
        for px in range(SIZE):
            acc = [0, 0, 0, 0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    r, g, b, a = sample(px + (sx + 0.5) * step, py + (sy + 0.5) * step)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            alpha = acc[3]
            n = SAMPLES * SAMPLES
            if alpha == 0:
                row += bytes(4)
            else:
                row += bytes([round(acc[0] / alpha), round(acc[1] / alpha), round(acc[2] / alpha), round(alpha / n)])
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


if __name__ == "__main__":
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "icon.png")
    with open(os.path.normpath(out), "wb") as f:
        f.write(png(render()))
    print(os.path.normpath(out))
