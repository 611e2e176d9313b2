#!/usr/bin/python3
"""Draws the two start pictures, AccImg.jpg (the studio card) and GamImg.jpg (the game's title card).

Needs Pillow (Debian: apt-get install python3-pil). The pictures are committed, so builds do not need it.
Run from anywhere with the system Python: /usr/bin/python3 tools/make-start-images.py
"""
import math
import os

from PIL import Image, ImageDraw, ImageFilter, ImageFont

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ASSETS = os.path.join(ROOT, "src", "Game", "assets")
FONTS = os.path.join(ASSETS, "fonts")
W, H = 1280, 720


def font(size, bold=True):
    return ImageFont.truetype(os.path.join(FONTS, "DejaVuSans-Bold.ttf" if bold else "DejaVuSans.ttf"), size)


def vertical_gradient(top, bottom):
    img = Image.new("RGB", (W, H))
    px = img.load()
    for y in range(H):
        t = y / (H - 1)
        c = tuple(int(top[i] + (bottom[i] - top[i]) * t) for i in range(3))
        for x in range(W):
            px[x, y] = c
    return img


def centred_text(draw, y, text, fnt, fill, spacing=0):
    if spacing:
        widths = [draw.textlength(ch, font=fnt) for ch in text]
        total = sum(widths) + spacing * (len(text) - 1)
        x = (W - total) / 2
        for ch, w in zip(text, widths):
            draw.text((x, y), ch, font=fnt, fill=fill)
            x += w + spacing
        return
    w = draw.textlength(text, font=fnt)
    draw.text(((W - w) / 2, y), text, font=fnt, fill=fill)


def dog_head(draw, cx, cy, s, fill):
    """A side-on hound's head facing right, built from a few polygons and circles."""
    skull = [(-0.55, -0.35), (-0.2, -0.62), (0.25, -0.55), (0.55, -0.25), (1.0, -0.12), (1.05, 0.1),
             (0.55, 0.22), (0.3, 0.5), (-0.1, 0.62), (-0.5, 0.45), (-0.62, 0.05)]
    draw.polygon([(cx + x * s, cy + y * s) for x, y in skull], fill=fill)
    ear = [(-0.35, -0.45), (-0.05, -0.5), (-0.15, 0.05), (-0.45, 0.55), (-0.7, 0.3), (-0.6, -0.2)]
    return [(cx + x * s, cy + y * s) for x, y in ear]


def studio_card():
    img = vertical_gradient((14, 22, 38), (4, 6, 12))
    glow = Image.new("L", (W, H), 0)
    ImageDraw.Draw(glow).ellipse((W / 2 - 330, 120, W / 2 + 330, 560), fill=110)
    glow = glow.filter(ImageFilter.GaussianBlur(90))
    img = Image.composite(Image.new("RGB", (W, H), (60, 110, 170)), img, glow)
    draw = ImageDraw.Draw(img)

    cx, cy = W / 2, 290
    draw.ellipse((cx - 150, cy - 150, cx + 150, cy + 150), outline=(240, 168, 48), width=10)
    draw.ellipse((cx - 128, cy - 128, cx + 128, cy + 128), fill=(22, 34, 56))
    ear = dog_head(draw, cx - 22, cy + 8, 95, (240, 168, 48))
    draw.polygon(ear, fill=(176, 110, 30))
    draw.ellipse((cx + 12, cy - 28, cx + 30, cy - 10), fill=(22, 34, 56))
    draw.ellipse((cx + 68, cy - 12, cx + 88, cy + 8), fill=(22, 34, 56))

    centred_text(draw, 470, "HOUND COMPANY", font(64), (245, 240, 228), spacing=6)
    centred_text(draw, 552, "S T U D I O S", font(28, bold=False), (240, 168, 48))
    draw.line((W / 2 - 220, 600, W / 2 + 220, 600), fill=(70, 90, 120), width=2)
    centred_text(draw, 618, "presents", font(22, bold=False), (150, 165, 190))
    return img


def title_card():
    img = vertical_gradient((242, 128, 58), (88, 36, 60))
    draw = ImageDraw.Draw(img)
    draw.ellipse((W / 2 - 120, 250, W / 2 + 120, 490), fill=(255, 214, 120))

    # Three rows of hills, each darker and nearer.
    for row, (base, amp, colour) in enumerate([(430, 40, (150, 70, 70)), (500, 34, (92, 44, 56)), (575, 26, (40, 22, 34))]):
        points = [(0, H)]
        for x in range(0, W + 16, 16):
            y = base - amp * math.sin(x / (170 + row * 60) + row * 1.7) - amp * 0.5 * math.sin(x / 61 + row)
            points.append((x, y))
        points.append((W, H))
        draw.polygon(points, fill=colour)

    # A soldier and his dog on the near ridge, in silhouette.
    ink = (22, 12, 20)
    sx, gy = 760, 560
    draw.rectangle((sx - 14, gy - 120, sx + 14, gy - 48), fill=ink)
    draw.ellipse((sx - 14, gy - 152, sx + 14, gy - 122), fill=ink)
    draw.pieslice((sx - 20, gy - 164, sx + 20, gy - 124), 180, 360, fill=ink)
    draw.polygon([(sx - 12, gy - 50), (sx - 2, gy - 50), (sx - 8, gy + 2), (sx - 22, gy + 2)], fill=ink)
    draw.polygon([(sx + 2, gy - 50), (sx + 12, gy - 50), (sx + 22, gy + 2), (sx + 8, gy + 2)], fill=ink)
    draw.line((sx + 6, gy - 104, sx + 70, gy - 118), fill=ink, width=8)
    draw.line((sx + 10, gy - 100, sx + 30, gy - 84), fill=ink, width=9)
    dx = 660
    draw.ellipse((dx - 40, gy - 62, dx + 34, gy - 30), fill=ink)
    draw.ellipse((dx + 22, gy - 82, dx + 52, gy - 54), fill=ink)
    draw.polygon([(dx + 44, gy - 74), (dx + 72, gy - 66), (dx + 70, gy - 58), (dx + 46, gy - 58)], fill=ink)
    draw.polygon([(dx + 26, gy - 80), (dx + 32, gy - 98), (dx + 40, gy - 80)], fill=ink)
    for lx in (dx - 32, dx - 20, dx + 14, dx + 24):
        draw.rectangle((lx, gy - 40, lx + 7, gy + 2), fill=ink)
    draw.line((dx - 38, gy - 50, dx - 62, gy - 74), fill=ink, width=6)

    shadow = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    sd = ImageDraw.Draw(shadow)
    centred_text(sd, 84, "HOUND COMPANY", font(104), (0, 0, 0, 150), spacing=4)
    shadow = shadow.filter(ImageFilter.GaussianBlur(6))
    img = Image.alpha_composite(img.convert("RGBA"), shadow).convert("RGB")
    draw = ImageDraw.Draw(img)
    centred_text(draw, 78, "HOUND COMPANY", font(104), (255, 246, 226), spacing=4)
    centred_text(draw, 208, "A SOLDIER, A DOG, AND A LONG WAY HOME", font(26, bold=False), (60, 24, 30), spacing=2)
    centred_text(draw, 660, "24 missions  \u00b7  2 operations  \u00b7  1 good boy", font(22, bold=False), (230, 200, 190))
    return img


def main():
    studio_card().save(os.path.join(ASSETS, "AccImg.jpg"), "JPEG", quality=88, optimize=True)
    title_card().save(os.path.join(ASSETS, "GamImg.jpg"), "JPEG", quality=88, optimize=True)


if __name__ == "__main__":
    main()
