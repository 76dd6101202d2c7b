#!/usr/bin/env python3
"""Draws Playroom's backgrounds: the toy-room wall of the menu and a place of its own for each game (a garden path,
a painter's corner, an orchard, a farmyard, a playroom table, a laundry room). Calm, pale and low in detail, so
nothing in them reads as a piece, and lighter where the boards' pieces lie. Each is drawn 2:1 around its middle, so
a screen of any shape from 9:16 to 21:9 is covered by cropping, never by stretching; the game scales it up (the art
is soft, so a small texture does). Drawn twice as large and scaled down for smooth edges. Our own work;
deterministic output.

Usage: backgrounds.py OUTDIR        writes bg_NAME.png for each background
"""
import math
import os
import sys

from PIL import Image, ImageDraw, ImageFilter

W, H, SS = 1280, 640, 2
NAMES = ["menu", "sorter", "guess_color", "slicer", "feed_animals", "connect_pairs", "washing_machine"]


def rgb(hexcode):
    return tuple(int(hexcode[i:i + 2], 16) for i in (1, 3, 5))


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(3))


def vertical(im, top, bottom, y0=0, y1=None):
    """A top-to-bottom gradient over rows y0..y1 (design pixels)."""
    d = ImageDraw.Draw(im)
    y1 = H if y1 is None else y1
    for y in range(y0 * SS, y1 * SS):
        d.line([(0, y), (W * SS, y)], fill=mix(rgb(top), rgb(bottom), (y - y0 * SS) / max(1, (y1 - y0) * SS - 1)))


def s(*v):
    return [x * SS for x in v]


def hills(d, base, amp, waves, phase, colour):
    pts = [(0, H * SS)]
    for x in range(0, W + 1, 8):
        y = base + amp * math.sin(x / W * math.pi * waves + phase)
        pts.append((x * SS, y * SS))
    pts.append((W * SS, H * SS))
    d.polygon(pts, fill=rgb(colour))


def cloud(d, cx, cy, k, colour="#ffffff"):
    for dx, dy, r in ((-40, 8, 30), (0, 0, 40), (42, 10, 28), (18, -18, 26)):
        d.ellipse(s(cx + dx * k - r * k, cy + dy * k - r * k, cx + dx * k + r * k, cy + dy * k + r * k), fill=rgb(colour))


def floor_boards(d, y0, colour, line):
    d.rectangle(s(0, y0, W, H), fill=rgb(colour))
    for k, y in enumerate(range(y0 + 36, H, 44)):
        d.line(s(0, y, W, y), fill=rgb(line), width=2 * SS)


def menu(im, d):
    vertical(im, "#fff4df", "#fde7c4", 0, 500)
    for x in range(0, W, 80):  # soft wallpaper stripes
        d.rectangle(s(x, 0, x + 40, 500), fill=rgb("#fdeccd"))
    for x in (100, 1180):  # small round dots at the far edges only
        for y in range(70, 460, 90):
            d.ellipse(s(x - 10, y - 10, x + 10, y + 10), fill=rgb("#f9dcb0"))
    d.rectangle(s(0, 490, W, 512), fill=rgb("#f3cf9c"))
    floor_boards(d, 512, "#f0d2a6", "#e8c594")


def sorter(im, d):
    vertical(im, "#e4f3fb", "#f3fbf4", 0, 330)
    cloud(d, 170, 110, 1.0)
    cloud(d, 1110, 80, 0.8)
    hills(d, 300, 18, 3, 0.5, "#e4f4de")
    hills(d, 350, 12, 4, 2.0, "#e0f2d9")
    # the path winds from the middle of the horizon to the front
    left, right = [], []
    for k in range(0, 21):
        t = k / 20
        y = 350 + t * (H - 350)
        cx = 640 + 120 * math.sin(t * math.pi * 1.2)
        half = 40 + t * 260
        left.append(((cx - half) * SS, y * SS))
        right.append(((cx + half) * SS, y * SS))
    d.polygon(left + right[::-1], fill=rgb("#fbf5e8"))
    for x, y in ((120, 470), (1170, 520), (260, 600), (1040, 420)):  # tufts far from the path
        d.ellipse(s(x - 26, y - 10, x + 26, y + 10), fill=rgb("#d6ecce"))


def guess_color(im, d):
    vertical(im, "#f8f1fa", "#f2eaf6", 0, 470)
    d.rectangle(s(0, 460, W, 476), fill=rgb("#e8d9ee"))
    floor_boards(d, 476, "#efe3d3", "#e6d6c2")
    # soft paint marks, only near the left and right edges
    for x, y, r, c in ((90, 140, 46, "#fbd9d9"), (150, 260, 30, "#d9ecfb"), (1190, 170, 44, "#fdf0c8"),
                       (1120, 300, 28, "#d8f2dc"), (60, 380, 24, "#efd9f7"), (1220, 400, 30, "#fbe1cc")):
        d.ellipse(s(x - r, y - r * 0.8, x + r, y + r * 0.8), fill=rgb(c))
    # an easel's frame at the far right, all pale lines
    d.line(s(1150, 470, 1190, 250), fill=rgb("#e8d3bb"), width=8 * SS)
    d.line(s(1250, 470, 1210, 250), fill=rgb("#e8d3bb"), width=8 * SS)


def slicer(im, d):
    vertical(im, "#e6f4fc", "#f5fbef", 0, 360)
    cloud(d, 640, 90, 0.9)
    hills(d, 350, 10, 2, 1.0, "#d7eccd")
    for x, y, r in ((80, 300, 110), (300, 330, 80), (980, 330, 80), (1200, 300, 110)):
        d.rectangle(s(x - 10, y, x + 10, y + r * 1.1), fill=rgb("#e3cfb4"))
        d.ellipse(s(x - r, y - r * 0.9, x + r, y + r * 0.7), fill=rgb("#c9e6bf"))
        for dx, dy in ((-0.4, -0.2), (0.35, -0.35), (0.1, 0.2)):
            d.ellipse(s(x + dx * r - 9, y + dy * r - 9, x + dx * r + 9, y + dy * r + 9), fill=rgb("#f6cfc2"))
    d.rectangle(s(0, 430, W, H), fill=rgb("#d9efcf"))


def feed_animals(im, d):
    vertical(im, "#e5f3fb", "#f6fbf0", 0, 330)
    cloud(d, 980, 90, 0.9)
    # a barn at the far left, drawn pale
    d.polygon(s(40, 330, 40, 210, 140, 150, 240, 210, 240, 330), fill=rgb("#f5d4cc"))
    d.rectangle(s(105, 250, 175, 330), fill=rgb("#eec1b7"))
    d.rectangle(s(0, 330, W, H), fill=rgb("#e2f1d4"))
    # a fence along the horizon
    for x in range(0, W + 1, 70):
        d.rectangle(s(x - 6, 292, x + 6, 352), fill=rgb("#efe2cc"))
    d.rectangle(s(0, 306, W, 316), fill=rgb("#efe2cc"))
    d.rectangle(s(0, 330, W, 340), fill=rgb("#efe2cc"))
    for x, y in ((200, 520), (1100, 470), (1000, 600), (320, 420)):
        d.ellipse(s(x - 30, y - 10, x + 30, y + 10), fill=rgb("#d3e9c3"))


def connect_pairs(im, d):
    vertical(im, "#eef5fb", "#e6f0f8", 0, 120)
    d.rectangle(s(0, 110, W, 126), fill=rgb("#e6d4bb"))
    vertical(im, "#f7ecdc", "#f1e2cc", 126, H)
    for y in range(200, H, 110):  # the table's grain, faint
        d.line(s(0, y, W, y + 14), fill=rgb("#f0e0c8"), width=3 * SS)


def washing_machine(im, d):
    vertical(im, "#d9edf8", "#d3e9f5", 0, 480)
    for x in range(0, W + 1, 64):  # tiles, faint
        d.line(s(x, 0, x, 480), fill=rgb("#cfe5f1"), width=2 * SS)
    for y in range(0, 480, 64):
        d.line(s(0, y, W, y), fill=rgb("#cfe5f1"), width=2 * SS)
    d.rectangle(s(0, 470, W, 486), fill=rgb("#d7e8f1"))
    d.rectangle(s(0, 486, W, H), fill=rgb("#e9eef2"))
    # a shelf with folded towels at the far left and a round window at the far right
    d.rectangle(s(40, 150, 240, 160), fill=rgb("#e3d5c3"))
    for k, c in enumerate(("#fbe0e6", "#dff0fb", "#fdf3cf")):
        d.rounded_rectangle(s(56 + k * 62, 112, 108 + k * 62, 150), radius=8 * SS, fill=rgb(c))
    d.ellipse(s(1100, 90, 1220, 210), fill=rgb("#dcebf3"))
    d.ellipse(s(1110, 100, 1210, 200), fill=rgb("#f6fbfe"))


def picture(name):
    im = Image.new("RGB", (W * SS, H * SS), (255, 255, 255))
    globals()[name](im, ImageDraw.Draw(im))
    im = im.filter(ImageFilter.GaussianBlur(1.2 * SS))  # soft, like the rest of the art
    return im.resize((W, H), Image.LANCZOS)


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name in NAMES:
        picture(name).save(os.path.join(out, f"bg_{name}.png"), optimize=True)


if __name__ == "__main__":
    main()
