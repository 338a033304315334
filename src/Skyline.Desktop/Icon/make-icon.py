#!/usr/bin/env python3
"""Draws the game's icon, skyline-hero.png: a city's skyline against the dusk sky of the main menu,
a web line swung from the tallest tower. Run it again after changing it; the PNG is committed."""
import struct
import zlib

SIZE = 256
TOP, HORIZON = (71, 102, 184), (242, 184, 140)   # the main menu's sky
SUN = (255, 226, 170)
TOWER, NEAR = (22, 26, 52), (10, 12, 30)
WINDOW = (255, 214, 120)
WEB = (235, 240, 255)

# (left, right, top) of each tower, the far row then the near row
FAR = [(6, 40, 150), (36, 70, 120), (64, 96, 168), (150, 186, 110), (182, 214, 140), (208, 250, 160)]
NEAR_ROW = [(0, 30, 190), (26, 62, 170), (58, 92, 196), (88, 128, 60), (124, 158, 176), (154, 190, 150), (186, 222, 184), (218, 256, 168)]


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(3))


def pixel(x, y):
    c = mix(TOP, HORIZON, y / (SIZE - 1))
    if (x - 176) ** 2 + (y - 92) ** 2 < 26 ** 2:
        c = SUN
    for left, right, top in FAR:
        if left <= x < right and y >= top:
            c = mix(TOWER, HORIZON, 0.25)
    for left, right, top in NEAR_ROW:
        if left <= x < right and y >= top:
            c = NEAR if top != 60 else TOWER
            # Lit windows on a grid, a few dark, so the towers read as buildings at any size.
            wx, wy = (x - left - 5) % 10, (y - top - 8) % 14
            if x - left >= 5 and right - x >= 5 and y - top >= 8 and wx < 4 and wy < 6 and (x // 10 + y // 14) % 3:
                c = WINDOW
    # The web: a line from the tallest tower's top down to a small figure on the swing.
    ax, ay, bx, by = 108, 60, 196, 118
    t = ((x - ax) * (bx - ax) + (y - ay) * (by - ay)) / ((bx - ax) ** 2 + (by - ay) ** 2)
    if 0 <= t <= 1:
        px, py = ax + t * (bx - ax), ay + t * (by - ay)
        if (x - px) ** 2 + (y - py) ** 2 < 2.2:
            c = WEB
    if (x - 200) ** 2 + (y - 126) ** 2 < 9 ** 2:
        c = (214, 48, 56)
    return c


def png(width, height, rows):
    raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    import os
    rows = [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)]
    with open(os.path.join(os.path.dirname(os.path.abspath(__file__)), "skyline-hero.png"), "wb") as f:
        f.write(png(SIZE, SIZE, rows))
