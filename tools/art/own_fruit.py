#!/usr/bin/env python3
"""Draws Playroom's own simple pictures (fruits that the emoji set lacks, bamboo,
and the washing machine) as SVG files. Our own work; deterministic output.

Usage: own_fruit.py OUTDIR
"""
import math
import os
import random
import sys


def grad(gid, light, base, dark, cx="36%", cy="30%"):
    return (f'<radialGradient id="{gid}" cx="{cx}" cy="{cy}" r="75%">'
            f'<stop offset="0" stop-color="{light}"/><stop offset="0.55" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{dark}"/></radialGradient>')


LEAF_GRAD = ('<linearGradient id="leaf" x1="0" y1="0" x2="1" y2="1">'
             '<stop offset="0" stop-color="#8fdc5a"/><stop offset="1" stop-color="#3f9a2c"/></linearGradient>')


def svg(defs, body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">'
            f'<defs>{LEAF_GRAD}{defs}</defs>{body}</svg>\n')


def shine(x, y, rx, ry, rot=-30, op=0.45):
    return (f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="#fff" opacity="{op}" '
            f'transform="rotate({rot} {x} {y})"/>')


def stem(x1, y1, x2, y2, w=7):
    return (f'<path d="M{x1} {y1} Q{(x1 + x2) / 2 + 6} {(y1 + y2) / 2} {x2} {y2}" stroke="#7a4a22" '
            f'stroke-width="{w}" stroke-linecap="round" fill="none"/>')


def leaf(x, y, length, angle):
    # a leaf whose base is at (x, y) pointing along angle (degrees)
    return (f'<g transform="translate({x} {y}) rotate({angle})">'
            f'<path d="M0 0 C{length * 0.3} {-length * 0.35} {length * 0.75} {-length * 0.3} {length} 0 '
            f'C{length * 0.75} {length * 0.3} {length * 0.3} {length * 0.35} 0 0Z" fill="url(#leaf)"/>'
            f'<path d="M4 0 L{length * 0.85} 0" stroke="#2f7a22" stroke-width="2.5" stroke-linecap="round" '
            f'opacity="0.6"/></g>')


def dots(rng, n, cx, cy, r, colour, size, op=0.5, inside=0.9):
    out = []
    for _ in range(n):
        a = rng.uniform(0, 2 * math.pi)
        d = r * inside * math.sqrt(rng.uniform(0, 1))
        out.append(f'<circle cx="{cx + d * math.cos(a):.1f}" cy="{cy + d * math.sin(a):.1f}" '
                   f'r="{size * rng.uniform(0.7, 1.2):.1f}" fill="{colour}" opacity="{op}"/>')
    return "".join(out)


def apricot(rng):
    return svg(grad("b", "#ffd59a", "#f7a23b", "#d8701c"),
               '<ellipse cx="128" cy="140" rx="92" ry="86" fill="url(#b)"/>'
               '<path d="M128 60 C108 100 110 170 132 222" stroke="#d8701c" stroke-width="5" fill="none" opacity="0.55"/>'
               '<ellipse cx="170" cy="150" rx="34" ry="28" fill="#f0603a" opacity="0.25"/>'
               + shine(90, 100, 22, 12) + stem(128, 62, 136, 36) + leaf(136, 44, 60, -20))


def gooseberry(rng):
    lines = "".join(
        f'<path d="M128 50 Q{128 + k * 30} 138 128 226" stroke="#f4ffd8" stroke-width="3" fill="none" opacity="0.7"/>'
        for k in (-2.4, -1.3, 0, 1.3, 2.4))
    return svg(grad("b", "#e6fbb0", "#a8d862", "#6c9c34"),
               '<ellipse cx="128" cy="138" rx="80" ry="88" fill="url(#b)"/>' + lines
               + shine(96, 100, 20, 11) + '<path d="M128 52 L128 30" stroke="#8a5a2a" stroke-width="6" stroke-linecap="round"/>'
               '<circle cx="128" cy="228" r="5" fill="#8a5a2a"/>')


def dragon_fruit(rng):
    scales = []
    for i in range(9):
        a = -math.pi / 2 + (i - 4) * 0.62
        x, y = 128 + 70 * math.cos(a) * 1.05, 140 + 84 * math.sin(a)
        deg = math.degrees(a)
        scales.append(
            f'<g transform="translate({x:.1f} {y:.1f}) rotate({deg + 60:.1f})">'
            '<path d="M0 0 C8 -14 22 -30 40 -36 C30 -20 20 -6 0 0Z" fill="#e8307f"/>'
            '<path d="M26 -26 C32 -31 36 -34 40 -36 C36 -30 33 -27 30 -24Z" fill="#7ac943"/></g>')
    inner = []
    for (x, y, d) in ((95, 150, 40), (160, 120, 20), (150, 190, -40), (105, 205, 10), (175, 165, 30)):
        inner.append(f'<g transform="translate({x} {y}) rotate({d})">'
                     '<path d="M-18 6 C-6 -6 6 -14 20 -18 C12 -6 2 4 -18 6Z" fill="#c41f68"/>'
                     '<path d="M12 -14 L20 -18 L16 -10Z" fill="#7ac943"/></g>')
    return svg(grad("b", "#ff9fcb", "#ec4189", "#b01a5c"),
               "".join(scales) + '<ellipse cx="128" cy="145" rx="82" ry="90" fill="url(#b)"/>' + "".join(inner)
               + shine(95, 100, 20, 11))


def pomegranate(rng):
    crown = ('<path d="M104 62 L98 32 L116 48 L128 26 L140 48 L158 32 L152 62Z" fill="#b3202f"/>'
             '<path d="M110 60 L128 40 L146 60Z" fill="#8f1023" opacity="0.6"/>')
    return svg(grad("b", "#ff8a8a", "#e0303f", "#8f1023"),
               crown + '<circle cx="128" cy="146" r="90" fill="url(#b)"/>' + shine(88, 110, 24, 13))


def fig(rng):
    return svg(grad("b", "#c9a0dc", "#80449a", "#4a1d5c", cx="40%", cy="45%"),
               '<path d="M128 46 C150 46 150 80 170 100 C215 140 210 226 128 228 C46 226 41 140 86 100 '
               'C106 80 106 46 128 46Z" fill="url(#b)"/>'
               '<path d="M128 60 C126 120 122 180 120 224" stroke="#4a1d5c" stroke-width="3" fill="none" opacity="0.35"/>'
               + shine(100, 140, 16, 26, rot=10, op=0.35) + stem(128, 50, 134, 24, 9))


def lychee(rng):
    bumps = dots(rng, 90, 128, 140, 86, "#a82533", 4.5, 0.45)
    return svg(grad("b", "#ff9a9a", "#e5485a", "#a82533"),
               '<circle cx="128" cy="140" r="88" fill="url(#b)"/>' + bumps + shine(92, 104, 22, 12, op=0.35)
               + stem(128, 54, 120, 30))


def raspberry(rng):
    cells = []
    rows = [(62, 3, 26), (92, 5, 25), (124, 6, 25), (156, 6, 25), (188, 5, 24), (214, 3, 22)]
    for (y, n, d) in rows:
        w = (n - 1) * d
        for i in range(n):
            x = 128 - w / 2 + i * d
            cells.append(f'<circle cx="{x:.1f}" cy="{y}" r="17" fill="url(#b)"/>'
                         f'<circle cx="{x - 5:.1f}" cy="{y - 6}" r="5" fill="#fff" opacity="0.45"/>')
    calyx = "".join(leaf(128, 48, 38, a) for a in (-160, -120, -60, -20))
    return svg(grad("b", "#ff8fae", "#e8335f", "#a3163d", cx="35%", cy="30%"),
               "".join(cells) + calyx + '<path d="M128 48 L128 24" stroke="#4f8f2a" stroke-width="6" stroke-linecap="round"/>')


def mangosteen(rng):
    cal = "".join(
        f'<ellipse cx="{128 + 30 * math.cos(a):.1f}" cy="{70 + 12 * math.sin(a):.1f}" rx="26" ry="15" '
        f'fill="url(#leaf)" transform="rotate({math.degrees(a):.1f} {128 + 30 * math.cos(a):.1f} {70 + 12 * math.sin(a):.1f})"/>'
        for a in (0, math.pi / 2, math.pi, 3 * math.pi / 2))
    return svg(grad("b", "#a86a98", "#61204f", "#330d2a"),
               '<circle cx="128" cy="146" r="88" fill="url(#b)"/>' + shine(90, 120, 22, 12, op=0.3) + cal
               + '<path d="M128 66 L128 36" stroke="#4f7f2a" stroke-width="8" stroke-linecap="round"/>')


def passion_fruit(rng):
    sp = dots(rng, 40, 128, 142, 86, "#e8c8f0", 2.5, 0.55)
    return svg(grad("b", "#b27abf", "#6b2c7a", "#3a1345"),
               '<circle cx="128" cy="142" r="88" fill="url(#b)"/>' + sp + shine(92, 106, 22, 12, op=0.35)
               + stem(128, 56, 140, 30) + leaf(140, 36, 50, -35))


def grapefruit(rng):
    pores = dots(rng, 70, 128, 142, 92, "#d9673a", 1.8, 0.35)
    return svg(grad("b", "#ffe08f", "#f9a452", "#e06b3a"),
               '<circle cx="128" cy="142" r="94" fill="url(#b)"/>' + pores + shine(86, 100, 26, 14)
               + '<circle cx="128" cy="50" r="6" fill="#6f8f2a"/>' + leaf(130, 50, 58, -30))


def plum(rng):
    return svg(grad("b", "#a99ae8", "#5a3eb0", "#2e1a70"),
               '<ellipse cx="128" cy="144" rx="84" ry="90" fill="url(#b)"/>'
               '<path d="M124 58 C100 110 104 180 130 232" stroke="#2e1a70" stroke-width="5" fill="none" opacity="0.45"/>'
               + shine(92, 110, 20, 12, op=0.4) + stem(126, 58, 132, 30) + leaf(132, 36, 56, -15))


def papaya(rng):
    g = ('<linearGradient id="p" x1="0" y1="0" x2="0.3" y2="1">'
         '<stop offset="0" stop-color="#8ccf4a"/><stop offset="0.35" stop-color="#f7c04a"/>'
         '<stop offset="1" stop-color="#f08a24"/></linearGradient>')
    return svg(g,
               '<path d="M128 30 C160 30 170 70 182 110 C200 170 188 232 128 232 C68 232 56 170 74 110 '
               'C86 70 96 30 128 30Z" fill="url(#p)"/>'
               '<path d="M128 40 C112 90 110 170 126 226" stroke="#e07a1a" stroke-width="4" fill="none" opacity="0.4"/>'
               + shine(100, 120, 14, 34, rot=12, op=0.35)
               + '<path d="M128 32 L128 16" stroke="#6a8f2a" stroke-width="8" stroke-linecap="round"/>')


def rambutan(rng):
    hairs = []
    for i in range(46):
        a = 2 * math.pi * i / 46 + rng.uniform(-0.05, 0.05)
        x1, y1 = 128 + 78 * math.cos(a), 140 + 78 * math.sin(a)
        x2, y2 = 128 + 104 * math.cos(a + 0.18), 140 + 104 * math.sin(a + 0.18)
        hairs.append(f'<path d="M{x1:.1f} {y1:.1f} Q{128 + 96 * math.cos(a - 0.05):.1f} {140 + 96 * math.sin(a - 0.05):.1f} '
                     f'{x2:.1f} {y2:.1f}" stroke="#e0404a" stroke-width="5" stroke-linecap="round" fill="none"/>'
                     f'<circle cx="{x2:.1f}" cy="{y2:.1f}" r="3.2" fill="#8fcf4a"/>')
    inner = []
    for i in range(30):
        a = rng.uniform(0, 2 * math.pi)
        d = 60 * math.sqrt(rng.uniform(0, 1))
        x, y = 128 + d * math.cos(a), 140 + d * math.sin(a)
        inner.append(f'<path d="M{x:.1f} {y:.1f} l{8 * math.cos(a + 0.6):.1f} {8 * math.sin(a + 0.6):.1f}" '
                     'stroke="#b8222f" stroke-width="4" stroke-linecap="round" opacity="0.55"/>')
    return svg(grad("b", "#ff8a80", "#e5353f", "#a31c2a"),
               "".join(hairs) + '<circle cx="128" cy="140" r="82" fill="url(#b)"/>' + "".join(inner)
               + shine(94, 106, 20, 11, op=0.35))


def bamboo(rng):
    g = ('<linearGradient id="s" x1="0" y1="0" x2="1" y2="0">'
         '<stop offset="0" stop-color="#9fdc62"/><stop offset="0.5" stop-color="#6cbf3a"/>'
         '<stop offset="1" stop-color="#3e8f28"/></linearGradient>')
    out = []
    for (x, top, w) in ((78, 40, 30), (124, 24, 34), (172, 56, 30)):
        out.append(f'<rect x="{x - w / 2}" y="{top}" width="{w}" height="{232 - top}" rx="8" fill="url(#s)"/>')
        y = top + 46
        while y < 222:
            out.append(f'<rect x="{x - w / 2 - 3}" y="{y}" width="{w + 6}" height="7" rx="3.5" fill="#3e8f28"/>')
            y += 52
    out.append(leaf(128, 74, 62, -40) + leaf(120, 128, 58, 200) + leaf(178, 110, 56, -20) + leaf(80, 96, 52, 210))
    return svg(g, "".join(out))


def washing_machine_body(rng):
    """The machine without its colour panel: cabinet, control strip, knob, door ring hole."""
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">'
            '<defs><linearGradient id="c" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#ffffff"/>'
            '<stop offset="1" stop-color="#d9dee6"/></linearGradient></defs>'
            '<rect x="28" y="14" width="200" height="230" rx="22" fill="url(#c)" stroke="#aab3c0" stroke-width="4"/>'
            '<rect x="28" y="14" width="200" height="52" rx="22" fill="#eef1f5"/>'
            '<line x1="30" y1="66" x2="226" y2="66" stroke="#aab3c0" stroke-width="3"/>'
            '<circle cx="190" cy="40" r="14" fill="#cfd6df" stroke="#8e98a6" stroke-width="3"/>'
            '<circle cx="52" cy="40" r="6" fill="#7ad06a"/><rect x="70" y="32" width="70" height="16" rx="8" fill="#cfd6df"/>'
            '<circle cx="128" cy="152" r="72" fill="#8e98a6"/><circle cx="128" cy="152" r="62" fill="#5b6572"/>'
            '</svg>\n')


def washing_machine_colour(rng):
    """White shapes to be tinted with the level colour: the front panel band and the drum."""
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">'
            '<circle cx="128" cy="152" r="58" fill="#ffffff"/>'
            '<rect x="70" y="32" width="70" height="16" rx="8" fill="#ffffff"/>'
            '</svg>\n')


def washing_machine_door(rng):
    """Round glass door with its handle, drawn over the drum; hinge on the left edge."""
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">'
            '<defs><radialGradient id="g" cx="38%" cy="32%" r="70%"><stop offset="0" stop-color="#ffffff" stop-opacity="0.75"/>'
            '<stop offset="0.6" stop-color="#cfe8ff" stop-opacity="0.25"/><stop offset="1" stop-color="#9fc4e8" stop-opacity="0.35"/>'
            '</radialGradient></defs>'
            '<circle cx="128" cy="128" r="110" fill="#dfe4ea" stroke="#8e98a6" stroke-width="8"/>'
            '<circle cx="128" cy="128" r="86" fill="url(#g)" stroke="#aab3c0" stroke-width="6"/>'
            '<path d="M80 90 A60 60 0 0 1 120 66" stroke="#fff" stroke-width="10" stroke-linecap="round" fill="none" opacity="0.8"/>'
            '<rect x="222" y="104" width="18" height="48" rx="9" fill="#8e98a6"/>'
            '</svg>\n')


DRAWINGS = {
    "apricot": apricot, "gooseberry": gooseberry, "dragon_fruit": dragon_fruit, "pomegranate": pomegranate,
    "fig": fig, "lychee": lychee, "raspberry": raspberry, "mangosteen": mangosteen,
    "passion_fruit": passion_fruit, "grapefruit": grapefruit, "plum": plum, "papaya": papaya,
    "rambutan": rambutan, "bamboo": bamboo,
    "washing_machine_body": washing_machine_body, "washing_machine_colour": washing_machine_colour,
    "washing_machine_door": washing_machine_door,
}


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name, fn in DRAWINGS.items():
        rng = random.Random(name)
        with open(os.path.join(out, name + ".svg"), "w") as f:
            f.write(fn(rng))


if __name__ == "__main__":
    main()
