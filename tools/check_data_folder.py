#!/usr/bin/env python3
"""Checks a data folder after a kill: every data file whole and parsable, no level that was passed going back.

Usage: check_data_folder.py DATA_DIR STATE_FILE  (STATE_FILE keeps the best state seen of each level between runs)
Exit 0 when sound, 1 with one line per fault.
"""
import json, os, sys

data, state_file = sys.argv[1], sys.argv[2]
seen = json.load(open(state_file)) if os.path.exists(state_file) else {}
faults = []
for name in sorted(os.listdir(data)):
    path = os.path.join(data, name)
    if name.startswith(".") and name.endswith(".tmp"):
        continue  # an interrupted save's temporary file; the game removes old ones at start
    if not name.endswith(".json") or not os.path.isfile(path):
        continue
    raw = open(path, "rb").read()
    if not raw.strip():
        faults.append(f"{name}: empty")
        continue
    try:
        value = json.loads(raw.decode("utf-8"))
    except Exception as e:  # torn or garbage
        faults.append(f"{name}: unparsable ({e})")
        continue
    stem = name[:-5]
    if len(stem) == 32 and all(c in "0123456789abcdef" for c in stem):
        state = value.get("value") if isinstance(value, dict) else None
        if state not in (0, 1, 2):
            faults.append(f"{name}: not a level state: {value!r}")
            continue
        if state < seen.get(stem, 0) and seen.get(stem) == 2:
            faults.append(f"{name}: a passed level went back to {state}")
        seen[stem] = max(state, seen.get(stem, 0))
    elif name == "Configuration.json" and not isinstance(value, dict):
        faults.append(f"{name}: not an object")
json.dump(seen, open(state_file, "w"))
for f in faults:
    print(f)
sys.exit(1 if faults else 0)
