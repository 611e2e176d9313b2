#!/usr/bin/env python3
"""Draws the sample promo pictures of the makers' made-up apps: a square icon and a full-screen promo for each,
as PNG files, with nothing but the standard library. Each app has its own colours and emblem; the full-screen
promo also carries the app's name and a line of text in a small built-in pixel font."""
import math
import os
import struct
import sys
import zlib

# 5 x 7 pixel letters, one string of five bits per row.
FONT = {
    "A": ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
    "C": ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
    "D": ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
    "E": ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
    "F": ["11111", "10000", "10000", "11110", "10000", "10000", "10000"],
    "G": ["01110", "10001", "10000", "10111", "10001", "10001", "01111"],
    "H": ["10001", "10001", "10001", "11111", "10001", "10001", "10001"],
    "I": ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
    "K": ["10001", "10010", "10100", "11000", "10100", "10010", "10001"],
    "L": ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
    "N": ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
    "O": ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
    "P": ["11110", "10001", "10001", "11110", "10000", "10000", "10000"],
    "R": ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
    "S": ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
    "T": ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
    "U": ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
    "Y": ["10001", "10001", "01010", "00100", "00100", "00100", "00100"],
    "W": ["10001", "10001", "10001", "10101", "10101", "10101", "01010"],
    "9": ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
    " ": ["00000"] * 7,
}

APPS = {
    "com.houndcompany.tankstrike": ("TANK STRIKE", (0x3A, 0x6B, 0x35), (0xE8, 0xC5, 0x47), "tank"),
    "com.houndcompany.sniperdog": ("SNIPER DOG", (0x8B, 0x5A, 0x2B), (0xF2, 0xE6, 0xC8), "scope"),
    "com.houndcompany.rescuek9": ("RESCUE K9", (0xC0, 0x39, 0x2B), (0xFF, 0xF4, 0xEC), "rescue"),
    "com.houndcompany.cityracer": ("CITY RACER", (0x29, 0x5F, 0xA8), (0xFF, 0xD3, 0x3D), "car"),
}


def png(width, height, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    raw = bytearray()
    for row in rows:
        raw.append(0)
        raw.extend(row)
    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")


def circle(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ring(cx, cy, r, w):
    return lambda x, y: (r - w) ** 2 <= (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def rect(x0, y0, x1, y1):
    return lambda x, y: x0 <= x <= x1 and y0 <= y <= y1


def rounded(x0, y0, x1, y1, r):
    def inside(x, y):
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return False
        dx = max(x0 + r - x, 0, x - (x1 - r))
        dy = max(y0 + r - y, 0, y - (y1 - r))
        return dx * dx + dy * dy <= r * r
    return inside


def paw(cx, cy, s):
    parts = [circle(cx, cy + s * 0.18, s * 0.42)] + [circle(cx + dx * s, cy - s * 0.42 + abs(dx) * s * 0.3, s * 0.17) for dx in (-0.62, -0.22, 0.22, 0.62)]
    return lambda x, y: any(p(x, y) for p in parts)


def emblem(kind, cx, cy, s, ink, dark):
    """Layers (shape, colour) of an app's emblem centred on (cx, cy), s being its size."""
    if kind == "tank":
        return [
            (rounded(cx - s * 0.95, cy + s * 0.15, cx + s * 0.95, cy + s * 0.55, s * 0.2), dark),
            (rounded(cx - s * 0.8, cy - s * 0.15, cx + s * 0.8, cy + s * 0.2, s * 0.08), ink),
            (circle(cx - s * 0.05, cy - s * 0.2, s * 0.38), ink),
            (rect(cx + s * 0.2, cy - s * 0.32, cx + s * 1.25, cy - s * 0.2), ink),
        ] + [(circle(cx + dx * s, cy + s * 0.35, s * 0.12), ink) for dx in (-0.7, -0.35, 0, 0.35, 0.7)]
    if kind == "scope":
        return [
            (ring(cx, cy, s * 0.95, s * 0.1), ink),
            (rect(cx - s * 1.15, cy - s * 0.04, cx - s * 0.5, cy + s * 0.04), ink),
            (rect(cx + s * 0.5, cy - s * 0.04, cx + s * 1.15, cy + s * 0.04), ink),
            (rect(cx - s * 0.04, cy - s * 1.15, cx + s * 0.04, cy - s * 0.5), ink),
            (rect(cx - s * 0.04, cy + s * 0.5, cx + s * 0.04, cy + s * 1.15), ink),
            (paw(cx, cy, s * 0.5), ink),
        ]
    if kind == "rescue":
        return [
            (circle(cx, cy, s * 0.95), ink),
            (rect(cx - s * 0.22, cy - s * 0.62, cx + s * 0.22, cy + s * 0.62), dark),
            (rect(cx - s * 0.62, cy - s * 0.22, cx + s * 0.62, cy + s * 0.22), dark),
            (paw(cx, cy + s * 0.02, s * 0.26), ink),
        ]
    return [
        (rounded(cx - s * 1.1, cy - s * 0.05, cx + s * 1.1, cy + s * 0.45, s * 0.2), ink),
        (rounded(cx - s * 0.55, cy - s * 0.45, cx + s * 0.45, cy + s * 0.1, s * 0.25), ink),
        (rounded(cx - s * 0.42, cy - s * 0.34, cx - s * 0.1, cy - s * 0.02, s * 0.08), dark),
        (rounded(cx - s * 0.02, cy - s * 0.34, cx + s * 0.32, cy - s * 0.02, s * 0.08), dark),
        (circle(cx - s * 0.6, cy + s * 0.45, s * 0.24), dark),
        (circle(cx + s * 0.6, cy + s * 0.45, s * 0.24), dark),
        (circle(cx - s * 0.6, cy + s * 0.45, s * 0.1), ink),
        (circle(cx + s * 0.6, cy + s * 0.45, s * 0.1), ink),
    ]


def text(content, x, y, pixel, colour):
    """Layers drawing a line of capitals with its top left corner at (x, y)."""
    layers = []
    for i, letter in enumerate(content):
        for row, bits in enumerate(FONT[letter]):
            for col, bit in enumerate(bits):
                if bit == "1":
                    left = x + (i * 6 + col) * pixel
                    top = y + row * pixel
                    layers.append((rect(left, top, left + pixel, top + pixel), colour))
    return layers


def text_width(content, pixel):
    return (len(content) * 6 - 1) * pixel


def draw(width, height, colour, layers, scale=2):
    """Renders at twice the size and averages each 2 x 2 block, so edges come out smooth."""
    big_w, big_h = width * scale, height * scale
    rows = []
    for y in range(height):
        row = bytearray()
        for x in range(width):
            total = [0, 0, 0]
            for sy in range(scale):
                for sx in range(scale):
                    px = (x * scale + sx + 0.5) / big_w * width
                    py = (y * scale + sy + 0.5) / big_h * height
                    shade = 0.55 + 0.45 * (1 - py / height)
                    c = tuple(int(v * shade) for v in colour)
                    for shape, ink in layers:
                        if shape(px, py):
                            c = ink
                    total = [t + v for t, v in zip(total, c)]
            row.extend(int(t / (scale * scale)) for t in total)
        rows.append(row)
    return png(width, height, rows)


def icon(name, colour, ink, kind):
    dark = tuple(int(v * 0.45) for v in colour)
    # The tank's barrel reaches out to the right, so the tank sits left of the middle.
    return draw(192, 192, colour, emblem(kind, 84 if kind == "tank" else 96, 84, 58, ink, dark))


def promo(name, colour, ink, kind):
    width, height = 640, 360
    dark = tuple(int(v * 0.45) for v in colour)
    layers = emblem(kind, 170, 168, 92, ink, dark)
    title_pixel = 7
    words = name.split(" ")
    for i, word in enumerate(words):
        layers += text(word, 340, 86 + i * 66, title_pixel, ink)
    layers.append((rounded(340, 240, 340 + text_width("FREE TO PLAY", 3) + 36, 282, 12), ink))
    layers += text("FREE TO PLAY", 358, 251, 3, dark)
    return draw(width, height, colour, layers)


def main(target):
    for folder, make in (("icons", icon), ("full", promo)):
        os.makedirs(os.path.join(target, folder), exist_ok=True)
        for package, (name, colour, ink, kind) in APPS.items():
            with open(os.path.join(target, folder, package + ".png"), "wb") as f:
                f.write(make(name, colour, ink, kind))


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "promo")
