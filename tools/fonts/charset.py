"""Prints, as fontTools --unicodes, the characters one language shows (or, with "shared", the ones
every language without a CJK face must still draw), minus what the --exclude fonts already hold.

A language shows its texts (tools/DataGen/Texts/<CODE>.json and its column of the language table),
the task descriptions it reads (CN: CNDescribe, TW: UNDescribe, any other: EDescribe) and the
game's fixed texts (non-ASCII string literals in src/Game). Files not written yet are skipped.
"""
import argparse
import json
import pathlib
import re

ROOT = pathlib.Path(__file__).resolve().parents[2]
LANGUAGES = ["CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH"]
CJK_LANGUAGES = {"CN", "TW", "JP", "KO"}
# A string literal, or a line comment (skipped, so quoted words in comments do not count).
LITERAL_OR_COMMENT = re.compile(r'"((?:[^"\\\n]|\\.)*)"|//.*$', re.MULTILINE)


def rows(table):
    path = ROOT / "src" / "Game" / "Data" / f"{table}.json"
    return json.loads(path.read_text(encoding="utf-8"))["dataArray"] if path.exists() else []


def texts(language):
    path = ROOT / "tools" / "DataGen" / "Texts" / f"{language}.json"
    found = list(json.loads(path.read_text(encoding="utf-8")).values()) if path.exists() else []
    found += [row.get(language) or "" for row in rows("tmpl_language")]
    column = {"CN": "CNDescribe", "TW": "UNDescribe"}.get(language, "EDescribe")
    found += [row.get(column) or "" for table in ("BeginTask", "DailyTask") for row in rows(table)]
    return found


def fixed_texts():
    found = []
    game = ROOT / "src" / "Game"
    for source in sorted(game.rglob("*.cs")):
        if {"bin", "obj"} & set(source.relative_to(game).parts):
            continue
        for match in LITERAL_OR_COMMENT.finditer(source.read_text(encoding="utf-8")):
            if match.group(1) and any(ord(c) > 0x7F for c in match.group(1)):
                found.append(match.group(1))
    return found


def characters(which):
    languages = [l for l in LANGUAGES if l not in CJK_LANGUAGES] if which == "shared" else [which]
    chosen = set("".join(fixed_texts()))
    for language in languages:
        chosen |= set("".join(texts(language)))
    return {ord(c) for c in chosen if ord(c) >= 0x20}


def held(font_file):
    from fontTools.ttLib import TTFont
    return set(TTFont(font_file).getBestCmap())


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("which", choices=LANGUAGES + ["shared"])
    parser.add_argument("--exclude", action="append", default=[], help="a font whose characters are left out")
    args = parser.parse_args()
    codepoints = characters(args.which)
    for font in args.exclude:
        codepoints -= held(font)
    print(",".join(f"U+{c:04X}" for c in sorted(codepoints)))


main()
