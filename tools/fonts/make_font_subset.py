#!/usr/bin/env python3
"""Builds assets/fonts/DarkChuteSans-Regular.ttf, the game's one bundled font.

It is a subset of Noto Sans CJK SC Regular (SIL Open Font License 1.1) holding ASCII, Latin-1, GB2312, CJK symbols
and punctuation, general punctuation and the full-width forms, with its cubic outlines converted to quadratic
TrueType outlines so the backend's loader reads it without a CFF rasteriser.

Needs python3-fonttools and Debian's fonts-noto-cjk. Run from the repository root:
    python3 tools/fonts/make_font_subset.py [source.ttc] [out.ttf]
"""
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
OUT = "assets/fonts/DarkChuteSans-Regular.ttf"
FAMILY = "Dark Chute Sans"
# Outline error allowed when cubics become quadratics, in font units (the em is 1000).
MAX_ERR = 1.0


def gb2312_codepoints():
    points = set()
    for row in range(0xA1, 0xF8):
        for col in range(0xA1, 0xFF):
            # GBK fills a few cells GB2312 leaves empty (small roman numerals and the like); some systems decode
            # GB2312 text with GBK, so both readings are kept.
            for codec in ("gb2312", "gbk"):
                try:
                    ch = bytes([row, col]).decode(codec)
                except UnicodeDecodeError:
                    continue
                points.add(ord(ch))
    return points


def wanted_codepoints():
    points = set(range(0x20, 0x7F))          # ASCII
    points |= set(range(0xA0, 0x100))        # Latin-1 supplement (degree, middle dot, accents)
    points |= gb2312_codepoints()            # simplified Chinese hanzi and symbols
    points |= set(range(0x2000, 0x2070))     # general punctuation (dashes, quotes, ellipsis)
    points |= set(range(0x3000, 0x3040))     # CJK symbols and punctuation
    points |= set(range(0xFF00, 0xFFF0))     # half-width and full-width forms
    points |= {0x25A1, 0xFFFD}               # white square and the replacement mark, for fallbacks
    return points


def pick_sc(collection):
    for font in collection.fonts:
        if font["name"].getDebugName(1) == "Noto Sans CJK SC":
            return font
    raise SystemExit("Noto Sans CJK SC is not in the collection")


def cff_to_glyf(font):
    """Replaces the CFF table by glyf/loca with quadratic outlines (the otf2ttf recipe)."""
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_ERR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    font["maxp"].tableVersion = 0x00010000
    for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                 "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(font["maxp"], attr, 0)
    font["maxp"].maxZones = 1
    font["head"].indexToLocFormat = 1
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font):
    name = font["name"]
    name.setName(FAMILY, 1, 3, 1, 0x409)
    name.setName("Regular", 2, 3, 1, 0x409)
    name.setName(FAMILY + " Regular; subset of Noto Sans CJK SC 2.004", 3, 3, 1, 0x409)
    name.setName(FAMILY + " Regular", 4, 3, 1, 0x409)
    name.setName("DarkChuteSans-Regular", 6, 3, 1, 0x409)
    name.names = [n for n in name.names if n.platformID == 3 and n.langID == 0x409 and n.nameID <= 14]


def main():
    source = sys.argv[1] if len(sys.argv) > 1 else SOURCE
    out = sys.argv[2] if len(sys.argv) > 2 else OUT
    font = pick_sc(TTCollection(source))
    options = subset.Options()
    options.layout_features = ["kern", "liga", "locl", "vert", "halt", "palt"]
    options.hinting = False
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.drop_tables += ["BASE", "GPOS", "GSUB", "GDEF", "vhea", "vmtx", "VORG"]
    subsetter = subset.Subsetter(options)
    points = wanted_codepoints()
    subsetter.populate(unicodes=points)
    subsetter.subset(font)
    cff_to_glyf(font)
    rename(font)
    font.save(out)
    cmap = font.getBestCmap()
    missing = sorted(p for p in points if p not in cmap and not 0x2000 <= p < 0x2070 and not 0xFF00 <= p < 0xFFF0)
    print(f"{out}: {len(font.getGlyphOrder())} glyphs, {len(cmap)} code points mapped")
    if missing:
        print("not in the source font:", " ".join(f"U+{p:04X}" for p in missing[:40]))


if __name__ == "__main__":
    main()
