#!/usr/bin/env python3
"""Checks the committed assets against their indexes. Needs python3-pil and python3-numpy; sox
(soxi, and sox to decode the clips) and fc-query (fontconfig) for the audio and glyph checks.
Prints one line per failure and a closing 'N passed, N failed' line; exits 1 on any failure.

Every voice clip and sound is decoded and measured: its samples must stay at or below -1 dBFS,
and its last 30 ms must be near silence (peak at most -50 dBFS), so no clip is cut off while it
still sounds (the washing loop is exempt from the ending: it loops). Voice clips must also start
in near silence (first 10 ms), so a trim has not cut into the first word. Every level file then
goes through the level tool's content audit (needs dotnet).

Usage: check_assets.py [--levels] [ASSETS_DIR]
  --levels    also print every clip's peak, the peak of its first 10 ms and last 30 ms (dBFS),
              and the level 10-50 ms before its end
  ASSETS_DIR  check another copy of assets/ (default: the repository's)
"""
import json
import os
import re
import subprocess
import sys

import numpy as np
from PIL import Image

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ARGS = [a for a in sys.argv[1:] if not a.startswith("--")]
A = os.path.abspath(ARGS[0]) if ARGS else os.path.join(REPO, "assets")
LEVELS = "--levels" in sys.argv
# Every game that ships levels, by its key: the folders of levels/.
GAMES = sorted(d for d in os.listdir(os.path.join(A, "levels")) if os.path.isdir(os.path.join(A, "levels", d)))
PEAK_MAX_DB = -1.0      # no sample above this (full scale is 0 dBFS)
END_MS = 30             # the last END_MS of a clip ...
END_MAX_DB = -50.0      # ... peak at most this: near silence
START_MS = 10           # the first START_MS of a voice clip: near silence as well
LOOPS = {"washing_loop.wav"}
results = []


def check(name, ok, detail=""):
    results.append(ok)
    if not ok:
        print(f"FAIL {name}: {detail}")


def load(path):
    with open(os.path.join(A, path), encoding="utf-8") as f:
        return json.load(f)


def pictures():
    idx = load("pictures/index.json")
    names = {p["name"] for p in idx["pictures"]}
    listed = set()
    for p in idx["pictures"]:
        files = [p["file"]] + list(p.get("halves", {}).values())
        for f in files:
            listed.add(f)
            path = os.path.join(A, "pictures", f)
            if not os.path.exists(path):
                check("picture exists", False, f)
                continue
            im = Image.open(path)
            check("picture size", im.size == (256, 256), f"{f} is {im.size}")
            rgba = im.convert("RGBA")
            alpha = rgba.getchannel("A")
            check("picture transparent", alpha.getextrema()[0] == 0, f"{f} has no transparent pixel")
            check("picture not empty", alpha.getbbox() is not None, f"{f} is empty")
            if p.get("category") == "shape" and alpha.getbbox() is not None:
                # the game sizes a colour shape by its narrowest figure: 192 of 256 pixels both ways
                x0, y0, x1, y1 = alpha.point(lambda v: 255 if v > 127 else 0).getbbox()
                check("colour shape span", min(x1 - x0, y1 - y0) >= 192, f"{f} spans {x1 - x0}x{y1 - y0}")
        for ref in ("eats", "eaten_by", "partner"):
            if ref in p:
                check("picture reference", p[ref] in names, f"{p['name']}.{ref} -> {p[ref]}")
    on_disk = {f for f in os.listdir(os.path.join(A, "pictures")) if f.endswith(".png")}
    check("pictures all indexed", on_disk == listed, f"unlisted {sorted(on_disk - listed)[:5]}")
    check("slicer fruits", len(idx["slicer"]) == 24, f"{len(idx['slicer'])} of 24 fruit names drawn")
    refs = [n for pair in idx["feed"] + idx["pairs"] for n in pair]
    refs += [n for v in idx["colours"].values() for n in v]
    refs += [n for v in idx["laundry"].values() for n in v.values()]
    refs += idx["balloons"] + idx["hands"] + list(idx["ui"].values()) + list(idx["machine"].values())
    refs += [n for v in idx["slicer"].values() for n in v.values() if not n.endswith(("_left", "_right"))]
    bad = [n for n in refs if n not in names]
    check("index lists resolve", not bad, f"unknown names {bad[:5]}")
    for colour in [c["name"] for c in idx["palette"]]:
        check("colour objects", len(idx["colours"].get(colour, [])) >= 3, f"{colour} has fewer than 3")
    check("ui icons", {"home", "restart", "next", "sound_on", "sound_off", "settings", "delete", "lock"}
          <= set(idx["ui"]), "missing a required icon")


def font_chars(path):
    out = subprocess.run(["fc-query", "--format=%{charset}", path], capture_output=True, text=True, check=True).stdout
    chars = set()
    for part in out.split():
        lo, _, hi = part.partition("-")
        chars.update(range(int(lo, 16), int(hi or lo, 16) + 1))
    return chars


def texts():
    t = load("texts/texts.json")
    used = set()
    for k, v in t.items():
        check("text key form", re.fullmatch(r"[a-z0-9_]+(\.[a-z0-9_]+)+", k) is not None, k)
        for lang in ("en", "uk"):
            s = v.get(lang, "")
            check("text present", bool(s.strip()), f"{k}.{lang}")
            used.update(map(ord, s))
        check("no ASCII apostrophe in Ukrainian", "'" not in v.get("uk", ""), k)
        check("Ukrainian is Cyrillic", k.startswith("settings.language.") or
              re.search("[\u0400-\u04ff]", v.get("uk", "")) is not None, k)
    for key in [f"game.{g}.name" for g in GAMES] + ["menu.coming_soon", "gate.instruction",
                                                    "voice.gate.prompt", "voice.menu.greeting", "settings.warning"]:
        check("required text", key in t, key)
    for prefix, n in (("mascot.right.", 4), ("mascot.wrong.", 3), ("mascot.won.", 3)):
        check("mascot lines", sum(k.startswith(prefix) for k in t) >= n, prefix)
    for g in GAMES:
        check("game voice lines", f"voice.{g}.tutorial" in t and f"voice.{g}.map" in t, g)
    for f in ("Nunito-Regular.ttf", "Nunito-Bold.ttf"):
        missing = sorted(c for c in used - font_chars(os.path.join(A, "fonts", f)) if c > 32)
        check("font covers texts", not missing, f"{f} lacks {[chr(c) for c in missing]}")
    return t


def decode(path):
    """The clip as float samples in [-1, 1] (first channel) and its sample rate."""
    rate = int(subprocess.run(["soxi", "-r", path], capture_output=True, text=True, check=True).stdout)
    raw = subprocess.run(["sox", path, "-t", "raw", "-e", "floating-point", "-b", "32", "-L", "-c", "1", "-"],
                         capture_output=True, check=True).stdout
    return np.frombuffer(raw, dtype="<f4"), rate


def dbfs(x):
    return 20 * np.log10(max(float(np.max(np.abs(x))) if len(x) else 0.0, 1e-7))


def levels(path):
    x, rate = decode(path)
    ms = rate // 1000
    return {"peak": dbfs(x), "start": dbfs(x[:START_MS * ms]), "end": dbfs(x[-END_MS * ms:]),
            "before_end": dbfs(x[-50 * ms:-10 * ms]), "seconds": len(x) / rate}


def audio(name, path, voice):
    lv = levels(path)
    if LEVELS:
        print(f"LEVEL {name:45s} peak {lv['peak']:6.1f}  first {START_MS} ms {lv['start']:6.1f}  "
              f"last {END_MS} ms {lv['end']:6.1f}  10-50 ms before end {lv['before_end']:6.1f}  "
              f"{lv['seconds']:.3f} s")
    check("audio peak below full scale", lv["peak"] <= PEAK_MAX_DB,
          f"{name} peaks at {lv['peak']:.2f} dBFS (limit {PEAK_MAX_DB})")
    if os.path.basename(path) not in LOOPS:
        check("audio ends in silence", lv["end"] <= END_MAX_DB,
              f"{name} last {END_MS} ms peak at {lv['end']:.1f} dBFS (limit {END_MAX_DB}): cut off")
    if voice:
        check("voice starts in silence", lv["start"] <= END_MAX_DB,
              f"{name} first {START_MS} ms peak at {lv['start']:.1f} dBFS (limit {END_MAX_DB}): start cut")


def voices(t):
    idx = load("voice/index.json")
    keys = [k for k in t if k.startswith(("voice.", "mascot."))]
    check("voice index covers voiced keys", sorted(c["key"] for c in idx["clips"]) == sorted(keys), "")
    for c in idx["clips"]:
        for lang in ("en", "uk"):
            path = os.path.join(A, "voice", lang, c["file"])
            if not os.path.exists(path):
                check("voice exists", False, f"{lang}/{c['file']}")
                continue
            info = subprocess.run(["soxi", path], capture_output=True, text=True, check=True).stdout
            check("voice is Vorbis mono", "Vorbis" in info and re.search(r"Channels\s*:\s*1\b", info) is not None,
                  f"{lang}/{c['file']}")
            d = float(subprocess.run(["soxi", "-D", path], capture_output=True, text=True, check=True).stdout)
            check("voice under 3 s", 0.2 < d <= 3.0, f"{lang}/{c['file']} {d:.2f} s")
            check("voice index duration", abs(d - c["duration"][lang]) < 0.02, f"{lang}/{c['file']}")
            audio(f"voice/{lang}/{c['file']}", path, voice=True)
    for lang in ("en", "uk"):
        files = set(os.listdir(os.path.join(A, "voice", lang)))
        check("voice folders match", files == {c["file"] for c in idx["clips"]}, lang)


def sounds():
    want = ["tile_click", "spawn_bloop", "correct_drop", "wrong_buzz", "balloon_pop", "slice_swish",
            "loading_whoosh", "washing_loop", "door_open", "door_close", "level_won", "key_press"]
    files = sorted(os.listdir(os.path.join(A, "sounds")))
    have = {os.path.splitext(f)[0] for f in files}
    for w in want:
        check("sound exists", w in have, w)
    for f in files:
        audio(f"sounds/{f}", os.path.join(A, "sounds", f), voice=False)


def mascot():
    m = load("mascot/mascot.json")
    names = {p["name"] for p in m["parts"]}
    orders = [p["draw_order"] for p in m["parts"]]
    check("mascot draw order unique", len(set(orders)) == len(orders), "")
    for p in m["parts"]:
        path = os.path.join(A, "mascot", p["file"])
        if not os.path.exists(path):
            check("mascot part exists", False, p["file"])
            continue
        w, h = Image.open(path).size
        check("mascot size", [w, h] == p["size"], p["name"])
        check("mascot pivot inside", 0 <= p["pivot"][0] <= w and 0 <= p["pivot"][1] <= h, p["name"])
        check("mascot parent", p["parent"] is None or p["parent"] in names, p["name"])
    for need in ("head", "body", "eye_left", "eye_right", "mouth_smile", "arm_left", "arm_right",
                 "foot_left", "foot_right"):
        check("mascot part", need in names, need)


def icon():
    for n in (16, 32, 48, 64, 128, 256):
        path = os.path.join(A, "icon", f"playroom-{n}.png")
        if not os.path.exists(path):
            check("icon exists", False, f"icon/playroom-{n}.png")
            continue
        im = Image.open(path)
        check("icon size", im.size == (n, n) and im.mode == "RGBA", f"icon/playroom-{n}.png {im.size} {im.mode}")


def luminance(rgb):
    c = np.asarray(rgb, dtype=np.float64) / 255.0
    lin = np.where(c <= 0.04045, c / 12.92, ((c + 0.055) / 1.055) ** 2.4)
    return lin @ np.array([0.2126, 0.7152, 0.0722])


def rim_colour():
    # The outline the game draws around pieces, plates and the mascot (UiParts.RimColour), as 0..255 RGB.
    source = open(os.path.join(REPO, "src", "Playroom.Game", "Ui", "UiParts.cs"), encoding="utf-8").read()
    m = re.search(r"RimColour\s*=\s*new\(([\d.]+)f,\s*([\d.]+)f,\s*([\d.]+)f", source)
    return None if m is None else [round(float(v) * 255) for v in m.groups()]


def backgrounds():
    # One for the menu and one per game's level folder, 2:1 so every screen shape is cropped from it, never
    # stretched. Its luminance stays in a pale band: everywhere light enough that the rim drawn around every piece,
    # plate and the mascot keeps 3:1 against it (and so do the boards' darkest things, the sorter's silhouettes and
    # the pairs' cards, relative luminance about 0.03), and on the whole pale, so the art stays calm behind the pieces.
    rim = rim_colour()
    check("rim colour found in UiParts.cs", rim is not None)
    darkest_thing = max(0.03, float(luminance(rim)) if rim is not None else 0.03)
    floor = 3 * (darkest_thing + 0.05) - 0.05
    for name in ["menu"] + GAMES:
        path = os.path.join(A, "backgrounds", f"bg_{name}.png")
        if not os.path.exists(path):
            check("background exists", False, f"backgrounds/bg_{name}.png")
            continue
        im = Image.open(path).convert("RGB")
        check("background 2:1", im.size[0] == 2 * im.size[1] and im.size[1] >= 480, f"bg_{name} {im.size}")
        lum = luminance(np.asarray(im))
        check("background light enough for the rims (3:1)", lum.min() >= floor, f"bg_{name} darkest {lum.min():.2f} < {floor:.2f}")
        check("background pale on the whole", lum.mean() >= 0.6, f"bg_{name} mean luminance {lum.mean():.2f} < 0.60")


def level_audit():
    # The level tool's content audit, the same one its writes and the tests run, over this copy of assets/.
    run = subprocess.run(["dotnet", "run", "--project", os.path.join(REPO, "tools", "Playroom.LevelTool"), "--", "audit"],
                         capture_output=True, text=True, env={**os.environ, "PLAYROOM_ASSETS": A})
    check("levels read one way (level tool audit)", run.returncode == 0, run.stderr.strip()[-4000:])


def size():
    total = sum(os.path.getsize(os.path.join(d, f)) for d, _, fs in os.walk(A) for f in fs)
    check("assets under 25 MB", total < 25 * 1024 * 1024, f"{total / 1e6:.1f} MB")


def main():
    pictures()
    voices(texts())
    sounds()
    mascot()
    icon()
    backgrounds()
    level_audit()
    size()
    failed = results.count(False)
    print(f"assets: {len(results) - failed} passed, {failed} failed")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
