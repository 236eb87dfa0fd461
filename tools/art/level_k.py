# Writes the sky level's pictures (storm, clouds, angel, balloon string) to assets/Image/LevelK/.
import re, math, os
root=os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'Image')
def svg(w,h,body,vb=None):
    vb = vb or f"0 0 {w} {h}"
    return f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{w}" height="{h}" viewBox="{vb}">{body}</svg>\n'
def write(p,s): open(os.path.join(root,p),'w').write(s)
cat_inner = re.search(r'<svg[^>]*>(.*)</svg>', open(root+'/Cat/cat_sit.svg').read(), re.S).group(1)

# storm: a spiral of three arms around a dark eye, two-tone, on a soft glow
arms=''
for k,(c1,c2) in enumerate([('#7b61ff','#5b3fd6'),('#a38bff','#7b61ff'),('#5b3fd6','#3d2a9e')]):
    a0=k*2*math.pi/3
    pts_out=[];pts_in=[]
    for i in range(0,41):
        t=i/40; r=36+200*t; a=a0+t*3.4
        w=6+40*t
        pts_out.append((300+(r+w)*math.cos(a),300+(r+w)*math.sin(a)))
        pts_in.append((300+(r-w*0.3)*math.cos(a+0.25),300+(r-w*0.3)*math.sin(a+0.25)))
    d='M'+' L'.join(f'{x:.1f} {y:.1f}' for x,y in pts_out)+' L'+' L'.join(f'{x:.1f} {y:.1f}' for x,y in reversed(pts_in))+'Z'
    arms+=f'<path d="{d}" fill="{c1}"/>'
body=('<circle cx="300" cy="300" r="290" fill="#cfc4ff" opacity="0.45"/>'
      '<circle cx="300" cy="300" r="240" fill="#b3a4ff" opacity="0.55"/>'+arms+
      '<circle cx="300" cy="300" r="70" fill="#3d2a9e"/><circle cx="300" cy="300" r="42" fill="#24185f"/>'
      '<g fill="#ffffff" opacity="0.8"><circle cx="190" cy="150" r="9"/><circle cx="450" cy="240" r="7"/><circle cx="380" cy="470" r="8"/><circle cx="140" cy="380" r="6"/></g>')
write('LevelK/storm.svg', svg(600,600,body))

# cloud: flat puffs with a soft blue underside
def cloud(w,h):
    # puffs of mixed sizes along a flat, rounded base
    specs=[(0.16,0.55,0.30),(0.34,0.46,0.40),(0.55,0.48,0.45),(0.74,0.5,0.36),(0.88,0.58,0.26)]
    def layer(dy,fill):
        out=f'<g fill="{fill}">'
        for fx,fy,fr in specs:
            out+=f'<circle cx="{w*fx:.0f}" cy="{h*fy+dy:.0f}" r="{h*fr:.0f}"/>'
        out+=f'<rect x="{w*0.04:.0f}" y="{h*0.5+dy:.0f}" width="{w*0.92:.0f}" height="{h*0.36:.0f}" rx="{h*0.18:.0f}"/></g>'
        return out
    return svg(w,h,layer(h*0.08,'#d3e2fb')+layer(0,'#ffffff'))
write('LevelK/cloud.svg', cloud(560,190))
write('LevelK/cloud_small.svg', cloud(240,110))

# the lost kitten's angel: the cat with a halo and white wings, a little see-through glow
wing_l=('<path d="M230 300C150 180 40 170 8 250C50 255 60 280 30 310C80 312 92 340 62 372C110 370 125 400 100 432C160 420 210 390 240 360Z" fill="#dfe7f7"/>'
        '<path d="M230 300C160 210 70 205 40 262C78 266 88 290 64 316C104 318 116 342 92 368C134 368 150 390 134 414C180 400 214 380 236 356Z" fill="#ffffff"/>')
wing_r=wing_l.replace('<path d="','<path transform="translate(600 0) scale(-1 1)" d="')
halo='<ellipse cx="300" cy="62" rx="110" ry="30" fill="none" stroke="#ffd43b" stroke-width="22"/><ellipse cx="300" cy="58" rx="110" ry="30" fill="none" stroke="#ffe98a" stroke-width="10"/>'
glow='<circle cx="300" cy="330" r="290" fill="#fff6c8" opacity="0.55"/>'
write('LevelK/angel.svg', svg(600,640,glow+wing_l+wing_r+f'<g transform="translate(0 40)">{cat_inner}</g>'+halo))

# balloon string
# from the balloon's knot down to the cat's front paw, where it ends in a little loop
write('LevelK/balloon_string.svg', svg(180,318,'<path d="M172 4C130 80 162 150 110 210S40 286 14 312" fill="none" stroke="#8a6a55" stroke-width="5" stroke-linecap="round"/><ellipse cx="14" cy="312" rx="7" ry="5" fill="#8a6a55"/>'))

# the storm's warning: a red glow with a dashed ring, shown round the storm while a kitten is
# carried near it
write('LevelK/danger_glow.svg', svg(600,600,
    '<defs><radialGradient id="d" cx="0.5" cy="0.5" r="0.5"><stop offset="0.55" stop-color="#ff4d4d" stop-opacity="0"/>'
    '<stop offset="0.78" stop-color="#ff3b3b" stop-opacity="0.65"/><stop offset="1" stop-color="#ff3b3b" stop-opacity="0"/></radialGradient></defs>'
    '<circle cx="300" cy="300" r="300" fill="url(#d)"/>'
    '<circle cx="300" cy="300" r="250" fill="none" stroke="#ffffff" stroke-width="10" stroke-dasharray="34 22" opacity="0.85"/>'))
