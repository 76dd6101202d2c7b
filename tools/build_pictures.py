#!/usr/bin/env python3
"""Builds assets/pictures/*.png and assets/pictures/index.json.

Sources: Fluent Emoji "Color" SVGs (npm fluentui-emoji 1.3.0, icons/modern, fetched by
fetch-sources.sh into tools/.work/) and our own drawings from art/own_fruit.py.
Needs rsvg-convert, ImageMagick convert, pngquant, python3-numpy, python3-pil.

Usage: build_pictures.py   (paths are relative to the repository)
"""
import concurrent.futures as cf
import json
import os
import shutil
import subprocess
import sys

import numpy as np
from PIL import Image

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
EMOJI = os.path.join(HERE, ".work/node_modules/fluentui-emoji/icons/modern")
OWN = os.path.join(HERE, ".work/own-svg")
OUT = os.path.join(REPO, "assets/pictures")
TMP = os.path.join(HERE, ".work/pictures-tmp")

# The eight colours of the colour game, in its palette order (sRGB 0..255).
PALETTE = [
    ("green", (0, 255, 0)), ("red", (255, 0, 0)), ("blue", (0, 0, 255)), ("cyan", (0, 255, 255)),
    ("grey", (128, 128, 128)), ("yellow", (255, 235, 4)), ("black", (0, 0, 0)), ("magenta", (255, 0, 255)),
]

# ---------------------------------------------------------------- catalogue
# (name, source, category, tags, shows)  source "e:X" = emoji X.svg, "o:X" = own drawing X.svg
P = []


def add(name, src, cat, shows, tags=(), **extra):
    P.append(dict(name=name, src=src, category=cat, shows=shows, tags=list(tags), **extra))


# Slicer fruits: the 24 fruit names of the slicing game, each with left/right halves.
SLICER = [
    ("Orange", "fruit_orange", "e:tangerine", "an orange"),
    ("Banan", "fruit_banana", "e:banana", "a banana"),
    ("Apple", "fruit_apple", "e:red-apple", "a red apple"),
    ("Apr", "fruit_apricot", "o:apricot", "an apricot"),
    ("Agr", "fruit_gooseberry", "o:gooseberry", "a gooseberry"),
    ("Blub", "fruit_blueberries", "e:blueberries", "blueberries"),
    ("Cherry", "fruit_cherries", "e:cherries", "cherries"),
    ("Dragon", "fruit_dragon_fruit", "o:dragon_fruit", "a dragon fruit"),
    ("Gran", "fruit_pomegranate", "o:pomegranate", "a pomegranate"),
    ("Inj", "fruit_fig", "o:fig", "a fig"),
    ("Kiwi", "fruit_kiwi", "e:kiwi-fruit", "a kiwi"),
    ("Lichi", "fruit_lychee", "o:lychee", "a lychee"),
    ("Lem", "fruit_lemon", "e:lemon", "a lemon"),
    ("Rasp", "fruit_raspberry", "o:raspberry", "a raspberry"),
    ("Mang", "fruit_mango", "e:mango", "a mango"),
    ("Mangst", "fruit_mangosteen", "o:mangosteen", "a mangosteen"),
    ("Marak", "fruit_passion_fruit", "o:passion_fruit", "a passion fruit"),
    ("Grapf", "fruit_grapefruit", "o:grapefruit", "a grapefruit"),
    ("Plum", "fruit_plum", "o:plum", "a plum"),
    ("Pap", "fruit_papaya", "o:papaya", "a papaya"),
    ("Pear", "fruit_pear", "e:pear", "a pear"),
    ("Pinap", "fruit_pineapple", "e:pineapple", "a pineapple"),
    ("Rambt", "fruit_rambutan", "o:rambutan", "a rambutan"),
    ("Straw", "fruit_strawberry", "e:strawberry", "a strawberry"),
]
for enum, name, src, shows in SLICER:
    add(name, src, "fruit", shows, ["slicer", "sorter"], slicer=enum)
for name, src, shows in [
    ("fruit_green_apple", "e:green-apple", "a green apple"), ("fruit_peach", "e:peach", "a peach"),
    ("fruit_grapes", "e:grapes", "grapes"), ("fruit_watermelon", "e:watermelon", "a watermelon slice"),
    ("fruit_melon", "e:melon", "a melon"), ("fruit_coconut", "e:coconut", "a coconut"),
    ("fruit_lime", "e:lime", "a lime"), ("fruit_avocado", "e:avocado", "an avocado"),
    ("veg_tomato", "e:tomato", "a tomato"), ("veg_broccoli", "e:broccoli", "broccoli"),
    ("veg_cucumber", "e:cucumber", "a cucumber"), ("veg_eggplant", "e:eggplant", "an eggplant"),
    ("veg_mushroom", "e:mushroom", "a mushroom"),
]:
    add(name, src, "fruit" if name.startswith("fruit") else "vegetable", shows, ["sorter"])

# Animals and the food each eats (feed-the-animals game).
FEED = [
    ("animal_dog", "e:dog-face", "a dog", "food_bone", "e:bone", "a bone"),
    ("animal_cat", "e:cat-face", "a cat", "food_fish", "e:fish", "a fish"),
    ("animal_rabbit", "e:rabbit-face", "a rabbit", "food_carrot", "e:carrot", "a carrot"),
    ("animal_monkey", "e:monkey-face", "a monkey", "food_banana", "e:banana", "a banana"),
    ("animal_mouse", "e:mouse-face", "a mouse", "food_cheese", "e:cheese-wedge", "a piece of cheese"),
    ("animal_bear", "e:bear", "a bear", "food_honey", "e:honey-pot", "a honey pot"),
    ("animal_cow", "e:cow-face", "a cow", "food_grass", "e:herb", "fresh grass"),
    ("animal_squirrel", "e:chipmunk", "a squirrel", "food_nut", "e:chestnut", "a nut"),
    ("animal_chicken", "e:chicken", "a chicken", "food_corn", "e:ear-of-corn", "an ear of corn"),
    ("animal_frog", "e:frog", "a frog", "food_fly", "e:fly", "a fly"),
    ("animal_elephant", "e:elephant", "an elephant", "food_peanuts", "e:peanuts", "peanuts"),
    ("animal_bee", "e:honeybee", "a bee", "food_flower", "e:blossom", "a flower"),
    ("animal_koala", "e:koala", "a koala", "food_leaf", "e:leaf-fluttering-in-wind", "a leaf"),
    ("animal_panda", "e:panda", "a panda", "food_bamboo", "o:bamboo", "bamboo"),
    ("animal_horse", "e:horse-face", "a horse", "food_hay", "e:sheaf-of-rice", "a bundle of hay"),
    ("animal_penguin", "e:penguin", "a penguin", "food_shrimp", "e:shrimp", "a shrimp"),
    ("animal_pig", "e:pig-face", "a pig", "food_apple", "e:red-apple", "an apple"),
    ("animal_bird", "e:bird", "a bird", "food_worm", "e:worm", "a worm"),
    ("animal_hedgehog", "e:hedgehog", "a hedgehog", "food_mushroom", "e:mushroom", "a mushroom"),
    ("animal_goat", "e:goat", "a goat", "food_cabbage", "e:leafy-green", "a cabbage leaf"),
    ("animal_duck", "e:duck", "a duck", "food_bread", "e:bread", "bread"),
    ("animal_lion", "e:lion", "a lion", "food_meat", "e:poultry-leg", "a piece of meat"),
]
for an, asrc, ashows, fn, fsrc, fshows in FEED:
    add(an, asrc, "animal", ashows, ["feed", "sorter"], eats=fn)
    add(fn, fsrc, "food", fshows, ["feed"], eaten_by=an)
for name, src, shows in [
    ("animal_giraffe", "e:giraffe", "a giraffe"), ("animal_zebra", "e:zebra", "a zebra"),
    ("animal_tiger", "e:tiger-face", "a tiger"), ("animal_owl", "e:owl", "an owl"),
    ("animal_turtle", "e:turtle", "a turtle"), ("animal_snail", "e:snail", "a snail"),
    ("animal_octopus", "e:octopus", "an octopus"), ("animal_crab", "e:crab", "a crab"),
    ("animal_dolphin", "e:dolphin", "a dolphin"), ("animal_unicorn", "e:unicorn", "a unicorn"),
    ("animal_dinosaur", "e:sauropod", "a long-necked dinosaur"), ("animal_fox", "e:fox", "a fox"),
    ("animal_parrot", "e:parrot", "a parrot"), ("animal_sheep", "e:ewe", "a sheep"),
    ("animal_hippo", "e:hippopotamus", "a hippo"), ("animal_kangaroo", "e:kangaroo", "a kangaroo"),
    ("animal_camel", "e:camel", "a camel"), ("animal_snake", "e:snake", "a snake"),
    ("animal_butterfly", "e:butterfly", "a butterfly"), ("animal_ladybird", "e:lady-beetle", "a ladybird"),
    ("animal_whale", "e:spouting-whale", "a whale"), ("animal_flamingo", "e:flamingo", "a flamingo"),
    ("animal_rhino", "e:rhinoceros", "a rhino"), ("animal_spider", "e:spider", "a spider"),
    ("animal_chick", "e:baby-chick", "a chick"),
]:
    add(name, src, "animal", shows, ["sorter"])

# Things for the sorter (and anywhere).
for name, src, shows in [
    ("toy_teddy_bear", "e:teddy-bear", "a teddy bear"), ("toy_kite", "e:kite", "a kite"),
    ("toy_ball", "e:soccer-ball", "a football"), ("toy_basketball", "e:basketball", "a basketball"),
    ("vehicle_bus", "e:bus", "a bus"), ("vehicle_fire_engine", "e:fire-engine", "a fire engine"),
    ("vehicle_ambulance", "e:ambulance", "an ambulance"), ("vehicle_police_car", "e:police-car", "a police car"),
    ("vehicle_tractor", "e:tractor", "a tractor"), ("vehicle_rocket", "e:rocket", "a rocket"),
    ("vehicle_airplane", "e:airplane", "an aeroplane"), ("vehicle_sailboat", "e:sailboat", "a sailboat"),
    ("vehicle_helicopter", "e:helicopter", "a helicopter"), ("vehicle_car", "e:automobile", "a car"),
    ("thing_umbrella", "e:umbrella", "an umbrella"), ("thing_guitar", "e:guitar", "a guitar"),
    ("thing_drum", "e:drum", "a drum"), ("thing_bell", "e:bell", "a bell"),
    ("thing_snowman", "e:snowman", "a snowman"), ("thing_sunflower", "e:sunflower", "a sunflower"),
    ("thing_tulip", "e:tulip", "a tulip"), ("thing_house", "e:house", "a house"),
]:
    add(name, src, "thing", shows, ["sorter"])

# Objects whose colour is obvious, per palette colour (colour game).
COLOUR_OBJECTS = {
    "red": [("colour_red_heart", "e:red-heart", "a red heart"), ("fruit_apple", None, None),
            ("fruit_strawberry", None, None), ("animal_ladybird", None, None), ("veg_tomato", None, None)],
    "green": [("veg_broccoli", None, None), ("colour_green_clover", "e:four-leaf-clover", "a four-leaf clover"),
              ("animal_frog", None, None), ("veg_cucumber", None, None), ("colour_green_heart", "e:green-heart", "a green heart")],
    "blue": [("colour_blue_heart", "e:blue-heart", "a blue heart"), ("colour_blue_droplet", "e:droplet", "a water drop"),
             ("animal_whale", None, None), ("colour_blue_book", "e:blue-book", "a blue book"),
             ("fruit_blueberries", None, None)],
    "cyan": [("colour_cyan_heart", "e:light-blue-heart", "a light blue heart"), ("colour_cyan_ice", "e:ice", "ice cubes"),
             ("colour_cyan_gem", "e:gem-stone", "a gem")],
    "grey": [("colour_grey_rock", "e:rock", "a rock"), ("colour_grey_heart", "e:grey-heart", "a grey heart"),
             ("animal_elephant", None, None), ("animal_rhino", None, None)],
    "yellow": [("colour_yellow_sun", "e:sun", "the sun"), ("animal_chick", None, None),
               ("colour_yellow_star", "e:star", "a star"), ("fruit_banana", None, None), ("fruit_lemon", None, None),
               ("colour_yellow_heart", "e:yellow-heart", "a yellow heart")],
    "black": [("colour_black_ball", "e:pool-8-ball", "a black ball"), ("colour_black_heart", "e:black-heart", "a black heart"),
              ("animal_spider", None, None)],
    "magenta": [("colour_magenta_heart", "e:pink-heart", "a pink heart"), ("animal_flamingo", None, None),
                ("colour_magenta_flower", "e:hibiscus", "a pink flower")],
}
# Drawn for a palette colour but named otherwise by a child: kept with the colour they show, out of the colour game.
LOOKS_OTHERWISE = {
    "fruit_blueberries": "purple", "animal_flamingo": "pink", "colour_magenta_heart": "pink",
    "colour_magenta_flower": "pink", "colour_cyan_ice": "light blue", "colour_cyan_heart": "light blue",
    "animal_whale": "light blue", "colour_blue_droplet": "light blue", "colour_blue_book": "light blue",
    "colour_grey_rock": "white",
}
by_name = {p["name"]: p for p in P}
for colour, items in COLOUR_OBJECTS.items():
    for name, src, shows in items:
        if src is None:
            p = by_name[name]
        else:
            add(name, src, "colour_object", shows, [])
            p = P[-1]
        p["colour"] = LOOKS_OTHERWISE.get(name, colour)
        if p["colour"] in dict(PALETTE):
            p["tags"].append("guess_color")

# Related pairs (connect-pairs game).
PAIRS = [
    ("pair_hen", "e:chicken", "a hen", "pair_egg", "e:egg", "an egg"),
    ("pair_butterfly", "e:butterfly", "a butterfly", "pair_caterpillar", "e:bug", "a caterpillar"),
    ("pair_cow", "e:cow-face", "a cow", "pair_milk", "e:glass-of-milk", "a glass of milk"),
    ("pair_baby", "e:baby-default", "a baby", "pair_baby_bottle", "e:baby-bottle", "a baby bottle"),
    ("pair_key", "e:key", "a key", "pair_lock", "e:locked", "a lock"),
    ("pair_socks", "e:socks", "socks", "pair_shoe", "e:running-shoe", "a shoe"),
    ("pair_teapot", "e:teapot", "a teapot", "pair_cup", "e:teacup-without-handle", "a cup"),
    ("pair_toothbrush", "e:toothbrush", "a toothbrush", "pair_tooth", "e:tooth", "a tooth"),
    ("pair_umbrella", "e:umbrella", "an umbrella", "pair_rain_cloud", "e:cloud-with-rain", "a rain cloud"),
    ("pair_paintbrush", "e:paintbrush", "a paintbrush", "pair_palette", "e:artist-palette", "a paint palette"),
    ("pair_thread", "e:thread", "a reel of thread", "pair_needle", "e:sewing-needle", "a needle"),
    ("pair_letter", "e:envelope", "a letter", "pair_postbox", "e:postbox", "a postbox"),
    ("pair_fishing_rod", "e:fishing-pole", "a fishing rod", "pair_fish", "e:fish", "a fish"),
    ("pair_bread", "e:bread", "bread", "pair_butter", "e:butter", "butter"),
    ("pair_cake", "e:birthday-cake", "a birthday cake", "pair_candle", "e:candle", "a candle"),
    ("pair_ball", "e:soccer-ball", "a football", "pair_goal", "e:goal-net", "a goal"),
    ("pair_bee", "e:honeybee", "a bee", "pair_honey", "e:honey-pot", "a honey pot"),
    ("pair_battery", "e:battery", "a battery", "pair_torch", "e:flashlight", "a torch"),
    ("pair_fuel_pump", "e:fuel-pump", "a fuel pump", "pair_car", "e:automobile", "a car"),
    ("pair_pencil", "e:pencil", "a pencil", "pair_notebook", "e:notebook", "a notebook"),
    ("pair_snowflake", "e:snowflake", "a snowflake", "pair_snowman", "e:snowman", "a snowman"),
    ("pair_rice", "e:cooked-rice", "a bowl of rice", "pair_chopsticks", "e:chopsticks", "chopsticks"),
    ("pair_soap", "e:soap", "soap", "pair_bathtub", "e:bathtub", "a bathtub"),
    ("pair_crayon", "e:crayon", "a crayon", "pair_picture", "e:framed-picture", "a picture"),
    ("pair_hammer", "e:hammer", "a hammer", "pair_nut_and_bolt", "e:nut-and-bolt", "a nut and bolt"),
]
for a, asrc, ashows, b, bsrc, bshows in PAIRS:
    add(a, asrc, "pair", ashows, ["connect_pairs"], partner=b, side="left")
    add(b, bsrc, "pair", bshows, ["connect_pairs"], partner=a, side="right")

# Clothing, recoloured into each palette colour (washing-machine game).
CLOTHING = [
    ("tshirt", "e:t-shirt", "a T-shirt"), ("socks", "e:socks", "socks"), ("dress", "e:dress", "a dress"),
    ("shorts", "e:shorts", "shorts"), ("cap", "e:billed-cap", "a cap"), ("gloves", "e:gloves", "gloves"),
    ("scarf", "e:scarf", "a scarf"), ("jeans", "e:jeans", "trousers"), ("coat", "e:coat", "a coat"),
    ("swimsuit", "e:one-piece-swimsuit", "a swimsuit"),
]
for item, src, shows in CLOTHING:
    for colour, _ in PALETTE:
        add(f"clothes_{item}_{colour}", src, "clothing", f"{colour} {shows.split(' ', 1)[-1] if shows.startswith('a ') else shows}",
            ["washing_machine"] + (["guess_color"] if item in ("tshirt", "dress") else []),
            colour=colour, item=item, recolour=colour)

# Balloons in the palette colours and a few more.
BALLOON_EXTRA = [("orange", (255, 140, 0)), ("purple", (140, 60, 220)), ("pink", (255, 120, 190))]
for colour, _ in PALETTE + BALLOON_EXTRA:
    add(f"balloon_{colour}", "e:balloon", "balloon", f"{'an' if colour[0] in 'aeiou' else 'a'} {colour} balloon",
        ["level_complete"] + (["guess_color"] if colour in dict(PALETTE) else []), colour=colour, recolour=colour)

# Hint hands.
for name, src, shows in [
    ("hand_point_up", "e:backhand-index-pointing-up-default", "a hand pointing up"),
    ("hand_point_down", "e:backhand-index-pointing-down-default", "a hand pointing down"),
    ("hand_point_left", "e:backhand-index-pointing-left-default", "a hand pointing left"),
    ("hand_point_right", "e:backhand-index-pointing-right-default", "a hand pointing right"),
    ("hand_tap", "e:index-pointing-up-default", "an index finger, for tapping"),
]:
    add(name, src, "hand", shows, ["hint"])

# Interface icons.
for name, src, shows in [
    ("ui_home", "e:house", "home"), ("ui_restart", "e:counterclockwise-arrows-button", "restart"),
    ("ui_next", "e:play-button", "next"), ("ui_sound_on", "e:speaker-high-volume", "sound on"),
    ("ui_sound_off", "e:muted-speaker", "sound off"), ("ui_settings", "e:gear", "settings"),
    ("ui_delete", "e:left-arrow", "delete the last digit"), ("ui_trash", "e:wastebasket", "delete"),
    ("ui_lock", "e:locked", "locked"), ("ui_unlock", "e:unlocked", "unlocked"),
    ("ui_check", "e:check-mark-button", "right"), ("ui_cross", "e:cross-mark", "wrong"),
    ("ui_star", "e:glowing-star", "a star"), ("ui_trophy", "e:trophy", "a trophy"),
    ("ui_profile", "e:bust-in-silhouette", "profile"),
]:
    add(name, src, "ui", shows, ["ui"])

# Washing machine, our own drawing; three aligned layers, not trimmed.
for name, src, shows in [
    ("machine_body", "o:washing_machine_body", "a washing machine without its colour"),
    ("machine_colour", "o:washing_machine_colour", "white shapes to tint with the level colour, over the body"),
    ("machine_door", "o:washing_machine_door", "the round door of the washing machine (hinge on its left edge)"),
]:
    add(name, src, "machine", shows, ["washing_machine"], layer=True)

# The feeding game's plate, our own drawing; two aligned layers (food goes between them), not trimmed.
for name, shows in [
    ("plate_back", "a plate seen from the front, drawn behind the food"),
    ("plate_front", "the front rim of the plate, drawn over the food"),
]:
    add(name, "o:" + name, "plate", shows, ["feed_animals"], layer=True)

# Colour shapes, our own drawing straight to PNG by art/shapes.py: white figures the game tints white or black.
for shape, shows in [("circle", "a circle"), ("triangle", "a triangle"), ("square", "a square"), ("star", "a star"),
                     ("drop", "a drop"), ("heart", "a heart"), ("moon", "a moon"), ("cross", "a cross")]:
    add("shape_" + shape, "d:shapes", "shape", shows + ", white, to tint white or black over a colour", ["colour_shapes"])

# ---------------------------------------------------------------- colour maths


def srgb_to_linear(c):
    return np.where(c <= 0.04045, c / 12.92, ((c + 0.055) / 1.055) ** 2.4)


def linear_to_srgb(c):
    c = np.clip(c, 0, 1)
    return np.where(c <= 0.0031308, c * 12.92, 1.055 * np.power(c, 1 / 2.4) - 0.055)


def to_oklab(rgb):
    l = srgb_to_linear(rgb)
    m1 = np.array([[0.4122214708, 0.5363325363, 0.0514459929],
                   [0.2119034982, 0.6806995451, 0.1073969566],
                   [0.0883024619, 0.2817188376, 0.6299787005]])
    lms = np.cbrt(l @ m1.T)
    m2 = np.array([[0.2104542553, 0.7936177850, -0.0040720468],
                   [1.9779984951, -2.4285922050, 0.4505937099],
                   [0.0259040371, 0.7827717662, -0.8086757660]])
    return lms @ m2.T


def from_oklab(lab):
    m2i = np.array([[1.0, 0.3963377774, 0.2158037573],
                    [1.0, -0.1055613458, -0.0638541728],
                    [1.0, -0.0894841775, -1.2914855480]])
    lms = (lab @ m2i.T) ** 3
    m1i = np.array([[4.0767416621, -3.3077115913, 0.2309699292],
                    [-1.2684380046, 2.6097574011, -0.3413193965],
                    [-0.0041960863, -0.7034186147, 1.7076926749]])
    return linear_to_srgb(lms @ m1i.T)


COLOURS = dict(PALETTE + BALLOON_EXTRA)


def recolour(path, colour):
    """Recolours a picture in OKLab: the target's hue and chroma, the source's shading kept
    as lightness differences around the target's lightness (so folds stay visible on black
    and on yellow). Near-white, near-grey details (buttons, shine) keep their lightness."""
    im = np.asarray(Image.open(path).convert("RGBA")).astype(np.float64) / 255.0
    rgb, a = im[..., :3], im[..., 3]
    lab = to_oklab(rgb)
    target = to_oklab(np.array(COLOURS[colour], dtype=np.float64) / 255.0)
    mask = a > 0.05
    L = lab[..., 0]
    chroma = np.hypot(lab[..., 1], lab[..., 2])
    weights = a * (chroma + 0.02)
    mean_l = float((L * weights)[mask].sum() / weights[mask].sum())
    tl = float(np.clip(target[0], 0.28, 0.90))  # black shows as dark, yellow keeps room for shading
    spread = 0.9 if colour != "black" else 0.75
    new_l = np.clip(tl + (L - mean_l) * spread, 0.08, 0.99)
    tc = np.hypot(target[1], target[2])
    hue = np.arctan2(target[2], target[1])
    # chroma follows the target, fading slightly in highlights; neutral details stay neutral
    keep = np.clip((chroma - 0.02) / 0.06, 0, 1)
    c = tc * keep * np.clip(1.15 - np.abs(new_l - tl) * 0.8, 0.4, 1.0)
    out = np.stack([new_l, c * np.cos(hue), c * np.sin(hue)], axis=-1)
    rgb2 = from_oklab(out)
    res = np.concatenate([rgb2, a[..., None]], axis=-1)
    Image.fromarray((np.clip(res, 0, 1) * 255 + 0.5).astype(np.uint8), "RGBA").save(path)


# ---------------------------------------------------------------- rendering


def source_path(src):
    kind, name = src.split(":", 1)
    return os.path.join(EMOJI if kind == "e" else OWN, name + ".svg")


def run(cmd):
    subprocess.run(cmd, check=True)


def render(p):
    out = os.path.join(TMP, p["name"] + ".png")
    svg = source_path(p["src"])
    raw = out + ".raw.png"
    if p.get("layer"):
        run(["rsvg-convert", "-w", "256", "-h", "256", "-a", svg, "-o", raw])
        run(["convert", raw, "-background", "none", "-gravity", "center", "-extent", "256x256", "PNG32:" + out])
    else:
        run(["rsvg-convert", "-w", "512", "-h", "512", "-a", svg, "-o", raw])
        run(["convert", raw, "-trim", "+repage", "-resize", "240x240", "-background", "none",
             "-gravity", "center", "-extent", "256x256", "PNG32:" + out])
    os.remove(raw)
    if p.get("recolour"):
        recolour(out, p["recolour"])
    files = [out]
    if p.get("slicer"):
        # halves keep their place on the 256x256 canvas: drawn at the whole fruit's place,
        # the two halves make the whole fruit again
        for side, region in (("left", "128x256+0+0"), ("right", "128x256+128+0")):
            half = os.path.join(TMP, f"{p['name']}_{side}.png")
            gx = "west" if side == "left" else "east"
            run(["convert", out, "-crop", region, "+repage", "-background", "none", "-gravity", gx,
                 "-extent", "256x256", "PNG32:" + half])
            files.append(half)
    for f in files:
        run(["pngquant", "--force", "--skip-if-larger", "--quality", "80-95", "--speed", "1",
             "--output", f, "--", f])
    return p["name"]


def main():
    run([sys.executable, os.path.join(HERE, "art/own_fruit.py"), OWN])
    run([sys.executable, os.path.join(HERE, "art/plate.py"), OWN])
    missing = [p["src"] for p in P if not p["src"].startswith("d:") and not os.path.exists(source_path(p["src"]))]
    if missing:
        sys.exit("missing sources: " + ", ".join(sorted(set(missing))))
    names = [p["name"] for p in P]
    dup = {n for n in names if names.count(n) > 1}
    if dup:
        sys.exit("duplicate picture names: " + ", ".join(sorted(dup)))
    shutil.rmtree(TMP, ignore_errors=True)
    os.makedirs(TMP)
    with cf.ThreadPoolExecutor(max_workers=os.cpu_count()) as ex:
        list(ex.map(render, [p for p in P if not p["src"].startswith("d:")]))
    run([sys.executable, os.path.join(HERE, "art/shapes.py"), TMP])
    shutil.rmtree(OUT, ignore_errors=True)
    os.makedirs(OUT)
    for f in os.listdir(TMP):
        shutil.move(os.path.join(TMP, f), os.path.join(OUT, f))
    write_index()


def write_index():
    pics = []
    for p in P:
        e = {"name": p["name"], "file": p["name"] + ".png", "shows": p["shows"], "category": p["category"],
             "tags": p["tags"], "source": "own drawing" if p["src"][:2] in ("o:", "d:") else
             "Fluent Emoji Color: " + p["src"][2:] + ".svg"}
        for k in ("colour", "eats", "eaten_by", "partner", "side", "item", "slicer"):
            if k in p:
                e[k] = p[k]
        if p.get("recolour"):
            e["source"] += " (recoloured)"
        if p.get("slicer"):
            e["halves"] = {"left": p["name"] + "_left.png", "right": p["name"] + "_right.png"}
        pics.append(e)
    index = {
        "format": "Playroom picture index v1",
        "size": [256, 256],
        "notes": "Every picture is 256x256 RGBA, trimmed and centred, except the fruit halves (each half keeps "
                 "its place on the canvas, so both drawn at the whole fruit's place rebuild it) and the three "
                 "machine layers (drawn over each other at the same place).",
        "palette": [{"name": n, "rgb": [round(c / 255, 9) for c in rgb]} for n, rgb in PALETTE],
        "pictures": pics,
        "slicer": {p["slicer"]: {"whole": p["name"], "left": p["name"] + "_left", "right": p["name"] + "_right"}
                   for p in P if p.get("slicer")},
        "feed": [[a, f] for a, _, _, f, _, _ in FEED],
        "pairs": [[a, b] for a, _, _, b, _, _ in PAIRS],
        "colours": {c: [p["name"] for p in P if p.get("colour") == c and "guess_color" in p["tags"]] for c, _ in PALETTE},
        "laundry": {item: {c: f"clothes_{item}_{c}" for c, _ in PALETTE} for item, _, _ in CLOTHING},
        "balloons": [p["name"] for p in P if p["category"] == "balloon"],
        "hands": [p["name"] for p in P if p["category"] == "hand"],
        "ui": {p["name"][3:]: p["name"] for p in P if p["category"] == "ui"},
        "machine": {"body": "machine_body", "colour": "machine_colour", "door": "machine_door"},
    }
    with open(os.path.join(OUT, "index.json"), "w", encoding="utf-8") as f:
        json.dump(index, f, ensure_ascii=False, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
