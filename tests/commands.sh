#!/usr/bin/env bash
# Tries ./run as a newcomer does. The other tests start the plain build, and this one is compiled ahead of time.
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

mkdir -p spin/Scripts
awk '/^```/ { if (inside) exit; inside = /lua/; next } inside' "$root/README.md" >spin/Scripts/Main.lua
expect release play spin --headless --frames 3
expect "Screen: Update" sample --headless --frames 3
expect "frame    crowds of sprites" bench --help
