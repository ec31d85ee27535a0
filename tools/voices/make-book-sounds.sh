#!/usr/bin/env bash
# Speaks the sentences of each unit of a course book with espeak-ng and joins them, with short pauses, into one
# Ogg Vorbis sound per unit:
#   OUT_DIR/unit<N>.ogg   22,050 Hz mono, each sentence trimmed of silence, peak at -1 dBFS
#   TIMES_FILE            unit<TAB>start_ms<TAB>end_ms<TAB>sentence, one line per sentence in playing order, the times
#                         counted from the clips' sample lengths, so each segment holds exactly its sentence
# List format: unit<TAB>sentence; "/" (an unscramble piece border) is dropped before speaking. Blank lines and lines
# starting with # are skipped.
# Usage: tools/voices/make-book-sounds.sh LIST OUT_DIR TIMES_FILE
set -euo pipefail

for tool in espeak-ng sox soxi oggenc; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-book-sounds: '$tool' not found; on Debian/Ubuntu: sudo apt-get install espeak-ng sox libsox-fmt-all vorbis-tools" >&2
        exit 1
    fi
done
[[ $# -eq 3 ]] || { echo "usage: $0 LIST OUT_DIR TIMES_FILE" >&2; exit 1; }
list=$1 out=$2 times=$3
[[ -f $list ]] || { echo "make-book-sounds: no list at $list" >&2; exit 1; }
mkdir -p "$out" "$(dirname "$times")"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

rate=22050 speed=140
# Room before the first sentence and between two: long enough for a child to hear where one ends.
lead=0.3 pause=0.6 tail=0.3
sox -n -r $rate -c 1 -b 16 "$tmp/lead.wav" trim 0 $lead
sox -n -r $rate -c 1 -b 16 "$tmp/pause.wav" trim 0 $pause
sox -n -r $rate -c 1 -b 16 "$tmp/tail.wav" trim 0 $tail

declare -A parts=() at=()
units=()
: >"$tmp/times"
number=0
while IFS= read -r row || [[ -n $row ]]; do
    number=$((number + 1))
    row=${row%$'\r'}
    [[ -z ${row//[[:space:]]/} || $row == \#* ]] && continue
    IFS=$'\t' read -r unit sentence <<<"$row"
    if [[ ! $unit =~ ^[0-9]+$ || -z ${sentence:-} ]]; then
        echo "make-book-sounds: $list:$number: expected unit<TAB>sentence: $row" >&2
        exit 1
    fi
    spoken=${sentence//\//}
    clip="$tmp/u${unit}_$number"
    printf '%s' "$spoken" | espeak-ng --stdin -v en-us -s $speed -w "$clip-raw.wav"
    sox -D -R "$clip-raw.wav" -r $rate -c 1 -b 16 "$clip-cut.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse
    sox -D -R "$clip-cut.wav" "$clip.wav" fade q 0.005 -0 0.02 gain -n -1
    if [[ -z ${at[$unit]:-} ]]; then
        units+=("$unit")
        at[$unit]=$(soxi -s "$tmp/lead.wav")
        parts[$unit]="$tmp/lead.wav"
    else
        parts[$unit]+=" $tmp/pause.wav"
        at[$unit]=$((at[$unit] + $(soxi -s "$tmp/pause.wav")))
    fi
    start=${at[$unit]}
    at[$unit]=$((start + $(soxi -s "$clip.wav")))
    parts[$unit]+=" $clip.wav"
    printf '%s\t%s\t%s\t%s\n' "$unit" $((start * 1000 / rate)) $(((at[$unit] * 1000 + rate - 1) / rate)) "$sentence" >>"$tmp/times"
done <"$list"

for unit in "${units[@]}"; do
    # shellcheck disable=SC2086
    sox -D -R ${parts[$unit]} "$tmp/tail.wav" "$tmp/unit$unit.wav"
    oggenc -Q -q 3 -s "$unit" -t "unit $unit" -o "$out/unit$unit.ogg" "$tmp/unit$unit.wav"
done
{
    echo "# unit	start_ms	end_ms	sentence: written by tools/voices/make-book-sounds.sh from $(basename "$list")"
    cat "$tmp/times"
} >"$times"
echo "make-book-sounds: wrote ${#units[@]} unit sound(s) to $out and their segments to $times"
