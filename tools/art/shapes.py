#!/usr/bin/env python3
"""Draws the colour shapes: one plain white figure per colour of the colour games, which the game tints white
or black and lays over a button, the machine's drum or a garment, so a child who mixes up two colours still tells
them apart by outline. Each fits 240x240, centred on a 256x256 canvas like the other pictures, drawn four times
larger and scaled down for smooth edges. Every figure spans at least 192 of the 256 pixels both ways (the drop is
the narrowest; the game's ColourShapes.DrawnShare counts on it). Our own work; deterministic output.

Usage: shapes.py OUTDIR        writes shape_NAME.png for each shape
"""
import math
import os
import sys

from PIL import Image, ImageDraw

SIZE, FIT, SS = 256, 240, 4
# The shape of each palette colour; the game's table (Core/ColourMarks) keeps the same pairs.
SHAPES = ["circle", "triangle", "square", "star", "drop", "heart", "moon", "cross"]


def circle(d, c, r):
    d.ellipse([c - r, c - r, c + r, c + r], fill=255)


def fitted(points):
    """Scales and centres a figure given in any units so its box fits FIT, on the supersampled canvas."""
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    w, h = max(xs) - min(xs), max(ys) - min(ys)
    k = FIT * SS / max(w, h)
    cx, cy = (max(xs) + min(xs)) / 2, (max(ys) + min(ys)) / 2
    m = SIZE * SS / 2
    return [((x - cx) * k + m, (y - cy) * k + m) for x, y in points]


def polygon(d, points):
    d.polygon(fitted(points), fill=255)


def draw(name, d):
    m, r = SIZE * SS / 2, FIT * SS / 2
    if name == "circle":
        circle(d, m, r)
    elif name == "triangle":
        polygon(d, [(0, -1), (math.sqrt(3) / 2, 0.5), (-math.sqrt(3) / 2, 0.5)])
    elif name == "square":
        s = r * 0.92  # a square reads as larger than a circle of its width
        d.rectangle([m - s, m - s, m + s, m + s], fill=255)
    elif name == "star":
        pts = []
        for i in range(10):
            a = -math.pi / 2 + i * math.pi / 5
            k = 1 if i % 2 == 0 else 0.46
            pts.append((k * math.cos(a), k * math.sin(a)))
        polygon(d, pts)
    elif name == "drop":
        # A round bottom and a point on top: from the point along a tangent, round the circle below, back up.
        apex = 1.5
        phi = math.acos(1 / apex)
        arc = [-math.pi / 2 + phi + k * (2 * math.pi - 2 * phi) / 120 for k in range(121)]
        polygon(d, [(0, -apex)] + [(math.cos(a), math.sin(a)) for a in arc])
    elif name == "heart":
        pts = []
        for i in range(240):
            a = i * 2 * math.pi / 240
            pts.append((16 * math.sin(a) ** 3, -(13 * math.cos(a) - 5 * math.cos(2 * a) - 2 * math.cos(3 * a) - math.cos(4 * a))))
        polygon(d, pts)
    elif name == "moon":
        # A crescent: the whole disc, less a disc moved up and to the right.
        circle(d, m, r)
        d.ellipse([m - r * 0.78 + r * 0.42, m - r * 0.78 - r * 0.22, m + r * 0.78 + r * 0.42, m + r * 0.78 - r * 0.22], fill=0)
    elif name == "cross":
        w = r * 0.36
        d.rectangle([m - r, m - w, m + r, m + w], fill=255)
        d.rectangle([m - w, m - r, m + w, m + r], fill=255)
    else:
        raise ValueError(name)


def picture(name):
    mask = Image.new("L", (SIZE * SS, SIZE * SS), 0)
    draw(name, ImageDraw.Draw(mask))
    alpha = mask.resize((SIZE, SIZE), Image.LANCZOS)
    white = Image.new("RGBA", (SIZE, SIZE), (255, 255, 255, 0))
    white.putalpha(alpha)
    return white


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name in SHAPES:
        picture(name).save(os.path.join(out, f"shape_{name}.png"), optimize=True)


if __name__ == "__main__":
    main()
