# Writes the savanna level's pictures to assets/Image/LevelL/. The giraffe's parts share one frame:
# x and y of the 1080 x 1920 design (y down, negative above the view), each cropped by its viewBox;
# it prints where each part's centre sits on the canvas, which the scene file uses.
import os, math
root=os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'Image', 'LevelL')
def svg(x0,y0,w,h,body):
    return f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{w}" height="{h}" viewBox="{x0} {y0} {w} {h}">{body}</svg>\n'
def write(name,x0,y0,w,h,body):
    open(os.path.join(root,name+'.svg'),'w').write(svg(x0,y0,w,h,body))
    print(name, 'centre canvas', (x0+w/2-540, 960-(y0+h/2)), 'size', (w,h))

Y='#ffd15c'; YS='#f2b640'; P='#c9772f'; PS='#b5652a'; M='#a35a2a'; H='#6d4534'; MU='#ffe7b0'; E='#402a32'; EAR='#ff9e8a'

# Where the eating giraffe's neck stops rising and bends over, inside the view.
JY=300

def neck(top):
    # centre line from (680,1115) to (620,-700); width 160 at the base to 96 at gy=-700
    def at(gy):
        u=(1115-gy)/1815
        return 680-60*u, 160-64*u
    cb,wb=at(1115); ct,wt=at(top)
    d=f'M{cb-wb/2:.0f} 1140 L{ct-wt/2:.0f} {top} L{ct+wt/2:.0f} {top} L{cb+wb/2:.0f} 1090Z'
    out=f'<path d="{d}" fill="{Y}"/>'
    out+=f'<path d="M{cb+wb/2-34:.0f} 1100 L{ct+wt/2-22:.0f} {top} L{ct+wt/2:.0f} {top} L{cb+wb/2:.0f} 1090Z" fill="{YS}"/>'
    # mane along the back
    out+=f'<path d="M{cb+wb/2-6:.0f} 1060 L{ct+wt/2-6:.0f} {top} L{ct+wt/2+14:.0f} {top} L{cb+wb/2+14:.0f} 1060Z" fill="{M}"/>'
    gy=1020
    k=0
    while gy>top+40:
        c,w=at(gy)
        off=(-0.18 if k%2 else 0.16)*w
        out+=f'<rect x="{c+off-w*0.2:.0f}" y="{gy-26:.0f}" width="{w*0.4:.0f}" height="52" rx="18" fill="{P}"/>'
        gy-=95; k+=1
    return out

def torso_and_legs(splay=0):
    out=''
    legs=[(640-splay,0),(700-splay*0.4,1),(880,0),(940+splay*0.3,1)]
    for gx,back in legs:
        col=YS if back else Y
        out+=f'<path d="M{gx-22} 1180 L{gx-20-(splay if gx<800 else 0)*0.3:.0f} 1690 L{gx+20-(splay if gx<800 else 0)*0.3:.0f} 1690 L{gx+24} 1180Z" fill="{col}"/>'
        lx=gx-(splay if gx<800 else 0)*0.3
        out+=f'<ellipse cx="{gx:.0f}" cy="1450" rx="26" ry="22" fill="{col}"/>'
        out+=f'<rect x="{lx-24:.0f}" y="1680" width="48" height="40" rx="10" fill="{H}"/>'
    out+=f'<ellipse cx="790" cy="1150" rx="215" ry="122" fill="{Y}"/>'
    out+=f'<path d="M585 1170 Q790 1330 1000 1170 Q990 1240 900 1262 L700 1262 Q600 1240 585 1170Z" fill="{YS}"/>'
    for cx,cy,rx,ry in [(700,1110,48,34),(800,1090,56,36),(905,1120,48,38),(760,1190,44,30),(870,1200,40,28),(640,1170,30,26),(975,1165,26,30)]:
        out+=f'<rect x="{cx-rx}" y="{cy-ry}" width="{2*rx}" height="{2*ry}" rx="{min(rx,ry)*0.7:.0f}" fill="{P}" transform="rotate({(cx*7)%23-11} {cx} {cy})"/>'
    return out

def tail(up):
    if up:
        # curled up over the rump, so even its swish stays inside the view
        d='M995 1110 C1025 1080 1032 1020 1016 968'; tuft='<ellipse cx="1012" cy="952" rx="18" ry="32" fill="'+M+'" transform="rotate(-12 1012 952)"/>'
    else:
        d='M995 1120 C1020 1170 1016 1290 1014 1360'; tuft='<ellipse cx="1014" cy="1385" rx="18" ry="34" fill="'+M+'"/>'
    return f'<path d="{d}" fill="none" stroke="{YS}" stroke-width="16" stroke-linecap="round"/>'+tuft

# start pose: torso, legs and the neck standing up out of sight
write('giraffe_body', 560, -700, 500, 2430, neck(-700)+torso_and_legs())
# eating pose: the front legs spread, the neck bends over above the view (the arc is drawn with the head)
write('giraffe_hip', 560, -150, 500, 1880, neck(JY)+torso_and_legs(splay=40))
# a plain piece of the neck at the bend's height, stretched while the head comes down so the
# neck reads as one that lowers into its bend
_u=(1115-JY)/1815; _c,_w=680-60*_u, 160-64*_u
write('giraffe_neck_piece', round(_c-_w/2), 0, round(_w)+14, 100,
      f'<rect x="{round(_c-_w/2)}" y="0" width="{round(_w)}" height="100" fill="{Y}"/>'
      f'<rect x="{round(_c+_w/2)-34}" y="0" width="34" height="100" fill="{YS}"/>'
      f'<rect x="{round(_c+_w/2)-6}" y="0" width="20" height="100" fill="{M}"/>')
write('giraffe_tail', 975, 1095, 85, 330, tail(False))
write('giraffe_tail_up', 975, 900, 95, 240, tail(True))

# The bend (JY, see ARC below): its ends meet the body's neck top, cut level at JY, and the
# hanging strip below (x 288 to 388).
def _neck_at(gy):
    u=(1115-gy)/1815
    return 680-60*u, 160-64*u
_c,_w=_neck_at(JY)
_ro=(_c+_w/2-288)/2; _xo=288+_ro
_ri=(_c-_w/2-388)/2; _xi=388+_ri
ARC=(f'<path d="M{_c+_w/2:.1f} {JY} A{_ro:.1f} {_ro:.1f} 0 0 0 288 {JY} L388 {JY} A{_ri:.1f} {_ri:.1f} 0 0 1 {_c-_w/2:.1f} {JY}Z" fill="{Y}"/>'
     f'<path d="M{_c+_w/2-8:.1f} {JY} A{_ro-8:.1f} {_ro-8:.1f} 0 0 0 {_xo-(_ro-8):.1f} {JY}" fill="none" stroke="{M}" stroke-width="16"/>')
for _a in (35, 90, 145):
    _r=(_ro+_ri)/2; _x=(_xo+_xi)/2
    _px=_x+_r*math.cos(math.radians(_a)); _py=JY-_r*math.sin(math.radians(_a))
    ARC+=f'<rect x="{_px-21:.0f}" y="{_py-25:.0f}" width="42" height="50" rx="16" fill="{P}" transform="rotate({90-_a} {_px:.0f} {_py:.0f})"/>'

def strip(bottom):
    out=f'<path d="M288 {JY-1} L292 {bottom} L384 {bottom} L388 {JY-1}Z" fill="{Y}"/>'
    out+=f'<path d="M364 {JY-1} L366 {bottom} L384 {bottom} L388 {JY-1}Z" fill="{YS}"/>'
    out+=f'<path d="M280 {JY-1} L284 {bottom-20} L296 {bottom-20} L296 {JY-1}Z" fill="{M}"/>'
    gy=JY+60; k=0
    while gy<bottom-60:
        out+=f'<rect x="{(300 if k%2 else 330)}" y="{gy}" width="42" height="50" rx="16" fill="{P}"/>'
        gy+=95; k+=1
    return out

def head(cx,cy,tilt,mood='calm',mouth='closed'):
    # facing left: skull to the right, muzzle to the left
    g=f'<g transform="rotate({tilt} {cx} {cy})">'
    g+=f'<path d="M{cx+40} {cy-60} l18 -64" stroke="{M}" stroke-width="14" stroke-linecap="round"/><circle cx="{cx+58}" cy="{cy-126}" r="13" fill="#7a4020"/>'
    g+=f'<path d="M{cx+8} {cy-62} l4 -66" stroke="{M}" stroke-width="14" stroke-linecap="round"/><circle cx="{cx+12}" cy="{cy-130}" r="13" fill="#7a4020"/>'
    g+=f'<ellipse cx="{cx+92}" cy="{cy-34}" rx="40" ry="17" fill="{Y}" transform="rotate(-25 {cx+92} {cy-34})"/><ellipse cx="{cx+92}" cy="{cy-34}" rx="24" ry="8" fill="{EAR}" transform="rotate(-25 {cx+92} {cy-34})"/>'
    g+=f'<ellipse cx="{cx+10}" cy="{cy}" rx="96" ry="66" fill="{Y}"/>'
    g+=f'<ellipse cx="{cx+40}" cy="{cy-30}" rx="26" ry="18" fill="{P}"/>'
    g+=f'<ellipse cx="{cx-70}" cy="{cy+26}" rx="66" ry="48" fill="{MU}"/>'
    g+=f'<ellipse cx="{cx-100}" cy="{cy+12}" rx="7" ry="5" fill="{M}"/><ellipse cx="{cx-72}" cy="{cy+6}" rx="7" ry="5" fill="{M}"/>'
    if mouth=='open':
        g+=f'<ellipse cx="{cx-80}" cy="{cy+50}" rx="26" ry="15" fill="#7a2d2a"/><ellipse cx="{cx-80}" cy="{cy+56}" rx="14" ry="7" fill="#ff7a7a"/>'
    else:
        g+=f'<path d="M{cx-110} {cy+46} Q{cx-80} {cy+60} {cx-48} {cy+44}" fill="none" stroke="{M}" stroke-width="7" stroke-linecap="round"/>'
    if mood=='angry':
        g+=f'<circle cx="{cx+18}" cy="{cy-14}" r="13" fill="{E}"/><path d="M{cx-10} {cy-44} L{cx+44} {cy-26}" stroke="{E}" stroke-width="10" stroke-linecap="round"/>'
        g+=f'<ellipse cx="{cx+4}" cy="{cy+26}" rx="22" ry="13" fill="#ff6b5a" opacity="0.7"/>'
    elif mood=='drink':
        g+=f'<path d="M{cx+2} {cy-14} Q{cx+18} {cy-2} {cx+34} {cy-14}" fill="none" stroke="{E}" stroke-width="8" stroke-linecap="round"/>'
    else:
        g+=f'<circle cx="{cx+18}" cy="{cy-14}" r="13" fill="{E}"/><circle cx="{cx+22}" cy="{cy-19}" r="4" fill="#ffffff"/>'
        g+=f'<ellipse cx="{cx+4}" cy="{cy+26}" rx="20" ry="11" fill="{EAR}" opacity="0.6"/>'
    return g+'</g>'

write('giraffe_head', 120, -300, 600, 880, ARC+strip(430)+head(300,480,-18))
write('giraffe_head_chew', 120, -300, 600, 880, ARC+strip(430)+head(300,486,-22,mouth='open'))
steam=''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff" opacity="0.85"/>' for x,y,r in [(230,230,26),(198,206,20),(172,182,15)])
vein='<path d="M236 300 l-22 -6 l6 22 M206 308 l4 -22 l-22 6" stroke="#e83a3a" stroke-width="9" fill="none" stroke-linecap="round"/>'
write('giraffe_angry', 120, -300, 600, 760, ARC+strip(300)+'<g transform="translate(676 0) scale(-1 1)">'+head(300,345,8,mood='angry',mouth='closed')+'</g>'+steam+vein)
ripples='<ellipse cx="232" cy="1478" rx="60" ry="9" fill="none" stroke="#bfe6ff" stroke-width="5"/><circle cx="170" cy="1452" r="7" fill="#4fb3ff"/><circle cx="292" cy="1446" r="6" fill="#4fb3ff"/>'
write('giraffe_drink', 120, -300, 600, 1860, ARC+strip(1330)+head(300,1372,-58,mood='drink')+ripples)

# the feeder: a woven basket on a post
feeder=(f'<rect x="157" y="660" width="26" height="850" rx="8" fill="#8a5a3c"/><rect x="170" y="660" width="13" height="850" fill="#6d4534" opacity="0.5"/>'
        '<path d="M75 610 L265 610 L245 715 L95 715Z" fill="#d9a066"/><path d="M170 610 L265 610 L245 715 L170 715Z" fill="#c48a52"/>'
        + ''.join(f'<path d="M{80+i*3} {630+i*22} L{260-i*3} {630+i*22}" stroke="#b07440" stroke-width="6"/>' for i in range(4)) +
        '<rect x="66" y="598" width="208" height="24" rx="12" fill="#b07440"/>')
write('feeder', 60, 590, 220, 930, feeder)
# the water trough the giraffe drinks from
trough=('<path d="M110 1470 L390 1470 L370 1560 L130 1560Z" fill="#a0693f"/><path d="M250 1470 L390 1470 L370 1560 L250 1560Z" fill="#8a5a3c"/>'
        '<rect x="118" y="1462" width="264" height="26" rx="12" fill="#4fb3ff"/><rect x="140" y="1466" width="120" height="8" rx="4" fill="#bfe6ff"/>'
        '<rect x="140" y="1556" width="26" height="34" fill="#6d4534"/><rect x="334" y="1556" width="26" height="34" fill="#6d4534"/>')
write('trough', 100, 1450, 300, 150, trough)

# the leaf: a broad green leaf with a stem
def leaf_svg():
    return ('<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="200" height="200" viewBox="0 0 200 200">'
            '<path d="M30 170 C20 90 70 30 175 22 C180 120 120 176 30 170Z" fill="#3fb950"/>'
            '<path d="M30 170 C90 160 150 110 175 22 C180 120 120 176 30 170Z" fill="#2a9d47"/>'
            '<path d="M18 186 L40 160 Q100 100 150 52" fill="none" stroke="#1d7a38" stroke-width="8" stroke-linecap="round"/>'
            '<path d="M70 128 L62 96 M96 102 L90 72 M118 82 L116 58 M84 116 L112 124 M108 92 L136 98" stroke="#1d7a38" stroke-width="5" stroke-linecap="round"/></svg>\n')
open(os.path.join(root,'leaf.svg'),'w').write(leaf_svg())
# the bush the leaf is picked from, and the leaf on it drawn on its own, so it can leave the bush
BUSH_HEAD='<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="300" height="220" viewBox="0 0 300 220">'
bush=(BUSH_HEAD+
      '<ellipse cx="150" cy="206" rx="130" ry="12" fill="#6d4534" opacity="0.2"/>'
      '<g fill="#2a9d47"><circle cx="80" cy="130" r="70"/><circle cx="150" cy="100" r="84"/><circle cx="225" cy="135" r="64"/><rect x="30" y="130" width="240" height="76" rx="36"/></g>'
      '<g fill="#3fb950"><circle cx="80" cy="122" r="58"/><circle cx="150" cy="92" r="72"/><circle cx="222" cy="128" r="52"/></g>'
      '<g fill="#ffffff" opacity="0.5"><circle cx="120" cy="70" r="10"/><circle cx="70" cy="104" r="7"/></g></svg>\n')
open(os.path.join(root,'bush.svg'),'w').write(bush)
bush_leaf=(BUSH_HEAD+
      '<g transform="translate(168 30) rotate(20) scale(0.55)"><path d="M30 170 C20 90 70 30 175 22 C180 120 120 176 30 170Z" fill="#7ee08a"/><path d="M18 186 L40 160 Q100 100 150 52" fill="none" stroke="#1d7a38" stroke-width="10" stroke-linecap="round"/></g></svg>\n')
open(os.path.join(root,'bush_leaf.svg'),'w').write(bush_leaf)
# the keeper's hut the window sits in
hut=('<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="400" height="460" viewBox="0 0 400 460">'
     '<rect x="20" y="110" width="360" height="350" fill="#c98b55"/>'
     + ''.join(f'<rect x="20" y="{110+i*50}" width="360" height="6" fill="#a86d3d"/>' for i in range(1,7)) +
     '<rect x="290" y="110" width="90" height="350" fill="#b07440" opacity="0.5"/>'
     '<path d="M0 130 L200 10 L400 130Z" fill="#e0b25c"/><path d="M200 10 L400 130 L200 130Z" fill="#c99a45"/>'
     '<path d="M0 130 L400 130 L400 150 L0 150Z" fill="#b8862f"/></svg>\n')
open(os.path.join(root,'hut.svg'),'w').write(hut)
