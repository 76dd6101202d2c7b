#!/usr/bin/env python3
"""Draws Playroom's own plate for the feeding game, in two aligned layers: the back
(the whole dish, drawn behind the food) and the front rim (drawn over the food's
lower edge, so the food lies in the dish). Soft gradients like the emoji set. Our own
work; deterministic output.

Usage: plate.py OUTDIR        writes plate_back.svg and plate_front.svg
"""
import os
import sys

CX, CY = 128, 150          # centre of the dish on the 256x256 canvas
RX, RY = 118, 50           # outer rim
IX, IY = 84, 32            # inner well

DEFS = ('<defs>'
        '<linearGradient id="rim" x1="0" y1="0" x2="0" y2="1">'
        '<stop offset="0" stop-color="#ffffff"/><stop offset="0.6" stop-color="#e6eef7"/>'
        '<stop offset="1" stop-color="#b9c8da"/></linearGradient>'
        '<radialGradient id="well" cx="50%" cy="40%" r="70%">'
        '<stop offset="0" stop-color="#f4f8fc"/><stop offset="1" stop-color="#cfdbe8"/></radialGradient>'
        '<linearGradient id="front" x1="0" y1="0" x2="0" y2="1">'
        '<stop offset="0" stop-color="#f7fafd"/><stop offset="1" stop-color="#b3c3d6"/></linearGradient>'
        f'<clipPath id="lower"><rect x="0" y="{CY}" width="256" height="{256 - CY}"/></clipPath>'
        '</defs>')


def svg(body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">'
            f'{DEFS}{body}</svg>\n')


def ellipse_path(cx, cy, rx, ry):
    return (f'M{cx - rx} {cy} A{rx} {ry} 0 1 0 {cx + rx} {cy} A{rx} {ry} 0 1 0 {cx - rx} {cy} Z')


def back():
    return svg(
        # soft shadow on the table
        f'<ellipse cx="{CX}" cy="{CY + 14}" rx="{RX - 4}" ry="{RY - 6}" fill="#5a6b80" opacity="0.18"/>'
        f'<ellipse cx="{CX}" cy="{CY}" rx="{RX}" ry="{RY}" fill="url(#rim)" stroke="#9fb1c6" stroke-width="3"/>'
        f'<ellipse cx="{CX}" cy="{CY + 2}" rx="{IX}" ry="{IY}" fill="url(#well)" stroke="#b4c4d6" stroke-width="2.5"/>'
        f'<ellipse cx="{CX - 40}" cy="{CY - 30}" rx="30" ry="7" fill="#fff" opacity="0.7" '
        f'transform="rotate(-8 {CX - 40} {CY - 30})"/>')


def front():
    # the rim between the inner well and the outer edge, lower half only
    ring = ellipse_path(CX, CY, RX, RY) + ' ' + ellipse_path(CX, CY + 2, IX, IY)
    return svg(
        f'<g clip-path="url(#lower)">'
        f'<path d="{ring}" fill="url(#front)" fill-rule="evenodd" stroke="#9fb1c6" stroke-width="3"/>'
        f'<path d="M{CX - IX + 6} {CY + 12} Q{CX} {CY + IY + 16} {CX + IX - 6} {CY + 12}" '
        f'stroke="#ffffff" stroke-width="4" fill="none" opacity="0.6" stroke-linecap="round"/>'
        f'</g>')


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name, draw in (("plate_back", back), ("plate_front", front)):
        with open(os.path.join(out, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(draw())


if __name__ == "__main__":
    main()
