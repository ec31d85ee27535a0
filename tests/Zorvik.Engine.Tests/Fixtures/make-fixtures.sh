#!/usr/bin/env bash
# Writes the encoded sound fixtures (see README.md) into a folder, default this one.
# Usage: make-fixtures.sh [output-folder]
set -euo pipefail

for tool in sox oggenc; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-fixtures: '$tool' not found; on Debian/Ubuntu: sudo apt-get install sox libsox-fmt-all vorbis-tools" >&2
        exit 1
    fi
done

out=${1:-$(cd "$(dirname "$0")" && pwd)}
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

sox -n -r 22050 -c 1 -b 16 -e signed-integer "$tmp/tone22.wav" synth 1.5 sine 440
oggenc -Q -q 2 "$tmp/tone22.wav" -o "$out/tone-mono-22050.ogg"

sox -n -r 44100 -c 2 -b 16 -e signed-integer "$tmp/st.wav" synth 1.5 sine 440 sine 660
sox "$tmp/st.wav" -C -4.2 "$out/tone-stereo-44100.mp3"

sox -n -r 44100 -c 2 -b 16 -e signed-integer "$tmp/st-short.wav" synth 0.5 sine 440 sine 660
oggenc -Q -q 2 "$tmp/st-short.wav" -o "$out/tone-stereo-44100.ogg"
