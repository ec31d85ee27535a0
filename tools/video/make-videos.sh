#!/usr/bin/env bash
# Draws the development server's sample video (1001, "Hello, sun!") with ffmpeg's own filters:
#   server/Zorvik.DevServer/content/cdn/video/1001_360.mp4   640 x 360
#   server/Zorvik.DevServer/content/cdn/video/1001_720.mp4   1280 x 720
# 6 s at 30 fps, H.264 with AAC stereo at 44.1 kHz: a smiling sun climbs over a green hill across the game's sky
# while two clouds drift, to a short plucked tune. Everything is computed here; no picture or sound goes in.
# Usage: tools/video/make-videos.sh [output-folder]   (default: the development server's content/cdn/video)
set -euo pipefail

if ! command -v ffmpeg >/dev/null; then
    echo "make-videos: 'ffmpeg' not found; on Debian/Ubuntu: sudo apt-get install ffmpeg" >&2
    exit 1
fi

root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/server/Zorvik.DevServer/content/cdn/video}
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

seconds=6
rate=30
ff=(ffmpeg -hide_banner -nostdin -loglevel error -y)

# The game's colours (src/Zorvik/ui/Theme.cs): sky, sky background, sun, hill, navy, coral, white.
sky=(47 143 232); pale=(191 230 255); sun=(255 201 60); rim=(245 166 35); hill=(139 214 107); navy=(35 53 92); coral=(242 96 79)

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

for size in 640x360 1280x720; do
    w=${size%x*}; h=${size#*x}
    background "$w" "$h"
    sunface $((h * 34 / 100))
    cloud $((h * 30 / 100))
    # The sun climbs from the left over the hill and down to the right; the clouds drift left at two speeds.
    "${ff[@]}" -loop 1 -framerate "$rate" -i "$tmp/bg.png" -loop 1 -framerate "$rate" -i "$tmp/sun.png" \
        -loop 1 -framerate "$rate" -i "$tmp/cloud.png" -f lavfi -i "$(tune)" \
        -filter_complex "[2]split[c1][c2];[c2]scale=iw*0.7:-1[c2s];\
[0][c1]overlay=x='W-mod(t*W/9+W*0.35,W+w)':y='H*0.10'[a];\
[a][1]overlay=x='(W-w)*(0.08+0.84*t/$seconds)':y='H*0.62-h/2-sin(PI*t/$seconds)*H*0.36'[b];\
[b][c2s]overlay=x='W-mod(t*W/6+W*0.8,W+w)':y='H*0.30',format=yuv420p[v]" \
        -map "[v]" -map 3 -t "$seconds" -r "$rate" \
        -c:v libx264 -preset slow -tune animation -crf 24 -threads 1 -g "$rate" \
        -c:a aac -b:a 96k -ac 2 -ar 44100 \
        -map_metadata -1 -fflags +bitexact -flags:v +bitexact -flags:a +bitexact -movflags +faststart \
        "$out/1001_${h}.mp4"
    echo "make-videos: $out/1001_${h}.mp4 ($(stat -c %s "$out/1001_${h}.mp4") bytes)"
done
