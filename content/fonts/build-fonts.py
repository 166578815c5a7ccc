#!/usr/bin/env python3
"""Builds SquishboxRounded-Bold.ttf: the rounded Latin face with the few Chinese glyphs the game shows.

Needs Debian's python3-fonttools, fonts-quicksand and fonts-noto-cjk. Run from anywhere:
    python3 content/fonts/build-fonts.py
To draw a new character, add it to LATIN or CJK below, run this again and commit the font.
"""
import os
from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

HERE = os.path.dirname(os.path.abspath(__file__))
LATIN_SOURCE = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"
CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_INDEX = 2  # Noto Sans CJK SC Bold inside the collection
OUT = os.path.join(HERE, "SquishboxRounded-Bold.ttf")

LATIN = "".join(chr(c) for c in range(0x20, 0x7F)) + "×…"
CJK = "倍奖励"

FAMILY = "Squishbox Rounded"
STYLE = "Bold"
PS_NAME = "SquishboxRounded-Bold"


def subset_font(font, text):
    options = subset.Options()
    options.hinting = False
    options.desubroutinize = True
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "kern", "DSIG", "VORG", "vhea", "vmtx"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    sub = subset.Subsetter(options)
    sub.populate(text=text)
    sub.subset(font)
    return font


def cff_to_glyf(font):
    """Quadratic copies of the cubic outlines: stb_truetype-based loaders handle glyf best."""
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in font.getGlyphOrder():
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyphs[name] = pen.glyph()
    return glyphs


def merge_cjk(latin, cjk):
    cjk_glyphs = cff_to_glyf(cjk)
    cjk_cmap = cjk.getBestCmap()
    order = list(latin.getGlyphOrder())
    glyf, hmtx = latin["glyf"], latin["hmtx"]
    for ch in CJK:
        src = cjk_cmap[ord(ch)]
        name = "uni%04X" % ord(ch)
        order.append(name)
        glyf.glyphs[name] = cjk_glyphs[src]
        advance, _ = cjk["hmtx"][src]
        glyph = cjk_glyphs[src]
        glyph.recalcBounds(glyf)
        hmtx.metrics[name] = (advance, getattr(glyph, "xMin", 0))
        for table in latin["cmap"].tables:
            if table.isUnicode():
                table.cmap[ord(ch)] = name
    latin.setGlyphOrder(order)
    glyf.glyphOrder = order


def rename(font, cjk):
    # Quicksand reserves its name, so the modified face gets its own.
    name = font["name"]
    copyright = name.getDebugName(0) + " Chinese glyphs: " + cjk["name"].getDebugName(0)
    for record in list(name.names):
        if record.nameID not in (0, 13, 14):
            name.removeNames(nameID=record.nameID)
    name.setName(copyright, 0, 3, 1, 0x409)
    name.setName(FAMILY, 1, 3, 1, 0x409)
    name.setName(STYLE, 2, 3, 1, 0x409)
    name.setName("%s %s; subset for Squishbox" % (FAMILY, STYLE), 3, 3, 1, 0x409)
    name.setName("%s %s" % (FAMILY, STYLE), 4, 3, 1, 0x409)
    name.setName("Version 1.000", 5, 3, 1, 0x409)
    name.setName(PS_NAME, 6, 3, 1, 0x409)
    name.setName("This Font Software is licensed under the SIL Open Font License, Version 1.1.", 13, 3, 1, 0x409)
    name.setName("https://openfontlicense.org", 14, 3, 1, 0x409)
    name.names = [n for n in name.names if n.platformID == 3]


def main():
    latin = subset_font(TTFont(LATIN_SOURCE), LATIN)
    cjk = subset_font(TTFont(CJK_SOURCE, fontNumber=CJK_INDEX), CJK)
    merge_cjk(latin, cjk)
    rename(latin, cjk)
    if "post" in latin:
        latin["post"].formatType = 3.0  # no glyph names needed
    latin.save(OUT)
    print("%s: %d bytes, %d glyphs" % (OUT, os.path.getsize(OUT), len(latin.getGlyphOrder())))


if __name__ == "__main__":
    main()
