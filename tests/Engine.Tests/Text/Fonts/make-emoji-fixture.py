"""Writes emoji-pictures.ttf: a few emoji as plain boxes, and the sequences that join them (a family, a flag, a skin
tone) each as one glyph of its own, wider than any of its parts, so that tests can tell a whole sequence from a part
of one: where a part would fit, the whole may not. Run with Python 3 and fontTools."""

from fontTools.feaLib.builder import addOpenTypeFeaturesFromString
from fontTools.fontBuilder import FontBuilder
from fontTools.pens.ttGlyphPen import TTGlyphPen

EM = 1000
PART = 600
SINGLE = {"man": 0x1F468, "woman": 0x1F469, "girl": 0x1F467, "thumb": 0x1F44D, "tone": 0x1F3FD,
          "ri_i": 0x1F1EE, "ri_l": 0x1F1F1}
JOINED = {"family": "man zwj woman zwj girl", "thumb_tone": "thumb tone", "flag_il": "ri_i ri_l"}


def box(width, inset, hole=False):
    pen = TTGlyphPen(None)
    for left, bottom, right, top, clockwise in [(inset, 0, width - inset, 700, True)] + (
            [(inset + 150, 150, width - inset - 150, 550, False)] if hole else []):
        points = [(left, bottom), (left, top), (right, top), (right, bottom)]
        pen.moveTo(points[0] if clockwise else points[-1])
        for point in (points[1:] if clockwise else reversed(points[:-1])):
            pen.lineTo(point)
        pen.closePath()
    return pen.glyph()


names = [".notdef", "zwj", *SINGLE, *JOINED]
glyphs = {".notdef": box(PART, 50, hole=True), "zwj": TTGlyphPen(None).glyph()}
glyphs.update({name: box(PART, 20 + 15 * i) for i, name in enumerate(SINGLE)})
glyphs.update({name: box(EM, 0, hole=True) for name in JOINED})

font = FontBuilder(EM, isTTF=True)
font.setupGlyphOrder(names)
font.setupCharacterMap({**{code: name for name, code in SINGLE.items()}, 0x200D: "zwj"})
font.setupGlyf(glyphs)
font.setupHorizontalMetrics({name: (0 if name == "zwj" else EM if name in JOINED else PART, 0) for name in names})
font.setupHorizontalHeader(ascent=900, descent=-200)
font.setupNameTable({"familyName": "Emoji Pictures", "styleName": "Regular"})
font.setupOS2(sTypoAscender=900, sTypoDescender=-200, usWinAscent=900, usWinDescent=200)
font.setupPost()
addOpenTypeFeaturesFromString(font.font, "languagesystem DFLT dflt;\nfeature ccmp {\n" + "".join(
    f"  sub {parts} by {name};\n" for name, parts in JOINED.items()) + "} ccmp;\n")
font.save("emoji-pictures.ttf")
