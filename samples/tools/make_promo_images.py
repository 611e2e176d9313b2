#!/usr/bin/env python3
"""Draws the sample promo pictures (icons and full-screen promos) as PNG files, with nothing but the standard library."""
import os
import struct
import sys
import zlib

APPS = {
    "com.houndcompany.tankstrike": (0x3A, 0x6B, 0x35),
    "com.houndcompany.sniperdog": (0x8B, 0x5A, 0x2B),
    "com.houndcompany.rescuek9": (0xC0, 0x39, 0x2B),
    "com.houndcompany.cityracer": (0x29, 0x5F, 0xA8),
}


def png(width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


def picture(width, height, colour):
    cx, cy, r = width / 2, height / 2, min(width, height) * 0.3
    pads = [(cx, cy + r * 0.35, r * 0.55)] + [(cx + dx * r, cy - r * 0.45 + abs(dx) * r * 0.25, r * 0.22) for dx in (-0.75, -0.25, 0.25, 0.75)]

    def pixel(x, y):
        for px, py, pr in pads:
            if (x - px) ** 2 + (y - py) ** 2 <= pr * pr:
                return (245, 240, 225)
        shade = 0.6 + 0.4 * (1 - y / height)
        return tuple(int(c * shade) for c in colour)

    return png(width, height, pixel)


def main(target):
    for folder, size in (("icons", (192, 192)), ("full", (640, 360))):
        os.makedirs(os.path.join(target, folder), exist_ok=True)
        for package, colour in APPS.items():
            with open(os.path.join(target, folder, package + ".png"), "wb") as f:
                f.write(picture(size[0], size[1], colour))


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "promo")
