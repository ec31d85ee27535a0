#!/usr/bin/env bash
# Speaks every line of a list with espeak-ng and writes one Ogg Vorbis clip per line:
#   assets/sounds/voices/<name>.ogg   22,050 Hz mono, silence trimmed, peak at -1 dBFS, titled with its text
# List format, one clip a line: name<TAB>text<TAB>voice, e.g. "apple<TAB>apple<TAB>en-us".
# A line "> FOLDER [FOLDER...]" sends the clips after it to each FOLDER, relative to the repository (the development
# server's content, for instance); a clip wanted in two places is spoken once. Blank lines and lines starting with #
# are skipped.
# Usage: tools/voices/make-voices.sh [lines-file] [output-folder]   (the folder until the first "> " line)
set -euo pipefail

for tool in espeak-ng sox oggenc; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-voices: '$tool' not found; on Debian/Ubuntu: sudo apt-get install espeak-ng sox libsox-fmt-all vorbis-tools" >&2
        exit 1
    fi
done

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
lines=${1:-$here/lines.txt}
outs=("${2:-$repo/assets/sounds/voices}")
[[ -f $lines ]] || { echo "make-voices: no list at $lines" >&2; exit 1; }
mkdir -p "${outs[0]}"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# Slower than espeak-ng's default 175 words a minute: the listeners are learning the words.
speed=140
failed=0 made=0 number=0
declare -A seen=()

fail() {
    echo "make-voices: $lines:$number: $1" >&2
    failed=$((failed + 1))
}

while IFS= read -r row || [[ -n $row ]]; do
    number=$((number + 1))
    row=${row%$'\r'}
    [[ -z ${row//[[:space:]]/} || $row == \#* ]] && continue
    if [[ $row == ">"* ]]; then
        read -r -a folders <<<"${row#>}"
        next=()
        for folder in "${folders[@]}"; do
            if [[ $folder == /* || $folder == *..* ]]; then
                fail "output folder '$folder' must be a path inside the repository"
                continue 2
            fi
            next+=("$repo/$folder")
        done
        if [[ ${#next[@]} -eq 0 ]]; then
            fail "'>' needs at least one output folder"
            continue
        fi
        outs=("${next[@]}")
        mkdir -p "${outs[@]}"
        continue
    fi
    IFS=$'\t' read -r -a fields <<<"$row"
    if [[ ${#fields[@]} -ne 3 ]]; then
        fail "expected name<TAB>text<TAB>voice, found ${#fields[@]} tab-separated field(s): $row"
        continue
    fi
    name=${fields[0]} text=${fields[1]} voice=${fields[2]}
    if [[ ! $name =~ ^[A-Za-z0-9][A-Za-z0-9_-]*$ ]]; then
        fail "name '$name' must start with a letter or digit and hold only letters, digits, '_' and '-' (it becomes the file name)"
        continue
    fi
    for out in "${outs[@]}"; do
        if [[ -n ${seen[$out/$name]:-} ]]; then
            fail "name '$name' is already used for folder ${out#"$repo"/} on line ${seen[$out/$name]}"
            continue 2
        fi
    done
    for out in "${outs[@]}"; do seen[$out/$name]=$number; done
    if ! printf '%s' "$text" | espeak-ng --stdin -v "$voice" -s "$speed" -w "$tmp/$name.wav" 2>"$tmp/err"; then
        fail "espeak-ng could not speak '$text' with voice '$voice': $(tr '\n' ' ' <"$tmp/err")"
        continue
    fi
    # Trim leading and trailing silence, keep a breath of room either side, and fade the edges so nothing clicks.
    # (The fade needs a known length, which the silence effect hides: two passes.)
    sox -D -R "$tmp/$name.wav" "$tmp/$name-cut.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse
    if [[ $(soxi -s "$tmp/$name-cut.wav") -eq 0 ]]; then
        fail "'$text' came out silent"
        continue
    fi
    sox -D -R "$tmp/$name-cut.wav" "$tmp/$name-trim.wav" pad 0.03 0.05 fade q 0.005 -0 0.02 gain -n -1
    # A serial taken from the name keeps each file's bytes the same from run to run.
    serial=$(printf '%s' "$name" | cksum | cut -d' ' -f1)
    # The title says what the clip says: the development server's speech stand-in answers with it.
    oggenc -Q -q 3 -s "$serial" -t "$text" -o "$tmp/$name.ogg" "$tmp/$name-trim.wav"
    for out in "${outs[@]}"; do cp "$tmp/$name.ogg" "$out/$name.ogg"; done
    rm "$tmp/$name.ogg"
    made=$((made + 1))
done <"$lines"

echo "make-voices: wrote $made clip(s)"
if [[ $failed -gt 0 ]]; then
    echo "make-voices: $failed line(s) failed, see above" >&2
    exit 1
fi
