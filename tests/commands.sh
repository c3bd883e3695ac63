#!/usr/bin/env bash
# Tries ./run as a newcomer does, with the client that it compiles ahead of time.
set -euo pipefail
root=$(dirname "$(readlink -f "$0")")/..
source "$root/build/common.sh"

folder=$(mktemp --directory)
trap 'rm -rf "$folder"' EXIT
cd "$folder"
export XDG_DATA_HOME=$folder XDG_CACHE_HOME=$folder

# expect TEXT ARGUMENT...: ./run succeeds and writes the text. Its output only ends when all that it started has ended.
expect() {
    local output
    output=$(timeout 15m "$root/run" "${@:2}" 2>&1) && [[ $output == *"$1"* ]] ||
        fail "./run ${*:2} failed, or never wrote '$1':"$'\n'"$output"
    echo "Passed: ./run ${*:2}"
}

# refuse TEXT ARGUMENT...: ./run fails, in good time, and writes the text.
refuse() {
    local output
    ! output=$(timeout 2m "$root/run" "${@:2}" 2>&1) && [[ $output == *"$1"* ]] ||
        fail "./run ${*:2} did not fail with '$1':"$'\n'"$output"
    echo "Passed: ./run ${*:2} is refused"
}

mkdir -p spin/Scripts
awk '/^```/ { if (inside) exit; inside = /lua/; next } inside' "$root/README.md" >spin/Scripts/Main.lua
expect release play spin --headless --frames 3
expect "Screen: Update" sample --headless --frames 3

# Under a kilobyte whose aliases stand for a hundred billion objects.
mkdir -p bomb/Bundles/hud
cp -r spin/Scripts bomb
{
    echo "children:"
    echo "  - &l0 { name: b0 }"
    for level in {1..11}; do
        echo "  - &l$level { name: b$level, children: [$(printf "*l$((level - 1)), %.0s" {1..9})*l$((level - 1))] }"
    done
} >bomb/Bundles/hud/Hud.template
refuse "Bundles/hud/Hud.template:7: The aliases of this file stand for more than 100,000 values." pack bomb bomb.zip
expect "frame    crowds of sprites" bench --help
