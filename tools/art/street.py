#!/usr/bin/env python3
"""Draws the street of levels H and I as flat SVG pictures: the girl (front, back and side
frames, thrown), the rider on the set's motorcycle, the traffic light and its lamp, the zebra
crossing, the road and grass tiles, the signs, the crossing button, the cat's running frame
(the shell cat with its far legs swung), and the signposts that guide a first-time player (glows,
the cat's call, the arrows over the zebra, level I's route and the girl's wish). Run from anywhere: python3 tools/art/street.py"""
import os, re
A=os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'Image')
def svg(path, w, h, body, vb=None):
    vb = vb or f"0 0 {w} {h}"
    os.makedirs(os.path.dirname(f"{A}/{path}.svg"), exist_ok=True)
    open(f"{A}/{path}.svg","w").write(f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{w}" height="{h}" viewBox="{vb}">{body}</svg>\n')

SKIN='#f9c79b'; SKIN2='#e8a97a'; HAIR='#7a4325'; HAIR2='#5e321b'; DRESS='#ff7a93'; DRESS2='#e85d7a'
SHOE='#6b3f26'; RIB='#ffd23f'; PACK='#ffc94d'; PACK2='#f0a92a'

def legs(lift_l=0, lift_r=0):
    out=''
    for x,l in ((19,lift_l),(27,lift_r)):
        out+=f'<rect x="{x}" y="60" width="5" height="{22-l}" rx="2.5" fill="{SKIN}"/>'
        out+=f'<rect x="{x+3}" y="60" width="2" height="{22-l}" rx="1" fill="{SKIN2}"/>'
        out+=f'<ellipse cx="{x+2.5}" cy="{83-l}" rx="3.6" ry="2.4" fill="{SHOE}"/>'
    return out

def pigtails():
    return (f'<ellipse cx="11.5" cy="22" rx="4.2" ry="6.5" fill="{HAIR}"/><ellipse cx="38.5" cy="22" rx="4.2" ry="6.5" fill="{HAIR2}"/>'
            f'<circle cx="13.5" cy="16.5" r="2.2" fill="{RIB}"/><circle cx="36.5" cy="16.5" r="2.2" fill="{RIB}"/>')

def dress():
    return (f'<path d="M17 30H33L40 64H10Z" fill="{DRESS}"/><path d="M25 30H33L40 64H25Z" fill="{DRESS2}"/>'
            f'<rect x="10" y="60" width="30" height="4" rx="2" fill="#ffffff" opacity="0.55"/>')

def arms(swing_l=0, swing_r=0):
    return (f'<rect x="10.5" y="{32-swing_l}" width="5" height="21" rx="2.5" fill="{SKIN}" transform="rotate({swing_l*2} 13 32)"/>'
            f'<rect x="34.5" y="{32-swing_r}" width="5" height="21" rx="2.5" fill="{SKIN2}" transform="rotate({-swing_r*2} 37 32)"/>')

def girl_back(ll, lr, sl, sr):
    b = legs(ll, lr) + arms(sl, sr) + dress()
    b += f'<rect x="16.5" y="31" width="17" height="21" rx="4" fill="{PACK}"/><rect x="25" y="31" width="8.5" height="21" rx="4" fill="{PACK2}"/>'
    b += f'<rect x="17.5" y="38" width="15" height="6" rx="2" fill="{PACK2}"/><rect x="22" y="40" width="6" height="3" rx="1" fill="#ffffff" opacity="0.7"/>'
    b += pigtails()
    b += f'<rect x="22" y="26" width="6" height="6" fill="{SKIN2}"/>'
    b += f'<circle cx="25" cy="18" r="12" fill="{HAIR}"/><path d="M25 6A12 12 0 0 1 25 30Z" fill="{HAIR2}"/>'
    b += f'<ellipse cx="20" cy="11" rx="4" ry="2" fill="#ffffff" opacity="0.18" transform="rotate(-25 20 11)"/>'
    return b

def face(dizzy=False):
    b = f'<rect x="22" y="26" width="6" height="6" fill="{SKIN2}"/>'
    b += pigtails()
    b += f'<circle cx="25" cy="18" r="12" fill="{HAIR}"/>'
    b += f'<ellipse cx="25" cy="21" rx="10" ry="9" fill="{SKIN}"/>'
    b += f'<path d="M13.5 17C15 8 35 8 36.5 17C33 13.5 29 12.5 25 14C21 12.5 17 13.5 13.5 17Z" fill="{HAIR}"/>'
    if dizzy:
        # Squeezed-shut eyes and a round "oh" of surprise: a tumble, nothing worse.
        for x in (21,29):
            b += f'<path d="M{x-1.8} 20.2Q{x} 22.4 {x+1.8} 20.2" stroke="#3a2418" stroke-width="1.2" fill="none" stroke-linecap="round"/>'
        b += '<ellipse cx="25" cy="26" rx="1.7" ry="2" fill="#8a2c3b"/>'
    else:
        b += '<ellipse cx="21" cy="21" rx="1.4" ry="1.8" fill="#3a2418"/><ellipse cx="29" cy="21" rx="1.4" ry="1.8" fill="#3a2418"/>'
        b += '<circle cx="21.5" cy="20.4" r="0.5" fill="#fff"/><circle cx="29.5" cy="20.4" r="0.5" fill="#fff"/>'
        b += '<path d="M22.5 25.2Q25 27.6 27.5 25.2" stroke="#b4474f" stroke-width="1.1" fill="none" stroke-linecap="round"/>'
    b += '<ellipse cx="18" cy="24" rx="2" ry="1.2" fill="#ff8fa3" opacity="0.6"/><ellipse cx="32" cy="24" rx="2" ry="1.2" fill="#ff8fa3" opacity="0.6"/>'
    return b

def girl_front(dizzy=False, arms_up=False):
    b = legs() + (arms(-8, -8) if arms_up else arms()) + dress()
    b += '<path d="M20 30H30L25 35Z" fill="#ffffff"/>'
    b += face(dizzy)
    return b

def girl_side(frame):
    # facing right; frame 1 legs apart, frame 2 passing
    ang = (28, -26) if frame == 1 else (8, -10)
    arm = (-35, 30) if frame == 1 else (-10, 12)
    b = ''
    # far leg and arm (darker)
    b += f'<g transform="rotate({ang[1]} 25 60)"><rect x="22.5" y="58" width="5" height="23" rx="2.5" fill="{SKIN2}"/><ellipse cx="27" cy="82" rx="4" ry="2.3" fill="{SHOE}"/></g>'
    b += f'<g transform="rotate({arm[1]} 25 33)"><rect x="22.5" y="32" width="5" height="20" rx="2.5" fill="{SKIN2}"/></g>'
    b += f'<path d="M19 30H31L37 64H13Z" fill="{DRESS}"/><path d="M25 30H31L37 64H25Z" fill="{DRESS2}" opacity="0.6"/>'
    b += f'<rect x="13" y="60" width="24" height="4" rx="2" fill="#ffffff" opacity="0.55"/>'
    b += f'<rect x="13" y="31" width="9" height="18" rx="3" fill="{PACK}"/><rect x="13" y="38" width="9" height="5" rx="2" fill="{PACK2}"/>'
    b += f'<g transform="rotate({ang[0]} 25 60)"><rect x="22.5" y="58" width="5" height="23" rx="2.5" fill="{SKIN}"/><ellipse cx="27" cy="82" rx="4" ry="2.3" fill="{SHOE}"/></g>'
    b += f'<g transform="rotate({arm[0]} 25 33)"><rect x="22.5" y="32" width="5" height="20" rx="2.5" fill="{SKIN}"/></g>'
    b += f'<rect x="22" y="26" width="6" height="6" fill="{SKIN2}"/>'
    b += f'<ellipse cx="13" cy="22" rx="4" ry="6.5" fill="{HAIR2}" transform="rotate({-10 if frame==1 else 5} 15 17)"/><circle cx="15" cy="16" r="2.2" fill="{RIB}"/>'
    b += f'<circle cx="25" cy="18" r="12" fill="{HAIR}"/>'
    b += f'<path d="M25 10C31 9.5 36.5 13 36.5 19C36.5 26 31.5 30 26.5 30C23 30 21.5 27 22.5 22C23.5 17 22 13 25 10Z" fill="{SKIN}"/>'
    b += f'<path d="M22 9C27 5 35 8 36.5 15C33 12 28 12 25 14Z" fill="{HAIR}"/>'
    b += '<ellipse cx="31.5" cy="20" rx="1.3" ry="1.8" fill="#3a2418"/><circle cx="31.9" cy="19.4" r="0.45" fill="#fff"/>'
    b += '<path d="M31 25.5Q33 26.8 35 25.3" stroke="#b4474f" stroke-width="1.1" fill="none" stroke-linecap="round"/>'
    b += '<ellipse cx="29" cy="23.8" rx="1.8" ry="1.1" fill="#ff8fa3" opacity="0.6"/>'
    return b

R='Road'
svg(f'{R}/girl_back1',150,270,girl_back(0,0,0,0),"0 0 50 90")
svg(f'{R}/girl_back2',150,270,girl_back(4,0,0,3),"0 0 50 90")
svg(f'{R}/girl_back3',150,270,girl_back(0,4,3,0),"0 0 50 90")
svg(f'{R}/girl_front',150,270,girl_front(),"0 0 50 90")
svg(f'{R}/girl_side1',150,270,girl_side(1),"0 0 50 90")
svg(f'{R}/girl_side2',150,270,girl_side(2),"0 0 50 90")

def burst(cx, cy, r1, r2, n, color):
    import math
    pts=[]
    for i in range(2*n):
        r = r1 if i%2==0 else r2
        a = math.pi*i/n - math.pi/2
        pts.append(f"{cx+r*math.cos(a):.1f},{cy+r*math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{color}"/>'
def star(x, y, r, colour, turn=0):
    import math
    pts=[]
    for i in range(10):
        rr = r if i%2==0 else r*0.45
        a = math.pi*i/5 - math.pi/2 + math.radians(turn)
        pts.append(f"{x+rr*math.cos(a):.1f},{y+rr*math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{colour}" stroke="#e08a00" stroke-width="0.6" stroke-linejoin="round"/>'
# A cartoon tumble: a soft pop behind her, her arms flung up, tilted but head up, and a ring of
# little stars circling her head.
fly = burst(50,52,47,30,11,'#ffd23f') + burst(50,52,33,22,11,'#fff3c4')
for (x,y) in ((24,70),(78,66)):
    fly += f'<path d="M{x} {y}q-4 -6 0 -12" stroke="#ffffff" stroke-width="2" fill="none" stroke-linecap="round" opacity="0.8"/>'
fly += '<g transform="translate(50 56) rotate(-20) translate(-25 -45) scale(0.95)">' + girl_front(dizzy=True, arms_up=True) + '</g>'
fly += '<ellipse cx="44" cy="16" rx="20" ry="5.5" fill="none" stroke="#ffd23f" stroke-width="1" stroke-dasharray="2 2" opacity="0.8"/>'
for (x,y,r,t) in ((25,15,5.5,0),(44,10.5,4.5,15),(63,15.5,5.5,-10),(52,21,3.5,20)):
    fly += star(x, y, r, '#ffd23f', t)
svg(f'{R}/girl_fly',300,300,fly,"0 0 100 100")

moto = open(f'{A}/Emoji/motorcycle.svg').read()
moto = re.search(r'<g fill="none">(.*)</g></svg>', moto).group(1)
JACK='#3f6fd8'; JACK2='#2f55ad'; HELM='#ffd23f'; HELM2='#f0a92a'
rider = ''
rider += f'<path d="M20.5 18.5L16 23.5" stroke="{JACK2}" stroke-width="2.6" stroke-linecap="round"/>'  # far leg
rider += f'<g fill="none">{moto}</g>'
rider += f'<path d="M21 18L15.5 21.5L14.5 24" stroke="#2b2d42" stroke-width="2.6" stroke-linecap="round" stroke-linejoin="round"/>'  # near leg
rider += f'<path d="M14.5 9.5C17 8.8 20.5 10 22 13.5L22.6 18.5H17.5L14 13Z" fill="{JACK}"/>'
rider += f'<path d="M18.5 10C20.5 10.8 21.7 12 22 13.5L22.6 18.5H20Z" fill="{JACK2}"/>'
rider += f'<path d="M16 11.5L11 14.2" stroke="{JACK2}" stroke-width="2.3" stroke-linecap="round"/>'
rider += f'<circle cx="10.6" cy="14.4" r="1.1" fill="{SKIN}"/>'
rider += f'<circle cx="14.2" cy="6.8" r="3.6" fill="{HELM}"/><path d="M14.2 3.2A3.6 3.6 0 0 1 14.2 10.4Z" fill="{HELM2}"/>'
rider += '<path d="M10.7 6.2H13.8V8.6H11.2A1.3 1.3 0 0 1 10.7 6.2Z" fill="#2b2d42"/><rect x="11.2" y="6.6" width="1.6" height="0.6" rx="0.3" fill="#ffffff" opacity="0.6"/>'
rider += '<rect x="14.6" y="3.6" width="4" height="1.1" rx="0.5" fill="#ff5d5d" transform="rotate(20 16 4)"/>'
svg(f'{R}/rider',340,300,rider,"0 1.5 32 28.5")
svg('LevelH/driver1',340,300,f'<g transform="translate(32 0) scale(-1 1)">{rider}</g>',"0 1.5 32 28.5")

def walker(cx, cy, colour, walking):
    # The crossing signal's figure: a green one striding, a red one standing still.
    b = f'<circle cx="{cx}" cy="{cy-6.2}" r="2.1" fill="{colour}"/>'
    if walking:
        b += (f'<path d="M{cx-0.3} {cy-3.4}L{cx-1.2} {cy+1.6}M{cx-1.2} {cy+1.6}L{cx-4} {cy+6.4}M{cx-1.2} {cy+1.6}L{cx+2.2} {cy+3.6}L{cx+3} {cy+6.6}'
              f'M{cx-0.6} {cy-2.2}L{cx-3.6} {cy+0.6}M{cx-0.6} {cy-2.2}L{cx+2.4} {cy-0.2}" stroke="{colour}" stroke-width="2" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')
    else:
        b += (f'<path d="M{cx} {cy-3.4}V{cy+1.8}M{cx-1} {cy+1.8}V{cy+6.6}M{cx+1} {cy+1.8}V{cy+6.6}M{cx-1.2} {cy-2.6}L{cx-2.6} {cy+2}M{cx+1.2} {cy-2.6}L{cx+2.6} {cy+2}" '
              f'stroke="{colour}" stroke-width="2" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')
    return b

def light(red_on, green_on):
    """The street light: the riders' lamps on top (red, green; None is the empty red socket),
    and under them the crossing panel: a green walking figure while the riders have red, a red
    standing one otherwise, so the girl's signal reads at a glance."""
    b = '<ellipse cx="19" cy="102" rx="10" ry="2.2" fill="#000000" opacity="0.18"/>'
    b += '<rect x="15.5" y="50" width="7" height="52" rx="2" fill="#8a8f99"/><rect x="19" y="50" width="3.5" height="52" rx="1.5" fill="#6f747d"/>'
    b += '<rect x="5" y="2" width="28" height="52" rx="8" fill="#3b3f4a"/><rect x="19" y="2" width="14" height="52" rx="8" fill="#2f333c"/>'
    for cy, on, lit, off in ((15.5, red_on, '#ff4b4b', '#5a2226'), (40.5, green_on, '#35d07f', '#1f4d35')):
        if on is None:
            b += f'<circle cx="19" cy="{cy}" r="8.5" fill="#15171c"/><circle cx="19" cy="{cy}" r="8.5" fill="none" stroke="#8a8f99" stroke-width="1.2" stroke-dasharray="2.5 2"/>'
            b += f'<circle cx="13.5" cy="{cy-6}" r="0.9" fill="#8a8f99"/><circle cx="24.5" cy="{cy+6}" r="0.9" fill="#8a8f99"/>'
        elif on:
            b += f'<circle cx="19" cy="{cy}" r="12.5" fill="{lit}" opacity="0.28"/><circle cx="19" cy="{cy}" r="8.5" fill="{lit}"/>'
            b += f'<ellipse cx="16" cy="{cy-3.5}" rx="3" ry="1.9" fill="#ffffff" opacity="0.6" transform="rotate(-30 16 {cy-3.5})"/>'
        else:
            b += f'<circle cx="19" cy="{cy}" r="8.5" fill="{off}"/><ellipse cx="16" cy="{cy-3.5}" rx="2.8" ry="1.7" fill="#ffffff" opacity="0.12"/>'
    cross = bool(red_on)
    b += '<rect x="8" y="58" width="22" height="24" rx="4" fill="#3b3f4a"/><rect x="10" y="60" width="18" height="20" rx="3" fill="#15171c"/>'
    if cross:
        b += '<rect x="10" y="60" width="18" height="20" rx="3" fill="#35d07f" opacity="0.22"/>'
    b += walker(19, 70.5, '#35d07f' if cross else '#ff4b4b', cross)
    return b
svg('LevelH/status1',190,520,light(None, True),"0 0 38 104")
svg('LevelH/status2',190,520,light(True, False),"0 0 38 104")
lamp = ('<circle cx="20" cy="20" r="19" fill="#ff4b4b" opacity="0.25"/><circle cx="20" cy="20" r="15.5" fill="#c9ced6"/><circle cx="20" cy="21" r="15.5" fill="#a3a9b3" opacity="0.5"/>'
        '<circle cx="20" cy="20" r="12" fill="#ff4b4b"/><path d="M28.5 11.5A12 12 0 0 1 11.5 28.5A12 12 0 0 0 28.5 11.5Z" fill="#e03434"/>'
        '<ellipse cx="15.5" cy="14.5" rx="4.5" ry="2.6" fill="#ffffff" opacity="0.65" transform="rotate(-35 15.5 14.5)"/>'
        '<circle cx="7" cy="20" r="1.2" fill="#8a8f99"/><circle cx="33" cy="20" r="1.2" fill="#8a8f99"/>')
svg('LevelH/status4',200,200,lamp,"0 0 40 40")

# level I pieces
cross=''.join(f'<rect x="12" y="{22+k*76}" width="276" height="44" rx="4" fill="#f4f1ea"/><rect x="12" y="{58+k*76}" width="276" height="8" rx="3" fill="#d9d4ca"/>' for k in range(5))
svg('Road/crossing',300,400,cross)
rt = '<rect x="0" y="0" width="576" height="80" fill="#d8cfc4"/>'
rt += ''.join(f'<rect x="{x}" y="0" width="6" height="66" fill="#c7bcaf"/>' for x in (0,144,288,432))
rt += '<rect x="0" y="66" width="576" height="14" fill="#bfb3a6"/>'
rt += '<rect x="0" y="80" width="576" height="400" fill="#6b6f7a"/><rect x="0" y="80" width="576" height="16" fill="#5a5e69"/><rect x="0" y="462" width="576" height="18" fill="#61656f"/>'
rt += '<rect x="48" y="272" width="192" height="16" rx="8" fill="#f2f2f2"/><rect x="336" y="272" width="192" height="16" rx="8" fill="#f2f2f2"/>'
rt += '<rect x="0" y="480" width="576" height="14" fill="#bfb3a6"/><rect x="0" y="494" width="576" height="346" fill="#dcd3c6"/>'
rt += ''.join(f'<rect x="{x}" y="494" width="6" height="346" fill="#ccc2b5"/>' for x in (0,144,288,432))
rt += '<rect x="0" y="664" width="576" height="6" fill="#ccc2b5"/><rect x="0" y="824" width="576" height="16" fill="#c7bcaf"/>'
svg('LevelI/road_tile',576,840,rt)
gt = '<rect x="0" y="0" width="576" height="110" fill="#8fd16a"/><rect x="0" y="62" width="576" height="48" fill="#7cc25a"/>'
for bx in (110, 400):
    gt += f'<ellipse cx="{bx}" cy="50" rx="70" ry="34" fill="#6fb64f"/><ellipse cx="{bx+20}" cy="56" rx="52" ry="26" fill="#5ea43f"/>'
    gt += f'<ellipse cx="{bx-25}" cy="40" rx="18" ry="9" fill="#8fd16a" opacity="0.7"/>'
for fx, c in ((230,'#ffd23f'),(262,'#ff8fab'),(530,'#ffd23f'),(20,'#ff8fab'),(300,'#ffffff')):
    gt += f'<circle cx="{fx}" cy="84" r="7" fill="{c}"/><circle cx="{fx}" cy="84" r="2.6" fill="#ff9f1c"/>'
svg('LevelI/grass_tile',576,110,gt)

def sign(arrow):
    b = '<rect x="13.5" y="20" width="3" height="32" rx="1" fill="#8a8f99"/><rect x="15" y="20" width="1.5" height="32" fill="#6f747d"/>'
    b += '<rect x="2" y="0" width="26" height="26" rx="4" fill="#2f7de1"/><rect x="15" y="0" width="13" height="26" rx="4" fill="#2466c2" opacity="0.6"/>'
    b += '<rect x="4" y="2" width="22" height="22" rx="3" fill="none" stroke="#ffffff" stroke-width="1"/>'
    if arrow:
        b += ''.join(f'<rect x="6" y="{15+k*3}" width="12" height="1.8" rx="0.6" fill="#ffffff"/>' for k in range(3))
        b += '<path d="M7 9H21M17 5L21 9L17 13" stroke="#ffd23f" stroke-width="2.4" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'
    else:
        b += ''.join(f'<rect x="6" y="{17+k*2.6}" width="18" height="1.5" rx="0.5" fill="#ffffff"/>' for k in range(2))
        b += '<circle cx="15.5" cy="5.5" r="2" fill="#ffffff"/><path d="M15 8L13 13L10.5 16M13 13L16.5 16M14.5 9.5L18 11.5M14.5 9.5L11 11" stroke="#ffffff" stroke-width="1.6" fill="none" stroke-linecap="round"/>'
    return b
svg('LevelI/sign_ahead',150,260,sign(True),"0 0 30 52")
svg('LevelI/sign_here',150,260,sign(False),"0 0 30 52")

btn = ('<circle cx="80" cy="87" r="72" fill="#e0892a"/><circle cx="80" cy="79" r="72" fill="#ffb02e"/><path d="M8 79A72 72 0 0 1 152 79Z" fill="#ffc55c"/>'
       '<ellipse cx="52" cy="34" rx="22" ry="9" fill="#ffffff" opacity="0.3" transform="rotate(-30 52 34)"/>')
for dy, col, op in ((5, '#e0892a', 0.6), (-1, '#ffffff', 1)):
    btn += f'<g transform="translate(0 {dy})" opacity="{op}">'
    btn += ''.join(f'<rect x="44" y="{92+k*16}" width="72" height="9" rx="4" fill="{col}"/>' for k in range(2))
    btn += f'<path d="M80 76V32M60 50L80 30L100 50" fill="none" stroke="{col}" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/></g>'
svg('LevelI/btn_cross',160,160,btn)

cat = open(f'{A}/Cat/cat_stand.svg').read()
m = re.search(r'(<path fill="#ff822d" d="M14\.9 30[^"]*"/>)', cat)
if m:
    cat_run = cat.replace(m.group(1), f'<g transform="rotate(22 17 22)">{m.group(1)}</g>',1)
    cat_run = cat_run.replace('<g fill="none">','<g fill="none" transform="translate(0 -0.6)">',1)
    open(f'{A}/LevelI/cat_run.svg','w').write(cat_run)
else:
    print('street.py: the standing cat has no far leg to swing; LevelI/cat_run.svg left as it is')

def mirror(src, dst):
    s = open(f'{A}/{src}.svg').read()
    m = re.search(r'viewBox="([-\d.]+) ([-\d.]+) ([\d.]+) ([\d.]+)"', s)
    x0, w = float(m.group(1)), float(m.group(3))
    j = s.find('>', s.find('<svg')) + 1
    k = s.rfind('</svg>')
    open(f'{A}/{dst}.svg', 'w').write(s[:j] + f'<g transform="translate({2*x0+w:g} 0) scale(-1 1)">' + s[j:k] + '</g></svg>\n')
mirror('Road/girl_side1', 'Road/girl_side1_left')
mirror('Road/girl_side2', 'Road/girl_side2_left')
if m:
    mirror('Cat/cat_stand', 'LevelI/cat_right')
    mirror('LevelI/cat_run', 'LevelI/cat_run_right')

# Signposts that walk a first-time player through the two street levels.
def head(x, y, s):
    """The girl's head (from her front picture), centred at x, y, s times her own size."""
    return f'<g transform="translate({x} {y}) scale({s}) translate(-25 -19)">{face()}</g>'

# A soft golden glow that sits behind a control the player should press next.
svg('LevelH/glow_ring',200,200,'<defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0.55" stop-color="#fff1a8" stop-opacity="0.95"/>'
    '<stop offset="0.75" stop-color="#ffd23f" stop-opacity="0.65"/><stop offset="1" stop-color="#ffd23f" stop-opacity="0"/></radialGradient></defs>'
    '<circle cx="20" cy="20" r="20" fill="url(#g)"/>',"0 0 40 40")
# The cat calls the girl over: a speech bubble with her head and a little heart.
call = ('<path d="M8 3H52A6 6 0 0 1 58 9V35A6 6 0 0 1 52 41H30L22 49L23 41H8A6 6 0 0 1 2 35V9A6 6 0 0 1 8 3Z" fill="#e6d6c4"/>'
        '<path d="M8 1H52A6 6 0 0 1 58 7V33A6 6 0 0 1 52 39H30L22 47L23 39H8A6 6 0 0 1 2 33V7A6 6 0 0 1 8 1Z" fill="#ffffff"/>')
call += head(22, 20, 0.95)
call += '<path d="M46 30C40 25 38 22 38 19A4 4 0 0 1 46 17A4 4 0 0 1 54 19C54 22 52 25 46 30Z" fill="#ff5d7a"/>'
call += '<ellipse cx="41.5" cy="18.5" rx="1.6" ry="1" fill="#ffffff" opacity="0.7" transform="rotate(-30 41.5 18.5)"/>'
svg('LevelH/call_bubble',240,200,call,"0 0 60 50")
# An arrow painted on the crossing that points the way over, once it is safe.
svg('LevelH/chevron',120,80,'<path d="M10 34L30 14L50 34" fill="none" stroke="#0d6e3a" stroke-width="15" stroke-linecap="round" stroke-linejoin="round"/>'
    '<path d="M10 32L30 12L50 32" fill="none" stroke="#22c46e" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>',"0 0 60 40")

# Level I's route along the top: the path, its steps, the crossing at the fifth and the girl on it.
svg('LevelI/track',640,80,'<rect x="2" y="6" width="636" height="70" rx="35" fill="#5b3a29" opacity="0.18"/>'
    '<rect x="2" y="2" width="636" height="70" rx="35" fill="#fff8ec" opacity="0.92"/>'
    '<rect x="40" y="32" width="560" height="10" rx="5" fill="#e3d3bd"/>')
svg('LevelI/track_dot',40,40,'<circle cx="20" cy="20" r="10" fill="#d9c4a6"/><circle cx="20" cy="20" r="5" fill="#fff8ec"/>')
zeb = '<rect x="2" y="4" width="56" height="56" rx="12" fill="#2466c2"/><rect x="2" y="2" width="56" height="56" rx="12" fill="#2f7de1"/>'
zeb += '<rect x="8" y="8" width="44" height="44" rx="7" fill="#6b6f7a"/>'
zeb += ''.join(f'<rect x="{12+k*9}" y="30" width="6" height="18" rx="1.5" fill="#f4f1ea"/>' for k in range(4))
zeb += walker(30, 19, '#ffffff', True).replace('stroke-width="2"', 'stroke-width="2.2"')
svg('LevelI/track_crossing',120,120,zeb,"0 0 60 60")
svg('LevelI/track_girl',110,110,'<circle cx="26" cy="27" r="24" fill="#e85d7a"/><circle cx="26" cy="25" r="24" fill="#ff7a93"/>'
    '<circle cx="26" cy="25" r="20" fill="#fff8ec"/>' + head(26, 25, 0.8),"0 0 52 52")
# The girl wishes to cross: a thought cloud with the cross-over sign of the cat button.
wish = ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#e6d6c4"/>' for x, y, r in ((10, 62, 3.5), (17, 55, 5)))
wish += ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff"/>' for x, y, r in ((10, 60, 3.5), (17, 53, 5)))
for dy, col in ((2, '#e6d6c4'), (0, '#ffffff')):
    wish += ''.join(f'<circle cx="{x}" cy="{y+dy}" r="{r}" fill="{col}"/>' for x, y, r in ((22, 28, 14), (40, 20, 16), (56, 28, 14), (39, 34, 16)))
cloud = wish
# Before the first step she thinks of the crossing itself, the sign on the route at the top.
svg('LevelI/wish_crossing',180,170,cloud + f'<g transform="translate(25 13) scale(0.47)">{zeb}</g>',"0 0 72 68")
# Level H's girl waits for the missing lamp: the same cloud with the red lamp in it.
svg('LevelH/wish_lamp',180,170,cloud + f'<g transform="translate(24 11) scale(0.78)">{lamp}</g>',"0 0 72 68")
wish += '<circle cx="39" cy="27" r="15" fill="#ffb02e"/>'
wish += ''.join(f'<rect x="32" y="{30+k*4.5}" width="14" height="2.4" rx="1" fill="#ffffff"/>' for k in range(2))
wish += '<path d="M39 26V16M34.5 20L39 15.5L43.5 20" fill="none" stroke="#ffffff" stroke-width="3.2" stroke-linecap="round" stroke-linejoin="round"/>'
svg('LevelI/wish_bubble',180,170,wish,"0 0 72 68")
