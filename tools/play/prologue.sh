#!/usr/bin/env bash
# Plays the prologue in the real window from a fresh data folder: the first-run language choice, the
# menu's New Game road (warning, censor options, tap test), then the rented room from waking through
# the husband's messages, the listing and the chat to the move. Screenshots and the game log go to OUTDIR.
# usage (from the repository root): tools/play/prologue.sh [OUTDIR]
set -u
out=${1:-/tmp/prologue}
rm -rf "$out"
taps=""
for i in $(seq 1 50); do taps="$taps click 640 437; wait 0.02;"; done
# Whoever gives up still plays on: the give-up button ends a test that did not fill.
taps="$taps wait 0.5; move 640 544; wait 0.3; click 640 544;"
next=""
for i in $(seq 1 5); do next="$next move 707 480; wait 0.3; click 707 480; wait 1;"; done
# Each line of a conversation types for a moment and shows its next hint a second later.
lines() { local s=""; for i in $(seq 1 "$1"); do s="$s wait 3; key space;"; done; echo "$s"; }
steps="wait 14; move 640 237; wait 0.5; click 640 237; wait 7;
 move 240 250; wait 1; click 240 250; wait 3; shot 01_peringatan;
 move 840 547; wait 0.5; click 840 547; wait 2; shot 02_sensor;
 move 640 543; wait 0.5; click 640 543; wait 2; shot 03_tes_tap; $taps
 wait 9; shot 04_bangun; wait 3; shot 05_kedip; wait 7; shot 06_dialog; $(lines 2)
 wait 8; shot 07_hp_di_tangan; $(lines 1)
 wait 15; shot 08_hp_iklan;
 move 846 346; wait 0.5; click 846 346; wait 1.5; shot 09_listing; $next
 shot 10_foto_terakhir; move 953 613; wait 0.3; click 953 613; wait 4.5; shot 11_jawaban_diketik;
 move 1014 660; wait 0.3; click 1014 660; wait 11; shot 12_pilihan;
 move 640 353; wait 0.3; click 640 353; wait 5; move 1014 660; wait 0.3; click 1014 660; wait 23; shot 13_balasan;
 move 1014 660; wait 0.3; click 1014 660; wait 6; shot 14_pindah; wait 5; shot 15_rumah_kosong"
# The player reads one line of steps.
steps=$(echo "$steps" | tr "\n" " ")
"${PLAY:-/work/shared/tools/play}" "$out" "$steps"
