#!/usr/bin/env python3
"""Draws the bubble game's pictures (assets/Image/LevelE/*.svg) in the game's flat style:
flat shapes, no outlines, two-tone shading. Each colour also has its own symbol, so the
bubbles read without telling colours apart. Run from the repository root."""
import math, os, re

OUT = "assets/Image/LevelE"
os.makedirs(OUT, exist_ok=True)

# colour: (dark, main, light)
COLOURS = {
    1: ("#e9a400", "#ffc83d", "#ffe07a"),   # yellow, star
    2: ("#d83a3a", "#f25c54", "#ff8f86"),   # red, heart
    3: ("#1f7fd6", "#3fa9f5", "#8fd0ff"),   # blue, drop
    4: ("#e0650a", "#ff8c1a", "#ffb661"),   # orange, diamond
    5: ("#2f9a45", "#5dbb63", "#9be09c"),   # green, clover
}

def svg(body, w=120, h=120):
    return f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>\n'

def star_path(cx, cy, r_out, r_in, points=5, rot=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"

def symbol(kind, fill, dx=0, dy=0):
    c = 60 + dx, 60 + dy
    if kind == 1:
        return f'<path d="{star_path(c[0], c[1] + 2, 27, 12)}" fill="{fill}"/>'
    if kind == 2:
        x, y = c
        return (f'<path d="M{x} {y+24} C{x-34} {y+2} {x-30} {y-26} {x-12} {y-22} C{x-5} {y-20} {x} {y-14} {x} {y-10} '
                f'C{x} {y-14} {x+5} {y-20} {x+12} {y-22} C{x+30} {y-26} {x+34} {y+2} {x} {y+24} Z" fill="{fill}"/>')
    if kind == 3:
        x, y = c
        return f'<path d="M{x} {y-28} C{x+8} {y-14} {x+22} {y} {x+22} {y+10} A22 22 0 0 1 {x-22} {y+10} C{x-22} {y} {x-8} {y-14} {x} {y-28} Z" fill="{fill}"/>'
    if kind == 4:
        x, y = c
        return f'<path d="M{x} {y-27} L{x+22} {y} L{x} {y+27} L{x-22} {y} Z" fill="{fill}"/>'
    if kind == 5:
        x, y = c
        return (f'<circle cx="{x}" cy="{y-11}" r="11" fill="{fill}"/><circle cx="{x-12}" cy="{y+4}" r="11" fill="{fill}"/>'
                f'<circle cx="{x+12}" cy="{y+4}" r="11" fill="{fill}"/><path d="M{x-3} {y+8} L{x+3} {y+8} L{x+7} {y+27} L{x+1} {y+27} Z" fill="{fill}"/>')
    return ""

def ball(dark, main, light, r=56):
    return (f'<circle cx="60" cy="60" r="{r}" fill="{dark}"/>'
            f'<circle cx="56" cy="55" r="{r-5}" fill="{main}"/>'
            f'<ellipse cx="40" cy="34" rx="17" ry="10" fill="{light}" opacity="0.85" transform="rotate(-35 40 34)"/>'
            f'<circle cx="86" cy="84" r="4" fill="#ffffff" opacity="0.35"/>')

def plain(i):
    d, m, l = COLOURS[i]
    return svg(ball(d, m, l) + symbol(i, d, 2, 3) + symbol(i, "#ffffff"))

for i in COLOURS:
    open(f"{OUT}/bubble{i}.svg", "w").write(plain(i))

# Ice over a freeze bubble: a thick frosted rim with cracks and shards round a clear middle,
# so the bubble's own colour and symbol show at full strength and the shell is told apart from
# the plain bubble at a glance, whatever the colour under it.
ice = ('<circle cx="60" cy="60" r="57" fill="#eaf8ff" opacity="0.16"/>'
       '<circle cx="60" cy="60" r="52" fill="none" stroke="#f4fcff" stroke-width="11" opacity="0.95"/>'
       '<circle cx="60" cy="60" r="58" fill="none" stroke="#5fb4e8" stroke-width="3"/>'
       '<circle cx="60" cy="60" r="46" fill="none" stroke="#9ad6f5" stroke-width="2.5" opacity="0.9"/>'
       '<path d="M12 44 L30 16 L50 10 L36 36 Z" fill="#ffffff" opacity="0.9"/>'
       '<path d="M108 76 L92 104 L72 110 L86 84 Z" fill="#d6f1ff" opacity="0.95"/>'
       '<path d="M60 9 L58 24 L66 30 M111 60 L96 58 L90 66 M9 62 L24 64 L28 56 M60 111 L62 96 L54 90" fill="none" '
       'stroke="#ffffff" stroke-width="3" stroke-linecap="round" stroke-linejoin="round"/>'
       f'<path d="{star_path(98, 20, 11, 3, 4, -90)}" fill="#ffffff"/>'
       f'<path d="{star_path(20, 100, 8, 2, 4, -90)}" fill="#ffffff"/>')
open(f"{OUT}/ice.svg", "w").write(svg(ice))

# Specials: a cream bubble rimmed in the colour it links with, holding a dark glyph.
INK = "#5b3a29"
def special(rim, glyph, rim_light):
    body = (f'<circle cx="60" cy="60" r="57" fill="{rim}"/>'
            f'<circle cx="60" cy="60" r="46" fill="#fff4dc"/>'
            f'<circle cx="57" cy="56" r="42" fill="#fffaf0"/>'
            f'<ellipse cx="38" cy="30" rx="14" ry="7" fill="{rim_light}" opacity="0.9" transform="rotate(-35 38 30)"/>'
            + glyph)
    return svg(body)

def arrow_h(y=60, col=INK):
    return f'<path d="M22 {y} L40 {y-16} L40 {y-7} L80 {y-7} L80 {y-16} L98 {y} L80 {y+16} L80 {y+7} L40 {y+7} L40 {y+16} Z" fill="{col}"/>'

def arrow_v(x=60, col=INK):
    return f'<path d="M{x} 22 L{x+16} 40 L{x+7} 40 L{x+7} 80 L{x+16} 80 L{x} 98 L{x-16} 80 L{x-7} 80 L{x-7} 40 L{x-16} 40 Z" fill="{col}"/>'

ring = ('<circle cx="60" cy="60" r="30" fill="#e0650a"/><circle cx="60" cy="60" r="22" fill="#fffaf0"/>'
        '<circle cx="60" cy="60" r="13" fill="#e0650a"/><circle cx="60" cy="60" r="6" fill="#fffaf0"/>')
wheel = ""
for k, (cid, col) in enumerate([(1, "#ffc83d"), (2, "#f25c54"), (3, "#3fa9f5"), (4, "#ff8c1a"), (5, "#5dbb63")]):
    a0, a1 = math.radians(-90 + k * 72), math.radians(-90 + (k + 1) * 72)
    wheel += (f'<path d="M60 60 L{60 + 32 * math.cos(a0):.1f} {60 + 32 * math.sin(a0):.1f} '
              f'A32 32 0 0 1 {60 + 32 * math.cos(a1):.1f} {60 + 32 * math.sin(a1):.1f} Z" fill="{col}"/>')
wheel += f'<circle cx="60" cy="60" r="12" fill="#fffaf0"/><path d="{star_path(60, 61, 9, 4)}" fill="{INK}"/>'
burst = (f'<path d="{star_path(60, 60, 36, 20, 10)}" fill="#ff8c1a"/>'
         f'<path d="{star_path(60, 60, 26, 14, 10, -72)}" fill="#ffc83d"/>'
         '<path d="M64 36 L48 63 L60 63 L54 86 L74 55 L62 55 Z" fill="#5b3a29"/>')

specials = {
    "power_row": special("#e9a400", arrow_h(), "#ffe07a"),
    "power_col": special("#d83a3a", arrow_v(), "#ff8f86"),
    "power_cross": special("#1f7fd6", arrow_h() + arrow_v(), "#8fd0ff"),
    "power_ring": special("#e0650a", ring, "#ffb661"),
    "power_color": special("#2f9a45", wheel, "#9be09c"),
    "power_all": special("#8e5bd8", burst, "#c9a8ff"),
}
for name, text in specials.items():
    open(f"{OUT}/{name}.svg", "w").write(text)

# Stones: a grey pebble with cracks and a small mark of its colour.
def stone(i):
    d, m, l = COLOURS[i]
    body = ('<circle cx="60" cy="60" r="56" fill="#7d7470"/>'
            '<path d="M10 58 C12 26 36 8 62 8 C88 8 108 28 110 54 C100 44 80 40 60 44 C40 48 22 50 10 58 Z" fill="#a69c96"/>'
            '<circle cx="56" cy="56" r="40" fill="#968b85"/>'
            '<path d="M30 30 L44 40 L40 52 M84 26 L76 42 L88 50 M34 88 L50 80 L58 94" fill="none" stroke="#6a615d" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>'
            '<ellipse cx="40" cy="28" rx="12" ry="6" fill="#c9c0ba" transform="rotate(-30 40 28)"/>')
    return svg(body + f'<g transform="translate(30 30) scale(0.5)">{symbol(i, m)}</g>')

for i in COLOURS:
    open(f"{OUT}/stone{i}.svg", "w").write(stone(i))

# The cat bubble: the game's one cat, cheering inside a violet bubble ringed with sparkles;
# violet is none of the five colours, so it stands out from every plain bubble.
cat = open("assets/Image/Cat/cat_happy.svg").read()
inner = re.sub(r'^.*?<svg[^>]*>', '', cat, flags=re.S).rsplit('</svg>', 1)[0]
cat_bubble = ('<circle cx="60" cy="60" r="58" fill="#6a3fc0"/>'
              '<circle cx="60" cy="60" r="52" fill="#a77ff0"/>'
              '<circle cx="56" cy="55" r="46" fill="#efe4ff"/>'
              f'<g transform="translate(14 12) scale(0.155)">{inner}</g>'
              f'<path d="{star_path(100, 18, 12, 4, 4)}" fill="#ffe066"/>'
              f'<path d="{star_path(18, 100, 9, 3, 4)}" fill="#ffe066"/>'
              '<ellipse cx="34" cy="26" rx="13" ry="6" fill="#ffffff" opacity="0.7" transform="rotate(-35 34 26)"/>')
open(f"{OUT}/cat_bubble.svg", "w").write(svg(cat_bubble))

# Numbers on freeze and stone bubbles: a white badge with a dark digit.
DIGITS = {
    1: "M14 16 L23 9 L23 49 M14 49 L32 49",
    2: "M10 18 C10 4 34 4 34 18 C34 30 10 38 10 49 L35 49",
    3: "M10 12 C16 4 34 6 33 17 C32 25 24 27 20 28 C31 28 36 34 35 41 C33 52 14 53 9 46",
    4: "M28 49 L28 9 L8 36 L37 36",
    5: "M33 9 L13 9 L11 27 C18 22 35 23 35 37 C35 51 16 53 10 46",
    6: "M32 10 C22 6 10 14 10 32 C10 48 20 51 24 51 C32 51 36 44 36 38 C36 30 30 26 23 26 C16 26 11 31 10 35",
    7: "M9 9 L35 9 L19 49",
    8: "M22 28 C12 28 11 9 22 9 C33 9 32 28 22 28 C10 28 9 50 22 50 C35 50 34 28 22 28 Z",
    9: "M34 22 C34 14 29 9 22 9 C14 9 10 15 10 21 C10 29 16 33 22 33 C28 33 33 30 34 24 C34 42 28 50 14 49",
}
for n, d in DIGITS.items():
    body = ('<circle cx="30" cy="30" r="29" fill="#5b3a29" opacity="0.25"/><circle cx="30" cy="29" r="27" fill="#ffffff"/>'
            f'<g transform="translate(8 7) scale(1)"><path d="{d}" fill="none" stroke="#2f5d8a" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/></g>')
    open(f"{OUT}/digit{n}.svg", "w").write(svg(body, 60, 60))

# A soap bubble drifting up the background.
show = ('<circle cx="60" cy="60" r="56" fill="#ffffff" opacity="0.28"/>'
        '<circle cx="62" cy="63" r="46" fill="#ffffff" opacity="0.12"/>'
        '<ellipse cx="40" cy="34" rx="16" ry="9" fill="#ffffff" opacity="0.85" transform="rotate(-35 40 34)"/>'
        '<circle cx="84" cy="86" r="5" fill="#ffffff" opacity="0.6"/>')
open(f"{OUT}/show_bubble.svg", "w").write(svg(show))

# Sweep looks: a bright comet for the row and column sweeps, a burst ring for the circle.
comet = ('<circle cx="60" cy="60" r="56" fill="#fff3b0" opacity="0.45"/>'
         '<circle cx="60" cy="60" r="38" fill="#ffe066" opacity="0.8"/>'
         f'<path d="{star_path(60, 60, 30, 12, 4, -90)}" fill="#ffffff"/>')
open(f"{OUT}/sweep_line.svg", "w").write(svg(comet))
ringlook = ('<path d="M60 4 A56 56 0 1 1 59.9 4 Z M60 22 A38 38 0 1 0 60.1 22 Z" fill="#ffb661" opacity="0.55" fill-rule="evenodd"/>'
            '<path d="M60 14 A46 46 0 1 1 59.9 14 Z M60 26 A34 34 0 1 0 60.1 26 Z" fill="#fff3b0" opacity="0.8" fill-rule="evenodd"/>')
open(f"{OUT}/sweep_ring.svg", "w").write(svg(ringlook))

# The glass tank the pile sits in (drawn behind the bubbles), 820 x 1180 canvas units.
tank = ('<rect x="0" y="0" width="820" height="1180" rx="70" fill="#ffffff" opacity="0.35"/>'
        '<rect x="26" y="30" width="768" height="1124" rx="52" fill="#dff3ff" opacity="0.45"/>'
        '<rect x="0" y="1120" width="820" height="60" rx="30" fill="#b58ad6" opacity="0.55"/>'
        '<rect x="44" y="70" width="26" height="520" rx="13" fill="#ffffff" opacity="0.6"/>'
        '<rect x="44" y="620" width="26" height="70" rx="13" fill="#ffffff" opacity="0.6"/>')
open(f"{OUT}/tank.svg", "w").write(svg(tank, 820, 1180))
print("bubble art written to", OUT)

# The pause button of the in-game bar: a round violet button with two bars.
pause = ('<circle cx="60" cy="63" r="56" fill="#6a45b8"/><circle cx="60" cy="58" r="56" fill="#8e5bd8"/>'
         '<ellipse cx="40" cy="30" rx="16" ry="8" fill="#c9a8ff" transform="rotate(-35 40 30)"/>'
         '<rect x="38" y="34" width="15" height="48" rx="6" fill="#ffffff"/><rect x="67" y="34" width="15" height="48" rx="6" fill="#ffffff"/>')
open(f"{OUT}/btn_pause.svg", "w").write(svg(pause))

# The halo that rings the cat bubble on the board: golden rays, so it cannot be missed.
rays = "".join(
    f'<path d="M60 60 L{60 + 58 * math.cos(math.radians(a - 7)):.1f} {60 + 58 * math.sin(math.radians(a - 7)):.1f} '
    f'L{60 + 58 * math.cos(math.radians(a + 7)):.1f} {60 + 58 * math.sin(math.radians(a + 7)):.1f} Z" fill="#ffd166" opacity="0.85"/>'
    for a in range(0, 360, 30))
halo = f'<circle cx="60" cy="60" r="44" fill="#fff3b0" opacity="0.9"/>{rays}<circle cx="60" cy="60" r="40" fill="#ffe8a3"/>'
open(f"{OUT}/cat_halo.svg", "w").write(svg(halo))
