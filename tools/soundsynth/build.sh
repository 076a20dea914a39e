#!/usr/bin/env bash
# Rebuilds every sound effect, the music loops and the two audio lists from code.
# Needs the .NET SDK and oggenc (Debian package vorbis-tools).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
assets="$root/src/Twinpath.Game/assets"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

command -v oggenc >/dev/null || { echo "oggenc not found: apt-get install vorbis-tools" >&2; exit 1; }

dotnet run --project "$here/SoundSynth.csproj" -c Release -- render --assets "$assets" --music-wav "$work"

mkdir -p "$assets/Music"
serial=1
for wav in "$work"/track*.wav; do
    name="$(basename "$wav" .wav)"
    # A fixed stream serial keeps the encoded files identical from one build to the next.
    oggenc -Q -q 3 --serial "$serial" -o "$assets/Music/$name.ogg" "$wav"
    serial=$((serial + 1))
done

if [[ "${1:-}" == "--check" ]]; then
    command -v sox >/dev/null || { echo "sox not found: apt-get install sox libsox-fmt-all" >&2; exit 1; }
    for ogg in "$assets"/Music/*.ogg; do
        sox "$ogg" "$work/decoded-$(basename "$ogg" .ogg).wav"
    done
    dotnet run --project "$here/SoundSynth.csproj" -c Release --no-build -- check-loop "$work"/decoded-*.wav
    for f in "$assets"/Sounds/*.wav "$assets"/Music/*.ogg; do
        printf '%-22s %6.2f s  ' "$(basename "$f")" "$(soxi -D "$f")"
        sox "$f" -n stat 2>&1 | awk '/Maximum amplitude|Minimum amplitude|RMS     amplitude/ {printf "%s %s  ", $1, $3}'
        echo
    done
fi
