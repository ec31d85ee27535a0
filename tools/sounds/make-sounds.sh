#!/usr/bin/env bash
# Synthesises the client's music loops and UI sounds from sox "synth" notes:
#   assets/sounds/music/{LOGIN,LOGIN_2,MAIN,REVAREZODUZ_HERO_TITLE,REVAREZODUZ_ARCADEMY}.ogg   44.1 kHz stereo, seamless loops
#   assets/sounds/effects/{click,popup,error}.ogg  44.1 kHz mono
#   assets/sounds/effects/eff_sttstart.ogg  the speaking button's "the microphone is open", mono
#   assets/sounds/effects/eff_star.ogg  a result star popping in, mono
#   assets/sounds/effects/{eff_turn,eff_wrong01}.ogg  a card turning over and a gentle "not yet", mono
#   assets/sounds/effects/eff_correct01.ogg  a right pair or answer, mono
#   assets/sounds/effects/REVido/{eff_common_mode_into,eff_common_button,eff_getgold}.ogg  the adventure town's, mono
#   assets/sounds/effects/REVido/eff_result.ogg  the flash cards' result, mono
#   assets/sounds/music/REVAREZODUZ_HERO_STAGE.ogg and effects/REVido/{eff_stage_into,eff_chapter_into,eff_all_clear_sound}.ogg  the story map's
#   assets/sounds/effects/REVido/eff_storymode_cardcheck.ogg  the stage screen's, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/UIEffectSnd.ogg  the word runner's button, mono
#   assets/sounds/music/VORUVEZE_TITLE.ogg and effects/NewrevaRezoduzVoruVeze/{TitleLogoDownEffect,TapToStartSnd,GameStartSnd,readyStartEffectSnd}.ogg
#                                  the word runner's title
#   assets/sounds/music/VORUVEZE_STAGE_{1,2,3}.ogg  the word runner's race, one loop a stage
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{DirectionEffect,JumpEffect}.ogg  the runner's lane change and jump, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/firstRankSnd.ogg  the race's lead taken, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/UpgradeSnd.ogg  a skill up, a pre-run choice or an exchange, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{CharacterCostumeTap,CharacterOrCostumeSnd,캐릭터, 코스튬 탭,coin get_Purchase}.ogg  the runner shop, mono; the shop tab also a pickup's pop
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{CrashEffectSnd,BocaObstracleFlyEffect,SturnEffect,jumpobject_jump}.ogg
#                                  the runner's crash, a shielded fling, a peel's stun and the lever's launch, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{CollectSnd,WrongSnd}.ogg  a word card answered right or wrong, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{CoinGetEffect,ComboSnd,BoostEffectSnd,ShieldEffectSnd,MagneticSnd}.ogg
#                                  a coin, a combo milestone, the boost, the shield and the coin magnet, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{YoulosePopupSnd,resultPopupSnd}.ogg  a free race's game-over and result, mono (the revive plays UpgradeSnd)
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/CaptureSnd.ogg  a two-player result's picture saved, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{MissileShootEffect2,MissileShootEffect,BananaShootEffect}.ogg
#                                  a rocket fired and its blast, a banana dropped behind, mono
#   assets/sounds/effects/NewrevaRezoduzVoruVeze/{VizedSkillSnd,VocaSkillSnd,DoviveSkillSnd,Verez_skill_2,Zere_skill_3,Zere_skill_4,ZevuzObstracleFlySnd}.ogg
#                                  the figures' skills and a skill's sweep down the track, mono
# Usage: tools/sounds/make-sounds.sh [output-folder]   (default: assets/sounds of this checkout)
set -euo pipefail

for tool in sox soxi oggenc; do
    if ! command -v "$tool" >/dev/null; then
        echo "make-sounds: '$tool' not found; on Debian/Ubuntu: sudo apt-get install sox libsox-fmt-all vorbis-tools" >&2
        exit 1
    fi
done

root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-$root/assets/sounds}
mkdir -p "$out/music" "$out/effects/REVido" "$out/effects/NewrevaRezoduzVoruVeze"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/REVido" "$tmp/NewrevaRezoduzVoruVeze"

rate=44100
# -D: no dither, -R: fixed noise seed, so every run writes the same samples.
# Intermediates are 32-bit float so stacked notes cannot clip before the final gain.
sx=(sox -D -R)
raw=(-r "$rate" -c 1 -n -e floating-point -b 32)
quality=3

# Semitones from A4 (the form sox's synth takes as %N): "C5" -> 3, "Bb3" -> -11, "%7" stays 7.
semi() {
    local n=$1
    if [[ $n == %* ]]; then echo "${n#%}"; return; fi
    [[ $n =~ ^([A-G])([#b]?)([0-9])$ ]] || { echo "make-sounds: bad note '$n'" >&2; exit 1; }
    local pc
    case ${BASH_REMATCH[1]} in C) pc=0 ;; D) pc=2 ;; E) pc=4 ;; F) pc=5 ;; G) pc=7 ;; A) pc=9 ;; B) pc=11 ;; esac
    case ${BASH_REMATCH[2]} in '#') pc=$((pc + 1)) ;; b) pc=$((pc - 1)) ;; esac
    echo $((pc - 9 + 12 * (BASH_REMATCH[3] - 4)))
}

# Renders a line of "note:eighths" tokens ("r" rests) as one instrument, one effects chain per note.
# Every length is a whole number of samples, so all lines of a track stay in step to the sample.
line() {
    local instrument=$1 eighth=$2 file=$3; shift 3
    local args=() token note len n s
    for token in $*; do
        note=${token%%:*}; len=${token##*:}; n=$((len * eighth))
        [[ ${#args[@]} -gt 0 ]] && args+=(:)
        if [[ $note == r ]]; then args+=(synth "${n}s" sine 0 vol 0); continue; fi
        s=$(semi "$note")
        case $instrument in
            # A soft plucked lead, rounded off with a low-pass later; the tail fades inside its own slot.
            lead) args+=(synth "${n}s" pluck "%$s" fade q 0.004 "${n}s" "$((n * 2 / 5))s" gain -6) ;;
            bass) args+=(synth "${n}s" triangle "%$s" fade q 0.01 "${n}s" "$((n / 3))s" gain -6) ;;
            # A bell-like arpeggio: a sine whose fade-out is its decay.
            arp) args+=(synth "${n}s" sine "%$s" fade q 0.003 "${n}s" "$((n * 9 / 10))s" gain -6) ;;
        esac
    done
    "${sx[@]}" "${raw[@]}" "$file" "${args[@]}"
}

# Renders a drum line, one character per eighth: k kick, s snare, h hat, . rest.
drums() {
    local eighth=$1 file=$2 pattern=$3
    local args=() i c hit
    for ((i = 0; i < ${#pattern}; i++)); do
        c=${pattern:i:1}
        [[ $c == [[:space:]] ]] && continue
        [[ ${#args[@]} -gt 0 ]] && args+=(:)
        case $c in
            k) hit=5000; args+=(synth "${hit}s" sine 130:45 fade q 0.002 "${hit}s" 4200s) ;;
            s) hit=3500; args+=(synth "${hit}s" pinknoise vol 0.4 highpass 900 lowpass 5000 fade q 0.001 "${hit}s" 3300s) ;;
            h) hit=1400; args+=(synth "${hit}s" whitenoise vol 0.4 highpass 7000 fade q 0.0005 "${hit}s" 1300s) ;;
            .) args+=(synth "${eighth}s" sine 0 vol 0); continue ;;
            *) echo "make-sounds: bad drum '$c'" >&2; exit 1 ;;
        esac
        args+=(pad 0 "$((eighth - hit))s")
    done
    "${sx[@]}" "${raw[@]}" "$file" "${args[@]}"
}

# Bass and arpeggio follow the chords, one chord a bar: "C", "Am", "Bb", "F#m".
bass_and_arp() {
    local eighth=$1 dir=$2; shift 2
    local bass=() arp=() chord pc third r
    for chord in "$@"; do
        [[ $chord =~ ^([A-G][#b]?)(m?)$ ]] || { echo "make-sounds: bad chord '$chord'" >&2; exit 1; }
        pc=$(( ($(semi "${BASH_REMATCH[1]}4") + 9) % 12 ))
        third=$([[ -n ${BASH_REMATCH[2]} ]] && echo 3 || echo 4)
        # Roots from E2 to D#3 keep the bass low and out of the melody's way.
        r=$((pc >= 4 ? pc - 33 : pc - 21))
        bass+=("%$r:2" "%$((r + 7)):2" "%$((r + 12)):2" "%$((r + 7)):2")
        r=$((pc - 9))
        arp+=(r:1 "%$((r + third)):1" "%$((r + 7)):1" "%$((r + 12)):1" r:1 "%$((r + 7)):1" "%$((r + third)):1" "%$((r + 7)):1")
    done
    line bass "$eighth" "$dir/bass.wav" "${bass[*]}"
    line arp "$eighth" "$dir/arp.wav" "${arp[*]}"
}

# track NAME BPM SERIAL "chords" "melody" "kicks and snares" "hats"
track() {
    local name=$1 bpm=$2 serial=$3 chords=$4 melody=$5 kick=$6 hat=$7
    local eighth=$(( (rate * 30 + bpm / 2) / bpm ))
    local dir=$tmp/$name
    mkdir -p "$dir"
    line lead "$eighth" "$dir/lead-raw.wav" "$melody"
    "${sx[@]}" "$dir/lead-raw.wav" "$dir/lead.wav" lowpass 3200
    # shellcheck disable=SC2086
    bass_and_arp "$eighth" "$dir" $chords
    drums "$eighth" "$dir/kick.wav" "$kick"
    drums "$eighth" "$dir/hat.wav" "$hat"

    local frames
    frames=$(soxi -s "$dir/lead.wav")
    for part in bass arp kick hat; do
        [[ $(soxi -s "$dir/$part.wav") == "$frames" ]] ||
            { echo "make-sounds: $name: $part is $(soxi -s "$dir/$part.wav") samples, the melody $frames" >&2; exit 1; }
    done
    # Lead a little left, arpeggio a little right, bass and drums in the middle.
    "${sx[@]}" -M "$dir/lead.wav" "$dir/bass.wav" "$dir/arp.wav" "$dir/kick.wav" "$dir/hat.wav" "$dir/mix.wav" \
        remix 1v0.50,2v0.45,3v0.12,4v0.55,5v0.07 1v0.38,2v0.45,3v0.20,4v0.55,5v0.10
    # Reverb over two copies, keeping the second: its start carries the tail of its own end, so it loops without a seam.
    "${sx[@]}" "$dir/mix.wav" "$dir/mix.wav" -e signed-integer -b 16 "$dir/loop.wav" \
        gain -6 reverb 30 50 60 trim "${frames}s" "${frames}s" gain -n -3
    oggenc -Q -q "$quality" -s "$serial" -o "$out/music/$name.ogg" "$dir/loop.wav"
}

# Each track: 8 eighths a bar; the chords name one bar each.
track LOGIN 112 1001 \
    "C G Am F C G Am F C G Am F C G Am F" \
    "E5:2 G5:2 E5:1 D5:1 C5:2  D5:2 G4:2 B4:2 D5:2  C5:2 E5:2 A5:3 G5:1  F5:2 E5:2 D5:2 C5:2
     E5:2 G5:2 C6:3 B5:1  A5:2 G5:2 D5:4  E5:1 F5:1 G5:2 A5:2 E5:2  F5:2 D5:2 C5:4
     E5:2 G5:2 E5:1 D5:1 C5:2  D5:2 G4:2 B4:2 D5:2  C5:2 E5:2 A5:3 G5:1  F5:2 E5:2 D5:2 C5:2
     E5:2 G5:2 C6:3 B5:1  A5:2 G5:2 D5:4  E5:1 F5:1 G5:2 A5:2 C6:2  A5:2 F5:2 D5:2 B4:2" \
    "k...k... k...k... k...k... k...k.s. k...k... k...k... k...k... k...k.s.
     k...k... k...k... k...k... k...k.s. k...k... k...k... k...k... k.s.k.ss" \
    ".h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h
     .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.hhh"

track LOGIN_2 100 1002 \
    "F Dm Bb C F Dm Bb C F Dm Bb C" \
    "A4:2 C5:2 F5:3 E5:1  D5:2 F5:2 A5:4  G5:2 F5:2 D5:2 Bb4:2  C5:3 D5:1 E5:2 G5:2
     F5:2 A5:2 C6:2 A5:2  G5:2 F5:2 D5:4  D5:1 E5:1 F5:2 G5:2 Bb5:2  A5:2 G5:2 E5:2 C5:2
     A4:2 C5:2 F5:3 G5:1  A5:2 F5:2 D5:2 F5:2  D5:2 Bb4:2 D5:2 F5:2  E5:2 G5:2 E5:2 C5:2" \
    "k.....k. ....s... k.....k. ....s... k.....k. ....s... k.....k. ....s...
     k.....k. ....s... k.....k. ....s.s." \
    "..h...h. ..h...h. ..h...h. ..h...h. ..h...h. ..h...h. ..h...h. ..h...h.
     ..h...h. ..h...h. ..h...h. ..h.h.hh"

track MAIN 120 1003 \
    "G Em C D G Em C D G Em C D G Em C D" \
    "B4:1 D5:1 G5:2 F#5:1 G5:1 A5:2  B5:2 G5:2 E5:4  E5:1 G5:1 C6:2 B5:1 A5:1 G5:2  F#5:2 A5:2 D5:4
     D5:1 G5:1 B5:2 A5:1 G5:1 F#5:2  G5:2 E5:2 B4:4  C5:1 E5:1 G5:2 E5:2 C5:2  D5:2 F#5:2 A5:2 F#5:2
     B4:1 D5:1 G5:2 F#5:1 G5:1 A5:2  B5:2 G5:2 E5:4  E5:1 G5:1 C6:2 B5:1 A5:1 G5:2  F#5:2 A5:2 D5:4
     D5:1 G5:1 B5:2 A5:1 G5:1 F#5:2  G5:2 E5:2 B4:4  C5:1 E5:1 G5:2 E5:2 C5:2  D5:2 E5:2 F#5:2 D5:2" \
    "k.s.k.s. k.s.k.s. k.s.k.s. k.s.k.ss k.s.k.s. k.s.k.s. k.s.k.s. k.s.k.ss
     k.s.k.s. k.s.k.s. k.s.k.s. k.s.k.ss k.s.k.s. k.s.k.s. k.s.k.s. k.s.ksss" \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# The adventure town's title music: a light walking tune in D.
track REVAREZODUZ_HERO_TITLE 108 1004 \
    "D A Bm G D A G A D A Bm G Em A D D" \
    "F#5:2 A5:2 F#5:1 E5:1 D5:2  E5:2 C#5:2 A4:2 C#5:2  D5:2 F#5:2 B5:3 A5:1  G5:2 F#5:2 E5:2 D5:2
     F#5:2 A5:2 D6:3 C#6:1  B5:2 A5:2 E5:4  D5:1 E5:1 F#5:2 G5:2 B5:2  A5:2 G5:2 E5:4
     F#5:2 A5:2 F#5:1 E5:1 D5:2  E5:2 C#5:2 A4:2 C#5:2  D5:2 F#5:2 B5:3 A5:1  G5:2 B5:2 D6:2 B5:2
     G5:2 E5:2 B4:2 E5:2  C#5:2 E5:2 A5:2 G5:2  F#5:2 E5:2 D5:4  A5:2 F#5:2 E5:2 C#5:2" \
    "k...s... k...s... k...s... k...s.s. k...s... k...s... k...s... k...s.s.
     k...s... k...s... k...s... k...s.s. k...s... k...s... k...s... k.s.k.ss" \
    ".h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h
     .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.hhh"

# The word runner's title music: a bouncy running tune in F, a little quicker than the town's.
track VORUVEZE_TITLE 126 1005 \
    "F C Dm Bb F C Bb C F C Dm Bb Gm C F F" \
    "C5:1 F5:1 A5:2 G5:1 F5:1 G5:2  E5:2 G5:2 C5:4  D5:1 F5:1 A5:2 D6:2 C6:2  Bb5:2 A5:2 G5:4
     A5:1 C6:1 A5:2 G5:1 F5:1 E5:2  G5:2 E5:2 C5:4  D5:2 F5:2 Bb5:2 D5:2  E5:2 G5:2 C6:4
     C5:1 F5:1 A5:2 G5:1 F5:1 G5:2  E5:2 G5:2 C5:4  D5:1 F5:1 A5:2 D6:2 C6:2  Bb5:2 A5:2 G5:4
     G5:1 Bb5:1 D6:2 C6:1 Bb5:1 A5:2  G5:2 E5:2 C5:4  F5:2 A5:2 C6:2 A5:2  F5:4 r:4" \
    "k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss. k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss.
     k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss. k.s.k.s. k.s.k.s. k.s.k.s. k.s.ksss" \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# The race music, one loop per stage, each a little quicker and higher than the one before.
# Stage 1: a sunny run in C.
track VORUVEZE_STAGE_1 132 1006 \
    "C G Am F C G F G C G Am F Dm G C C" \
    "E5:1 G5:1 C6:2 B5:1 A5:1 G5:2  D5:2 G5:2 B5:4  C6:1 B5:1 A5:2 E5:2 A5:2  F5:2 A5:2 C6:4
     E5:1 G5:1 C6:2 D6:1 C6:1 G5:2  B5:2 D6:2 G5:4  A5:1 C6:1 F6:2 E6:1 D6:1 C6:2  B5:2 A5:2 G5:4
     E5:1 G5:1 C6:2 B5:1 A5:1 G5:2  D5:2 G5:2 B5:4  C6:1 B5:1 A5:2 E5:2 A5:2  F5:2 A5:2 C6:4
     D6:1 C6:1 A5:2 F5:2 D5:2  G5:2 B5:2 D6:4  C6:2 G5:2 E5:2 G5:2  C6:4 r:4" \
    "k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss. k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss.
     k.s.k.s. k.s.k.s. k.s.k.s. k.s.kss. k.s.k.s. k.s.k.s. k.s.k.s. k.s.ksss" \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# Stage 2: a bolder run in E minor, turning to G.
track VORUVEZE_STAGE_2 138 1007 \
    "Em C G D Em C D D Em C G D C D G G" \
    "B4:1 E5:1 G5:2 F#5:1 E5:1 B5:2  C6:2 B5:2 G5:4  D5:1 G5:1 B5:2 A5:1 G5:1 D6:2  C6:2 A5:2 F#5:4
     E5:1 G5:1 B5:2 E6:2 D6:2  C6:2 E6:2 G5:4  F#5:1 A5:1 D6:2 C6:1 A5:1 F#5:2  A5:4 D5:4
     B4:1 E5:1 G5:2 F#5:1 E5:1 B5:2  C6:2 B5:2 G5:4  D5:1 G5:1 B5:2 A5:1 G5:1 D6:2  C6:2 A5:2 F#5:4
     E5:1 G5:1 C6:2 E6:2 C6:2  D6:1 C6:1 A5:2 F#5:2 A5:2  G5:2 B5:2 D6:2 B5:2  G5:4 r:4" \
    "k.skk.s. k.skk.s. k.skk.s. k.skksss k.skk.s. k.skk.s. k.skk.s. k.skksss
     k.skk.s. k.skk.s. k.skk.s. k.skksss k.skk.s. k.skk.s. k.skk.s. ksskssss" \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# Stage 3: the quickest, a bright dash in D.
track VORUVEZE_STAGE_3 144 1008 \
    "D Bm G A D Bm G A Bm G D A G A D D" \
    "F#5:1 A5:1 D6:2 A5:1 F#5:1 A5:2  B5:2 D6:2 F#5:4  G5:1 B5:1 D6:2 B5:1 G5:1 B5:2  A5:2 C#6:2 E6:4
     F#5:1 A5:1 D6:2 E6:1 D6:1 A5:2  B5:2 F#5:2 D5:4  G5:1 A5:1 B5:2 D6:2 B5:2  C#6:2 B5:2 A5:4
     D6:1 C#6:1 B5:2 F#5:2 B5:2  G5:2 B5:2 D6:4  A5:1 D6:1 F#6:2 E6:1 D6:1 A5:2  E6:2 C#6:2 A5:4
     B5:1 D6:1 G6:2 F#6:1 E6:1 D6:2  C#6:2 E6:2 A5:4  D6:2 A5:2 F#5:2 A5:2  D6:4 r:4" \
    "k.s.k.sk k.s.k.sk k.s.k.sk k.s.ksss k.s.k.sk k.s.k.sk k.s.k.sk k.s.ksss
     k.s.k.sk k.s.k.sk k.s.k.sk k.s.ksss k.s.k.sk k.s.k.sk k.s.k.sk ksksssss" \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# ---- UI sounds (mono) ----

effect() {
    local name=$1 serial=$2 file=$3
    "${sx[@]}" "$file" -e signed-integer -b 16 "$tmp/$name.wav" gain -n -4
    oggenc -Q -q "$quality" -s "$serial" -o "$out/effects/$name.ogg" "$tmp/$name.wav"
}

# click: a 70 ms downward "bloop" with a soft start, a pop rather than a tick.
"${sx[@]}" "${raw[@]}" "$tmp/click-raw.wav" synth 0.07 sine 1300:380 fade q 0.002 0.07 0.06 lowpass 4000
effect click 2001 "$tmp/click-raw.wav"

# popup: two bell notes a fifth apart (E6 then B6), each with a quiet octave partial.
"${sx[@]}" "${raw[@]}" "$tmp/chime1.wav" synth 0.6 sine "%$(semi E6)" fade q 0.003 0.6 0.56 pad 0 0.3
"${sx[@]}" "${raw[@]}" "$tmp/chime1o.wav" synth 0.6 sine "%$(semi E7)" fade q 0.003 0.6 0.5 vol 0.2 pad 0 0.3
"${sx[@]}" "${raw[@]}" "$tmp/chime2.wav" synth 0.6 sine "%$(semi B6)" fade q 0.003 0.6 0.56 pad 0.09 0.21
"${sx[@]}" "${raw[@]}" "$tmp/chime2o.wav" synth 0.6 sine "%$(semi B7)" fade q 0.003 0.6 0.5 vol 0.2 pad 0.09 0.21
"${sx[@]}" -m "$tmp/chime1.wav" "$tmp/chime1o.wav" "$tmp/chime2.wav" "$tmp/chime2o.wav" "$tmp/chimes.wav"
"${sx[@]}" "$tmp/chimes.wav" "$tmp/popup-raw.wav" gain -6 reverb 20 50 40 fade q 0 0.8 0.15
effect popup 2002 "$tmp/popup-raw.wav"

# error: a soft descending "oh-oh", A4 then F4 sliding down a little, triangle through a low-pass.
"${sx[@]}" "${raw[@]}" "$tmp/error-raw.wav" \
    synth 0.16 triangle "%0" fade q 0.01 0.16 0.05 : \
    synth 0.04 sine 0 vol 0 : \
    synth 0.3 triangle "%-4:%-5" fade q 0.01 0.3 0.22
"${sx[@]}" "$tmp/error-raw.wav" "$tmp/error-lp.wav" lowpass 2200
effect error 2003 "$tmp/error-lp.wav"

# eff_sttstart: the microphone is open. A soft "bip-bing" up a fifth (C6, then a held G6 bell), bright and short so
# that it is over before the learner starts to speak.
"${sx[@]}" "${raw[@]}" "$tmp/stt1.wav" synth 0.08 triangle "%$(semi C6)" fade q 0.003 0.08 0.03 pad 0 0.3
"${sx[@]}" "${raw[@]}" "$tmp/stt2.wav" synth 0.3 sine "%$(semi G6)" fade q 0.003 0.3 0.26 pad 0.08 0
"${sx[@]}" "${raw[@]}" "$tmp/stt2o.wav" synth 0.3 sine "%$(semi G7)" fade q 0.003 0.3 0.2 vol 0.15 pad 0.08 0
"${sx[@]}" -m "$tmp/stt1.wav" "$tmp/stt2.wav" "$tmp/stt2o.wav" "$tmp/stt-raw.wav" lowpass 6000 reverb 15 50 30 fade q 0 0.38 0.08
effect eff_sttstart 2010 "$tmp/stt-raw.wav"

# eff_star: a result star popping in. A quick upward sparkle (A6 to E7) over a short twinkling bell on E7.
"${sx[@]}" "${raw[@]}" "$tmp/star-sweep.wav" synth 0.07 sine 1760:2640 fade q 0.002 0.07 0.03 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/star-bell.wav" synth 0.35 sine "%$(semi E7)" fade q 0.002 0.35 0.32 pad 0.05 0
"${sx[@]}" "${raw[@]}" "$tmp/star-belo.wav" synth 0.35 sine "%$(semi E6)" fade q 0.002 0.35 0.3 vol 0.25 pad 0.05 0
"${sx[@]}" -m "$tmp/star-sweep.wav" "$tmp/star-bell.wav" "$tmp/star-belo.wav" "$tmp/star-raw.wav" reverb 15 50 30 fade q 0 0.42 0.1
effect eff_star 2015 "$tmp/star-raw.wav"

# eff_turn: a card turning over. A soft airy swish with a papery flick at its middle.
"${sx[@]}" "${raw[@]}" "$tmp/turn-swish.wav" synth 0.22 pinknoise vol 0.45 highpass 700 lowpass 4500 fade q 0.06 0.22 0.12
"${sx[@]}" "${raw[@]}" "$tmp/turn-flick.wav" synth 0.05 sine 900:1600 fade q 0.002 0.05 0.04 vol 0.35 pad 0.09 0.08
"${sx[@]}" -m "$tmp/turn-swish.wav" "$tmp/turn-flick.wav" "$tmp/turn-raw.wav" reverb 10 50 20
effect eff_turn 2017 "$tmp/turn-raw.wav"

# eff_wrong01: a gentle "not yet" for a wrong answer: two soft low bumps (E4 then C4), round, never harsh.
"${sx[@]}" "${raw[@]}" "$tmp/wrong-raw.wav" \
    synth 0.14 sine "%$(semi E4)" fade q 0.01 0.14 0.08 vol 0.6 : \
    synth 0.05 sine 0 vol 0 : \
    synth 0.26 sine "%$(semi C4)" fade q 0.01 0.26 0.2 vol 0.6
"${sx[@]}" "$tmp/wrong-raw.wav" "$tmp/wrong-lp.wav" lowpass 1800 reverb 15 50 30
effect eff_wrong01 2018 "$tmp/wrong-lp.wav"

# eff_correct01: a right pair or answer: a bright rising third (C6 then E6) with a soft octave sparkle.
"${sx[@]}" "${raw[@]}" "$tmp/correct1.wav" synth 0.16 sine "%$(semi C6)" fade q 0.003 0.16 0.1 vol 0.6 pad 0 0.3
"${sx[@]}" "${raw[@]}" "$tmp/correct2.wav" synth 0.34 sine "%$(semi E6)" fade q 0.003 0.34 0.3 vol 0.6 pad 0.12 0
"${sx[@]}" "${raw[@]}" "$tmp/correct3.wav" synth 0.34 sine "%$(semi E7)" fade q 0.003 0.34 0.3 vol 0.18 pad 0.12 0
"${sx[@]}" -m "$tmp/correct1.wav" "$tmp/correct2.wav" "$tmp/correct3.wav" "$tmp/correct-raw.wav" reverb 15 50 30
effect eff_correct01 2071 "$tmp/correct-raw.wav"

# ---- The adventure town's sounds (mono) ----

# eff_common_mode_into: a quick rising sweep into a bright G6 bell, for going into a building.
"${sx[@]}" "${raw[@]}" "$tmp/into-sweep.wav" synth 0.12 sine 500:1500 fade q 0.005 0.12 0.04 vol 0.6
"${sx[@]}" "${raw[@]}" "$tmp/into-bell.wav" synth 0.4 sine "%$(semi G6)" fade q 0.003 0.4 0.36 pad 0.1 0
"${sx[@]}" -m "$tmp/into-sweep.wav" "$tmp/into-bell.wav" "$tmp/into-raw.wav" reverb 15 50 30
effect REVido/eff_common_mode_into 2004 "$tmp/into-raw.wav"

# eff_common_button: a short, rounder pop than the common click.
"${sx[@]}" "${raw[@]}" "$tmp/button-raw.wav" synth 0.09 sine 900:300 fade q 0.002 0.09 0.07 lowpass 3000
effect REVido/eff_common_button 2005 "$tmp/button-raw.wav"

# eff_getgold: a coin's two high pings, B6 then E7.
"${sx[@]}" "${raw[@]}" "$tmp/coin1.wav" synth 0.12 square "%$(semi B6)" fade q 0.002 0.12 0.05 vol 0.35
"${sx[@]}" "${raw[@]}" "$tmp/coin2.wav" synth 0.45 square "%$(semi E7)" fade q 0.002 0.45 0.4 vol 0.35 pad 0.08 0
"${sx[@]}" -m "$tmp/coin1.wav" "$tmp/coin2.wav" "$tmp/coin-mix.wav" lowpass 6000
effect REVido/eff_getgold 2006 "$tmp/coin-mix.wav"

# ---- The flash cards' result (mono) ----

# eff_result: a bright rising arpeggio, C6 E6 G6, landing on a held C7 with a soft echo.
"${sx[@]}" "${raw[@]}" "$tmp/result-run.wav" \
    synth 0.09 triangle "%$(semi C6)" fade q 0.003 0.09 0.03 : \
    synth 0.09 triangle "%$(semi E6)" fade q 0.003 0.09 0.03 : \
    synth 0.09 triangle "%$(semi G6)" fade q 0.003 0.09 0.03 : \
    synth 0.6 triangle "%$(semi C7)" fade q 0.003 0.6 0.5
"${sx[@]}" "$tmp/result-run.wav" "$tmp/result-raw.wav" lowpass 5000 reverb 20 50 40
effect REVido/eff_result 2007 "$tmp/result-raw.wav"

# ---- The free-play hall's music ----

# REVAREZODUZ_ARCADEMY: a bouncy arcade loop in C, quick hats and a skipping melody.
track REVAREZODUZ_ARCADEMY 128 1004 \
    "C Am F G C Am F G C Am F G C Am F G" \
    "G5:1 E5:1 G5:1 C6:1 B5:2 G5:2  A5:1 C6:1 A5:1 E5:1 G5:4  F5:1 A5:1 C6:1 A5:1 G5:2 F5:2  D5:2 G5:2 B5:2 D6:2
     E6:1 D6:1 C6:1 G5:1 E5:2 G5:2  A5:2 C6:2 E6:4  F5:1 G5:1 A5:1 C6:1 A5:2 F5:2  G5:2 B5:2 D6:2 B5:2
     G5:1 E5:1 G5:1 C6:1 B5:2 G5:2  A5:1 C6:1 A5:1 E5:1 G5:4  F5:1 A5:1 C6:1 A5:1 G5:2 F5:2  D5:2 G5:2 B5:2 D6:2
     E6:1 D6:1 C6:1 G5:1 E5:2 G5:2  A5:2 C6:2 E6:4  F5:1 E5:1 D5:1 C5:1 D5:2 F5:2  E5:2 D5:2 C5:4" \
    "k..sk.s. k..sk.s. k..sk.s. k..sk.ss k..sk.s. k..sk.s. k..sk.s. k..sk.ss
     k..sk.s. k..sk.s. k..sk.s. k..sk.ss k..sk.s. k..sk.s. k..sk.s. k.sskss." \
    "hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh
     hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh hhhhhhhh"

# ---- The story map's sounds ----

# REVAREZODUZ_HERO_STAGE: a bright sailing tune for the island map, in D.
track REVAREZODUZ_HERO_STAGE 108 1004 \
    "D Bm G A D Bm G A" \
    "F#5:2 A5:2 D6:3 C#6:1  B5:2 A5:2 F#5:4  G5:2 B5:2 D6:2 B5:2  A5:3 G5:1 E5:4
     F#5:1 G5:1 A5:2 F#5:2 D5:2  D5:2 F#5:2 B5:4  G5:2 A5:2 B5:2 C#6:2  D6:4 A5:4" \
    "k...k.s. k...k.s. k...k.s. k...k.s. k...k.s. k...k.s. k...k.s. k.s.k.ss" \
    ".h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.h.h .h.h.hhh"

# eff_stage_into: three quick rising bells (C6, E6, G6), for stepping onto an island.
"${sx[@]}" "${raw[@]}" "$tmp/stage1.wav" synth 0.3 sine "%$(semi C6)" fade q 0.003 0.3 0.26 pad 0 0.16
"${sx[@]}" "${raw[@]}" "$tmp/stage2.wav" synth 0.3 sine "%$(semi E6)" fade q 0.003 0.3 0.26 pad 0.08 0.08
"${sx[@]}" "${raw[@]}" "$tmp/stage3.wav" synth 0.3 sine "%$(semi G6)" fade q 0.003 0.3 0.26 pad 0.16 0
"${sx[@]}" -m "$tmp/stage1.wav" "$tmp/stage2.wav" "$tmp/stage3.wav" "$tmp/stage-raw.wav" reverb 20 50 40
effect REVido/eff_stage_into 2007 "$tmp/stage-raw.wav"

# eff_chapter_into: a soft sea whoosh under a rising sweep, for sailing into a chapter.
"${sx[@]}" "${raw[@]}" "$tmp/whoosh.wav" synth 0.6 pinknoise vol 0.5 lowpass 1800 fade q 0.25 0.6 0.3
"${sx[@]}" "${raw[@]}" "$tmp/rise.wav" synth 0.45 sine 400:1200 fade q 0.01 0.45 0.2 vol 0.4 pad 0.1 0.05
"${sx[@]}" -m "$tmp/whoosh.wav" "$tmp/rise.wav" "$tmp/chapter-raw.wav" reverb 25 50 50
effect REVido/eff_chapter_into 2008 "$tmp/chapter-raw.wav"

# eff_all_clear_sound: a little fanfare, C5 E5 G5 then a held C6 chord. The stage screen asks for it as
# "REVido\eff_all_clear_sound"; the client turns the backslash into a folder, so the file is REVido/eff_all_clear_sound.ogg.
fan=()
for n in C5 E5 G5; do fan+=(synth 0.14 triangle "%$(semi "$n")" fade q 0.005 0.14 0.04 :); done
"${sx[@]}" "${raw[@]}" "$tmp/fan-run.wav" "${fan[@]}" synth 0.7 triangle "%$(semi C6)" fade q 0.005 0.7 0.5
"${sx[@]}" "${raw[@]}" "$tmp/fan-chord.wav" synth 0.7 sine "%$(semi E6)" sine "%$(semi G6)" fade q 0.005 0.7 0.5 vol 0.5 pad 0.42 0
"${sx[@]}" -m "$tmp/fan-run.wav" "$tmp/fan-chord.wav" "$tmp/fan-raw.wav" lowpass 5000 reverb 30 50 60
effect REVido/eff_all_clear_sound 2009 "$tmp/fan-raw.wav"

# ---- The stage screen's sounds (mono) ----

# eff_storymode_cardcheck: cards fanned out (three quick paper swishes), then a bright C6-E6-G6 chime.
for i in 0 1 2; do
    "${sx[@]}" "${raw[@]}" "$tmp/swish$i.wav" synth 0.09 pinknoise vol 0.5 highpass 1500 lowpass 7000 fade q 0.01 0.09 0.07 pad "0.0$((i * 7))" 0
done
for n in C6 E6 G6; do
    "${sx[@]}" "${raw[@]}" "$tmp/check-$n.wav" synth 0.5 sine "%$(semi "$n")" fade q 0.003 0.5 0.46 vol 0.6
done
"${sx[@]}" "$tmp/check-C6.wav" "$tmp/check-C6p.wav" pad 0.26 0.3
"${sx[@]}" "$tmp/check-E6.wav" "$tmp/check-E6p.wav" pad 0.34 0.22
"${sx[@]}" "$tmp/check-G6.wav" "$tmp/check-G6p.wav" pad 0.42 0.14
"${sx[@]}" -m "$tmp/swish0.wav" "$tmp/swish1.wav" "$tmp/swish2.wav" "$tmp/check-C6p.wav" "$tmp/check-E6p.wav" "$tmp/check-G6p.wav" \
    "$tmp/cardcheck-mix.wav" reverb 20 50 40
effect REVido/eff_storymode_cardcheck 2007 "$tmp/cardcheck-mix.wav"

# ---- The word runner's sounds (mono) ----

# UIEffectSnd: a springy two-step "bip-bop" up a fourth (A5, D6), short and bright, for the runner's buttons.
"${sx[@]}" "${raw[@]}" "$tmp/runner-ui-raw.wav" \
    synth 0.06 triangle "%$(semi A5)" fade q 0.002 0.06 0.03 : \
    synth 0.12 triangle "%$(semi D6)" fade q 0.002 0.12 0.1
"${sx[@]}" "$tmp/runner-ui-raw.wav" "$tmp/runner-ui-lp.wav" lowpass 5000 reverb 10 50 20
effect NewrevaRezoduzVoruVeze/UIEffectSnd 2010 "$tmp/runner-ui-lp.wav"

# TitleLogoDownEffect: the logo falls (a soft whistle sliding down) and lands with a springy "boing".
"${sx[@]}" "${raw[@]}" "$tmp/logo-fall.wav" synth 0.35 sine 1800:500 fade q 0.02 0.35 0.05 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/logo-boing.wav" synth 0.45 sine 220:140 tremolo 14 60 fade q 0.003 0.45 0.4 pad 0.33 0
"${sx[@]}" "${raw[@]}" "$tmp/logo-thump.wav" synth 0.12 sine 110:50 fade q 0.002 0.12 0.1 pad 0.33 0.33
"${sx[@]}" -m "$tmp/logo-fall.wav" "$tmp/logo-boing.wav" "$tmp/logo-thump.wav" "$tmp/logo-mix.wav" lowpass 4000 reverb 15 50 30
effect NewrevaRezoduzVoruVeze/TitleLogoDownEffect 2011 "$tmp/logo-mix.wav"

# TapToStartSnd: a quick bright arpeggio up (C6 E6 G6), like a bell on a shoe.
tap=()
for n in C6 E6 G6; do tap+=(synth 0.07 triangle "%$(semi "$n")" fade q 0.002 0.07 0.05 :); done
"${sx[@]}" "${raw[@]}" "$tmp/tap-raw.wav" "${tap[@]}" synth 0.25 sine "%$(semi C7)" fade q 0.002 0.25 0.22 vol 0.6
"${sx[@]}" "$tmp/tap-raw.wav" "$tmp/tap-lp.wav" lowpass 6000 reverb 20 50 40
effect NewrevaRezoduzVoruVeze/TapToStartSnd 2012 "$tmp/tap-lp.wav"

# GameStartSnd: a rising "whoosh" into a bright G-major chord: off we go.
"${sx[@]}" "${raw[@]}" "$tmp/go-sweep.wav" synth 0.5 pinknoise vol 0.35 highpass 600 lowpass 4000 fade q 0.3 0.5 0.1
"${sx[@]}" "${raw[@]}" "$tmp/go-rise.wav" synth 0.5 sine 300:900 fade q 0.05 0.5 0.1 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/go-chord.wav" synth 0.8 triangle "%$(semi G5)" triangle "%$(semi B5)" triangle "%$(semi D6)" \
    fade q 0.005 0.8 0.6 vol 0.45 pad 0.45 0
"${sx[@]}" "$tmp/go-sweep.wav" "$tmp/go-sweep-p.wav" pad 0 0.75
"${sx[@]}" "$tmp/go-rise.wav" "$tmp/go-rise-p.wav" pad 0 0.75
"${sx[@]}" -m "$tmp/go-sweep-p.wav" "$tmp/go-rise-p.wav" "$tmp/go-chord.wav" "$tmp/go-mix.wav" lowpass 6000 reverb 25 50 50
effect NewrevaRezoduzVoruVeze/GameStartSnd 2013 "$tmp/go-mix.wav"

# readyStartEffectSnd: the countdown's "Start!!": a bright two-note horn up a fifth (C6, G6) with a pop.
"${sx[@]}" "${raw[@]}" "$tmp/ready-raw.wav" \
    synth 0.1 square "%$(semi C6)" fade q 0.003 0.1 0.04 vol 0.4 : \
    synth 0.3 square "%$(semi G6)" fade q 0.003 0.3 0.25 vol 0.4
"${sx[@]}" "$tmp/ready-raw.wav" "$tmp/ready-lp.wav" lowpass 4500 reverb 20 50 40
effect NewrevaRezoduzVoruVeze/readyStartEffectSnd 2014 "$tmp/ready-lp.wav"

# DirectionEffect: a lane change: a short airy swish sliding up.
"${sx[@]}" "${raw[@]}" "$tmp/swish-noise.wav" synth 0.16 pinknoise vol 0.5 highpass 900 lowpass 5000 fade q 0.03 0.16 0.1
"${sx[@]}" "${raw[@]}" "$tmp/swish-tone.wav" synth 0.16 sine 600:1400 fade q 0.01 0.16 0.12 vol 0.3
"${sx[@]}" -m "$tmp/swish-noise.wav" "$tmp/swish-tone.wav" "$tmp/swish-mix.wav" reverb 10 50 20
effect NewrevaRezoduzVoruVeze/DirectionEffect 2015 "$tmp/swish-mix.wav"

# JumpEffect: a springy "boing" up, bright on top.
"${sx[@]}" "${raw[@]}" "$tmp/jump-raw.wav" synth 0.28 sine 280:900 fade q 0.004 0.28 0.18 : \
    synth 0.08 triangle "%$(semi E6)" fade q 0.002 0.08 0.06 vol 0.4
"${sx[@]}" "$tmp/jump-raw.wav" "$tmp/jump-lp.wav" lowpass 5000 reverb 10 50 20
effect NewrevaRezoduzVoruVeze/JumpEffect 2016 "$tmp/jump-lp.wav"

# firstRankSnd: the lead taken: a quick bright run up the major chord (C6 E6 G6) to a ringing C7 with a sparkle on top.
"${sx[@]}" "${raw[@]}" "$tmp/first-run.wav" \
    synth 0.07 triangle "%$(semi C6)" fade q 0.002 0.07 0.03 : \
    synth 0.07 triangle "%$(semi E6)" fade q 0.002 0.07 0.03 : \
    synth 0.07 triangle "%$(semi G6)" fade q 0.002 0.07 0.03 : \
    synth 0.45 triangle "%$(semi C7)" fade q 0.002 0.45 0.4
"${sx[@]}" "${raw[@]}" "$tmp/first-bell.wav" synth 0.45 sine "%$(semi G7)" fade q 0.002 0.45 0.42 vol 0.25 pad 0.21 0
"${sx[@]}" -m "$tmp/first-run.wav" "$tmp/first-bell.wav" "$tmp/first-mix.wav" lowpass 7000 reverb 25 50 40
effect NewrevaRezoduzVoruVeze/firstRankSnd 2017 "$tmp/first-mix.wav"

# CharacterCostumeTap: a tab turned: a soft paper "flip", a short noise swish with a low tick.
"${sx[@]}" "${raw[@]}" "$tmp/shoptab-noise.wav" synth 0.09 pinknoise vol 0.45 highpass 1200 lowpass 6000 fade q 0.005 0.09 0.07
"${sx[@]}" "${raw[@]}" "$tmp/shoptab-tick.wav" synth 0.05 triangle "%$(semi G5)" fade q 0.002 0.05 0.04 vol 0.5
"${sx[@]}" -m "$tmp/shoptab-noise.wav" "$tmp/shoptab-tick.wav" "$tmp/shoptab-mix.wav" reverb 10 50 20
effect NewrevaRezoduzVoruVeze/CharacterCostumeTap 2018 "$tmp/shoptab-mix.wav"

# CharacterOrCostumeSnd: a figure picked: a cheerful "pop-ping" up a sixth (E6, C7).
"${sx[@]}" "${raw[@]}" "$tmp/shoppick-raw.wav" \
    synth 0.05 sine 900:1500 fade q 0.002 0.05 0.03 : \
    synth 0.18 triangle "%$(semi C7)" fade q 0.002 0.18 0.15 vol 0.6
"${sx[@]}" "$tmp/shoppick-raw.wav" "$tmp/shoppick-lp.wav" lowpass 6000 reverb 15 50 30
effect NewrevaRezoduzVoruVeze/CharacterOrCostumeSnd 2019 "$tmp/shoppick-lp.wav"

# "캐릭터, 코스튬 탭": a costume cell tapped: a light wooden "tock" with a small bell (A6) on top.
"${sx[@]}" "${raw[@]}" "$tmp/shopcell-raw.wav" synth 0.06 sine 700:400 fade q 0.002 0.06 0.05 : \
    synth 0.14 sine "%$(semi A6)" fade q 0.002 0.14 0.12 vol 0.45
"${sx[@]}" "$tmp/shopcell-raw.wav" "$tmp/shopcell-lp.wav" lowpass 5000 reverb 10 50 20
effect "NewrevaRezoduzVoruVeze/캐릭터, 코스튬 탭" 2020 "$tmp/shopcell-lp.wav"

# "coin get_Purchase": bought: coins jingle down into a bright major chord (C6 E6 G6 C7).
"${sx[@]}" "${raw[@]}" "$tmp/shopbuy-coins.wav" \
    synth 0.06 triangle "%$(semi E7)" fade q 0.002 0.06 0.04 vol 0.5 : \
    synth 0.06 triangle "%$(semi C7)" fade q 0.002 0.06 0.04 vol 0.5 : \
    synth 0.06 triangle "%$(semi G6)" fade q 0.002 0.06 0.04 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/shopbuy-chord.wav" synth 0.6 triangle "%$(semi C6)" triangle "%$(semi E6)" triangle "%$(semi G6)" \
    fade q 0.005 0.6 0.45 vol 0.4 pad 0.18 0
"${sx[@]}" "$tmp/shopbuy-coins.wav" "$tmp/shopbuy-coins-p.wav" pad 0 0.6
"${sx[@]}" -m "$tmp/shopbuy-coins-p.wav" "$tmp/shopbuy-chord.wav" "$tmp/shopbuy-mix.wav" lowpass 7000 reverb 20 50 40
effect "NewrevaRezoduzVoruVeze/coin get_Purchase" 2021 "$tmp/shopbuy-mix.wav"

# CrashEffectSnd: a soft cartoon bump: a thud with a wobbly "bonk" sliding down, never harsh.
"${sx[@]}" "${raw[@]}" "$tmp/crash-thud.wav" synth 0.18 sine 140:55 fade q 0.002 0.18 0.15
"${sx[@]}" "${raw[@]}" "$tmp/crash-bonk.wav" synth 0.4 triangle 520:260 tremolo 18 50 fade q 0.003 0.4 0.35 vol 0.5
"${sx[@]}" -m "$tmp/crash-thud.wav" "$tmp/crash-bonk.wav" "$tmp/crash-mix.wav" lowpass 3500 reverb 15 50 30
effect NewrevaRezoduzVoruVeze/CrashEffectSnd 2030 "$tmp/crash-mix.wav"

# BocaObstracleFlyEffect: a shield knocks a hurdle away: a bright "ping" and a whoosh rising off into the distance.
"${sx[@]}" "${raw[@]}" "$tmp/fly-ping.wav" synth 0.25 sine "%$(semi A6)" fade q 0.002 0.25 0.22 vol 0.6
"${sx[@]}" "${raw[@]}" "$tmp/fly-whoosh.wav" synth 0.5 pinknoise vol 0.4 highpass 1200 lowpass 6000 fade q 0.05 0.5 0.4
"${sx[@]}" "${raw[@]}" "$tmp/fly-tone.wav" synth 0.5 sine 500:1800 fade q 0.01 0.5 0.4 vol 0.25
"${sx[@]}" -m "$tmp/fly-ping.wav" "$tmp/fly-whoosh.wav" "$tmp/fly-tone.wav" "$tmp/fly-mix.wav" reverb 20 50 30
effect NewrevaRezoduzVoruVeze/BocaObstracleFlyEffect 2031 "$tmp/fly-mix.wav"

# SturnEffect: slipping on a peel: a quick slide up and a dizzy little wobble of stars.
"${sx[@]}" "${raw[@]}" "$tmp/stun-slip.wav" synth 0.15 sine 300:1200 fade q 0.005 0.15 0.05 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/stun-stars.wav" synth 0.6 sine "%$(semi E6)" tremolo 9 80 fade q 0.01 0.6 0.45 vol 0.4 pad 0.12 0
"${sx[@]}" -m "$tmp/stun-slip.wav" "$tmp/stun-stars.wav" "$tmp/stun-mix.wav" lowpass 6000 reverb 20 50 40
effect NewrevaRezoduzVoruVeze/SturnEffect 2032 "$tmp/stun-mix.wav"

# jumpobject_jump: the lever's launch: a big spring "boooing" rising high, with a whoosh under it.
"${sx[@]}" "${raw[@]}" "$tmp/lever-spring.wav" synth 0.7 sine 180:1100 tremolo 12 40 fade q 0.004 0.7 0.4
"${sx[@]}" "${raw[@]}" "$tmp/lever-whoosh.wav" synth 0.7 pinknoise vol 0.3 highpass 800 lowpass 4000 fade q 0.1 0.7 0.5
"${sx[@]}" -m "$tmp/lever-spring.wav" "$tmp/lever-whoosh.wav" "$tmp/lever-mix.wav" lowpass 5000 reverb 20 50 30
effect NewrevaRezoduzVoruVeze/jumpobject_jump 2033 "$tmp/lever-mix.wav"

# CollectSnd: a card answered right: two quick rising bell notes (G6 then C7) with a sparkle, a happy "ding-ding".
"${sx[@]}" "${raw[@]}" "$tmp/collect-notes.wav" \
    synth 0.1 sine "%$(semi G6)" fade q 0.002 0.1 0.05 : \
    synth 0.4 sine "%$(semi C7)" fade q 0.002 0.4 0.36
"${sx[@]}" "${raw[@]}" "$tmp/collect-sparkle.wav" synth 0.3 triangle "%$(semi E7)" fade q 0.002 0.3 0.28 vol 0.2 pad 0.1 0
"${sx[@]}" -m "$tmp/collect-notes.wav" "$tmp/collect-sparkle.wav" "$tmp/collect-mix.wav" lowpass 8000 reverb 25 50 40
effect NewrevaRezoduzVoruVeze/CollectSnd 2034 "$tmp/collect-mix.wav"

# WrongSnd: a card answered wrong: a gentle "uh-oh", two soft falling notes (E5 then C5), never a buzzer.
"${sx[@]}" "${raw[@]}" "$tmp/wrong-notes.wav" \
    synth 0.16 triangle "%$(semi E5)" fade q 0.004 0.16 0.06 : \
    synth 0.36 triangle "%$(semi C5)" fade q 0.004 0.36 0.3
"${sx[@]}" "$tmp/wrong-notes.wav" "$tmp/wrong-mix.wav" lowpass 3000 reverb 15 50 30
effect NewrevaRezoduzVoruVeze/WrongSnd 2035 "$tmp/wrong-mix.wav"

# CoinGetEffect: a coin: a tiny bright "bling", two quick high notes (B6 then E7), short enough for a run of coins.
"${sx[@]}" "${raw[@]}" "$tmp/coin-raw.wav" \
    synth 0.05 square "%$(semi B6)" fade q 0.002 0.05 0.02 vol 0.35 : \
    synth 0.16 triangle "%$(semi E7)" fade q 0.002 0.16 0.14 vol 0.8
"${sx[@]}" "$tmp/coin-raw.wav" "$tmp/coin-lp.wav" lowpass 8000 reverb 10 50 20
effect NewrevaRezoduzVoruVeze/CoinGetEffect 2036 "$tmp/coin-lp.wav"

# ComboSnd: a combo milestone: a cheerful three-note call up (G5 C6 E6) with a held G6 and a sparkle.
"${sx[@]}" "${raw[@]}" "$tmp/combo-run.wav" \
    synth 0.08 triangle "%$(semi G5)" fade q 0.002 0.08 0.03 : \
    synth 0.08 triangle "%$(semi C6)" fade q 0.002 0.08 0.03 : \
    synth 0.08 triangle "%$(semi E6)" fade q 0.002 0.08 0.03 : \
    synth 0.4 triangle "%$(semi G6)" fade q 0.002 0.4 0.35
"${sx[@]}" "${raw[@]}" "$tmp/combo-shine.wav" synth 0.35 sine "%$(semi C8)" tremolo 16 50 fade q 0.002 0.35 0.3 vol 0.12 pad 0.24 0
"${sx[@]}" -m "$tmp/combo-run.wav" "$tmp/combo-shine.wav" "$tmp/combo-mix.wav" lowpass 8000 reverb 20 50 40
effect NewrevaRezoduzVoruVeze/ComboSnd 2037 "$tmp/combo-mix.wav"

# BoostEffectSnd: the boost: a rising "whoosh" swelling up an octave, with a bright tone riding on it.
"${sx[@]}" "${raw[@]}" "$tmp/boost-whoosh.wav" synth 0.8 pinknoise vol 0.35 highpass 700 lowpass 5000 fade q 0.15 0.8 0.35
"${sx[@]}" "${raw[@]}" "$tmp/boost-tone.wav" synth 0.8 triangle 330:1320 fade q 0.05 0.8 0.3 vol 0.45
"${sx[@]}" -m "$tmp/boost-whoosh.wav" "$tmp/boost-tone.wav" "$tmp/boost-mix.wav" lowpass 6000 reverb 20 50 30
effect NewrevaRezoduzVoruVeze/BoostEffectSnd 2038 "$tmp/boost-mix.wav"

# ShieldEffectSnd: the shield comes up: a soft shimmering bubble, a wobbling sine rising into a bell (E6).
"${sx[@]}" "${raw[@]}" "$tmp/shield-rise.wav" synth 0.3 sine 400:1000 tremolo 20 40 fade q 0.01 0.3 0.1 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/shield-bell.wav" synth 0.5 sine "%$(semi E6)" fade q 0.002 0.5 0.45 vol 0.5 pad 0.22 0
"${sx[@]}" -m "$tmp/shield-rise.wav" "$tmp/shield-bell.wav" "$tmp/shield-mix.wav" lowpass 6000 reverb 30 50 50
effect NewrevaRezoduzVoruVeze/ShieldEffectSnd 2039 "$tmp/shield-mix.wav"

# MagneticSnd: the coin magnet: a humming "vwoom" that pulses twice, with a light ping at the end.
"${sx[@]}" "${raw[@]}" "$tmp/magnet-hum.wav" synth 0.5 sawtooth 220:260 tremolo 8 70 lowpass 1500 fade q 0.03 0.5 0.2 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/magnet-ping.wav" synth 0.25 sine "%$(semi A6)" fade q 0.002 0.25 0.22 vol 0.4 pad 0.35 0
"${sx[@]}" -m "$tmp/magnet-hum.wav" "$tmp/magnet-ping.wav" "$tmp/magnet-mix.wav" reverb 20 50 30
effect NewrevaRezoduzVoruVeze/MagneticSnd 2041 "$tmp/magnet-mix.wav"

# YoulosePopupSnd: the hearts are gone: a soft sliding "wah-wah", two falling notes (G4 then D4) with a low hum under them.
"${sx[@]}" "${raw[@]}" "$tmp/lose-a.wav" synth 0.3 triangle "%$(semi G4)":"%$(semi F4)" fade q 0.01 0.3 0.08
"${sx[@]}" "${raw[@]}" "$tmp/lose-b.wav" synth 0.55 triangle "%$(semi E4)":"%$(semi D4)" fade q 0.01 0.55 0.35
"${sx[@]}" "$tmp/lose-a.wav" "$tmp/lose-b.wav" "$tmp/lose-run.wav"
"${sx[@]}" "${raw[@]}" "$tmp/lose-hum.wav" synth 0.85 sine "%$(semi D3)" fade q 0.05 0.85 0.4 vol 0.3
"${sx[@]}" -m "$tmp/lose-run.wav" "$tmp/lose-hum.wav" "$tmp/lose-mix.wav" lowpass 3500 reverb 20 50 30
effect NewrevaRezoduzVoruVeze/YoulosePopupSnd 2040 "$tmp/lose-mix.wav"

# resultPopupSnd: the result opens: a little fanfare up the major chord (C5 E5 G5) to a held C6.
"${sx[@]}" "${raw[@]}" "$tmp/result-run.wav" \
    synth 0.1 square "%$(semi C5)" fade q 0.003 0.1 0.04 vol 0.4 : \
    synth 0.1 square "%$(semi E5)" fade q 0.003 0.1 0.04 vol 0.4 : \
    synth 0.1 square "%$(semi G5)" fade q 0.003 0.1 0.04 vol 0.4 : \
    synth 0.6 triangle "%$(semi C6)" fade q 0.003 0.6 0.5
"${sx[@]}" "$tmp/result-run.wav" "$tmp/result-mix.wav" lowpass 6000 reverb 30 50 50
effect NewrevaRezoduzVoruVeze/resultPopupSnd 2042 "$tmp/result-mix.wav"

# CaptureSnd: a toy camera's shutter: two quick soft clicks of filtered noise, then a tiny bright "ding" for the saved picture.
"${sx[@]}" "${raw[@]}" "$tmp/shutter-a.wav" synth 0.035 whitenoise vol 0.7 bandpass 2500 1.2q fade q 0.001 0.035 0.025 pad 0 0.05
"${sx[@]}" "${raw[@]}" "$tmp/shutter-b.wav" synth 0.045 whitenoise vol 0.6 bandpass 1600 1.2q fade q 0.001 0.045 0.035 pad 0 0.04
"${sx[@]}" "${raw[@]}" "$tmp/shutter-ding.wav" synth 0.35 sine "%$(semi A6)" fade q 0.003 0.35 0.3 vol 0.35
"${sx[@]}" "$tmp/shutter-a.wav" "$tmp/shutter-b.wav" "$tmp/shutter-ding.wav" "$tmp/shutter-run.wav"
"${sx[@]}" "$tmp/shutter-run.wav" "$tmp/shutter-mix.wav" reverb 15 50 20
effect NewrevaRezoduzVoruVeze/CaptureSnd 2090 "$tmp/shutter-mix.wav"

# MissileShootEffect2: a toy rocket takes off: a rising "fwoosh" of soft noise with a bright whistle climbing over it.
"${sx[@]}" "${raw[@]}" "$tmp/rocket-whoosh.wav" synth 0.6 pinknoise vol 0.45 highpass 600 lowpass 5000 fade q 0.02 0.6 0.35
"${sx[@]}" "${raw[@]}" "$tmp/rocket-whistle.wav" synth 0.55 sine 600:2200 fade q 0.01 0.55 0.3 vol 0.3
"${sx[@]}" -m "$tmp/rocket-whoosh.wav" "$tmp/rocket-whistle.wav" "$tmp/rocket-mix.wav" reverb 20 50 30
effect NewrevaRezoduzVoruVeze/MissileShootEffect2 2043 "$tmp/rocket-mix.wav"

# MissileShootEffect: the rocket's blast: a round cartoon "poof", a low thump with a puff of noise, never a bang.
"${sx[@]}" "${raw[@]}" "$tmp/blast-thump.wav" synth 0.3 sine 160:50 fade q 0.002 0.3 0.25
"${sx[@]}" "${raw[@]}" "$tmp/blast-puff.wav" synth 0.5 brownnoise vol 0.6 lowpass 2500 fade q 0.005 0.5 0.45
"${sx[@]}" "${raw[@]}" "$tmp/blast-sparkle.wav" synth 0.35 sine "%$(semi E6)" tremolo 14 60 fade q 0.01 0.35 0.3 vol 0.2 pad 0.1 0
"${sx[@]}" -m "$tmp/blast-thump.wav" "$tmp/blast-puff.wav" "$tmp/blast-sparkle.wav" "$tmp/blast-mix.wav" reverb 25 50 40
effect NewrevaRezoduzVoruVeze/MissileShootEffect 2044 "$tmp/blast-mix.wav"

# BananaShootEffect: a banana tossed back over the shoulder: a springy "boing" falling, then a soft "plop".
"${sx[@]}" "${raw[@]}" "$tmp/banana-toss.wav" synth 0.25 triangle 900:400 tremolo 20 40 fade q 0.003 0.25 0.15 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/banana-plop.wav" synth 0.12 sine 300:120 fade q 0.002 0.12 0.1 vol 0.6 pad 0.28 0
"${sx[@]}" -m "$tmp/banana-toss.wav" "$tmp/banana-plop.wav" "$tmp/banana-mix.wav" lowpass 6000 reverb 15 50 30
effect NewrevaRezoduzVoruVeze/BananaShootEffect 2045 "$tmp/banana-mix.wav"


# UpgradeSnd: a skill levelled up, an item or stage chosen, coins exchanged, a revive: a quick rising arpeggio (C6, E6, G6, C7)
# with a shimmer on top, a bright "ta-da" that stays short.
"${sx[@]}" "${raw[@]}" "$tmp/upgrade-notes.wav" \
    synth 0.07 triangle "%$(semi C6)" fade q 0.002 0.07 0.03 : \
    synth 0.07 triangle "%$(semi E6)" fade q 0.002 0.07 0.03 : \
    synth 0.07 triangle "%$(semi G6)" fade q 0.002 0.07 0.03 : \
    synth 0.35 triangle "%$(semi C7)" fade q 0.002 0.35 0.3
"${sx[@]}" "${raw[@]}" "$tmp/upgrade-shine.wav" synth 0.3 sine "%$(semi G7)" tremolo 18 40 fade q 0.002 0.3 0.28 vol 0.15 pad 0.21 0
"${sx[@]}" -m "$tmp/upgrade-notes.wav" "$tmp/upgrade-shine.wav" "$tmp/upgrade-mix.wav" lowpass 8000 reverb 20 50 40
effect NewrevaRezoduzVoruVeze/UpgradeSnd 2060 "$tmp/upgrade-mix.wav"

# VizedSkillSnd: the skill begins: a magic shimmer swelling up under a bright rising sweep.
"${sx[@]}" "${raw[@]}" "$tmp/vized-sweep.wav" synth 0.9 sine 300:1500 fade q 0.2 0.9 0.3 vol 0.35
"${sx[@]}" "${raw[@]}" "$tmp/vized-shine.wav" synth 0.9 triangle "%$(semi E6)" triangle "%$(semi B6)" tremolo 14 60 fade q 0.3 0.9 0.4 vol 0.3
"${sx[@]}" -m "$tmp/vized-sweep.wav" "$tmp/vized-shine.wav" "$tmp/vized-mix.wav" lowpass 7000 reverb 30 50 50
effect NewrevaRezoduzVoruVeze/VizedSkillSnd 2070 "$tmp/vized-mix.wav"

# VocaSkillSnd: Rudi's leaves take off: a leafy rustle and a quick "whee" glide upward.
"${sx[@]}" "${raw[@]}" "$tmp/voca-rustle.wav" synth 0.5 pinknoise vol 0.35 highpass 2000 lowpass 7000 tremolo 25 70 fade q 0.02 0.5 0.3
"${sx[@]}" "${raw[@]}" "$tmp/voca-glide.wav" synth 0.45 sine 600:1600 fade q 0.01 0.45 0.25 vol 0.4
"${sx[@]}" -m "$tmp/voca-rustle.wav" "$tmp/voca-glide.wav" "$tmp/voca-mix.wav" reverb 20 50 30
effect NewrevaRezoduzVoruVeze/VocaSkillSnd 2071 "$tmp/voca-mix.wav"

# DoviveSkillSnd: Dovive's pull: a warm wobbling hum that draws in, with little coin tinkles.
"${sx[@]}" "${raw[@]}" "$tmp/dovive-hum.wav" synth 1.2 sine 220:330 tremolo 6 50 fade q 0.15 1.2 0.5 vol 0.45
"${sx[@]}" "${raw[@]}" "$tmp/dovive-tink.wav" \
    synth 0.08 triangle "%$(semi E7)" fade q 0.002 0.08 0.06 vol 0.3 pad 0.2 0 : \
    synth 0.08 triangle "%$(semi G7)" fade q 0.002 0.08 0.06 vol 0.3 pad 0.2 0 : \
    synth 0.08 triangle "%$(semi C7)" fade q 0.002 0.08 0.06 vol 0.3 pad 0.2 0
"${sx[@]}" "$tmp/dovive-tink.wav" "$tmp/dovive-tink-p.wav" pad 0 0.3
"${sx[@]}" -m "$tmp/dovive-hum.wav" "$tmp/dovive-tink-p.wav" "$tmp/dovive-mix.wav" lowpass 7000 reverb 25 50 40
effect NewrevaRezoduzVoruVeze/DoviveSkillSnd 2072 "$tmp/dovive-mix.wav"

# Verez_skill_2: Verez's star charges high up: a twinkling chord climbing in steps (C6 E6 G6 C7).
"${sx[@]}" "${raw[@]}" "$tmp/verez-notes.wav" \
    synth 0.12 sine "%$(semi C6)" fade q 0.002 0.12 0.05 : \
    synth 0.12 sine "%$(semi E6)" fade q 0.002 0.12 0.05 : \
    synth 0.12 sine "%$(semi G6)" fade q 0.002 0.12 0.05 : \
    synth 0.5 sine "%$(semi C7)" tremolo 16 50 fade q 0.002 0.5 0.4
"${sx[@]}" "$tmp/verez-notes.wav" "$tmp/verez-mix.wav" lowpass 8000 reverb 30 50 50
effect NewrevaRezoduzVoruVeze/Verez_skill_2 2073 "$tmp/verez-mix.wav"

# Zere_skill_3: Zere's sparkles gather: a soft fairy glissando downward.
"${sx[@]}" "${raw[@]}" "$tmp/zere3-gliss.wav" synth 0.8 triangle 2400:900 tremolo 20 60 fade q 0.05 0.8 0.4 vol 0.35
"${sx[@]}" "$tmp/zere3-gliss.wav" "$tmp/zere3-mix.wav" lowpass 7000 reverb 30 50 50
effect NewrevaRezoduzVoruVeze/Zere_skill_3 2074 "$tmp/zere3-mix.wav"

# Zere_skill_4: the sparkles burst out: a bright pop and a shimmering chord (E6 A6 C#7).
"${sx[@]}" "${raw[@]}" "$tmp/zere4-pop.wav" synth 0.12 sine 900:300 fade q 0.002 0.12 0.1 vol 0.5
"${sx[@]}" "${raw[@]}" "$tmp/zere4-chord.wav" synth 0.7 triangle "%$(semi E6)" triangle "%$(semi A6)" triangle "%$(semi C#7)" \
    tremolo 12 40 fade q 0.005 0.7 0.5 vol 0.3 pad 0.05 0
"${sx[@]}" -m "$tmp/zere4-pop.wav" "$tmp/zere4-chord.wav" "$tmp/zere4-mix.wav" lowpass 8000 reverb 25 50 40
effect NewrevaRezoduzVoruVeze/Zere_skill_4 2075 "$tmp/zere4-mix.wav"

# ZevuzObstracleFlySnd: a skill sweeps the track: a big airy whoosh with a rising tone.
"${sx[@]}" "${raw[@]}" "$tmp/sweep-air.wav" synth 0.7 pinknoise vol 0.45 highpass 600 lowpass 5000 fade q 0.1 0.7 0.45
"${sx[@]}" "${raw[@]}" "$tmp/sweep-tone.wav" synth 0.7 sine 250:1200 fade q 0.05 0.7 0.4 vol 0.3
"${sx[@]}" -m "$tmp/sweep-air.wav" "$tmp/sweep-tone.wav" "$tmp/sweep-mix.wav" reverb 25 50 40
effect NewrevaRezoduzVoruVeze/ZevuzObstracleFlySnd 2076 "$tmp/sweep-mix.wav"

# ---- Check what was written ----

status=0
for f in "$out"/music/*.ogg "$out"/effects/*.ogg "$out"/effects/REVido/*.ogg "$out"/effects/NewrevaRezoduzVoruVeze/*.ogg; do
    peak=$(sox "$f" -n stat 2>&1 | awk '/^Maximum amplitude/ {max = $3} /^Minimum amplitude/ {min = -$3} END {print (max > min ? max : min)}')
    rms=$(sox "$f" -n stat 2>&1 | awk '/^RMS +amplitude/ {print $3}')
    printf '%-28s %8ss %6s Hz %s ch  peak %s  rms %s  %6s bytes\n' "${f#"$out"/}" "$(soxi -D "$f")" \
        "$(soxi -r "$f")" "$(soxi -c "$f")" "$peak" "$rms" "$(stat -c %s "$f")"
    if awk -v p="$peak" 'BEGIN {exit !(p >= 0.95)}'; then
        echo "make-sounds: $f peaks at $peak, too close to clipping" >&2
        status=1
    fi
done
exit $status
