#!/usr/bin/env python3
"""Checks a data folder after a kill: every data file whole and parsable, no level that was passed going back, and
"Configuration.json" holding either the answers it held before the run or the ones the bot said it applied in it.

Usage: check_data_folder.py DATA_DIR STATE_FILE [NEW_ANSWERS]
  STATE_FILE keeps, between runs, the best state seen of each level and the last answers found;
  NEW_ANSWERS is the run's "gender G, age A, aim M" when the bot applied (or was about to apply) answers.
Exit 0 when sound, 1 with one line per fault.
"""
import json, os, re, sys

data, state_file = sys.argv[1], sys.argv[2]
new_answers = None
if len(sys.argv) > 3 and sys.argv[3]:
    m = re.fullmatch(r"gender (\d+), age (\d+), aim (\d+)", sys.argv[3])
    new_answers = {"gender": int(m[1]), "age": int(m[2]), "aim": int(m[3])} if m else None
memory = json.load(open(state_file)) if os.path.exists(state_file) else {}
seen = memory.setdefault("levels", {})
old_answers = memory.get("answers")
faults = []
ANSWER_RANGES = {"gender": (1, 2), "age": (1, 3), "aim": (1, 2)}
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
    elif name == "Configuration.json":
        if not isinstance(value, dict) or sorted(value) != sorted(ANSWER_RANGES) or not all(
                isinstance(value[k], int) and lo <= value[k] <= hi for k, (lo, hi) in ANSWER_RANGES.items()):
            faults.append(f"{name}: not three answers in range: {value!r}")
        elif value != old_answers and value != new_answers:
            faults.append(f"{name}: holds {value!r}, neither the old answers {old_answers!r} nor the new {new_answers!r}")
        else:
            if old_answers is not None and value != old_answers:
                memory["answer_changes"] = memory.get("answer_changes", 0) + 1
            memory["answers"] = value
    elif name == "preferences.json":
        if not isinstance(value, dict) or not all(isinstance(v, dict) for v in value.values()):
            faults.append(f"{name}: not sections of values: {value!r}")
        elif value.get("string", {}).get("Language") not in (None, "English", "Ukrainian"):
            faults.append(f"{name}: a language that is neither the old nor the new: {value['string']['Language']!r}")
        elif (language := value.get("string", {}).get("Language")) is not None:
            if memory.get("language") not in (None, language):
                memory["language_changes"] = memory.get("language_changes", 0) + 1
            memory["language"] = language
if not os.path.exists(os.path.join(data, "Configuration.json")) and old_answers is not None:
    faults.append("Configuration.json: answers that were kept are gone")
json.dump(memory, open(state_file, "w"))
for f in faults:
    print(f)
sys.exit(1 if faults else 0)
