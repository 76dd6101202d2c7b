#!/usr/bin/env python3
"""Draws Playroom's own mascot, a round orange friend with two antennae, as separate SVG parts,
renders them to assets/mascot/*.png and writes assets/mascot/mascot.json (pivots, offsets, draw
order). Our own design. Needs rsvg-convert, pngquant and python3-pil.

Coordinates: one design space in pixels (x right, y down); every part is rendered at 1:1, so a
pivot in the design space is also a pivot in the part's pixels after subtracting the part's
top-left corner.

Usage: mascot.py [PREVIEW.png]
"""
import json
import os
import subprocess
import sys
import tempfile

from PIL import Image

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
OUT = os.path.join(REPO, "assets/mascot")

ORANGE = ('<radialGradient id="o" cx="38%" cy="30%" r="80%"><stop offset="0" stop-color="#ffc766"/>'
          '<stop offset="0.55" stop-color="#ff9f43"/><stop offset="1" stop-color="#e5702a"/></radialGradient>')
DARK = "#2d2a4a"

# name: (bbox x, y, w, h), pivot (x, y), parent, svg body (design coordinates), defs
PARTS = {}


def part(name, bbox, pivot, parent, body, defs=ORANGE, shows=""):
    PARTS[name] = dict(bbox=bbox, pivot=pivot, parent=parent, body=body, defs=defs, shows=shows)


part("body", (96, 250, 208, 215), (200, 440), None,
     '<ellipse cx="200" cy="360" rx="100" ry="102" fill="url(#o)"/>'
     '<ellipse cx="200" cy="380" rx="62" ry="64" fill="#ffe6bf"/>'
     '<ellipse cx="182" cy="355" rx="18" ry="12" fill="#fff" opacity="0.5"/>',
     shows="round body with a cream belly; pivot between the feet (root of the skeleton)")
part("head", (74, 72, 252, 252), (200, 300), "body",
     '<circle cx="200" cy="198" r="124" fill="url(#o)"/>'
     '<ellipse cx="140" cy="130" rx="34" ry="20" fill="#fff" opacity="0.35" transform="rotate(-30 140 130)"/>'
     '<ellipse cx="125" cy="245" rx="22" ry="14" fill="#ff6f7f" opacity="0.45"/>'
     '<ellipse cx="275" cy="245" rx="22" ry="14" fill="#ff6f7f" opacity="0.45"/>',
     shows="big round head with rosy cheeks, no face; pivot at the neck for nodding and shaking")


def antenna(side):
    s = -1 if side == "left" else 1
    bx, tx = 200 + s * 44, 200 + s * 80
    x0 = min(bx, tx) - 26
    width = abs(tx - bx) + 52
    stalk = (f'<path d="M{bx} 100 Q{bx + s * 4} 55 {tx} 34" stroke="#e5702a" stroke-width="11" '
             'stroke-linecap="round" fill="none"/>')
    ball = (f'<circle cx="{tx}" cy="30" r="19" fill="url(#p)"/>'
            f'<circle cx="{tx - 6}" cy="23" r="6" fill="#fff" opacity="0.6"/>')
    defs = ('<radialGradient id="p" cx="35%" cy="30%" r="80%"><stop offset="0" stop-color="#ffb3d0"/>'
            '<stop offset="1" stop-color="#f0508a"/></radialGradient>')
    part(f"antenna_{side}", (x0, 6, width, 100), (bx, 98), "head", stalk + ball, defs,
         shows=f"{side} antenna with a pink bobble; pivot at its root on the head")


antenna("left")
antenna("right")


def eye(side):
    s = -1 if side == "left" else 1
    cx, cy = 200 + s * 46, 190
    part(f"eye_{side}", (cx - 30, cy - 36, 60, 72), (cx, cy), "head",
         f'<ellipse cx="{cx}" cy="{cy}" rx="28" ry="34" fill="#fff" stroke="{DARK}" stroke-width="3"/>', "",
         shows=f"{side} eye white (open); pivot at its centre")
    part(f"pupil_{side}", (cx - 19, cy - 19, 38, 38), (cx, cy), f"eye_{side}",
         f'<circle cx="{cx}" cy="{cy}" r="17" fill="{DARK}"/><circle cx="{cx - 6}" cy="{cy - 7}" r="6" fill="#fff"/>'
         f'<circle cx="{cx + 6}" cy="{cy + 6}" r="2.5" fill="#fff" opacity="0.8"/>', "",
         shows=f"{side} pupil; move it up to 10 px inside the eye to look around; pivot at its centre")
    part(f"eye_{side}_closed", (cx - 30, cy - 8, 60, 30), (cx, cy), "head",
         f'<path d="M{cx - 24} {cy + 2} Q{cx} {cy + 22} {cx + 24} {cy + 2}" stroke="{DARK}" stroke-width="7" '
         'stroke-linecap="round" fill="none"/>', "",
         shows=f"{side} eye closed (a happy curve); shown instead of eye and pupil to blink; pivot as the open eye")


eye("left")
eye("right")

part("mouth_smile", (150, 228, 100, 56), (200, 246), "head",
     '<path d="M156 236 Q200 236 244 236 Q240 280 200 280 Q160 280 156 236Z" fill="#7a2235"/>'
     '<path d="M178 266 Q200 254 222 266 Q214 278 200 278 Q186 278 178 266Z" fill="#ff7a8a"/>'
     '<path d="M160 238 L240 238" stroke="#7a2235" stroke-width="6" stroke-linecap="round"/>', "",
     shows="open smile with a tongue; pivot at the middle of its upper edge")
part("mouth_closed", (160, 228, 80, 30), (200, 246), "head",
     f'<path d="M168 238 Q200 264 232 238" stroke="{DARK}" stroke-width="7" stroke-linecap="round" fill="none"/>', "",
     shows="closed smile, for idling or between words; pivot as the open smile")


def arm(side):
    s = -1 if side == "left" else 1
    sx, sy = 200 + s * 84, 330
    hx, hy = 200 + s * 140, 398
    x0 = min(sx, hx) - 26
    body = (f'<path d="M{sx} {sy} Q{sx + s * 40} {sy + 20} {hx} {hy}" stroke="#f08a35" stroke-width="30" '
            'stroke-linecap="round" fill="none"/>'
            f'<circle cx="{hx}" cy="{hy}" r="22" fill="url(#o)"/>'
            f'<circle cx="{hx - s * 6}" cy="{hy - 7}" r="6" fill="#fff" opacity="0.45"/>')
    part(f"arm_{side}", (x0, sy - 20, abs(hx - sx) + 52, hy - sy + 46), (sx, sy), "body", body,
         shows=f"{side} arm hanging down with a round hand; pivot at the shoulder (rotate to wave or dance)")


arm("left")
arm("right")


def foot(side):
    s = -1 if side == "left" else 1
    cx = 200 + s * 44
    part(f"foot_{side}", (cx - 42, 424, 84, 56), (cx, 436), "body",
         f'<rect x="{cx - 10}" y="424" width="20" height="24" rx="8" fill="#e5702a"/>'
         f'<ellipse cx="{cx + s * 6}" cy="456" rx="38" ry="21" fill="#e5702a"/>'
         f'<ellipse cx="{cx + s * 2}" cy="449" rx="18" ry="7" fill="#fff" opacity="0.3"/>',
         shows=f"{side} foot; pivot at the ankle, hidden under the body")


foot("left")
foot("right")

# back to front; the closed eyes and the closed mouth are alternatives drawn in the same slot
DRAW_ORDER = ["antenna_left", "antenna_right", "arm_left", "arm_right", "foot_left", "foot_right", "body",
              "head", "eye_left", "eye_right", "pupil_left", "pupil_right", "eye_left_closed",
              "eye_right_closed", "mouth_smile", "mouth_closed"]
HIDDEN_AT_SETUP = {"eye_left_closed", "eye_right_closed", "mouth_closed"}


def svg_for(p):
    x, y, w, h = p["bbox"]
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="{x} {y} {w} {h}" width="{w}" height="{h}">'
            f'<defs>{p["defs"]}</defs>{p["body"]}</svg>\n')


def main():
    os.makedirs(OUT, exist_ok=True)
    for f in os.listdir(OUT):
        if f.endswith(".png"):
            os.remove(os.path.join(OUT, f))
    with tempfile.TemporaryDirectory() as tmp:
        for name, p in PARTS.items():
            s = os.path.join(tmp, name + ".svg")
            with open(s, "w") as f:
                f.write(svg_for(p))
            png = os.path.join(OUT, name + ".png")
            subprocess.run(["rsvg-convert", s, "-o", png], check=True)
            subprocess.run(["pngquant", "--force", "--skip-if-larger", "--quality", "85-98", "--speed", "1",
                            "--output", png, "--", png], check=True)
    root = PARTS["body"]["pivot"]
    parts = []
    for order, name in enumerate(DRAW_ORDER):
        p = PARTS[name]
        x, y, w, h = p["bbox"]
        px, py = p["pivot"]
        par = p["parent"]
        ppx, ppy = PARTS[par]["pivot"] if par else (px, py)
        parts.append({
            "name": name, "file": name + ".png", "size": [w, h], "pivot": [px - x, py - y],
            "parent": par, "offset": [px - root[0], py - root[1]], "local_offset": [px - ppx, py - ppy],
            "draw_order": order, "visible": name not in HIDDEN_AT_SETUP, "shows": p["shows"]})
    doc = {
        "format": "Playroom mascot parts v1",
        "units": "pixels at 1:1, x to the right, y downwards; rotation in degrees, clockwise positive",
        "root": "body",
        "notes": "pivot: the joint point inside the part's picture. offset: where that pivot sits in the "
                 "setup pose, relative to the body's pivot (the point between the feet). local_offset: the "
                 "same relative to the parent part's pivot. Draw parts in ascending draw_order; the closed "
                 "eyes and the closed mouth are hidden in the setup pose and swap in for blinking or talking.",
        "parts": parts,
    }
    with open(os.path.join(OUT, "mascot.json"), "w") as f:
        json.dump(doc, f, indent=1)
        f.write("\n")
    if len(sys.argv) > 1:
        preview(doc, sys.argv[1])


def preview(doc, path):
    """Assembles poses from the PNGs and mascot.json alone (a check of pivots and offsets): the
    setup pose; blinking and talking; a head tilt with a waving arm and pupils looking up-right."""
    import math
    poses = [
        ({}, {}, HIDDEN_AT_SETUP),
        ({}, {}, {"eye_left", "eye_right", "pupil_left", "pupil_right", "mouth_smile"}),
        ({"head": 14, "arm_right": -75, "arm_left": 20, "antenna_left": -10},
         {"pupil_left": (7, -7), "pupil_right": (7, -7)}, HIDDEN_AT_SETUP),
    ]
    parts = {p["name"]: p for p in doc["parts"]}
    sheet = Image.new("RGBA", (420 * len(poses), 540), (0, 0, 0, 0))
    for i, (angles, moves, hidden) in enumerate(poses):
        world = {}

        def transform(name):
            if name in world:
                return world[name]
            p = parts[name]
            a = math.radians(angles.get(name, 0))
            c, s_ = math.cos(a), math.sin(a)
            dx, dy = moves.get(name, (0, 0))
            if p["parent"] is None:
                base = (1, 0, 210 + 420 * i, 0, 1, 500)
                lx, ly = 0, 0
            else:
                base = transform(p["parent"])
                lx, ly = p["local_offset"][0] + dx, p["local_offset"][1] + dy
            a0, b0, c0, d0, e0, f0 = base
            tx, ty = a0 * lx + b0 * ly + c0, d0 * lx + e0 * ly + f0
            m = (a0 * c + b0 * s_, -a0 * s_ + b0 * c, tx, d0 * c + e0 * s_, -d0 * s_ + e0 * c, ty)
            world[name] = m
            return m

        for p in sorted(doc["parts"], key=lambda p: p["draw_order"]):
            if p["name"] in hidden:
                continue
            a, b, c0, d, e, f = transform(p["name"])
            # image pixel q maps to world M (q - pivot); PIL wants world -> image
            det = a * e - b * d
            ia, ib, id_, ie = e / det, -b / det, -d / det, a / det
            px, py = p["pivot"]
            ic = -(ia * c0 + ib * f) + px
            if_ = -(id_ * c0 + ie * f) + py
            im = Image.open(os.path.join(OUT, p["file"])).convert("RGBA")
            layer = im.transform(sheet.size, Image.AFFINE, (ia, ib, ic, id_, ie, if_), resample=Image.BICUBIC)
            sheet.alpha_composite(layer)
    sheet.save(path)


if __name__ == "__main__":
    main()
