#!/usr/bin/env python3
"""Draws the game's one cat in every pose it needs, from one set of parts, into assets/Image/Cat.

The head is the same in every pose (only eyes and mouth change), so the cat on the title, in the
levels' dialogs, on the success and failure screens and in the prompts is one character. Flat
shapes in the warm emoji palette: body, a darker shade for the far side, a light belly, stripes.
Run from anywhere: python3 tools/cat/cats.py
"""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "Image", "Cat")

FUR = "#ffb02e"
SHADE = "#f39a22"
BELLY = "#ffc961"
STRIPE = "#ff822d"
WHISKER = "#ff6723"
NOSE = "#f70a8d"
INK = "#402a32"
MOUTH = "#bb1d80"
TEAR = "#5092ff"
PAD = "#ff8fab"
SHADOW = "#6d4534"

# ---- the head, in a 32-unit box; every pose places it with a translate and a scale ----
HEAD = "M4 25.942C4 28.174 5.763 30 7.918 30h16.164C26.237 30 28 28.073 28 25.84V6.43c0-1.3-1.59-1.9-2.485-1L20.975 10h-9.812L6.5 5.43c-.9-.9-2.5-.3-2.5 1z"
HEAD_SHADE = "M28 16V25.84C28 28.073 26.237 30 24.082 30H18C23 29 26.5 26 27 16Z"
EARS = "m9 10.927l-2.8 2.6c-.5.5-1.4.1-1.4-.6v-5.2c0-.6.9-1 1.4-.5l2.8 2.6c.3.3.3.8 0 1.1m14.05 0l2.8 2.6c.5.5 1.4.1 1.4-.6v-5.2c0-.6-.9-1-1.4-.5l-2.8 2.6c-.3.3-.3.8 0 1.1"
FOREHEAD = "M14.2 10.6h1.2l.2 2.4h-1.2zM16.4 10.6h1.2l-.2 2.4h-1.2z"
WHISKERS = "M2.724 20.053a.5.5 0 1 0-.448.894l4 2a.5.5 0 1 0 .448-.894zm0 6.894a.5.5 0 1 1-.448-.894l4-2a.5.5 0 1 1 .448.894zm27.223-6.671a.5.5 0 0 0-.67-.223l-4 2a.5.5 0 1 0 .447.894l4-2a.5.5 0 0 0 .223-.67m-.67 6.67a.5.5 0 1 0 .447-.894l-4-2a.5.5 0 1 0-.448.894z"
NOSE_PATH = "M17.043 20h-2.086a.5.5 0 0 0-.353.854l1.043 1.042a.5.5 0 0 0 .707 0l1.043-1.042a.5.5 0 0 0-.354-.854"

def stroke(d, color, width, extra=""):
    return f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"{extra}/>'

def fill(d, color, extra=""):
    return f'<path d="{d}" fill="{color}"{extra}/>'

EYES = {
    "open": fill("M12 17a1 1 0 0 0-1 1v1a1 1 0 1 0 2 0v-1a1 1 0 0 0-1-1m8 0a1 1 0 0 0-1 1v1a1 1 0 1 0 2 0v-1a1 1 0 0 0-1-1", INK),
    "closed": stroke("M10.7 18.4Q12 19.7 13.3 18.4M18.7 18.4Q20 19.7 21.3 18.4", INK, 0.8),
    "happy": stroke("M10.7 19Q12 17 13.3 19M18.7 19Q20 17 21.3 19", INK, 0.8),
    "sad": stroke("M10.8 16.6L13 15.8M21.2 16.6L19 15.8", INK, 0.7) + stroke("M11 19.6Q12 20.4 13 19.6M19 19.6Q20 20.4 21 19.6", INK, 0.8),
    "hearts": fill("M12 20.4l-1.9-1.8c-.9-.9-.3-2.3.9-2.3c.5 0 .8.3 1 .6c.2-.3.5-.6 1-.6c1.2 0 1.8 1.4.9 2.3z"
                   "M20 20.4l-1.9-1.8c-.9-.9-.3-2.3.9-2.3c.5 0 .8.3 1 .6c.2-.3.5-.6 1-.6c1.2 0 1.8 1.4.9 2.3z", "#f8312f"),
}

MOUTHS = {
    "smile": stroke("M16 21.6V22.5M13.9 22.7Q15 24 16 22.5Q17 24 18.1 22.7", INK, 0.8),
    "grin": fill("M16 23.106c-.537.539-1.457.894-2.5.894c-1.032 0-1.942-.347-2.482-.876c.12.724.928 4.376 4.982 4.376s4.861-3.652 4.982-4.376c-.54.529-1.45.876-2.482.876c-1.044 0-1.963-.355-2.5-.894", MOUTH),
    "frown": stroke("M16 21.6V22.4M13.8 24.4Q16 22.2 18.2 24.4", INK, 0.8),
    "sleep": stroke("M15 23Q16 23.8 17 23", INK, 0.7),
}

def head(x, y, scale, eyes="open", mouth="smile", tears=False):
    parts = [fill(HEAD, FUR), fill(HEAD_SHADE, SHADE), fill(EARS, STRIPE), fill(FOREHEAD, STRIPE),
             fill(WHISKERS, WHISKER), EYES[eyes], fill(NOSE_PATH, NOSE), MOUTHS[mouth]]
    if tears:
        parts.append(fill("M11.3 21c0-.9.7-1.6.7-1.6s.7.7.7 1.6v3.2a.7.7 0 0 1-1.4 0z", TEAR))
        parts.append(fill("M19.6 21.4c0-.6.4-1 .4-1s.4.4.4 1a.4.4 0 0 1-.8 0z", TEAR, ' opacity="0.85"'))
    return f'<g transform="translate({x:.1f} {y:.1f}) scale({scale})">' + "".join(parts) + "</g>"

# ---- the tail: a thick curve with stripes across it and a dark tip ----
def bezier(p0, p1, p2, p3, n=60):
    pts = []
    for i in range(n + 1):
        t = i / n
        a = (1 - t) ** 3; b = 3 * (1 - t) ** 2 * t; c = 3 * (1 - t) * t * t; d = t ** 3
        pts.append((a * p0[0] + b * p1[0] + c * p2[0] + d * p3[0], a * p0[1] + b * p1[1] + c * p2[1] + d * p3[1]))
    return pts

def tail(segments, width=40):
    """segments: list of cubic (p0, p1, p2, p3); stripes at fixed fractions of the length."""
    d = f"M{segments[0][0][0]} {segments[0][0][1]}" + "".join(f"C{s[1][0]} {s[1][1]} {s[2][0]} {s[2][1]} {s[3][0]} {s[3][1]}" for s in segments)
    pts = []
    for s in segments:
        seg = bezier(*s)
        pts.extend(seg if not pts else seg[1:])
    lengths = [0.0]
    for a, b in zip(pts, pts[1:]):
        lengths.append(lengths[-1] + math.dist(a, b))
    total = lengths[-1]
    def at(f):
        target = f * total
        for i in range(1, len(pts)):
            if lengths[i] >= target:
                return i
        return len(pts) - 1
    out = [stroke(d, FUR, width)]
    half = width * 0.55
    for f in (0.42, 0.58, 0.74):
        i = at(f)
        (x0, y0), (x1, y1) = pts[i - 1], pts[min(i + 1, len(pts) - 1)]
        dx, dy = x1 - x0, y1 - y0
        n = math.hypot(dx, dy) or 1
        nx, ny = -dy / n, dx / n
        cx, cy = pts[i]
        out.append(stroke(f"M{cx - nx * half:.1f} {cy - ny * half:.1f}L{cx + nx * half:.1f} {cy + ny * half:.1f}", STRIPE, width * 0.3))
    tip = pts[at(0.9):]
    out.append(stroke("M" + "L".join(f"{x:.1f} {y:.1f}" for x, y in tip), STRIPE, width))
    return "".join(out)

def svg(body, size=600, view=None):
    view = view or f"0 0 {size} {size}"
    return f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{size}" height="{size}" viewBox="{view}">{body}</svg>\n'

def shadow(cx, cy, rx, ry=24, opacity=0.2):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{SHADOW}" opacity="{opacity}"/>'

def stripes(points, angle):
    return "".join(f'<ellipse cx="{x}" cy="{y}" rx="20" ry="7" fill="{STRIPE}" transform="rotate({angle if x < 300 else -angle} {x} {y})"/>' for x, y in points)

def paw(cx, cy, rx=34, ry=20):
    toes = "".join(f'<rect x="{cx - 12.6 + i * 11:.1f}" y="{cy - 14}" width="3.2" height="12" rx="1.6" fill="{STRIPE}"/>' for i in range(3))
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{BELLY}"/>' + toes

SIT_TAIL = [((400, 535), (520, 540), (530, 430), (500, 400)), ((500, 400), (480, 380), (500, 340), (540, 338))]

def sitting_body():
    return "".join([
        fill("M214 250C186 340 146 420 148 500C150 548 186 562 226 562H374C414 562 450 548 452 500C454 420 414 340 386 250Z", FUR),
        fill("M386 250C414 340 454 420 452 500C450 548 414 562 374 562H352C398 540 418 500 412 440C406 380 384 330 356 250Z", SHADE),
        fill("M300 270C356 270 374 380 368 450C364 500 340 540 300 540C260 540 236 500 232 450C226 380 244 270 300 270Z", BELLY),
        fill("M152 500C150 440 180 410 220 420C262 430 270 500 250 540C236 562 200 562 180 556C160 548 152 530 152 500Z", FUR),
        fill("M448 500C450 440 420 410 380 420C338 430 330 500 350 540C364 562 400 562 420 556C440 548 448 530 448 500Z", SHADE),
        stripes([(200, 350), (185, 390), (176, 432), (400, 350), (415, 390), (424, 432)], 28),
        f'<rect x="242" y="410" width="52" height="140" rx="26" fill="{FUR}"/>', paw(268, 550),
        f'<rect x="306" y="410" width="52" height="140" rx="26" fill="{FUR}"/>', paw(332, 550),
        fill("M332 410A26 26 0 0 1 358 436V530H340V436A26 26 0 0 0 332 410Z", SHADE),
    ])

# The sitting head: its flat chin (y = 268) overlaps the body's shoulders (y = 250), so no gap.
SIT_HEAD = (162.4, 9.9, 8.6)

def sit(eyes="open", mouth="smile", tail_path=SIT_TAIL, head_drop=0, tears=False):
    x, y, s = SIT_HEAD
    return svg(shadow(300, 562, 210) + tail(tail_path) + sitting_body() + head(x, y + head_drop, s, eyes, mouth, tears))

def sit_part(part, eyes="open", mouth="smile", head_drop=0, tears=False):
    """Layers of the sitting cat for the screens that move it: the tail alone (it swings about its
    root), the body and head without it, and the head alone with closed eyes laid over for a blink.
    All share the sitting pose's 600-unit box, so stacked at one place they make the whole cat."""
    x, y, s = SIT_HEAD
    if part == "tail":
        return svg(tail(SIT_TAIL))
    if part == "body":
        return svg(shadow(300, 562, 210) + sitting_body() + head(x, y + head_drop, s, eyes, mouth, tears))
    return svg(head(x, y + head_drop, s, eyes, mouth, tears))

# Where the sitting tail leaves the body, as a fraction of the 600-unit box from the left and from the bottom.
TAIL_ROOT = (400 / 600, 1 - 535 / 600)

def happy():
    """Jumping for joy: paws up, legs dangling; the head sits on the body as when sitting.
    Its shadow is a picture of its own (cat_happy_shadow), so it stays on the ground as the cat hops."""
    body = "".join([
        tail([((380, 440), (470, 450), (500, 380), (480, 330)), ((480, 330), (470, 300), (490, 270), (520, 270))]),
        # legs behind the body
        f'<rect x="236" y="400" width="54" height="130" rx="27" fill="{FUR}" transform="rotate(10 263 420)"/>',
        f'<rect x="310" y="400" width="54" height="130" rx="27" fill="{SHADE}" transform="rotate(-10 337 420)"/>',
        paw(250, 528, 32, 20), paw(350, 528, 32, 20),
        # arms up, from under the chin to beside the ears
        stroke("M226 300L128 150", FUR, 54), stroke("M374 300L472 150", SHADE, 54),
        f'<circle cx="124" cy="140" r="34" fill="{BELLY}"/><circle cx="476" cy="140" r="34" fill="{BELLY}"/>',
        f'<circle cx="124" cy="146" r="11" fill="{PAD}"/><circle cx="476" cy="146" r="11" fill="{PAD}"/>',
        "".join(f'<circle cx="{cx}" cy="{cy}" r="6" fill="{PAD}"/>' for cx, cy in ((108, 126), (124, 120), (140, 126), (460, 126), (476, 120), (492, 126))),
        fill("M214 250C192 320 182 400 204 450C222 492 378 492 396 450C418 400 408 320 386 250Z", FUR),
        fill("M386 250C408 320 418 400 396 450C386 474 360 486 330 489C372 470 392 430 386 380C382 330 370 300 356 250Z", SHADE),
        fill("M300 280C350 280 362 360 356 410C352 452 332 476 300 476C268 476 248 452 244 410C238 360 250 280 300 280Z", BELLY),
        stripes([(212, 330), (204, 370), (396, 330), (404, 370)], 24),
    ])
    sparkles = "".join(
        f'<path d="M{x} {y - r}Q{x + r * 0.2} {y - r * 0.2} {x + r} {y}Q{x + r * 0.2} {y + r * 0.2} {x} {y + r}Q{x - r * 0.2} {y + r * 0.2} {x - r} {y}Q{x - r * 0.2} {y - r * 0.2} {x} {y - r}Z" fill="#ffd43b"/>'
        for x, y, r in ((60, 250, 26), (545, 240, 22), (90, 60, 16), (520, 50, 18)))
    x, y, s = SIT_HEAD
    return svg(body + head(x, y, s, "happy", "grin") + sparkles)

def sleep():
    body = "".join([
        shadow(310, 548, 230, 22),
        fill("M110 470C110 360 240 320 350 330C460 340 510 400 510 470C510 530 450 548 330 548H190C140 548 110 520 110 470Z", FUR),
        fill("M430 352C480 372 510 420 510 470C510 530 450 548 330 548H300C420 536 470 500 470 450C470 410 455 380 430 352Z", SHADE),
        stripes([(330, 350), (380, 356), (430, 370)], -70),
        tail([((500, 470), (520, 545), (420, 560), (300, 548)), ((300, 548), (250, 544), (215, 548), (200, 535))], 34),
        paw(250, 532, 30, 17), paw(312, 536, 30, 17),
    ])
    zz = "".join(stroke(f"M{x} {y}h{s}l-{s} {s}h{s}", "#8aa0ff", s * 0.22) for x, y, s in ((300, 250, 30), (360, 190, 40), (430, 110, 52)))
    return svg(body + head(96, 330, 6.4, "closed", "sleep") + zz)

def stand(tail_up=True, ground=True):
    """Side view for walking and standing props: the same head, turned to the player, on a long body.
    Level G's cat on the sill has neither the raised tail (the level hangs its own over the sill)
    nor a floor shadow."""
    body = "".join([
        shadow(300, 560, 220, 20) if ground else "",
        tail([((170, 350), (100, 330), (80, 260), (110, 200)), ((110, 200), (125, 170), (150, 160), (165, 175))], 36) if tail_up else "",
        # far legs, in shade
        f'<rect x="196" y="400" width="44" height="150" rx="22" fill="{SHADE}"/>',
        f'<rect x="380" y="400" width="44" height="150" rx="22" fill="{SHADE}"/>',
        fill("M150 360C150 320 190 300 240 300H400C440 300 470 330 470 370C470 420 440 450 400 450H220C180 450 150 420 150 390Z", FUR),
        fill("M210 430C260 446 360 446 420 430C410 446 400 452 380 452H240C228 452 218 446 210 430Z", BELLY),
        "".join(f'<rect x="{x}" y="300" width="18" height="50" rx="9" fill="{STRIPE}"/>' for x in (230, 270, 310)),
        f'<rect x="240" y="410" width="46" height="146" rx="23" fill="{FUR}"/>', paw(263, 554, 30, 16),
        f'<rect x="420" y="410" width="46" height="146" rx="23" fill="{FUR}"/>', paw(443, 554, 30, 16),
    ])
    # Standing on the sill the cat fills its picture: the empty margins of the standing pose go.
    return svg(body + head(316, 168, 7.4, "open", "smile"), view=None if ground else "70 20 540 540")

def face(eyes, mouth):
    return svg(head(0, 0, 1, eyes, mouth), size=32)

POSES = {
    "cat_sit": lambda: sit(),
    "cat_sit_body": lambda: sit_part("body"),
    "cat_sit_tail": lambda: sit_part("tail"),
    "cat_sit_blink": lambda: sit_part("head", eyes="closed"),
    "cat_happy": happy,
    "cat_sad": lambda: sit(eyes="sad", mouth="frown", head_drop=12, tears=True),
    "cat_sad_blink": lambda: sit_part("head", eyes="closed", mouth="frown", head_drop=12, tears=True),
    "cat_happy_shadow": lambda: svg(shadow(300, 578, 120, 16, 0.16)),
    "cat_sleep": sleep,
    "cat_stand": stand,
    "cat_face": lambda: face("open", "grin"),
    "cat_face_love": lambda: face("hearts", "grin"),
    # Level G's cat, standing on the window sill.
    "../LevelG/cat": lambda: stand(tail_up=False, ground=False),
}

if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, make in POSES.items():
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(make())
    print(f"wrote {len(POSES)} cat pictures to {os.path.normpath(OUT)}")
