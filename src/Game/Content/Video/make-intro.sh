#!/usr/bin/env bash
# Rebuilds Ambrel.mp4, the label's intro shown by the splash scene: a paw grows in, then the title.
# Needs ffmpeg (apt-get install -y ffmpeg) and the DejaVu fonts. Run from any folder.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
bold=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
book=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf

# A paw: one pad and four toes, as ellipses, in amber on a transparent square.
pad='lte(pow((X-200)/95,2)+pow((Y-250)/80,2),1)'
toes='lte(pow((X-95)/40,2)+pow((Y-140)/52,2),1)+lte(pow((X-160)/40,2)+pow((Y-80)/52,2),1)+lte(pow((X-240)/40,2)+pow((Y-80)/52,2),1)+lte(pow((X-305)/40,2)+pow((Y-140)/52,2),1)'
ffmpeg -y -loglevel error -f lavfi -i "color=c=black:s=400x340,format=rgba" -frames:v 1 \
  -vf "geq=r='242':g='163':b='58':a='255*gt($pad+$toes,0)'" "$tmp/paw.png"

# Four seconds at 30 frames a second, portrait 540 x 960, no sound.
ffmpeg -y -loglevel error -f lavfi -i "color=c=0x141a2e:s=540x960:d=4:r=30" -loop 1 -i "$tmp/paw.png" -filter_complex "\
[1:v]format=rgba,scale=w='max(2,400*min(1,t/0.9))':h='max(2,340*min(1,t/0.9))':eval=frame,\
rotate=a='0.35*max(0,1-t/0.9)':c=none:ow=400:oh=400[p];\
[0:v][p]overlay=x='(W-w)/2':y='250+(400-h)/2':shortest=1,\
drawtext=fontfile=$bold:text='Houndline':fontsize=80:fontcolor=white:x='(w-text_w)/2':y='700+40*max(0,1-(t-1.1)/0.6)':alpha='if(lt(t,1.1),0,min(1,(t-1.1)/0.6))',\
drawtext=fontfile=$book:text='run with the pack':fontsize=38:fontcolor=0xF2A33A:x='(w-text_w)/2':y=830:alpha='if(lt(t,1.8),0,min(1,(t-1.8)/0.5))',\
fade=t=in:st=0:d=0.3,fade=t=out:st=3.4:d=0.6,format=yuv420p" \
  -t 4 -r 30 -c:v libx264 -crf 30 -preset slow -movflags +faststart "$here/Ambrel.mp4"
echo "wrote $here/Ambrel.mp4"
