#!/usr/bin/env python3
"""Writes the manual page playroom(6) from the program's own --help, so the options it lists are the ones the program
takes, in its words; what --help does not say (exit codes, keys, the data folder and its files, the environment) is
written here. Reads the help on standard input.
    Playroom.Desktop --help | manpage.py VERSION DATE > playroom.6"""
import re
import sys

# "  --window <WxH>   Window size ..." and "  -?, -h, --help   Show help ..."; a line of its own indented to the
# description column continues the one above (the help wraps to the terminal's width).
OPTION = re.compile(r"^  (-\S.*?)(?: {2,}(\S.*))?$")
CONTINUED = re.compile(r"^ {4,}(\S.*)$")

EXIT_STATUS = [
    ("0", "Done: the window was closed, or a scripted run (screenshot, report, monkey, autoplay, "
          "\\-\\-quit\\-after) finished cleanly; also after \\-\\-help and \\-\\-version."),
    ("1", "An unhandled error, or a scripted run in which game code threw (see the log)."),
    ("2", "A bad command line, said in one line (an unknown option, a number that does not parse or is out of range, "
          "a \\-\\-data\\-dir that is a file, a \\-\\-screenshot that cannot be written, a \\-\\-scene that names no "
          "scene), or no display."),
]

KEYS = [
    ("F11", "Fullscreen on and off, on every screen."),
    ("0\\(en9, keypad 0\\(en9, Backspace", "Type and take back the digits of the parents' gate."),
    ("Escape", "Closes the parents' area (and its gate). On the child's screens no other key does anything."),
]

FILES = [
    ("$XDG_DATA_HOME/Playroom, else ~/.local/share/Playroom",
     "The data folder (\\-\\-data\\-dir names another). When it cannot be made, one log line says so and the game uses "
     "$XDG_RUNTIME_DIR/Playroom, else a new Playroom\\-\\&... folder in the temporary folder, else plays without "
     "saving. Removing the package leaves it; deleting it clears the game's memory."),
    ("preferences.json", "The parents' settings (sound, language) and what the game remembers, such as the tutorials seen."),
    ("Configuration.json", "The answers to the first-run questions."),
    ("\\fILEVEL\\fR.json", "One small file per level played: its progress."),
    ("progress-reset.json", "Only while a parent's reset of a game's progress runs: what it clears."),
    ("analytics.jsonl", "Events of play, kept in this folder; nothing leaves the computer."),
    ("logs/playroom.log, logs/playroom.1.log", "The log, and the one before it (rotated at 512 KB)."),
    ("cache/", "Mesa's compiled shaders (see MESA_SHADER_CACHE_DIR)."),
    ("/usr/lib/playroom/", "The program and its pictures, sounds, voices, fonts and levels."),
]

ENVIRONMENT = [
    ("XDG_DATA_HOME", "An absolute folder that holds the data folder, Playroom (default ~/.local/share)."),
    ("XDG_RUNTIME_DIR", "Holds the data folder when the usual one cannot be made (forgotten at logout)."),
    ("TMPDIR", "The temporary folder, the last place for a data folder."),
    ("DISPLAY, WAYLAND_DISPLAY", "The display to open; without one the game says so and exits with 2."),
    ("LC_ALL, LC_MESSAGES, LANG", "The language of the first start (Ukrainian for uk, else English) until a parent "
                                  "chooses one."),
    ("LP_NUM_THREADS", "Render threads of Mesa's software renderer; the game asks for at most six when unset."),
    ("MESA_SHADER_CACHE_DIR", "Where Mesa keeps compiled shaders; unset, the game uses cache/ in the data folder "
                              "(off for a run when that is not safe, said in one log line)."),
    ("MESA_SHADER_CACHE_DISABLE", "Set to true, no shader cache is kept."),
    ("PLAYROOM_ASSETS", "Another assets folder (for tools and packagers)."),
]


def roff(text: str) -> str:
    """Help text made safe for roff: backslashes doubled, dashes kept as dashes, no line starting with a dot."""
    text = text.replace("\\", "\\e").replace("-", "\\-")
    return "\\&" + text if text.startswith((".", "'")) else text


def options(help_text: str):
    found, section = [], None
    for line in help_text.splitlines():
        if re.match(r"^\S.*:$", line):
            section = line[:-1]
            continue
        if section != "Options":
            continue
        if m := OPTION.match(line):
            found.append([m.group(1).strip(), m.group(2) or ""])
        elif (m := CONTINUED.match(line)) and found:
            found[-1][1] = (found[-1][1] + " " + m.group(1)).strip()
    return found


def summary(help_text: str) -> str:
    lines = help_text.splitlines()
    at = lines.index("Description:") if "Description:" in lines else -1
    return lines[at + 1].strip() if at >= 0 and at + 1 < len(lines) else ""


def term(names: str) -> str:
    """'--window <WxH>' as bold option and italic argument; '-?, -h, --help' as three bold names."""
    parts = []
    for name in names.split(", "):
        flag, _, arg = name.partition(" ")
        parts.append(f"\\fB{roff(flag)}\\fR" + (f" \\fI{roff(arg.strip('<>'))}\\fR" if arg else ""))
    return ", ".join(parts)


def table(rows, bold=True):
    out = []
    for name, text in rows:
        out += [".TP", f"\\fB{name}\\fR" if bold else name, text]
    return out


def main() -> int:
    version, date = sys.argv[1], sys.argv[2]
    help_text = sys.stdin.read()
    found = options(help_text)
    if not found:
        print("manpage.py: no options in the help on standard input", file=sys.stderr)
        return 1
    page = [
        f'.TH PLAYROOM 6 "{date}" "playroom {version}" "Games"',
        ".SH NAME",
        "playroom \\- learning games for children of three to eight",
        ".SH SYNOPSIS",
        ".B playroom",
        "[\\fIOPTION\\fR]...",
        ".SH DESCRIPTION",
        roff(summary(help_text)),
        "Six small games (sort pictures onto their shadows, guess the colour, slice a fruit, feed the animals, "
        "connect pairs, wash the laundry of the machine's colour) with spoken English and Ukrainian, saved progress "
        "and a parents' area behind a gate. Without options it opens its window on the main menu.",
        ".SH OPTIONS",
    ]
    for names, text in found:
        page += [".TP", term(names), roff(text)]
    page += [".SH KEYS", *table(KEYS)]
    page += [".SH \"EXIT STATUS\"", *table(EXIT_STATUS)]
    page += [".SH FILES", *table([(roff(n) if "\\" not in n else n, t) for n, t in FILES])]
    page += [".SH ENVIRONMENT", *table(ENVIRONMENT)]
    page += [".SH \"SEE ALSO\"", "The game's README, and /usr/share/doc/playroom/ for the credits and licences."]
    sys.stdout.write("\n".join(page) + "\n")
    return 0


if __name__ == "__main__":
    sys.exit(main())
