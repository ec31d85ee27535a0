#!/usr/bin/env bash
# Draws the development server's sample videos with ffmpeg's own filters and speaks their titles with espeak-ng:
#   server/Zorvik.DevServer/content/cdn/video/{id}_360.mp4   640 x 360
#   server/Zorvik.DevServer/content/cdn/video/{id}_720.mp4   1280 x 720
# 1001 "Hello, Sun!" (12 s, a day sky), 1002 "Counting Stars" (20 s, a night sky), 1003 "The Big Blue Sea" (30 s, the
# sea): 30 fps, H.264 with AAC stereo at 44.1 kHz. A smiling face climbs over a hill while two clouds drift, under the
# title, which a voice reads at the start, to a short plucked tune. Everything is computed here; only the game's font
# goes in. The lengths are the development server's sample lengths (VideoHost.cs): change both together.
# Usage: tools/video/make-videos.sh [output-folder]   (default: the development server's content/cdn/video)
set -euo pipefail

for tool in ffmpeg espeak-ng; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-videos: '$tool' not found; on Debian/Ubuntu: sudo apt-get install $tool" >&2
        exit 1
    fi
done

root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/server/Zorvik.DevServer/content/cdn/video}
mkdir -p "$out"
font=$root/assets/fonts/NanumSquareRoundB.ttf
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

rate=30
ff=(ffmpeg -hide_banner -nostdin -loglevel error -y)

# The game's colours (src/Zorvik/ui/Theme.cs); each sample sets sky, pale (horizon), sun, rim and hill below.
navy=(35 53 92); coral=(242 96 79)

# One geq expression per channel: "if(cond1,v1,if(cond2,v2,...default))" from "cond=value" pairs, the last pair's
# condition ignored (the default). $1 is the channel index (0 r, 1 g, 2 b).
pick() {
    local channel=$1; shift
    local expr="" close="" pair cond colour
    for pair in "$@"; do
        cond=${pair%%=*}; colour=${pair#*=}
        local -a c=($colour)
        if [[ $pair == "${@: -1}" ]]; then expr+="${c[$channel]}"; else expr+="if($cond,${c[$channel]},"; close+=")"; fi
    done
    echo "$expr$close"
}

# Sky from deep at the top to pale at the horizon, and a rolling hill along the bottom.
background() {
    local w=$1 h=$2 k="(Y/H)" ground="gt(Y,H*(0.8-0.05*sin(X/W*PI*1.6+0.4)))" r=() i
    for i in 0 1 2; do
        r[i]="if($ground,${hill[i]}*(1-0.15*(Y/H-0.75)*4),${sky[i]}+(${pale[i]}-${sky[i]})*min(1,$k*1.3))"
    done
    "${ff[@]}" -f lavfi -i "color=c=black:s=${w}x${h},format=rgb24,geq=r='${r[0]}':g='${r[1]}':b='${r[2]}'" -frames:v 1 "$tmp/bg.png"
}

# The sun: a disc with a darker rim, navy eyes and smile, coral cheeks; soft-edged on a transparent square.
sunface() {
    local s=$1 u="(X/W-0.5)" v="(Y/H-0.5)" ch=()
    local d="hypot($u,$v)"
    local parts=(
        "lt(hypot(abs($u)-0.15,$v+0.08),0.05)=${navy[*]}"
        "between(hypot($u,$v+0.02),0.19,0.24)*gt($v,0.06)=${navy[*]}"
        "lt(hypot(abs($u)-0.26,$v-0.08),0.06)=${coral[*]}"
        "gt($d,0.41)=${rim[*]}"
        "1=${sun[*]}"
    )
    for i in 0 1 2; do ch[i]=$(pick "$i" "${parts[@]}"); done
    "${ff[@]}" -f lavfi -i "color=c=black@0:s=${s}x${s},format=rgba,geq=r='${ch[0]}':g='${ch[1]}':b='${ch[2]}':a='255*clip((0.47-$d)*W/1.5,0,1)'" \
        -frames:v 1 "$tmp/sun.png"
}

# A cloud: three white puffs on a transparent strip twice as wide as high.
cloud() {
    local w=$1 h=$(($1 / 2)) u="(X/H)" v="(Y/H)"
    local puff="max(max(clip((0.3-hypot($u-0.55,$v-0.6))*H/1.5,0,1),clip((0.38-hypot($u-1.0,$v-0.5))*H/1.5,0,1)),clip((0.3-hypot($u-1.45,$v-0.62))*H/1.5,0,1))"
    "${ff[@]}" -f lavfi -i "color=c=white@0:s=${w}x${h},format=rgba,geq=r=255:g=255:b=255:a='240*$puff'" -frames:v 1 "$tmp/cloud.png"
}

# Sixteen plucked notes of 0.375 s (0 Hz rests) in C major, a soft second harmonic, fading out over the last half second.
tune() {
    local notes=(523.25 659.25 783.99 659.25 698.46 880.00 783.99 0 523.25 659.25 783.99 1046.50 987.77 783.99 1046.50 0)
    local f="0" i
    for ((i = ${#notes[@]} - 1; i >= 0; i--)); do f="if(eq(ld(0),$i),${notes[i]},$f)"; done
    local m="mod(t,0.375)"
    local voice="st(0,mod(floor(t/0.375),16));st(1,$f);0.22*exp(-5*$m)*min(1,60*$m)*min(1,40*(0.375-$m))*min(1,($seconds-t)*2)*(sin(2*PI*ld(1)*$m)+0.3*sin(4*PI*ld(1)*$m))"
    echo "aevalsrc='$voice|$voice':s=44100:d=$seconds"
}

# One sample: id, seconds, title, then the sky, horizon, face, rim and hill colours as "r g b".
sample() {
    local id=$1 title=$3
    seconds=$2
    local -a c2=($4) c3=($5) c4=($6) c5=($7) c6=($8)
    sky=("${c2[@]}"); pale=("${c3[@]}"); sun=("${c4[@]}"); rim=("${c5[@]}"); hill=("${c6[@]}")
    espeak-ng -v en-us -s 130 -w "$tmp/title.wav" "$title"
    local text=${title//,/\\,}
    for size in 640x360 1280x720; do
        w=${size%x*}; h=${size#*x}
        background "$w" "$h"
        sunface $((h * 34 / 100))
        cloud $((h * 30 / 100))
        # The face climbs from the left over the hill and down to the right; the clouds drift left at two speeds; the
        # title stays on top. The voice reads it half a second in, over the tune.
        "${ff[@]}" -loop 1 -framerate "$rate" -i "$tmp/bg.png" -loop 1 -framerate "$rate" -i "$tmp/sun.png" \
            -loop 1 -framerate "$rate" -i "$tmp/cloud.png" -f lavfi -i "$(tune)" -i "$tmp/title.wav" \
            -filter_complex "[2]split[c1][c2];[c2]scale=iw*0.7:-1[c2s];\
[0][c1]overlay=x='W-mod(t*W/9+W*0.35,W+w)':y='H*0.10'[a];\
[a][1]overlay=x='(W-w)*(0.08+0.84*t/$seconds)':y='H*0.62-h/2-sin(PI*t/$seconds)*H*0.36'[b];\
[b][c2s]overlay=x='W-mod(t*W/6+W*0.8,W+w)':y='H*0.30',\
drawtext=fontfile='$font':text='$text':fontsize=$((h / 9)):fontcolor=white:borderw=$((h / 120 + 1)):bordercolor=0x23355C:x=(w-text_w)/2:y=h*0.06,\
format=yuv420p[v];\
[4]aresample=44100,pan=stereo|c0=c0|c1=c0,adelay=500|500,apad[voice];[3][voice]amix=inputs=2:duration=first:normalize=0[au]" \
            -map "[v]" -map "[au]" -t "$seconds" -r "$rate" \
            -c:v libx264 -preset slow -tune animation -crf 24 -threads 1 -g "$rate" \
            -c:a aac -b:a 96k -ac 2 -ar 44100 \
            -map_metadata -1 -fflags +bitexact -flags:v +bitexact -flags:a +bitexact -movflags +faststart \
            "$out/${id}_${h}.mp4"
        echo "make-videos: $out/${id}_${h}.mp4 ($(stat -c %s "$out/${id}_${h}.mp4") bytes)"
    done
}

sample 1001 12 "Hello, Sun!" "47 143 232" "191 230 255" "255 201 60" "245 166 35" "139 214 107"
sample 1002 20 "Counting Stars" "24 30 74" "88 84 160" "255 236 150" "230 196 90" "52 110 78"
sample 1003 30 "The Big Blue Sea" "0 150 199" "150 230 240" "242 96 79" "200 70 60" "240 214 150"
