#!/usr/bin/env bash
# Writes src/Cli/StartOrder.txt: the player's methods that a first start runs up to the lobby, which the native
# compiler lays out side by side. The kernel maps a program's file pages in runs of 64 KB or more around each page
# that runs, so code that a start runs, spread among code it never runs, keeps nearly all of the code resident.
# Run it again after large changes, or when ./test says that the player holds too little of the list; a method
# missing from the list only lands among the cold ones.
# The start that it profiles is a window's, so where there is no display it runs itself again on a virtual one.
set -euo pipefail
root=$(cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/.." && pwd)
source "$root/scripts/setup.sh"
if [[ -z ${DISPLAY-} && -z ${WAYLAND_DISPLAY-} ]]; then
    install_packages xvfb xauth
    say "no display: starting a virtual one"
    exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi
install_packages "${play_packages[@]}" valgrind
publish_player

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The player of the ordinary build: the compiler names some methods after the paths of the files that generators
# wrote, so a player built anywhere else would list names that this one lacks. Its symbols lie beside it, with
# debugging data that valgrind cannot read, so the profiled copy is pointed at them without that data.
mkdir "$work/player"
ln -s "$build/player"/*.so "$work/player/"
objcopy --remove-section=.gnu_debuglink "$build/player/quorvel" "$work/player/quorvel"
objcopy --strip-debug "$build/player/quorvel.dbg" "$work/player/symbols"
objcopy --add-gnu-debuglink="$work/player/symbols" "$work/player/quorvel"
"$build/player/quorvel" pack --out "$work/pack" --base-url http://127.0.0.1:1/ >/dev/null

say "playing to the lobby under callgrind (several minutes)"
# Quietly, but for what the player says where it fails.
SDL_AUDIO_DRIVER=dummy valgrind -q --tool=callgrind --callgrind-out-file="$work/calls" --compress-strings=no \
    --compress-pos=no "$work/player/quorvel" play --package "$work/pack/package" --data "$work/data" \
    --frames 200 --fixed-step >/dev/null 2>"$work/said" || {
    status=$?
    tail -n 20 "$work/said" >&2
    fail "the player ended with status $status under callgrind"
}

# Every function of the player that ran, in the order that the compiler gave it, if the compiler placed it.
objdump -t "$work/player/symbols" | grep -F ' __managedcode' | sort | awk '{ print $NF }' >"$work/placed"
# Callgrind cannot always tell which object a function is in; the compiler's names for our methods need none.
awk '/^fn=/ { print substr($0, 4) } /^cfn=/ { print substr($0, 5) }' "$work/calls" |
    sed "s/'[0-9]*$//" |
    awk 'NR == FNR { ran[$0] = 1; next } $0 in ran' - "$work/placed" >"$root/src/Cli/StartOrder.txt"
say "$(wc -l <"$root/src/Cli/StartOrder.txt") methods in src/Cli/StartOrder.txt"
