#!/usr/bin/env bash
# Plays the first chapters in the real window under Xvfb, as a new player would, from fresh data
# folders: the full edition from its menu's New Game through the prologue, the empty house, the fifth day
# and the first two nights to the hand-off to the seventh chapter, then the demo edition from its own New
# Game to its end panel after the apparition. Each road checks the stored keys at its end and prints its frame times per scene.
# usage (from the repository root): bash tools/play/chapters.sh [OUTDIR] [ROAD...]
#   ROAD: full, demo (the default: both), prologue, cleaning (a shorter run from the menu's jump key),
#   hari_kelima, malam_pertama, tempe_mendoan (the fifth day and the first two nights, each from its checkpoint),
#   sale, in_laws, ending1, hospital, ending2 (the last chapters, each from its checkpoint),
#   office, office_gossip, office_call (the office chapters, each from its checkpoint)
#   whole1, whole2 (the whole game from New Game to the first ending and on by another ending to the second, or to the second)
#   menu_hp (the menus on the handheld rig, to the rented room)
#   mati_lampu, dua_istri, flu, paket, rekaman (the house's nights and sick days, each from its checkpoint)
#   mimpi, cari_info (the nightmare and the search, each from its checkpoint)
#   hari_kesurupan, nunduk (the spirit's day to the last choice and the crouch night, each from its checkpoint)
#   istri_palsu (the night of the false wife, from its checkpoint to the house for sale)
# Needs python3, Xvfb, xdotool and ImageMagick (apt-get install xvfb xdotool imagemagick).
set -u
out=${1:-/tmp/chapters}
shift || true
roads=("$@")
[ ${#roads[@]} -eq 0 ] && roads=(full demo)
status=0
for road in "${roads[@]}"; do
  echo "== $road"
  python3 tools/play/chapters.py "$out/$road" "$road" || status=1
done
exit $status
