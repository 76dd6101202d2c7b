#!/usr/bin/env python3
"""Draws the game's icon: the mascot in its setup pose (from assets/mascot/mascot.json), on a soft round plate, in the
sizes a menu and a window ask for. The pictures are assets (assets/icon/playroom-N.png): the window shows them, and the
package copies them into the icon theme, so the two never differ.
    mascot_icon.py [ASSETS_DIR]     (default: the repository's assets/)"""
import json
import sys
from pathlib import Path

from PIL import Image, ImageDraw


def mascot(assets: Path) -> Image.Image:
    rig = json.loads((assets / "mascot" / "mascot.json").read_text())
    parts = [p for p in rig["parts"] if p.get("visible", True)]
    boxes = []
    for p in parts:
        x, y = p["offset"][0] - p["pivot"][0], p["offset"][1] - p["pivot"][1]
        boxes.append((x, y, x + p["size"][0], y + p["size"][1]))
    left, top = min(b[0] for b in boxes), min(b[1] for b in boxes)
    right, bottom = max(b[2] for b in boxes), max(b[3] for b in boxes)
    canvas = Image.new("RGBA", (right - left, bottom - top), (0, 0, 0, 0))
    for p, box in sorted(zip(parts, boxes), key=lambda pb: pb[0]["draw_order"]):
        picture = Image.open(assets / "mascot" / p["file"]).convert("RGBA")
        canvas.alpha_composite(picture, (box[0] - left, box[1] - top))
    return canvas


def icon(figure: Image.Image, size: int) -> Image.Image:
    # Drawn large and scaled down, so the plate's edge and the small sizes stay smooth.
    big = size * 4
    plate = Image.new("RGBA", (big, big), (0, 0, 0, 0))
    ImageDraw.Draw(plate).ellipse((0, 0, big - 1, big - 1), fill=(255, 244, 214, 255))
    fit = figure.copy()
    fit.thumbnail((int(big * 0.86), int(big * 0.86)), Image.LANCZOS)
    plate.alpha_composite(fit, ((big - fit.width) // 2, (big - fit.height) // 2))
    return plate.resize((size, size), Image.LANCZOS)


SIZES = (16, 32, 48, 64, 128, 256)


def main() -> int:
    assets = Path(sys.argv[1]) if len(sys.argv) > 1 else Path(__file__).resolve().parents[2] / "assets"
    figure = mascot(assets)
    folder = assets / "icon"
    folder.mkdir(exist_ok=True)
    for size in SIZES:
        icon(figure, size).save(folder / f"playroom-{size}.png", optimize=True)
    return 0


if __name__ == "__main__":
    sys.exit(main())
