#!/usr/bin/env python3
"""Speaks every voice line of assets/texts/texts.json into assets/voice/{en,uk}/KEY.ogg and
writes assets/voice/index.json (key, file, duration in seconds per language).

Voiced keys: those starting with "voice." or "mascot.".
Engine: RHVoice (voices clb for English, natalia for Ukrainian; Debian non-free); when
RHVoice-test or a voice is missing, espeak-ng (en+f3, uk+f3) is used and the index says so.
Finishing: sox to 22.05 kHz mono, trim silence at both ends, normalise to -1 dB, 10 ms fades,
speed up (pitch kept) a line longer than 2.9 s, then oggenc -q 3.

Usage: build_voices.py [--espeak]   (--espeak forces the fallback engine)
"""
import json
import os
import shutil
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
TEXTS = os.path.join(REPO, "assets/texts/texts.json")
OUT = os.path.join(REPO, "assets/voice")
RHVOICE = {"en": "clb", "uk": "natalia"}
ESPEAK = {"en": "en+f3", "uk": "uk+f3"}
MAX_SECONDS = 2.9
VOICED_PREFIXES = ("voice.", "mascot.")


def rhvoice_ok(voice):
    if not shutil.which("RHVoice-test"):
        return False
    return os.path.isdir(os.path.join("/usr/share/RHVoice/voices", voice))


def speech_text(text):
    # Engines read the typographic apostrophe and dashes poorly: give them plain ones.
    return text.replace("\u2019", "'").replace("\u02bc", "'").replace("\u2014", ",").replace("\u2013", "-")


def speak(engine, lang, text, wav):
    if engine == "rhvoice":
        subprocess.run(["RHVoice-test", "-p", RHVOICE[lang], "-r", "100", "-o", wav],
                       input=text.encode("utf-8"), check=True, stdout=subprocess.DEVNULL)
    else:
        subprocess.run(["espeak-ng", "-v", ESPEAK[lang], "-s", "150", "-w", wav, text], check=True)


def duration(path):
    return float(subprocess.run(["soxi", "-D", path], check=True, capture_output=True, text=True).stdout)


def finish(raw, ogg, tmp):
    t = os.path.join(tmp, "t.wav")
    a = os.path.join(tmp, "a.wav")
    subprocess.run(["sox", "-R", raw, "-r", "22050", "-c", "1", t,
                    "silence", "1", "0.02", "0.6%", "reverse", "silence", "1", "0.02", "0.6%", "reverse"],
                   check=True)
    subprocess.run(["sox", "-R", t, a, "norm", "-1", "fade", "t", "0.01", "-0", "0.01"], check=True)
    d = duration(a)
    if d > MAX_SECONDS:
        b = os.path.join(tmp, "b.wav")
        subprocess.run(["sox", "-R", a, b, "tempo", "-s", f"{d / MAX_SECONDS:.4f}", "norm", "-1"], check=True)
        a = b
    subprocess.run(["oggenc", "-Q", "-q", "3", "-s", "1", "-o", ogg, a], check=True)
    return round(duration(ogg), 3), round(d, 3)


def main():
    force_espeak = "--espeak" in sys.argv
    with open(TEXTS, encoding="utf-8") as f:
        texts = json.load(f)
    keys = [k for k in texts if k.startswith(VOICED_PREFIXES)]
    index = {"format": "Playroom voice index v1", "languages": {}, "clips": []}
    engines = {}
    for lang in ("en", "uk"):
        engine = "espeak-ng" if force_espeak or not rhvoice_ok(RHVOICE[lang]) else "rhvoice"
        engines[lang] = engine
        index["languages"][lang] = {
            "engine": engine, "voice": RHVOICE[lang] if engine == "rhvoice" else ESPEAK[lang]}
        d = os.path.join(OUT, lang)
        shutil.rmtree(d, ignore_errors=True)
        os.makedirs(d)
    for key in keys:
        entry = {"key": key, "file": key + ".ogg", "duration": {}}
        for lang in ("en", "uk"):
            with tempfile.TemporaryDirectory() as tmp:
                raw = os.path.join(tmp, "raw.wav")
                speak(engines[lang], lang, speech_text(texts[key][lang]), raw)
                dur, natural = finish(raw, os.path.join(OUT, lang, key + ".ogg"), tmp)
                entry["duration"][lang] = dur
                if natural > MAX_SECONDS:
                    print(f"{lang} {key}: {natural:.2f} s sped up to {dur:.2f} s", file=sys.stderr)
        index["clips"].append(entry)
    with open(os.path.join(OUT, "index.json"), "w", encoding="utf-8") as f:
        json.dump(index, f, ensure_ascii=False, indent=1)
        f.write("\n")
    print(f"{len(keys)} lines x 2 languages; engines: {engines}")


if __name__ == "__main__":
    main()
