#!/usr/bin/env python3
"""Draws the album's pictures: 135 card faces in 15 themed groups, their covers, frames, backs, stars and packs.

Run from this folder; it rewrites every SVG it owns and the album's two card tables. The cards' names, with their
translations, are kept in content/text/card-collection-album.csv, under the keys that the tables give. Each face is its own object in the ink style of the items: a 4 px
ink outline with round joins, a three-stop radial gradient lit from the upper left, one white shine, a soft shadow.
"""
import math, os

INK = "#5b3524"
W = H = 240
PALETTE = {  # the eight card palettes: light, mid, dark
    1: ("#efe2ff", "#b48ef0", "#7d56c9"), 2: ("#ffe4f1", "#f59ac6", "#d0588f"),
    3: ("#e2f4ff", "#8fd0f7", "#4a9bd0"), 4: ("#e6f9d6", "#98dc6a", "#58a83a"),
    5: ("#dfe8ff", "#7f9cf0", "#4b62c2"), 6: ("#fff5cf", "#ffd45a", "#e0a020"),
    7: ("#ffe0da", "#ff8f7a", "#d4543f"), 8: ("#ffeedd", "#ffb067", "#e07a2a"),
}
PALETTE_NAMES = ["", "purple", "pink", "sky_blue", "green", "blue", "yellow", "red", "orange"]
TILE = {1: "#fbe7b8", 2: "#cfe9fb", 3: "#c9efe6", 4: "#d9f2c4", 5: "#fbd7e8", 6: "#ffd9c2", 7: "#dfe3f0", 8: "#fde0ef", 9: "#e6dcfb"}

C = {  # colour triples for objects
    "wheat": ("#fff1c9", "#e8b86a", "#b27a34"), "crust": ("#ffe0b0", "#d99452", "#9c5a26"),
    "cream": ("#ffffff", "#fff1d6", "#ecd0a0"), "pink": ("#ffe3ef", "#f59ac6", "#c9558a"),
    "red": ("#ffc9bd", "#f0654d", "#b73a2b"), "cherry": ("#ffb3c0", "#e0364f", "#9c1f33"),
    "orange": ("#ffe0b8", "#ff9a3c", "#d0661a"), "yellow": ("#fff6c2", "#ffd23f", "#d9a21a"),
    "gold": ("#fff8d0", "#ffc93c", "#c98a12"), "green": ("#e3f7c8", "#7fd348", "#4a9a2c"),
    "mint": ("#e4fbf1", "#7fdcb6", "#3aa57f"), "teal": ("#d9f6f4", "#43c3bd", "#23857f"),
    "sky": ("#e8f6ff", "#74c3f5", "#3a86c2"), "blue": ("#dfe6ff", "#6f8ef0", "#3c55b8"),
    "navy": ("#c9d2f0", "#4b5ea8", "#2a3670"), "purple": ("#efe2ff", "#a67bec", "#6d45b8"),
    "plum": ("#f2d8f0", "#b25ba8", "#7a2f72"), "brown": ("#f2d6b8", "#b07a4a", "#6e4424"),
    "grey": ("#f4f4f6", "#b9bcc8", "#7d8190"), "white": ("#ffffff", "#f3f0ea", "#cfc8bb"),
    "black": ("#8a8aa0", "#4a4a5e", "#26263a"), "silver": ("#ffffff", "#d6dde6", "#8e9bab"),
    "wood": ("#f5d7b0", "#c98d52", "#8a5a2c"), "ginger": ("#ffe0bf", "#f39a4a", "#b9622a"),
}
n = 0


def uid(p):
    global n
    n += 1
    return f"{p}{n}"


def grad(c, cx=".36", cy=".28"):
    i = uid("g")
    return i, f'<radialGradient id="{i}" cx="{cx}" cy="{cy}" r=".85"><stop stop-color="{c[0]}"/><stop offset=".5" stop-color="{c[1]}"/><stop offset="1" stop-color="{c[2]}"/></radialGradient>'


class Pic:
    def __init__(self):
        self.defs, self.body = [], []

    def fill(self, c):
        i, d = grad(C[c] if isinstance(c, str) else c)
        self.defs.append(d)
        return f"url(#{i})"

    def add(self, s):
        self.body.append(s)

    def shape(self, tag, c, **a):
        attrs = " ".join(f'{k.replace("_", "-")}="{v}"' for k, v in a.items())
        self.add(f'<{tag} {attrs} fill="{self.fill(c)}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>')

    def path(self, d, c, width=4):
        fill = "none" if c is None else (c if isinstance(c, str) and c.startswith("#") else self.fill(c))
        self.add(f'<path d="{d}" fill="{fill}" stroke="{INK}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"/>')

    def line(self, d, width=3, opacity=.45, colour=INK):
        self.add(f'<path d="{d}" fill="none" stroke="{colour}" stroke-opacity="{opacity}" stroke-width="{width}" stroke-linecap="round"/>')

    def shine(self, d):
        self.add(f'<path d="{d}" fill="none" stroke="#fff" stroke-opacity=".85" stroke-width="6" stroke-linecap="round"/>')

    def dot(self, x, y, r, colour):
        self.add(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{colour}"/>')

    def shadow(self, rx=70, y=205):
        self.add(f'<ellipse cx="120" cy="{y}" rx="{rx}" ry="11" fill="{INK}" opacity=".16"/>')


# ---- objects: each draws into a Pic centred on (120, 125) ----

def loaf(p, c="crust"):
    p.shadow(80)
    p.path("M40 170C30 120 60 78 120 78C180 78 210 120 200 170Z", c)
    for x in (85, 120, 155):
        p.line(f"M{x - 10} 112Q{x} 100 {x + 12} 108", 4, .5)
    p.shine("M62 140Q64 110 88 96")

def croissant(p, c="wheat"):
    p.shadow(85)
    p.path("M30 160Q40 80 120 75Q200 80 210 160Q180 130 150 150Q120 120 90 150Q60 130 30 160Z", c)
    for x in (80, 120, 160):
        p.line(f"M{x} 86Q{x + 6} 118 {x} 142", 3)
    p.shine("M60 120Q72 96 98 88")

def baguette(p, c="crust"):
    p.shadow(95)
    p.add('<g transform="rotate(-24 120 130)">')
    p.path("M30 130C30 100 210 100 210 130C210 160 30 160 30 130Z", c)
    for x in (70, 105, 140, 175):
        p.line(f"M{x - 12} 132L{x + 10} 116", 4, .5)
    p.shine("M50 118Q80 108 110 108")
    p.add("</g>")

def cookie(p, c="wheat", chip="#6e4424"):
    p.shadow(72)
    p.path("M120 62C165 58 190 95 186 135C182 175 150 192 118 190C80 188 52 162 54 124C56 88 82 64 120 62Z", c)
    for x, y in ((95, 100), (140, 95), (150, 140), (105, 150), (125, 123), (78, 132)):
        p.dot(x, y, 7, chip)
    p.shine("M78 92Q88 76 108 72")

def donut(p, glaze="pink", sprinkle=("#fff", "#7fd348", "#74c3f5")):
    p.shadow(80)
    p.path("M120 58C172 58 198 92 198 128C198 168 164 192 120 192C76 192 42 168 42 128C42 92 68 58 120 58Z", "crust")
    p.path("M120 66C166 66 190 94 186 124C182 150 170 142 160 156C148 172 136 158 120 166C100 174 92 156 76 158C58 160 54 140 54 124C54 94 78 66 120 66Z", glaze)
    p.path("M120 106C134 106 142 116 142 126C142 138 132 146 120 146C108 146 98 138 98 126C98 116 106 106 120 106Z", "#f8efe0")
    for i, (x, y) in enumerate(((80, 96), (150, 90), (165, 124), (86, 136), (120, 84), (140, 152))):
        p.add(f'<rect x="{x}" y="{y}" width="12" height="5" rx="2.5" fill="{sprinkle[i % 3]}" transform="rotate({i * 37} {x} {y})"/>')
    p.shine("M70 100Q80 80 102 74")

def cupcake(p, frost="pink", cup="sky", top="#e0364f"):
    p.shadow(64)
    p.path("M62 124L80 196H160L178 124Z", cup)
    for x in (92, 120, 148):
        p.line(f"M{x - 6} 132L{x} 192", 3)
    p.path("M54 128C40 110 64 86 84 92C86 66 120 56 132 76C150 62 184 80 172 104C196 110 190 134 176 132Z", frost)
    p.path(f"M120 58C132 58 138 66 138 74C138 84 130 90 120 90C110 90 102 84 102 74C102 66 108 58 120 58Z", top)
    p.line("M120 60Q126 44 140 40", 4, .8)
    p.shine("M74 110Q82 96 98 94")

def pie(p, fill="cherry", crust="crust"):
    p.shadow(90)
    p.path("M32 136C32 108 208 108 208 136L196 180H44Z", crust)
    p.path("M40 134C40 114 200 114 200 134C200 150 40 150 40 134Z", fill)
    for x in (70, 100, 130, 160):
        p.line(f"M{x} 118L{x + 20} 150", 7, .9, "#ffe0b0")
    p.line("M50 160H190", 3)
    p.shine("M52 170Q70 174 96 174")

def cake(p, c="pink", layer="cream", candles=3, top="cherry"):
    p.shadow(88)
    p.path("M44 120H196V190H44Z", c)
    p.path("M44 120C44 104 196 104 196 120C196 134 180 128 170 140C160 128 150 142 140 132C128 142 116 130 104 140C92 128 80 142 70 132C60 142 48 134 44 120Z", layer)
    p.line("M44 158H196", 4, .35)
    for i in range(candles):
        x = 120 + (i - (candles - 1) / 2) * 34
        p.path(f"M{x - 6} 72H{x + 6}V110H{x - 6}Z", "sky" if i % 2 else "yellow", 3)
        p.path(f"M{x} 52C{x + 8} 60 {x + 6} 70 {x} 70C{x - 6} 70 {x - 8} 60 {x} 52Z", "#ffb23c", 3)
    p.shine("M58 176Q56 150 60 136")

def jar(p, c="yellow", lid="red", label="#fff6e3"):
    p.shadow(64)
    p.path("M70 90C60 100 58 120 58 150C58 180 74 196 120 196C166 196 182 180 182 150C182 120 180 100 170 90Z", c)
    p.path("M72 62H168V92H72Z", lid)
    p.add(f'<rect x="84" y="124" width="72" height="44" rx="10" fill="{label}" stroke="{INK}" stroke-width="3"/>')
    p.line("M98 146H142", 4, .5)
    p.shine("M74 120Q72 150 82 176")

def cup(p, c="white", drink="#a8643a", steam=True, saucer="sky"):
    p.shadow(86)
    p.path("M36 178C36 166 204 166 204 178C204 190 36 190 36 178Z", saucer)
    p.path("M58 100H172C172 150 150 176 115 176C80 176 58 150 58 100Z", c)
    p.path("M170 112C200 106 206 146 166 150", None, 6)
    p.path("M64 104C64 96 166 96 166 104C166 112 64 112 64 104Z", drink, 3)
    if steam:
        for x in (96, 124, 150):
            p.line(f"M{x} 86Q{x - 10} 72 {x} 62Q{x + 10} 52 {x} 40", 5, .35)
    p.shine("M72 122Q76 150 94 162")

def teapot(p, c="pink"):
    p.shadow(88)
    p.path("M168 124C200 108 210 92 214 84", None, 9)
    p.path("M64 118C40 108 34 150 66 152", None, 8)
    p.path("M120 74C170 74 184 110 180 140C176 176 150 188 120 188C90 188 64 176 60 140C56 110 70 74 120 74Z", c)
    p.path("M88 78C90 62 150 62 152 78Z", c, 4)
    p.path("M120 46C130 46 134 52 134 58C134 64 128 66 120 66C112 66 106 64 106 58C106 52 110 46 120 46Z", "gold", 3)
    p.line("M70 130Q120 146 172 130", 4, .4)
    p.shine("M76 116Q84 96 104 88")

def fish(p, c="sky", stripes=0, fin=None, flip=False):
    p.shadow(84)
    if flip:
        p.add('<g transform="translate(240 0) scale(-1 1)">')
    p.path("M176 126L218 92V160Z", fin or c)
    p.path("M30 126C50 78 130 70 180 126C130 182 50 174 30 126Z", c)
    for i in range(stripes):
        x = 90 + i * 26
        p.line(f"M{x} 92Q{x + 10} 126 {x} 160", 5, .35)
    p.path("M98 94Q118 70 140 96", fin or c, 3)
    p.dot(64, 116, 8, INK)
    p.dot(61, 113, 3, "#fff")
    p.line("M44 138Q52 144 60 140", 3, .6)
    p.shine("M52 100Q66 88 84 84")
    if flip:
        p.add("</g>")

def boat(p, hull="red", sail="white", flag="yellow"):
    p.shadow(92, 200)
    p.add(f'<path d="M20 190Q70 174 120 190T220 190" fill="none" stroke="#74c3f5" stroke-width="8" stroke-linecap="round"/>')
    p.path("M40 150H200L178 186H62Z", hull)
    p.path("M118 40V150", None, 5)
    p.path("M124 48Q178 90 176 140H124Z", sail)
    p.path("M112 60Q72 100 70 140H112Z", sail)
    p.path("M118 40L146 30L118 22Z", flag, 3)
    p.line("M56 164H184", 4, .4)
    p.shine("M134 70Q152 88 158 110")

def rowboat(p, hull="red"):
    # Low and open, with a seat across it and two oars out over its sides: no mast, unlike the sailboat.
    p.shadow(98, 200)
    p.add(f'<path d="M16 194Q68 178 120 194T224 194" fill="none" stroke="#74c3f5" stroke-width="8" stroke-linecap="round"/>')
    for x0, x1, bx in ((62, 112, 30), (178, 128, 180)):
        p.path(f"M{x0} 98L{x1} 150", None, 10)
        p.add(f'<path d="M{x0} 98L{x1} 150" fill="none" stroke="{C["wood"][1]}" stroke-width="4" stroke-linecap="round"/>')
        p.path(f"M{bx} 78C{bx + 10} 68 {bx + 26} 72 {bx + 30} 86C{bx + 32} 98 {bx + 18} 106 {bx + 8} 100C{bx - 2} 94 {bx - 6} 86 {bx} 78Z", "wood", 4)
    p.path("M28 132H212Q206 174 170 186H70Q34 174 28 132Z", hull)
    p.path("M28 132H212", None, 4)
    p.path("M92 132V122H148V132Z", "wood", 4)
    p.line("M46 152H194", 4, .4)
    p.line("M62 170H178", 4, .4)
    p.shine("M48 142Q60 164 84 174")

def anchor(p, c="navy"):
    p.shadow(70)
    p.path("M120 70V186", None, 14)
    p.path("M120 70V186", None, 4)
    p.path("M120 36C136 36 144 46 144 56C144 68 134 76 120 76C106 76 96 68 96 56C96 46 104 36 120 36Z", c)
    p.path("M86 96H154", None, 12)
    p.path("M44 136C48 176 90 194 120 192C150 194 192 176 196 136L178 150C170 168 150 176 120 176C90 176 70 168 62 150Z", c)
    p.shine("M108 48Q114 42 122 42")

def lighthouse(p, c="red", stripe="white", gold=False):
    p.shadow(70, 206)
    p.path("M88 196L100 86H140L152 196Z", stripe)
    for y in (108, 150):
        p.path(f"M{98 - (y - 86) * .1} {y}H{142 + (y - 86) * .1}L{146 + (y - 86) * .1} {y + 22}H{94 - (y - 86) * .1}Z", c, 3)
    p.path("M92 86H148V62H92Z", "gold" if gold else "yellow")
    p.path("M86 62L120 30L154 62Z", c)
    p.line("M60 70L20 56M60 78L20 92M180 70L220 56M180 78L220 92", 5, .5, "#ffd23f")
    p.shine("M106 100L102 150")

def shell(p, c="pink"):
    p.shadow(80)
    p.path("M120 184L44 112C40 70 80 52 120 52C160 52 200 70 196 112Z", c)
    for a in (-60, -30, 0, 30, 60):
        x = 120 + 70 * math.sin(math.radians(a))
        y = 70 + 20 * (1 - math.cos(math.radians(a)))
        p.line(f"M120 176L{x:.0f} {y:.0f}", 4, .4)
    p.path("M98 184H142L132 196H108Z", c, 3)
    p.shine("M64 96Q76 72 100 64")

def starfish(p, c="orange"):
    p.shadow(80)
    pts = []
    for i in range(10):
        r = 86 if i % 2 == 0 else 36
        a = math.radians(-90 + i * 36)
        pts.append(f"{120 + r * math.cos(a):.0f} {128 + r * math.sin(a):.0f}")
    p.path("M" + "L".join(pts) + "Z", c)
    for x, y in ((120, 76), (162, 112), (146, 164), (94, 164), (78, 112), (120, 126)):
        p.dot(x, y, 5, "#fff6e3")
    p.shine("M104 76Q112 58 120 50")

def crab(p, c="red"):
    p.shadow(90)
    for s in (-1, 1):
        p.path(f"M{120 + s * 60} 146L{120 + s * 96} 176", None, 6)
        p.path(f"M{120 + s * 50} 110L{120 + s * 80} 76", None, 6)
        p.path(f"M{120 + s * 86} 56C{120 + s * 110} 56 {120 + s * 112} 86 {120 + s * 92} 92L{120 + s * 80} 72Z", c)
    p.path("M120 92C168 92 186 116 182 140C178 166 150 176 120 176C90 176 62 166 58 140C54 116 72 92 120 92Z", c)
    for s in (-1, 1):
        p.path(f"M{120 + s * 22} 92V74", None, 4)
        p.dot(120 + s * 22, 70, 9, "#fff")
        p.dot(120 + s * 22, 71, 4, INK)
    p.line("M104 140Q120 152 136 140", 4, .7)
    p.shine("M74 126Q82 108 100 102")

def buoy(p, c="red"):
    p.shadow(80, 200)
    p.add('<path d="M20 186Q70 170 120 186T220 186" fill="none" stroke="#74c3f5" stroke-width="8" stroke-linecap="round"/>')
    p.path("M120 58C172 58 196 96 196 126C196 160 168 188 120 188C72 188 44 160 44 126C44 96 68 58 120 58Z", c)
    p.path("M120 94C140 94 152 108 152 124C152 142 138 156 120 156C102 156 88 142 88 124C88 108 100 94 120 94Z", "#74c3f5")
    for a in (45, 135, 225, 315):
        x1, y1 = 120 + 34 * math.cos(math.radians(a)), 124 + 34 * math.sin(math.radians(a))
        x2, y2 = 120 + 74 * math.cos(math.radians(a)), 124 + 64 * math.sin(math.radians(a))
        p.line(f"M{x1:.0f} {y1:.0f}L{x2:.0f} {y2:.0f}", 14, .9, "#fff")
    p.shine("M62 104Q72 82 94 72")

def flower(p, c="red", petals=6, centre="yellow", stem=True):
    if stem:
        p.path("M120 140Q114 176 122 204", None, 7)
        p.path("M120 176C96 160 84 176 90 186C104 190 114 184 120 176Z", "green", 3)
    else:
        p.shadow(70)
    for i in range(petals):
        a = 360 / petals * i
        p.add(f'<g transform="rotate({a} 120 108)">')
        p.path("M120 108C100 96 100 52 120 46C140 52 140 96 120 108Z", c, 3.5)
        p.add("</g>")
    p.path("M120 88C132 88 140 98 140 108C140 120 130 128 120 128C108 128 100 120 100 108C100 98 108 88 120 88Z", centre, 3)
    p.shine("M104 62Q110 52 118 50")

def tree(p, crown="green", trunk="wood", fruit=None, snow=False):
    p.shadow(78)
    p.path("M108 196L112 140H128L132 196Z", trunk)
    p.path("M120 38C164 38 190 70 186 104C184 140 156 158 120 158C84 158 56 140 54 104C50 70 76 38 120 38Z", crown)
    if snow:
        p.path("M64 84C80 50 160 50 176 84C160 76 150 90 138 80C126 92 112 78 100 90C90 80 76 92 64 84Z", "white", 3)
    if fruit:
        for x, y in ((90, 100), (140, 80), (152, 124), (106, 134)):
            p.dot(x, y, 9, fruit)
    p.shine("M74 90Q84 62 110 52")

def pine(p, c="green", snow=False, star=None):
    p.shadow(74)
    p.path("M110 196V170H130V196Z", "wood")
    p.path("M120 30L176 110H150L192 170H48L90 110H64Z", c)
    if snow:
        p.path("M96 74L120 40L144 74C134 68 128 78 120 70C112 78 106 68 96 74Z", "white", 3)
    if star:
        p.path("M120 14L126 28L141 28L129 37L134 52L120 43L106 52L111 37L99 28L114 28Z", star, 3)
    p.shine("M92 150L114 120")

def mushroom(p, cap="red", dots=True):
    p.shadow(76)
    p.path("M98 196C96 160 100 130 104 120H136C140 130 144 160 142 196Z", "white")
    p.path("M40 130C40 70 80 48 120 48C160 48 200 70 200 130C170 136 70 136 40 130Z", cap)
    if dots:
        for x, y, r in ((90, 86, 12), (140, 74, 10), (170, 108, 9), (70, 114, 8), (120, 110, 9)):
            p.dot(x, y, r, "#fff6e3")
    p.shine("M60 104Q68 76 94 62")

def leaf(p, c="green"):
    p.shadow(70)
    p.path("M120 196Q118 150 120 120", None, 6)
    p.path("M120 40C170 70 186 120 120 170C54 120 70 70 120 40Z", c)
    p.line("M120 52V166M120 90L96 74M120 90L144 74M120 120L90 100M120 120L150 100M120 146L100 132M120 146L140 132", 3, .45)
    p.shine("M96 76Q104 60 116 52")

def fruit(p, c="red", leafc="green", shape="round"):
    p.shadow(72)
    if shape == "pear":
        p.path("M120 54C140 54 146 84 150 100C176 120 178 184 120 186C62 184 64 120 90 100C94 84 100 54 120 54Z", c)
    elif shape == "lemon":
        p.path("M40 124C50 76 190 76 200 124C190 172 50 172 40 124Z", c)
        p.path("M36 124L24 124M204 124L216 124", None, 6)
    else:
        p.path("M120 70C150 52 192 70 188 120C184 168 150 190 120 180C90 190 56 168 52 120C48 70 90 52 120 70Z", c)
    p.path("M120 70Q116 52 124 40", None, 5)
    p.path("M126 52C140 30 168 34 170 46C158 62 140 62 126 52Z", leafc, 3)
    p.shine("M70 110Q76 86 98 78")

def cherries(p, c="cherry"):
    p.shadow(78)
    p.path("M92 130Q100 80 132 44Q140 90 156 124", None, 5)
    p.path("M132 44C150 30 176 38 176 50C160 62 144 58 132 44Z", "green", 3)
    for x, y in ((88, 150), (156, 142)):
        p.path(f"M{x} {y - 34}C{x + 24} {y - 34} {x + 34} {y - 14} {x + 34} {y + 2}C{x + 34} {y + 26} {x + 14} {y + 36} {x} {y + 36}C{x - 14} {y + 36} {x - 34} {y + 26} {x - 34} {y + 2}C{x - 34} {y - 14} {x - 24} {y - 34} {x} {y - 34}Z", c)
        p.shine(f"M{x - 20} {y - 6}Q{x - 16} {y - 20} {x - 4} {y - 24}")

def carrot(p, c="orange"):
    p.shadow(70)
    p.path("M96 70C116 60 160 66 164 84L112 204C104 206 100 200 100 196L88 88C88 80 90 74 96 70Z", c)
    for y in (100, 130, 160):
        p.line(f"M{96 + (y - 100) * .05} {y}L{122 - (y - 100) * .2} {y + 4}", 3, .45)
    for a in (-30, 0, 30):
        p.add(f'<g transform="rotate({a} 126 68)">')
        p.path("M126 68C114 48 116 28 126 20C136 28 138 48 126 68Z", "green", 3)
        p.add("</g>")
    p.shine("M100 92L104 140")

def pumpkin(p, c="orange"):
    p.shadow(88)
    for x, w in ((80, 44), (160, 44), (120, 54)):
        p.path(f"M{x} 72C{x + w} 72 {x + w} 188 {x} 188C{x - w} 188 {x - w} 72 {x} 72Z", c)
    p.path("M116 74Q112 52 126 40L134 46Q124 58 128 74Z", "green", 3)
    p.shine("M52 110Q58 90 74 82")

def house(p, wall="cream", roof="red", door="sky"):
    p.shadow(90)
    p.path("M56 112H184V194H56Z", wall)
    p.path("M40 118L120 46L200 118Z", roof)
    p.path("M104 194V150C104 138 136 138 136 150V194Z", door, 3)
    for x in (72, 152):
        p.add(f'<rect x="{x}" y="128" width="22" height="22" rx="4" fill="#ffe89a" stroke="{INK}" stroke-width="3"/>')
    p.path("M156 64V92L172 104V64Z", "brown", 3)
    p.shine("M64 124V170")

def umbrella(p, c="red"):
    p.path("M120 120V186Q120 200 106 200Q94 200 94 188", None, 7)
    p.path("M24 120C32 60 80 34 120 34C160 34 208 60 216 120C200 108 184 108 168 120C152 108 136 108 120 120C104 108 88 108 72 120C56 108 40 108 24 120Z", c)
    p.line("M120 36Q96 70 72 118M120 36Q144 70 168 118", 3, .45)
    p.shine("M44 100Q58 66 88 50")
    for x, y in ((40, 170), (200, 150), (176, 196)):
        p.path(f"M{x} {y - 14}Q{x + 8} {y} {x} {y + 4}Q{x - 8} {y} {x} {y - 14}Z", "#74c3f5", 2.5)

def boot(p, c="yellow"):
    p.shadow(78)
    p.path("M78 44H142V150C176 150 196 160 196 184V194H62V60C62 52 70 44 78 44Z", c)
    p.path("M62 176H196V194H62Z", "brown", 3)
    p.line("M70 66H134", 4, .4)
    p.shine("M80 74V140")

def rain_cloud(p, c="grey"):
    for i, x in enumerate((70, 110, 150, 190)):
        if i < 3:
            p.path(f"M{x} 158L{x - 8} 182", None, 6)
    p.path("M56 140C30 140 30 96 62 98C64 60 116 52 126 82C146 58 194 70 186 108C214 110 212 142 190 142Z", c)
    p.path("M96 30C100 20 112 20 116 30", None, 3)
    p.shine("M62 110Q70 88 92 84")

def rainbow(p, gold=False):
    p.shadow(96)
    cols = ["gold", "yellow", "orange"] if gold else ["red", "orange", "yellow", "green", "sky", "purple"]
    for i, c in enumerate(cols):
        r = 96 - i * (54 / len(cols))
        p.path(f"M{120 - r} 176A{r} {r} 0 0 1 {120 + r} 176", None, 18 if not gold else 24)
        p.add(f'<path d="M{120 - r} 176A{r} {r} 0 0 1 {120 + r} 176" fill="none" stroke="{C[c][1]}" stroke-width="{12 if not gold else 18}" stroke-linecap="round"/>')
    if not gold:
        for x in (24, 216):
            p.path(f"M{x - 30} 182C{x - 30} 160 {x + 30} 160 {x + 30} 182Z", "white", 3)
        return
    # The golden one ends in a pot of gold, with a cloud only at its other foot.
    p.path("M0 182C0 160 56 160 56 182Z", "white", 3)
    for x, y in ((198, 150), (214, 156), (206, 142)):
        p.path(f"M{x} {y - 9}C{x + 7} {y - 9} {x + 9} {y - 3} {x + 9} {y}C{x + 9} {y + 5} {x + 5} {y + 9} {x} {y + 9}C{x - 5} {y + 9} {x - 9} {y + 5} {x - 9} {y}C{x - 9} {y - 5} {x - 5} {y - 9} {x} {y - 9}Z", "gold", 3)
    p.path("M176 160H234L228 198Q206 212 182 198Z", "black")
    p.path("M172 154H238V166H172Z", "black", 4)
    p.shine("M184 172Q186 186 194 194")

def balloon(p, c="red", knot=True):
    p.path("M120 168Q104 190 124 212", None, 3)
    p.path("M120 36C160 36 184 66 182 102C180 140 150 168 120 170C90 168 60 140 58 102C56 66 80 36 120 36Z", c)
    p.path("M112 170L128 170L122 180L118 180Z", c, 3)
    p.shine("M80 86Q88 62 110 54")

def kite(p, c1="red", c2="yellow"):
    p.path("M120 150Q100 180 130 200Q150 210 140 230", None, 3)
    for i, (a, b) in enumerate(((c1, c2), (c2, c1))):
        pass
    p.path("M120 30L180 96L120 150L60 96Z", c1)
    p.path("M120 30L180 96L120 96Z", c2, 3)
    p.path("M120 150L60 96L120 96Z", c2, 3)
    for y in (176, 196):
        p.path(f"M{124 + (y - 176) * .3} {y}l-10 -6v12Z", "pink", 2.5)
    p.shine("M96 70L114 48")

def lollipop(p, c=("pink", "white")):
    p.path("M120 130V206", None, 8)
    p.path("M120 130V206", "#fff", 4)
    p.path("M120 40C150 40 170 62 170 90C170 118 148 140 120 140C92 140 70 118 70 90C70 62 90 40 120 40Z", c[0])
    p.add(f'<path d="M120 90m-6 0a6 6 0 1 1 12 0a14 14 0 1 1 -28 0a22 22 0 1 1 44 0a30 30 0 1 1 -60 0" fill="none" stroke="{C[c[1]][0]}" stroke-width="7" stroke-linecap="round"/>')
    p.shine("M84 76Q92 56 112 50")

def ice_cream(p, scoops=("pink", "mint"), cone="wood"):
    p.path("M80 110L120 206L160 110Z", cone)
    p.line("M92 126L148 170M148 126L104 178M104 118L140 150", 3, .4)
    for i, c in enumerate(scoops):
        y = 104 - i * 38
        p.path(f"M74 {y + 10}C70 {y - 36} 170 {y - 36} 166 {y + 10}C150 {y + 18} 90 {y + 18} 74 {y + 10}Z", c)
    p.dot(120, 104 - len(scoops) * 38 - 2, 11, C["cherry"][1])
    p.shine("M88 90Q94 76 108 72")

def candy_floss(p, c="pink"):
    p.path("M120 134V208", None, 9)
    p.path("M120 134V208", "#fff6e3", 5)
    p.path("M64 110C40 100 50 60 80 66C84 36 130 30 142 54C164 40 198 62 184 92C206 110 184 146 160 138C146 156 94 156 84 140C66 146 48 130 64 110Z", c)
    p.shine("M78 84Q86 66 104 62")

def gift(p, box="red", ribbon="gold"):
    p.shadow(88)
    p.path("M50 100H190V194H50Z", box)
    p.path("M40 82H200V110H40Z", box)
    p.path("M110 82H130V194H110Z", ribbon, 3)
    p.path("M120 82C90 50 68 66 82 80ZM120 82C150 50 172 66 158 80Z", ribbon, 3)
    p.shine("M58 120V176")

def chest(p, c="wood", trim="gold"):
    p.shadow(94)
    p.path("M36 110H204V194H36Z", c)
    p.path("M36 110C36 60 204 60 204 110Z", c)
    for x in (52, 188):
        p.path(f"M{x - 8} 80V194H{x + 8}V80Z", trim, 3)
    p.path("M104 104H136V138H104Z", trim, 3)
    p.dot(120, 124, 5, INK)
    p.shine("M60 94Q80 72 110 70")

def bird(p, c="sky", wing=None, beak="orange", tuft=False):
    p.shadow(66)
    p.path("M158 118L212 100L190 140Z", c)
    p.path("M120 62C166 62 182 100 176 128C170 162 144 180 110 178C76 176 56 156 58 122C60 88 82 62 120 62Z", c)
    p.path("M96 120C120 110 150 120 154 144C130 160 104 150 96 120Z", wing or c, 3)
    p.path("M60 100L34 110L60 118Z", beak, 3)
    p.dot(86, 96, 7, INK)
    p.dot(84, 94, 2.5, "#fff")
    if tuft:
        p.path("M110 64Q104 40 118 34Q120 50 126 62Z", wing or c, 3)
    p.path("M104 178V196M126 176V196", None, 4)
    p.shine("M74 92Q82 74 100 68")

def owl(p, c="purple"):
    p.shadow(70)
    p.path("M66 70L78 44L98 64Q120 56 142 64L162 44L174 70C196 110 186 184 120 186C54 184 44 110 66 70Z", c)
    for s in (-1, 1):
        p.path(f"M{120 + s * 26} 80C{120 + s * 48} 80 {120 + s * 52} 108 {120 + s * 26} 112C{120 + s * 4} 108 {120 + s * 4} 80 {120 + s * 26} 80Z", "white", 3)
        p.dot(120 + s * 26, 96, 9, INK)
    p.path("M112 112L128 112L120 126Z", "orange", 3)
    p.path("M86 140C104 134 136 134 154 140C150 176 90 176 86 140Z", "cream", 3)
    p.shine("M76 90Q80 74 90 68")

def animal(p, kind="cat", c="ginger", inner="pink", spots=False):
    p.shadow(80)
    if kind == "cat":
        p.path("M60 92L66 40L104 72Z", c)
        p.path("M180 92L174 40L136 72Z", c)
    elif kind == "dog":
        p.path("M60 70C30 80 34 140 58 140L80 90Z", "brown" if c != "brown" else "black")
        p.path("M180 70C210 80 206 140 182 140L160 90Z", "brown" if c != "brown" else "black")
    elif kind == "rabbit":
        p.path("M90 84C76 40 84 14 98 16C110 20 112 56 108 84Z", c)
        p.path("M150 84C164 40 156 14 142 16C130 20 128 56 132 84Z", c)
    p.path("M120 62C172 62 194 100 190 132C186 168 156 186 120 186C84 186 54 168 50 132C46 100 68 62 120 62Z", c)
    if spots:
        p.dot(158, 110, 16, C["black"][1])
        p.dot(82, 150, 10, C["black"][1])
    for s in (-1, 1):
        p.dot(120 + s * 30, 118, 9, INK)
        p.dot(120 + s * 30 - 2, 115, 3, "#fff")
        p.dot(120 + s * 46, 144, 9, C["pink"][1])
    p.path("M112 136L128 136L120 146Z", inner, 3)
    p.line("M120 146Q110 158 100 152M120 146Q130 158 140 152", 3, .8)
    if kind == "cat":
        p.line("M50 132L86 138M50 150L86 146M190 132L154 138M190 150L154 146", 2.5, .5)
    p.shine("M66 108Q74 84 98 74")

def star(p, c="yellow", face=True, points=5):
    p.shadow(76)
    pts = []
    for i in range(points * 2):
        r = 88 if i % 2 == 0 else 40
        a = math.radians(-90 + i * 180 / points)
        pts.append(f"{120 + r * math.cos(a):.0f} {124 + r * math.sin(a):.0f}")
    p.path("M" + "L".join(pts) + "Z", c)
    if face:
        p.dot(104, 124, 6, INK)
        p.dot(136, 124, 6, INK)
        p.line("M108 142Q120 152 132 142", 4, .8)
    p.shine("M104 72Q110 58 118 50")

def moon(p, c="yellow", cap=False):
    p.path("M150 40C100 40 66 80 66 126C66 172 104 206 150 204C112 190 92 160 92 124C92 88 112 56 150 40Z", c)
    if cap:
        p.path("M100 62Q130 30 168 56L150 70Q130 50 112 72Z", "blue", 3)
        p.dot(172, 52, 8, "#fff")
    p.dot(98, 120, 6, INK)
    p.line("M96 146Q104 152 112 146", 3.5, .8)
    for x, y in ((180, 90), (196, 150), (160, 186)):
        p.path(f"M{x} {y - 10}L{x + 3} {y - 3}L{x + 10} {y}L{x + 3} {y + 3}L{x} {y + 10}L{x - 3} {y + 3}L{x - 10} {y}L{x - 3} {y - 3}Z", "#ffd23f", 2)
    p.shine("M86 102Q90 74 112 58")

def full_moon(p, c="gold"):
    # A round moon with its seas, where the sleepy moon is a crescent.
    p.path("M120 54C156 54 184 82 184 118C184 154 156 182 120 182C84 182 56 154 56 118C56 82 84 54 120 54Z", c)
    for x, y, r in ((142, 92, 13), (100, 140, 16), (150, 146, 9), (92, 96, 7)):
        p.add(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{C[c][2]}" opacity=".35" stroke="{INK}" stroke-opacity=".45" stroke-width="3"/>')
    for x, y in ((40, 64), (206, 84), (200, 186)):
        p.path(f"M{x} {y - 10}L{x + 3} {y - 3}L{x + 10} {y}L{x + 3} {y + 3}L{x} {y + 10}L{x - 3} {y + 3}L{x - 10} {y}L{x - 3} {y - 3}Z", "#ffd23f", 2)
    p.shine("M78 106Q84 80 106 68")

def comet(p, c="sky"):
    for i, w in enumerate((22, 14, 8)):
        p.add(f'<path d="M{40 + i * 6} {200 - i * 12}Q90 150 128 110" fill="none" stroke="{C[c][1]}" stroke-opacity="{.7 - i * .2}" stroke-width="{w}" stroke-linecap="round"/>')
    p.path("M150 60C176 60 190 82 188 100C186 122 168 136 150 136C128 136 112 120 112 100C112 80 128 60 150 60Z", "yellow")
    p.shine("M126 92Q130 76 144 70")

def lantern(p, c="red", glow="#ffe89a"):
    p.shadow(62)
    p.path("M120 22V44", None, 4)
    p.path("M96 44H144V60H96Z", "black", 3)
    p.path("M78 60C66 100 66 140 78 176H162C174 140 174 100 162 60Z", c)
    p.path("M96 80C90 104 90 132 96 156H144C150 132 150 104 144 80Z", glow, 3)
    p.path("M96 176H144V192H96Z", "black", 3)
    p.shine("M84 80Q80 110 84 140")

def bell(p, c="gold"):
    p.shadow(76)
    p.path("M120 26C128 26 132 32 132 38H108C108 32 112 26 120 26Z", c, 3)
    p.path("M120 38C164 38 174 90 176 130C178 150 196 160 196 170H44C44 160 62 150 64 130C66 90 76 38 120 38Z", c)
    p.path("M104 172C104 194 136 194 136 172Z", "brown", 3)
    p.line("M66 150H174", 4, .4)
    p.shine("M80 122Q84 78 106 58")

def heart(p, c="pink"):
    p.shadow(70)
    p.path("M120 190C60 150 34 120 36 88C38 56 66 42 88 46C104 48 114 60 120 72C126 60 136 48 152 46C174 42 202 56 204 88C206 120 180 150 120 190Z", c)
    p.shine("M60 80Q68 62 86 60")

def drum(p, c="red", skin="cream"):
    p.shadow(90)
    p.path("M44 96V168C44 196 196 196 196 168V96Z", c)
    p.path("M44 96C44 70 196 70 196 96C196 122 44 122 44 96Z", skin)
    for x in (70, 120, 170):
        p.line(f"M{x - 10} 118L{x + 10} 182", 4, .5, "#fff")
    p.path("M150 30L184 76M190 36L168 80", None, 7)
    p.shine("M58 130V168")

def guitar(p, c="wood"):
    p.shadow(70, 210)
    p.path("M112 20H128V110H112Z", "brown", 3)
    p.path("M106 10H134V30H106Z", "brown", 3)
    p.path("M120 96C150 96 156 122 148 136C176 146 182 200 120 204C58 200 64 146 92 136C84 122 90 96 120 96Z", c)
    p.path("M120 148C132 148 138 156 138 164C138 174 130 180 120 180C110 180 102 174 102 164C102 156 108 148 120 148Z", "#5b3524", 3)
    p.line("M114 30V190M126 30V190", 1.5, .6, "#fff")
    p.shine("M86 170Q84 150 96 142")

def note(p, c="purple"):
    p.shadow(70)
    p.path("M96 60L176 40V150", None, 10)
    p.path("M96 60V170", None, 10)
    p.path("M96 60L176 40V70L96 90Z", c, 4)
    for x, y in ((76, 172), (156, 152)):
        p.path(f"M{x} {y - 22}C{x + 28} {y - 24} {x + 34} {y + 12} {x + 6} {y + 20}C{x - 22} {y + 26} {x - 30} {y - 18} {x} {y - 22}Z", c)
    p.shine("M64 170Q66 158 78 154")

def snowman(p, scarf="red", hat="black"):
    p.shadow(76)
    p.path("M120 104C162 104 180 134 178 158C176 186 150 200 120 200C90 200 64 186 62 158C60 134 78 104 120 104Z", "white")
    p.path("M120 50C146 50 156 68 156 84C156 102 142 116 120 116C98 116 84 102 84 84C84 68 94 50 120 50Z", "white")
    p.path("M92 46H148V52H92ZM102 16H138V48H102Z", hat, 3)
    p.path("M88 108C104 118 136 118 152 108L156 122C136 132 104 132 84 122Z", scarf, 3)
    p.path("M148 114L158 150L140 146Z", scarf, 3)
    for s in (-1, 1):
        p.dot(120 + s * 12, 78, 4.5, INK)
    p.path("M120 88L144 94L120 98Z", "orange", 2.5)
    for y in (146, 170):
        p.dot(120, y, 5, INK)
    p.shine("M72 150Q76 130 92 120")

def mitten(p, c="red", trim="white"):
    p.shadow(70)
    p.path("M82 170V96C82 60 150 56 158 92L160 110C176 90 200 104 190 124L164 166Z", c)
    p.path("M78 166H168V196H78Z", trim)
    p.line("M98 100L112 112L126 100L140 112", 4, .5, "#fff")
    p.shine("M92 150V104")

def beanie(p, c="teal", bobble="white"):
    p.shadow(84)
    p.path("M44 150C40 80 80 56 120 56C160 56 200 80 196 150Z", c)
    p.path("M36 146H204V184H36Z", c)
    for x in range(52, 200, 24):
        p.line(f"M{x} 150V182", 4, .35)
    p.path("M120 22C136 22 146 34 146 46C146 60 134 70 120 70C106 70 94 60 94 46C94 34 104 22 120 22Z", bobble)
    p.shine("M66 124Q72 96 96 80")

def candy(p, c="red", stripe="white"):
    p.shadow(90)
    p.path("M66 124L26 96V152Z", c)
    p.path("M174 124L214 96V152Z", c)
    p.path("M120 78C160 78 180 100 180 124C180 148 160 170 120 170C80 170 60 148 60 124C60 100 80 78 120 78Z", c)
    for x in (96, 120, 144):
        p.line(f"M{x - 14} 88Q{x} 124 {x - 14} 160", 8, .8, "#fff")
    p.shine("M76 108Q84 90 104 86")

def gem(p, c="sky"):
    p.shadow(76)
    p.path("M72 62H168L200 104L120 196L40 104Z", c)
    p.path("M40 104H200M72 62L100 104L120 196L140 104L168 62M100 104L120 62L140 104", None, 3)
    p.shine("M80 72L66 96")

def pearl(p):
    p.shadow(80)
    shell(p, "pink")
    p.path("M120 104C140 104 152 118 152 134C152 152 138 164 120 164C102 164 88 152 88 134C88 118 100 104 120 104Z", "white")
    p.shine("M100 124Q104 114 114 110")

def key(p, c="gold"):
    p.shadow(70)
    p.add('<g transform="rotate(-35 120 124)">')
    p.path("M120 40C146 40 160 58 160 76C160 96 144 112 120 112C96 112 80 96 80 76C80 58 94 40 120 40Z", c)
    p.path("M120 60C130 60 136 68 136 76C136 86 128 92 120 92C112 92 104 86 104 76C104 68 110 60 120 60Z", "#fff6e3", 3)
    p.path("M112 110H128V210H112Z", c)
    p.path("M128 170H150V184H128ZM128 192H144V206H128Z", c, 3)
    p.shine("M96 66Q100 54 112 50")
    p.add("</g>")

def crown(p, c="gold"):
    p.shadow(90)
    p.path("M40 170L30 70L80 116L120 50L160 116L210 70L200 170Z", c)
    p.path("M40 170H200V192H40Z", c)
    for x, col in ((80, "#f06bb4"), (120, "#74c3f5"), (160, "#7fd348")):
        p.dot(x, 150, 10, col)
    for x, y in ((30, 70), (120, 50), (210, 70)):
        p.dot(x, y, 9, "#fff6e3")
    p.shine("M58 160L54 120")

def hat(p, c="navy", band="white"):
    p.shadow(92)
    p.path("M30 150C30 130 210 130 210 150C210 168 30 168 30 150Z", "black")
    p.path("M58 148C56 96 84 70 120 70C156 70 184 96 182 148Z", band)
    p.path("M58 124H182V148H58Z", c, 3)
    p.path("M104 94L120 86L136 94L130 110H110Z", "gold", 3)
    p.shine("M70 118Q74 96 92 84")

def sun(p, c="yellow"):
    for i in range(12):
        a = math.radians(i * 30)
        p.line(f"M{120 + 64 * math.cos(a):.0f} {122 + 64 * math.sin(a):.0f}L{120 + 94 * math.cos(a):.0f} {122 + 94 * math.sin(a):.0f}", 10, 1, C[c][1])
    p.path("M120 66C152 66 176 90 176 122C176 154 152 178 120 178C88 178 64 154 64 122C64 90 88 66 120 66Z", c)
    p.dot(104, 116, 6, INK)
    p.dot(136, 116, 6, INK)
    p.line("M104 140Q120 154 136 140", 4, .8)
    p.shine("M80 106Q88 84 108 76")

def acorn(p, c="brown"):
    p.shadow(64)
    p.path("M82 104C80 160 100 196 120 198C140 196 160 160 158 104Z", "wood")
    p.path("M70 108C66 70 92 56 120 56C148 56 174 70 170 108Z", c)
    p.line("M80 84L160 96M84 72L156 84", 3, .45)
    p.path("M120 56Q118 40 130 32", None, 6)
    p.shine("M96 130Q96 160 108 180")

def duck(p, c="yellow"):
    p.shadow(86)
    p.path("M44 130C44 180 200 190 200 130C200 116 190 110 176 116C160 124 150 120 150 110L90 112C70 110 44 110 44 130Z", c)
    p.path("M150 110C150 60 96 56 92 96C90 110 100 118 110 118Z", c)
    p.path("M86 92L52 98L84 108Z", "orange", 3)
    p.dot(112, 84, 6, INK)
    p.path("M96 142C120 130 160 138 170 154C140 166 110 162 96 142Z", c, 3)
    p.shine("M108 70Q118 62 132 64")


# ---- the album: 15 groups of 9; the ninth card of each is its gold card ----
GROUPS = [
    ("Bakery", "Bakery Mornings", 6, 1, [
        ("Sourdough Loaf", loaf, {}), ("Butter Croissant", croissant, {}), ("Long Baguette", baguette, {}),
        ("Choc Chip Cookie", cookie, {}), ("Strawberry Donut", donut, {}), ("Cherry Pie", pie, {}),
        ("Berry Cupcake", cupcake, {}), ("Honey Jar", jar, {}), ("Golden Cake", cake, {"c": "gold", "layer": "cream", "candles": 3})]),
    ("Harbour", "Harbour Days", 3, 2, [
        ("Red Rowboat", rowboat, {"hull": "red"}), ("Striped Buoy", buoy, {}), ("Ship's Anchor", anchor, {}),
        ("Harbour Gull", bird, {"c": "white", "wing": "grey", "beak": "yellow"}), ("Captain's Cap", hat, {}),
        ("Quay Lantern", lantern, {"c": "navy"}), ("Blue Sailboat", boat, {"hull": "blue", "sail": "cream", "flag": "red"}),
        ("Ship's Bell", bell, {"c": "orange"}), ("Golden Lighthouse", lighthouse, {"c": "gold", "stripe": "white", "gold": True})]),
    ("Market", "Fish Market", 5, 3, [
        ("Silver Sardine", fish, {"c": "silver"}), ("Striped Mackerel", fish, {"c": "teal", "stripes": 4}),
        ("Orange Crab", crab, {"c": "orange"}), ("Pink Scallop", shell, {"c": "pink"}), ("Sandy Starfish", starfish, {"c": "orange"}),
        ("Red Snapper", fish, {"c": "red", "fin": "orange", "flip": True}), ("Blue Mussel", shell, {"c": "navy"}),
        ("Market Pearl", pearl, {}), ("Golden Koi", fish, {"c": "gold", "stripes": 2, "fin": "orange"})]),
    ("Garden", "Cottage Garden", 4, 4, [
        ("Red Rose", flower, {"c": "red", "petals": 8}), ("White Daisy", flower, {"c": "white", "petals": 10}),
        ("Blue Bellflower", flower, {"c": "blue", "petals": 5, "centre": "white"}), ("Garden Toadstool", mushroom, {"cap": "pink"}),
        ("Crunchy Carrot", carrot, {}), ("Green Apple", fruit, {"c": "green", "leafc": "mint"}), ("Prize Pumpkin", pumpkin, {}),
        ("Pink Tulip", flower, {"c": "pink", "petals": 3}), ("Golden Sunflower", flower, {"c": "gold", "petals": 12, "centre": "brown"})]),
    ("TeaRoom", "The Tea Room", 2, 5, [
        ("Rose Teacup", cup, {"c": "pink", "drink": "#c8844a"}), ("Spotty Teapot", teapot, {"c": "sky"}),
        ("Lemon Tart", pie, {"fill": "yellow"}), ("Shortbread", cookie, {"c": "cream", "chip": "#e8b86a"}),
        ("Strawberry Jam", jar, {"c": "red", "lid": "cream"}), ("Mint Tea", cup, {"c": "mint", "drink": "#7fb35a", "saucer": "green"}),
        ("Victoria Sponge", cake, {"c": "cream", "layer": "pink", "candles": 0}), ("Iced Bun", donut, {"glaze": "white"}),
        ("Golden Teapot", teapot, {"c": "gold"})]),
    ("Orchard", "The Orchard", 7, 6, [
        ("Rosy Apple", fruit, {"c": "red"}), ("Pear", fruit, {"c": "green", "shape": "pear"}), ("Twin Cherries", cherries, {}),
        ("Sunny Lemon", fruit, {"c": "yellow", "shape": "lemon"}), ("Juicy Plum", fruit, {"c": "plum"}),
        ("Blossom Tree", tree, {"crown": "pink"}), ("Apple Tree", tree, {"fruit": "#f0654d"}),
        ("Orange", fruit, {"c": "orange", "leafc": "green"}), ("Golden Apple", fruit, {"c": "gold", "leafc": "green"})]),
    ("Rainy", "Rainy Day", 5, 7, [
        ("Red Umbrella", umbrella, {"c": "red"}), ("Yellow Wellies", boot, {}), ("Rain Cloud", rain_cloud, {}),
        ("Puddle Duck", duck, {}), ("Blue Umbrella", umbrella, {"c": "blue"}), ("Rainbow", rainbow, {}),
        ("Cosy Cocoa", cup, {"c": "red", "drink": "#7a4626"}), ("Green Wellies", boot, {"c": "green"}),
        ("Golden Rainbow", rainbow, {"gold": True})]),
    ("Fair", "Seaside Fair", 2, 8, [
        ("Red Balloon", balloon, {"c": "red"}), ("Sky Kite", kite, {"c1": "sky", "c2": "yellow"}),
        ("Swirl Lollipop", lollipop, {}), ("Double Scoop", ice_cream, {}), ("Candy Floss", candy_floss, {}),
        ("Prize Parcel", gift, {"box": "purple", "ribbon": "yellow"}), ("Purple Balloon", balloon, {"c": "purple"}),
        ("Red Kite", kite, {"c1": "red", "c2": "white"}), ("Golden Crown", crown, {})]),
    ("Woodland", "Woodland Walk", 4, 9, [
        ("Old Oak", tree, {"crown": "green", "fruit": "#b07a4a"}), ("Tall Pine", pine, {}), ("Red Toadstool", mushroom, {}),
        ("Brown Cap", mushroom, {"cap": "brown", "dots": False}), ("Acorn", acorn, {}), ("Autumn Leaf", leaf, {"c": "orange"}),
        ("Wild Rabbit", animal, {"kind": "rabbit", "c": "brown"}), ("Robin", bird, {"c": "brown", "wing": "red"}),
        ("Golden Leaf", leaf, {"c": "gold"})]),
    ("Music", "Music Night", 1, 1, [
        ("Big Drum", drum, {}), ("Old Guitar", guitar, {}), ("Purple Note", note, {}), ("Hand Bell", bell, {"c": "silver"}),
        ("Blue Drum", drum, {"c": "blue", "skin": "white"}), ("Singing Star", star, {"c": "sky"}), ("Music Heart", heart, {"c": "red"}),
        ("Pink Note", note, {"c": "pink"}), ("Golden Bell", bell, {"c": "gold"})]),
    ("Pets", "Pets of the Town", 8, 2, [
        ("Ginger Cat", animal, {"kind": "cat", "c": "ginger"}), ("Inky Cat", animal, {"kind": "cat", "c": "black", "inner": "pink"}),
        ("Puppy", animal, {"kind": "dog", "c": "wood"}), ("Spotty Dog", animal, {"kind": "dog", "c": "white", "spots": True}),
        ("White Rabbit", animal, {"kind": "rabbit", "c": "white"}), ("Canary", bird, {"c": "yellow", "tuft": True}),
        ("Goldfish", fish, {"c": "orange", "fin": "yellow"}), ("Parrot", bird, {"c": "green", "wing": "red", "beak": "yellow", "tuft": True}),
        ("Lucky Cat", animal, {"kind": "cat", "c": "gold"})]),
    ("Winter", "Winter Quay", 3, 3, [
        ("Snowman", snowman, {}), ("Red Mitten", mitten, {}), ("Bobble Hat", beanie, {}),
        ("Hot Cocoa", cup, {"c": "white", "drink": "#7a4626", "saucer": "red"}), ("Snowy Pine", pine, {"snow": True}),
        ("Snow Star", star, {"c": "white", "face": False, "points": 6}), ("Winter Gift", gift, {"box": "green", "ribbon": "red"}),
        ("Blue Mitten", mitten, {"c": "blue"}), ("Golden Star Tree", pine, {"c": "gold", "star": "yellow"})]),
    ("Sweets", "Sweet Shop", 2, 4, [
        ("Wrapped Candy", candy, {}), ("Rainbow Lollipop", lollipop, {"c": ("purple", "yellow")}),
        ("Mint Cone", ice_cream, {"scoops": ("mint", "cream")}), ("Choco Cupcake", cupcake, {"frost": "brown", "cup": "pink"}),
        ("Sprinkle Donut", donut, {"glaze": "yellow"}), ("Sugar Heart", heart, {"c": "pink"}),
        ("Candy Jar", jar, {"c": "pink", "lid": "sky"}), ("Toffee", candy, {"c": "wood"}), ("Golden Truffle", candy, {"c": "gold"})]),
    ("Treasure", "Sea Treasures", 5, 8, [
        ("Blue Gem", gem, {"c": "sky"}), ("Green Gem", gem, {"c": "green"}), ("Sea Pearl", pearl, {}),
        ("Old Key", key, {"c": "silver"}), ("Treasure Chest", chest, {}), ("Ruby", gem, {"c": "red"}),
        ("Spiral Shell", shell, {"c": "cream"}), ("Rusty Anchor", anchor, {"c": "brown"}), ("Golden Key", key, {"c": "gold"})]),
    ("Night", "Starry Night", 1, 9, [
        ("Sleepy Moon", moon, {"cap": True}), ("Wishing Star", star, {}), ("Comet", comet, {}),
        ("Paper Lantern", lantern, {"c": "orange"}), ("Night Owl", owl, {}), ("Dream Cloud", rain_cloud, {"c": "purple"}),
        ("Morning Sun", sun, {}), ("Star Heart", heart, {"c": "purple"}), ("Golden Moon", full_moon, {"c": "gold"})]),
]
STARS = [1, 1, 1, 2, 2, 3, 3, 4, 5]
PATTERNS = ["dots", "waves", "checks", "stripes", "dots", "checks", "rain", "stripes", "dots", "notes", "dots", "snow", "stripes", "waves", "stars"]


def background(group, palette, pattern):
    light, mid, dark = PALETTE[palette]
    s = [f'<rect width="{W}" height="{H}" rx="22" fill="{light}"/>']
    if pattern == "dots":
        s += [f'<circle cx="{x}" cy="{y}" r="5" fill="{mid}" opacity=".35"/>' for x in range(20, 240, 40) for y in range(20 + (x // 40 % 2) * 20, 240, 40)]
    elif pattern == "waves":
        s += [f'<path d="M0 {y}Q30 {y - 10} 60 {y}T120 {y}T180 {y}T240 {y}" fill="none" stroke="{mid}" stroke-width="4" opacity=".35"/>' for y in range(30, 240, 40)]
    elif pattern == "checks":
        s += [f'<rect x="{x}" y="{y}" width="30" height="30" fill="{mid}" opacity=".22"/>' for x in range(0, 240, 60) for y in range((x // 60 % 2) * 30, 240, 60)]
    elif pattern == "stripes":
        s += [f'<path d="M{x} 0L{x - 120} 240" stroke="{mid}" stroke-width="14" opacity=".22"/>' for x in range(0, 400, 40)]
    elif pattern == "rain":
        s += [f'<path d="M{x} {y}l-6 14" stroke="{dark}" stroke-width="4" stroke-linecap="round" opacity=".25"/>' for x in range(24, 240, 36) for y in range(14 + (x % 3) * 12, 240, 44)]
    elif pattern == "snow":
        s += [f'<circle cx="{x}" cy="{y}" r="4" fill="#fff"/>' for x in range(18, 240, 34) for y in range(12 + (x % 4) * 8, 240, 36)]
    elif pattern == "notes":
        s += [f'<text x="{x}" y="{y}" font-size="22" fill="{mid}" opacity=".4">&#9834;</text>' for x in range(10, 240, 56) for y in range(30 + (x % 3) * 10, 240, 52)]
    elif pattern == "stars":
        s += [f'<path d="M{x} {y - 6}L{x + 2} {y - 2}L{x + 6} {y}L{x + 2} {y + 2}L{x} {y + 6}L{x - 2} {y + 2}L{x - 6} {y}L{x - 2} {y - 2}Z" fill="#fff" opacity=".9"/>' for x in range(20, 240, 44) for y in range(16 + (x % 3) * 14, 240, 46)]
        s[0] = f'<rect width="{W}" height="{H}" rx="22" fill="#3b3f7a"/>'
    s.append(f'<ellipse cx="120" cy="230" rx="150" ry="50" fill="{mid}" opacity=".35"/>')
    return "".join(s)


def svg(body, defs="", w=W, h=H, slice=None):
    # A frame for words is drawn in nine slices, so that its line and round ends keep their size as it grows.
    sliced = f' data-slice="{slice}"' if slice else ""
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{sliced}><defs>{defs}</defs>{body}</svg>\n'


def write(name, text):
    with open(name + ".svg", "w") as f:
        f.write(text)


def face(gi, ci, draw, kw):
    key, title, palette, tile, cards = GROUPS[gi]
    p = Pic()
    draw(p, **kw)
    clip = uid("c")
    return svg(
        f'<clipPath id="{clip}"><rect width="{W}" height="{H}" rx="22"/></clipPath><g clip-path="url(#{clip})">'
        + background(gi, palette, PATTERNS[gi]) + "</g>" + "".join(p.body),
        "".join(p.defs),
    )


def cover(gi):
    key, title, palette, tile, cards = GROUPS[gi]
    light, mid, dark = PALETTE[palette]
    parts = []
    defs = []
    # The set's first and fifth cards stand side by side at the top and its gold card in front below them, each clear
    # of the others, so that every piece keeps its whole outline and the cover reads as three things, not a heap; all
    # three keep above the lowest fifth, where the album's tile lays the set's name over the cover.
    for slot, (ci, dx, dy, sc, rot) in enumerate(((0, 62, 58, .42, -8), (4, 178, 58, .42, 8), (8, 120, 148, .46, 0))):
        name, draw, kw = cards[ci]
        p = Pic()
        draw(p, **kw)
        defs += p.defs
        parts.append(f'<g transform="translate({dx} {dy}) rotate({rot}) scale({sc}) translate(-120 -125)">{"".join(p.body)}</g>')
    return svg(f'<rect width="{W}" height="{H}" rx="30" fill="{light}" stroke="{dark}" stroke-width="6"/>' + background(gi, palette, PATTERNS[gi]) + "".join(parts), "".join(defs))


# The album's tile lays a set's cover inside its line, as wide as the tile, from its top down past the top of the
# name's plaque; the set's reward stands in the tile's top right corner, so the tile's cover leaves that corner out,
# its ground cut round the reward's hollow and the amount under it with the room between frames.
TILE_W, TILE_H = 314, 259
NOTCH_X, NOTCH_Y = 214, 123


def tile_cover(gi, whole=False):
    """The cover as the album's tile lays it. An open set's tile stands its reward in the top right corner, so its
    cover is cut round it; a collected set's tile shows no reward, and its cover is whole, its cards in the middle."""
    key, title, palette, tile, cards = GROUPS[gi]
    light, mid, dark = PALETTE[palette]
    clip = uid("t")
    x, y = NOTCH_X, NOTCH_Y
    corner = (f"H{TILE_W - 31}A31 31 0 0 1 {TILE_W} 31" if whole else
              f"H{x - 16}A16 16 0 0 1 {x} 16V{y - 16}A16 16 0 0 0 {x + 16} {y}H{TILE_W - 16}A16 16 0 0 1 {TILE_W} {y + 16}")
    outline = f"M31 0{corner}V{TILE_H - 8}A8 8 0 0 1 {TILE_W - 8} {TILE_H}H8A8 8 0 0 1 0 {TILE_H - 8}V31A31 31 0 0 1 31 0Z"
    shift = TILE_W / 2 - 107 if whole else 0
    # The ground repeats the cover's pattern, which keeps its spacing across the seams, with its hill along the foot.
    ground = background(gi, palette, PATTERNS[gi]).rsplit("<ellipse", 1)[0]
    base, ground = ground.split("/>", 1)
    base = base.split('fill="')[1].split('"')[0]
    tiles = "".join(f'<g transform="translate({dx} {dy})">{ground}</g>' for dx in (0, 240) for dy in (0, 240))
    hill = f'<ellipse cx="{TILE_W / 2}" cy="{TILE_H - 10}" rx="{TILE_W * 0.62}" ry="60" fill="{mid}" opacity=".35"/>'
    parts, defs = [], []
    # The set's first and fifth cards stand side by side left of the cut corner and its gold card in front below
    # them, all three clear of the cut and above the lowest third, where the name's plaque lies; the ground under the
    # cut is left plain. A whole cover stands the three in its middle.
    for ci, dx, dy, sc, rot in ((0, 56, 58, .4, -8), (4, 158, 58, .4, 8), (8, 107, 132, .42, 0)):
        name, draw, kw = cards[ci]
        p = Pic()
        draw(p, **kw)
        defs += p.defs
        parts.append(f'<g transform="translate({dx + shift:g} {dy}) rotate({rot}) scale({sc}) translate(-120 -125)">{"".join(p.body)}</g>')
    return svg(
        f'<clipPath id="{clip}"><path d="{outline}"/></clipPath><g clip-path="url(#{clip})">'
        f'<rect width="{TILE_W}" height="{TILE_H}" fill="{base}"/>{tiles}{hill}</g>' + "".join(parts),
        "".join(defs), TILE_W, TILE_H)


def star_row(count, lit, gold=False, total=None):
    total = total or count
    w = 40 * total
    body = []
    for i in range(total):
        x = 20 + i * 40
        on = i < count
        fill = ("#ffc93c" if lit else ("#e8c56a" if gold else "#d9cdb8")) if on else "#e9e1d3"
        pts = []
        for k in range(10):
            r = 17 if k % 2 == 0 else 8
            a = math.radians(-90 + k * 36)
            pts.append(f"{x + r * math.cos(a):.1f} {22 + r * math.sin(a):.1f}")
        body.append(f'<path d="M{"L".join(pts)}Z" fill="{fill}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>')
        if lit and on:
            body.append(f'<path d="M{x - 5} {14}l3 -3" stroke="#fff" stroke-width="3" stroke-linecap="round"/>')
    return svg("".join(body), "", w, 44)


def frame(gold):
    edge, inner = ("#e0a020", "#ffe08a") if gold else ("#9aa6b8", "#e8edf3")
    return svg(
        f'<rect x="6" y="6" width="268" height="368" rx="26" fill="none" stroke="{INK}" stroke-width="8"/>'
        f'<rect x="12" y="12" width="256" height="356" rx="22" fill="none" stroke="{edge}" stroke-width="10"/>'
        f'<rect x="20" y="20" width="240" height="340" rx="18" fill="none" stroke="{inner}" stroke-width="4"/>'
        # A gold frame wears its star on its top edge right of the middle, between the card's "new" mark, which hangs
        # from the top left corner as far as a long word needs, and the book's count of spares on the top right.
        + (f'<path d="M180 2l8 12 14 2-10 10 2 14-14-7-14 7 2-14-10-10 14-2Z" fill="#ffc93c" stroke="{INK}" stroke-width="3"/>' if gold else ""),
        "", 280, 380)


def card_back(gold, book):
    base, mid = ("#ffd45a", "#e0a020") if gold else ("#c7b2f2", "#8f6fd6")
    pattern = "".join(f'<path d="M{x} {y - 10}L{x + 4} {y - 3}L{x + 11} {y}L{x + 4} {y + 3}L{x} {y + 10}L{x - 4} {y + 3}L{x - 11} {y}L{x - 4} {y - 3}Z" fill="#fff" opacity=".5"/>' for x in range(40, 280, 50) for y in range(40 + (x // 50 % 2) * 25, 380, 50))
    # The book's back hangs a lock under the star, and both stand high enough for two lines of the name below them,
    # with a gap of a line's half between the lock and the upper line.
    top = 134 if book else 190
    mark = f'<circle cx="140" cy="{top}" r="{52 if book else 60}" fill="{mid}" stroke="{INK}" stroke-width="5"/><path d="M140 {top - 40}l12 26 28 4-20 19 5 28-25-13-25 13 5-28-20-19 28-4Z" fill="#fff6e3" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
    lock = '' if not book else f'<rect x="118" y="{top + 56}" width="44" height="34" rx="8" fill="#fff6e3" stroke="{INK}" stroke-width="4"/><path d="M126 {top + 56}v-10a14 14 0 0 1 28 0v10" fill="none" stroke="{INK}" stroke-width="4"/>'
    return svg(f'<rect x="6" y="6" width="268" height="368" rx="26" fill="{base}" stroke="{INK}" stroke-width="8"/>{pattern}{mark}{lock}', "", 280, 380)


def plate(palette, w=230, h=56):
    light, mid, dark = PALETTE[palette]
    return svg(f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="{(h - 6) / 2}" fill="{mid}" stroke="{INK}" stroke-width="4"/><path d="M{h / 2} 14H{w - h / 2}" stroke="#fff" stroke-opacity=".5" stroke-width="4" stroke-linecap="round"/>', "", w, h, f"{h // 2} {h // 2 - 1}")


def main():
    prefix = "FluffyCollection_"
    rows_card, rows_group, texts = [], [], []
    card_id = 1000
    for gi, (key, title, palette, tile, cards) in enumerate(GROUPS):
        g = gi + 1
        cover_res = f"cover_{g}"
        write(prefix + cover_res, cover(gi))
        write(prefix + cover_res + "_tile", tile_cover(gi))
        rows_group.append((g, key.lower(), cover_res, palette, tile))
        texts.append((f"{prefix}group_{key.lower()}", title))
        for ci, (name, draw, kw) in enumerate(cards):
            card_id += 1
            res = str(g * 100 + ci + 1)
            write(prefix + res, face(gi, ci, draw, kw))
            stars = STARS[ci]
            ctype = "card_gold_5" if ci == 8 else f"card_normal_{stars}"
            slug = f"card_{g}_{ci + 1}"
            rows_card.append((card_id, ctype, g, slug, res))
            texts.append((prefix + slug, name))
    # A collected set's tile shows no reward, and its cover stands whole.
    for gi in range(len(GROUPS)):
        write(f"{prefix}cover_{gi + 1}_tile_whole", tile_cover(gi, whole=True))
    for i in range(1, 10):
        write(f"{prefix}img_card_group_di_{i}", svg(f'<rect x="4" y="4" width="292" height="62" rx="31" fill="{TILE[i]}" stroke="{INK}" stroke-width="5"/>', "", 300, 70, "35 34"))
    for i in range(1, 9):
        light, mid, dark = PALETTE[i]
        write(f"{prefix}popup_bg_{i}", svg(f'<rect x="4" y="4" width="952" height="1472" rx="48" fill="{light}" stroke="{dark}" stroke-width="8"/>' + "".join(f'<circle cx="{x}" cy="{y}" r="10" fill="{mid}" opacity=".25"/>' for x in range(60, 960, 90) for y in range(60 + (x // 90 % 2) * 45, 1480, 90)), "", 960, 1480))
        write(f"{prefix}img_card_name_bg_{i}", plate(i))
        write(f"{prefix}img_card_count_{i:02d}_{PALETTE_NAMES[i]}", svg(f'<circle cx="30" cy="30" r="26" fill="{mid}" stroke="{INK}" stroke-width="4"/><path d="M16 20Q22 12 32 10" stroke="#fff" stroke-width="4" fill="none" stroke-linecap="round"/>', "", 60, 60))
    write(prefix + "frame_silver", frame(False))
    write(prefix + "frame_gold", frame(True))
    write(prefix + "img_card_back_silver", card_back(False, False))
    write(prefix + "img_card_back_gold", card_back(True, False))
    write(prefix + "cardback_silver", card_back(False, True))
    write(prefix + "cardback_gold", card_back(True, True))
    for s in range(1, 6):
        write(f"{prefix}star_unlocked_{s}", star_row(s, True))
        write(f"{prefix}star_locked_normal_{s}", star_row(s, False))
    write(prefix + "star_locked_gold_5", star_row(5, False, gold=True))
    with open("../../../tables/card-collection/ActivityCardCollection_CardInfo.csv", "w") as f:
        f.write("CardID,CardType,CardGroup,CardName,CardRes\nint,text,int,text,text\nkey,rarity and stars after the last _; gold for gold cards,group,name text after the theme's prefix,face picture after the theme's prefix; group x 100 + place\n")
        for r in rows_card:
            f.write(",".join(map(str, r)) + "\n")
    with open("../../../tables/card-collection/ActivityCardCollection_CardGroup.csv", "w") as f:
        f.write("CardGroup,CardGroupName,Reward,CardGroupRes,Color,GroupCoverColor\nint,text,text,text,text,text\nkey,name text after the theme's prefix,tokens joined by |; the first is shown,cover picture after the theme's prefix,card palette 1-8,tile colour 1-9\n")
        rewards = ["Coin_150|Energy_20", "Coin_200|Energy_25", "Coin_250|Energy_30", "Gem_10|Energy_30", "Coin_300|Energy_35",
                   "Energy_40|Coin_200", "Gem_15|Energy_30", "Coin_400|Energy_40", "Energy_50|Gem_10", "Coin_500|Energy_45",
                   "Gem_20|Energy_40", "Coin_600|Energy_50", "Energy_60|Gem_15", "Gem_25|Coin_500", "Gem_30|Energy_60"]
        for (g, name, res, pal, tile), reward in zip(rows_group, rewards):
            f.write(f"{g},group_{name},{reward},{res},{pal},{tile}\n")


def badge(gold):
    c = "gold" if gold else "silver"
    p = Pic()
    p.path("M128 20L150 40L180 34L188 64L216 78L204 106L216 134L188 148L180 178L150 172L128 192L106 172L76 178L68 148L40 134L52 106L40 78L68 64L76 34L106 40Z", c)
    p.path("M88 170L70 236L104 222L120 250L128 190ZM168 170L186 236L152 222L136 250L128 190Z", "red" if gold else "sky")
    p.path("M128 62C160 62 178 84 178 106C178 132 158 150 128 150C98 150 78 132 78 106C78 84 96 62 128 62Z", "cream")
    p.add('<g transform="translate(128 106) scale(.38) translate(-140 -190)">')
    p.add(f'<path d="M140 150l12 26 28 4-20 19 5 28-25-13-25 13 5-28-20-19 28-4Z" fill="{C["gold" if gold else "purple"][1]}" stroke="{INK}" stroke-width="8" stroke-linejoin="round"/>')
    p.add("</g>")
    p.shine("M70 84Q80 60 104 50")
    return svg("".join(p.body), "".join(p.defs), 256, 256)


def star_token():
    p = Pic()
    star(p, "gold", face=False)
    return svg("".join(p.body[1:]), "".join(p.defs))


def star_box():
    p = Pic()
    chest(p, "purple", "gold")
    p.add('<g transform="translate(120 60) scale(.4) translate(-120 -124)">')
    star(p, "gold", face=False)
    p.add("</g>")
    return svg("".join(p.body), "".join(p.defs))


def star_chest(level):
    p = Pic()
    chest(p, ("sky", "purple", "gold")[level], ("white", "gold", "pink")[level])
    for i in range(level + 1):
        x = 120 + (i - level / 2) * 36
        p.add(f'<g transform="translate({x} 166) scale(.2) translate(-120 -124)">')
        star(p, "gold", face=False)
        p.add("</g>")
    return svg("".join(p.body), "".join(p.defs))


def grand_chest(part, second):
    p = Pic()
    body, trim = ("pink", "gold") if not second else ("purple", "gold")
    if part == "base":
        p.path("M36 110H204V194H36Z", body)
        for x in (52, 188):
            p.path(f"M{x - 8} 110V194H{x + 8}V110Z", trim, 3)
        p.path("M104 104H136V138H104Z", trim, 3)
        p.shine("M50 130V180")
    elif part == "lid":
        # The lid sits on the box, as wide, its foot on the box's top; its bands run on from the box's own, up to the
        # curve of its top.
        p.path("M36 110V96C36 64 204 64 204 96V110Z", body)
        p.path("M44 110V86C48 84 54 81 60 80V110Z", trim, 3)
        p.path("M180 110V80C186 81 192 84 196 86V110Z", trim, 3)
        p.shine("M70 88Q90 76 116 74")
    elif part == "lid_open":
        # The lid thrown back, seen from the front: its inner face stands on the box's back rim, a little wider at
        # its curved top, with the bands running up its sides.
        inner = ("#f7b3d4", "#c9558a", "#8a2f5c") if not second else ("#c9b0f5", "#6d45b8", "#3f2378")
        p.path("M44 96L38 50Q120 14 202 50L196 96Z", body)
        p.path("M60 92L56 58Q120 32 184 58L180 92Z", inner, 3)
        p.path("M44 96L38 50Q46 46 54 43L60 96Z", trim, 3)
        p.path("M196 96L202 50Q194 46 186 43L180 96Z", trim, 3)
        p.shine("M76 52Q96 42 120 40")
    elif part == "inside":
        # The box's open top, from its back rim down to its front one: dark within, heaped with gold and a gem in
        # the light that rises out of it. It lies over the foot of the lid thrown back behind it.
        dark = ("#8a3d64", "#5a2342", "#34121f") if not second else ("#6a4aa8", "#3f2770", "#221343")
        p.path("M36 112L44 92H196L204 112Z", dark)
        light = uid("g")
        p.defs.append(
            f'<radialGradient id="{light}" cx="120" cy="100" r="70" gradientUnits="userSpaceOnUse">'
            '<stop stop-color="#fff6c8" stop-opacity=".9"/><stop offset="1" stop-color="#ffe27a" stop-opacity="0"/>'
            "</radialGradient>"
        )
        p.add(f'<ellipse cx="120" cy="98" rx="70" ry="14" fill="url(#{light})"/>')
        p.path("M50 112Q58 98 74 100Q86 88 102 96Q120 84 138 96Q154 88 166 100Q182 98 190 112Z", trim, 3)
        for x, y in ((84, 102), (156, 103)):
            p.path(f"M{x - 7} {y}A7 7 0 1 0 {x + 7} {y}A7 7 0 1 0 {x - 7} {y}Z", trim, 2.5)
        p.path("M120 86L129 95L120 106L111 95Z", "sky", 2.5)
        p.line("M116 93L120 89", 2.5, .9, "#fff")
    else:
        # A soft light that fades into the dark, with rays that fade as they reach out of it.
        glow, rays = uid("g"), uid("g")
        p.defs.append(
            f'<radialGradient id="{glow}" cx="120" cy="120" r="118" gradientUnits="userSpaceOnUse">'
            '<stop stop-color="#fff6c8" stop-opacity=".95"/><stop offset=".35" stop-color="#ffe27a" stop-opacity=".6"/>'
            '<stop offset="1" stop-color="#ffd23f" stop-opacity="0"/></radialGradient>'
        )
        p.defs.append(
            f'<radialGradient id="{rays}" cx="120" cy="120" r="118" gradientUnits="userSpaceOnUse">'
            '<stop offset=".2" stop-color="#ffe27a" stop-opacity=".7"/><stop offset="1" stop-color="#ffd23f" stop-opacity="0"/>'
            "</radialGradient>"
        )
        for i in range(12):
            a, spread = math.radians(i * 30), math.radians(6)
            points = [(120 + 18 * math.cos(a), 120 + 18 * math.sin(a))] + [
                (120 + 118 * math.cos(a + side * spread), 120 + 118 * math.sin(a + side * spread)) for side in (-1, 1)
            ]
            d = "M" + "L".join(f"{x:.1f} {y:.1f}" for x, y in points) + "Z"
            p.add(f'<path d="{d}" fill="url(#{rays})"/>')
        p.add(f'<circle cx="120" cy="120" r="118" fill="url(#{glow})"/>')
    return svg("".join(p.body), "".join(p.defs))


def album_icon():
    p = Pic()
    p.shadow(86, 212)
    p.path("M40 48C40 40 46 34 54 34H186C194 34 200 40 200 48V200C200 206 194 210 188 210H54C46 210 40 204 40 196Z", "purple")
    p.path("M56 34V210", None, 5)
    p.add('<g transform="translate(120 92) rotate(-8) scale(.36) translate(-140 -190)">')
    p.add(open("FluffyCollection_1001.svg").read().split("</defs>", 1)[1].replace("</svg>", "").strip() if False else "")
    p.add("</g>")
    for i, (x, y, r, c) in enumerate(((96, 90, -10, "pink"), (150, 100, 8, "sky"), (122, 150, -2, "gold"))):
        p.add(f'<g transform="rotate({r} {x} {y})">')
        p.path(f"M{x - 30} {y - 40}H{x + 30}V{y + 40}H{x - 30}Z", c, 3.5)
        p.add(f'<path d="M{x} {y - 14}l5 10 11 2-8 8 2 11-10-5-10 5 2-11-8-8 11-2Z" fill="#fff6e3" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>')
        p.add("</g>")
    p.shine("M66 60V120")
    return svg("".join(p.body), "".join(p.defs))


def extras():
    prefix = "FluffyCollection_"
    write(prefix + "album", album_icon())
    for gold, name in ((False, "silver"), (True, "gold")):
        art = badge(gold)
        for suffix in ("_Small", "_Big"):
            with open(f"../../profile/badge-album-{name}{suffix}.svg", "w") as f:
                f.write(art)
    write(prefix + "star_token", star_token())
    write(prefix + "star_box", star_box())
    for level in range(3):
        write(f"{prefix}star_chest_{level + 1}", star_chest(level))
    for second in (False, True):
        for part in ("base", "lid", "lid_open", "inside", "glow"):
            write(f"{prefix}grand_chest{2 if second else 1}_{part}", grand_chest(part, second))
    packs = {"Green": "green", "Blue": "blue", "Red": "red", "Yellow": "yellow", "Purple": "purple", "Brown": "special"}
    for kind, item in packs.items():
        with open(f"../../items/card-packs/{item}-card-pack.svg") as f:
            write(f"CardPack{kind}01_1", f.read())


if __name__ == "__main__":
    main()
    extras()
