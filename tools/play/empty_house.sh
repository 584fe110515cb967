#!/usr/bin/env bash
# Plays the empty house in the real window (under Xvfb) from a fresh data folder and keeps the
# screenshots in OUTDIR (default /tmp/empty_house): the demo's road from its menu's New Game into the
# arrival, the helmet put down on the motorbike, the husband's first words, and the full edition's jump (G held in the main menu)
# into the cleaning day. Run from the repository root:  bash tools/play/empty_house.sh [OUTDIR]
# Keys are held for a few tenths of a second: under Xvfb a frame can take longer than a tap.
set -u
out=${1:-/tmp/empty_house}
play=${PLAY:-../shared/tools/play}
[ -x "$play" ] || play=/work/shared/tools/play
rm -rf "$out"
# Demo: splash, language, New Game, the arrival at the gate, the helmet, then the husband's first words.
# The arrival gives no movement mode, so the crosshair stays away once the helmet has been aimed at: the
# turn to the husband must be measured (about 0.1 degree a pixel; 590 px right puts his back mid-screen,
# 420 px leaves the centre just left of him, on the tarmac).
"$play" "$out/demo" 'wait 16; shot menu_bahasa; click 373 237; wait 7; shot menu; click 246 252; wait 4; shot kartu_judul; wait 9; shot kedatangan; look 0 200; wait 0.6; shot helm_di_motor_prompt; hold e 0.4; wait 1; shot helm_ditaruh; look 590 -60; wait 1; shot suami_prompt; hold e 0.4; wait 2.5; shot dialog_2; hold space 0.3; wait 3; shot dialog_2_lanjut; hold space 0.3; wait 3; hold space 0.3; wait 3; shot dialog_2_akhir' --demo
# Full edition: language, then G held in the main menu jumps to the cleaning day.
"$play" "$out/full" 'wait 16; click 373 237; wait 7; shot menu; hold g 0.5; wait 3; shot kartu_judul_hari_pertama; wait 6; shot hari_pertama; look 0 80; wait 0.5; shot suami_ember; hold e 0.4; wait 2.5; shot dialog_8; hold space 0.3; wait 3; shot dialog_9; hold space 0.3; wait 3; hold space 0.3; wait 3; hold space 0.3; wait 3; hold space 0.3; wait 4; shot suami_ke_ruang_tamu; wait 6; shot dialog_10; hold space 0.3; wait 3; hold space 0.3; wait 3; shot dialog_10_lanjut'
for run in demo full; do
  grep -v ALSA "$out/$run/game.log" | grep -i "error\|exception" | grep -v "no audio\|AUDIO" || true
done
ls "$out"/demo/*.png "$out"/full/*.png
