#!/usr/bin/env python3
"""Speaks every voice line of assets/texts/texts.json into assets/voice/{en,uk}/KEY.ogg and
writes assets/voice/index.json (key, file, duration in seconds per language).

Voiced keys: those starting with "voice." or "mascot.".
Engine: RHVoice (voices clb for English, natalia for Ukrainian; Debian non-free); when
RHVoice-test or a voice is missing, espeak-ng (en+f3, uk+f3) is used and the index says so.
Finishing (sox, numpy, oggenc -q 3): 22.05 kHz mono; only true silence is trimmed, i.e. what
stays more than 48 dB under the line's peak in 10 ms windows, keeping 40 ms of it before the first
sound; a line longer than 2.9 s in all is sped up (pitch kept); after the last sound the engine's
own tail fades out over 60 ms and 50 ms of digital silence follow, so no word is cut off; the
decoded clip peaks at -1.5 dBFS (lowered further if the Vorbis coding overshoots -1 dBFS).

Usage: build_voices.py [--espeak]   (--espeak forces the fallback engine)
"""
import json
import os
import shutil
import subprocess
import sys
import tempfile

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
TEXTS = os.path.join(REPO, "assets/texts/texts.json")
OUT = os.path.join(REPO, "assets/voice")
RHVOICE = {"en": "clb", "uk": "natalia"}
ESPEAK = {"en": "en+f3", "uk": "uk+f3"}
MAX_SECONDS = 2.9    # whole clip, silences included
RATE = 22050
SILENCE_DB = -48.0   # a 10 ms window whose peak stays this far under the line's peak is silence
LEAD = 0.04          # silence kept before the first sound
FADE = 0.06          # fade-out after the last sound, over what the engine left there
PAD = 0.05           # digital silence at the very end
TARGET_DB = -1.5     # peak before coding
PEAK_MAX_DB = -1.0   # peak after decoding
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


def read(path, *effects):
    out = subprocess.run(["sox", "-R", path, "-t", "raw", "-e", "floating-point", "-b", "32", "-L",
                          "-r", str(RATE), "-c", "1", "-", *effects], check=True, capture_output=True).stdout
    return np.frombuffer(out, dtype="<f4").astype(np.float64)


def write(x, path):
    subprocess.run(["sox", "-R", "-t", "raw", "-e", "floating-point", "-b", "32", "-L", "-r", str(RATE),
                    "-c", "1", "-", "-b", "16", path], input=x.astype("<f4").tobytes(), check=True)


def sound_span(x):
    """First and last sample (exclusive) of the 10 ms windows that are louder than silence."""
    w = RATE // 100
    n = len(x) // w + 1
    win = np.zeros(n * w)
    win[:len(x)] = np.abs(x)
    peaks = win.reshape(n, w).max(axis=1)
    loud = np.nonzero(peaks > peaks.max() * 10 ** (SILENCE_DB / 20))[0]
    return loud[0] * w, min(len(x), (loud[-1] + 1) * w)


def peak_db(path):
    x = read(path)
    return 20 * np.log10(max(np.abs(x).max(), 1e-9))


def finish(raw, ogg, tmp):
    """Returns the clip's duration and the natural (not sped-up) duration, in seconds."""
    x = read(raw)
    lead, fade, pad = (int(RATE * s) for s in (LEAD, FADE, PAD))
    first, last = sound_span(x)
    natural = (lead + last - first + fade + pad) / RATE
    if natural > MAX_SECONDS:
        # Speed up only the sound and the engine's silences around it, then find its ends again.
        w = os.path.join(tmp, "w.wav")
        write(x[max(0, first - lead):last + fade], w)
        speech = (last - first) / RATE
        x = read(w, "tempo", "-s", f"{speech / (MAX_SECONDS - LEAD - FADE - PAD - 0.01):.4f}")
        first, last = sound_span(x)
    # The engine leaves silence around a line; if it left too little, zeros make up the rest.
    x = np.concatenate([np.zeros(lead), x, np.zeros(fade)])
    first += lead
    last += lead
    head = x[first - lead:first]
    body = x[first:last]
    tail = x[last:last + fade] * 0.5 * (1 + np.cos(np.linspace(0, np.pi, fade)))
    head = head * np.minimum(1, np.arange(lead) / (RATE * 0.005))   # 5 ms fade-in over the silence
    y = np.concatenate([head, body, tail, np.zeros(pad)])
    y *= 10 ** (TARGET_DB / 20) / np.abs(y).max()
    a = os.path.join(tmp, "a.wav")
    for _ in range(6):
        write(y, a)
        subprocess.run(["oggenc", "-Q", "-q", "3", "-s", "1", "-o", ogg, a], check=True)
        over = peak_db(ogg) - PEAK_MAX_DB
        if over <= 0:
            break
        y *= 10 ** (-(over + 0.2) / 20)
    else:
        sys.exit(f"{ogg}: the coded clip still peaks above {PEAK_MAX_DB} dBFS")
    return round(duration(ogg), 3), round(natural, 3)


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
