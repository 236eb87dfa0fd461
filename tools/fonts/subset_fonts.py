#!/usr/bin/env python3
"""Cuts one small TrueType font per language from Noto Sans CJK.

Each subset holds printable ASCII, common full-width punctuation, every character of the
language's text table (assets/<Language>.txt) and of tools/fonts/strings/<Language>.txt
(texts the game draws outside the tables). Outlines are converted from CFF to quadratic
glyf outlines without hinting: the game's renderer rasterises glyf fonts most reliably.

Usage: subset_fonts.py [--ttc PATH] [--assets DIR] [Language ...]
Exit status 1 when a wanted character is not in the regional face (the font is still written).
"""

import argparse
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
DEFAULT_TTC = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"

# Each language is cut from its own regional face so it gets its own glyph forms.
FACES = {
    "English": "Noto Sans CJK JP",
    "Chinese": "Noto Sans CJK SC",
    "TWChinese": "Noto Sans CJK TC",
    "Japanese": "Noto Sans CJK JP",
    "Korean": "Noto Sans CJK KR",
}

ASCII = "".join(chr(c) for c in range(0x20, 0x7F))
FULL_WIDTH = (
    "\u3000、。〃〈〉《》「」『』【】〔〕〖〗〜・"
    "！＂＃％＆＇（）＊＋，－．／：；＜＝＞？＠［＼］＾＿｀｛｜｝～"
    "０１２３４５６７８９"
    "…‥—–‘’“”·•※￥℃"
)
# Quadratic approximation tolerance in font units (1000 per em): invisible at game sizes.
MAX_ERR = 1.0


def read_text(path):
    """Characters of a UTF-8 text file, without line ends; None when the file does not exist."""
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        data = f.read()
    text = data.decode("utf-8-sig")
    return text.replace("\r", "").replace("\n", "")


def wanted_codepoints(language, assets):
    chars = set(ASCII) | set(FULL_WIDTH)
    sources = []
    for path in (os.path.join(assets, language + ".txt"), os.path.join(HERE, "strings", language + ".txt")):
        text = read_text(path)
        if text is not None:
            chars |= set(text)
            sources.append(os.path.relpath(path, REPO))
    return {ord(c) for c in chars}, sources


def open_face(ttc_path, family):
    collection = TTCollection(ttc_path, lazy=True)
    for number, font in enumerate(collection.fonts):
        if font["name"].getDebugName(1) == family:
            return TTFont(ttc_path, fontNumber=number)
    raise SystemExit(f"{ttc_path} has no face named {family!r}")


def cff_to_glyf(font):
    """Replaces the CFF table by quadratic glyf outlines (the fontTools otf2ttf recipe)."""
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        tt_pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(tt_pen, MAX_ERR, reverse_direction=True))
        glyphs[name] = tt_pen.glyph()

    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    glyf.compile(font)

    hmtx = font["hmtx"]
    for name, glyph in glyphs.items():
        width, _ = hmtx.metrics[name]
        hmtx.metrics[name] = (width, getattr(glyph, "xMin", 0))

    maxp = font["maxp"] = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions"):
        setattr(maxp, field, 0)
    maxp.maxComponentElements = max((len(getattr(g, "components", []) or []) for g in glyphs.values()), default=0)
    maxp.compile(font)

    # Glyph names are of no use to the game; format 3 keeps the post table tiny.
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    font.sfntVersion = "\x00\x01\x00\x00"


def build(language, ttc, assets, out_dir):
    family = FACES[language]
    wanted, sources = wanted_codepoints(language, assets)
    font = open_face(ttc, family)
    # Variation-sequence subtables (format 14) would pull in alternate glyphs no text of the game asks for.
    font["cmap"].tables = [t for t in font["cmap"].tables if t.format != 14]
    available = set(font.getBestCmap())
    missing = sorted(wanted - available)

    options = subset.Options()
    options.hinting = False
    options.desubroutinize = True
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx", "DSIG", "gasp"]
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 13, 14]
    options.notdef_outline = True
    options.glyph_names = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted & available))
    subsetter.subset(font)

    cff_to_glyf(font)
    os.makedirs(out_dir, exist_ok=True)
    out = os.path.join(out_dir, language + ".ttf")
    # Keep the source face's timestamp so rebuilding unchanged tables gives identical bytes.
    font.recalcTimestamp = False
    font.save(out)

    check = TTFont(out)
    mapped = len(check.getBestCmap())
    print(f"{os.path.relpath(out, REPO)}: {family}, {len(check.getGlyphOrder())} glyphs, "
          f"{mapped} code points, {os.path.getsize(out)} bytes; from {', '.join(sources) or 'defaults only'}")
    for cp in missing:
        print(f"  {language}: U+{cp:04X} {chr(cp)!r} is not in {family}", file=sys.stderr)
    return not missing


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--ttc", default=DEFAULT_TTC)
    parser.add_argument("--assets", default=os.path.join(REPO, "assets"))
    parser.add_argument("languages", nargs="*", default=list(FACES))
    args = parser.parse_args()
    unknown = [l for l in args.languages if l not in FACES]
    if unknown:
        parser.error(f"unknown language(s) {unknown}; known: {', '.join(FACES)}")
    if not os.path.exists(args.ttc):
        raise SystemExit(f"{args.ttc} not found (Debian package fonts-noto-cjk)")
    ok = True
    for language in args.languages:
        ok &= build(language, args.ttc, args.assets, os.path.join(args.assets, "Fonts"))
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
