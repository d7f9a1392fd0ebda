#!/usr/bin/env bash
# Plays on a data folder whose disk is full, then on the same folder with room again, and checks what a player
# would see: the run says which file could not be saved and exits 3, the save from before is intact, no temporary
# file is left behind, and the next run saves normally. Needs root (it mounts a tiny in-memory file system).
#
#   sudo bench/full-disk-save.sh            # uses the Release build, building it first if needed
set -euo pipefail
cd "$(dirname "$0")/.."

binary=src/Desktop/bin/Release/net10.0/Fletch
[ -x "$binary" ] || dotnet build -c Release src/Desktop >/dev/null

disk="$(mktemp -d)"
output="$(mktemp)"
cleanup() { umount "$disk" 2>/dev/null || true; rmdir "$disk"; rm -f "$output"; }
trap cleanup EXIT
mount -t tmpfs -o size=256k tmpfs "$disk"
data="$disk/data"
fail() { echo "full-disk-save: $*" >&2; exit 1; }

"$binary" --headless --frames 300 --data-dir "$data" >/dev/null 2>&1 || fail "the first run on an empty disk failed"
before="$(cat "$data/prefs.json")"
head -c 100000000 /dev/zero >"$disk/filler" 2>/dev/null || true

set +e
"$binary" --headless --autoplay --seed 3 --max-game-seconds 120 --data-dir "$data" >"$output" 2>&1
code=$?
set -e
[ "$code" -eq 3 ] || fail "a run on a full disk exited $code, not 3"
grep -q "Progress could not be saved: $data/prefs.json could not be written since" "$output" \
    || fail "the run on a full disk did not say what could not be saved"
[ "$(cat "$data/prefs.json")" = "$before" ] || fail "the save from before the disk filled up was changed"
[ ! -e "$data/prefs.json.tmp" ] || fail "a temporary file was left behind"

rm "$disk/filler"
"$binary" --headless --autoplay --seed 3 --max-game-seconds 120 --data-dir "$data" >/dev/null 2>&1 \
    || fail "a run with room on the disk again did not exit 0"
[ "$(cat "$data/prefs.json")" != "$before" ] || fail "nothing was saved once the disk had room again"
echo "full-disk-save: a full disk is reported with exit 3 and loses no earlier save; saving resumes once there is room"
