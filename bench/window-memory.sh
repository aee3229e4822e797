#!/usr/bin/env bash
# The window's resident memory, read from outside the process as a player's run would have it: the
# level page 8 s after the start button, and a battle of level 1 at 20 s. Each build given runs RUNS
# times at each point, the builds alternating; prints every figure and the medians.
#   bench/window-memory.sh [RUNS] [BUILD...]
# BUILD: plain (the Release build's dll), play (the runtime build scripts/play.sh falls back to) or native (the
# program of scripts/publish.sh); each must have been built first. DIR:BUILD runs that build of another
# checkout (a before-and-after pair: /tmp/before:native native).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
shift || true
builds=("$@")
[ ${#builds[@]} -eq 0 ] && builds=(plain native)

command_of() {
    local root=.
    [[ "$1" == *:* ]] && root=${1%:*}
    case "${1##*:}" in
        plain) echo "dotnet $root/src/App/bin/Release/net10.0/WallGuard.dll" ;;
        play) echo "dotnet $root/src/App/bin/Release/play/WallGuard.dll" ;;
        native) echo "$root/src/App/bin/Release/fast/WallGuard" ;;
        *) echo "unknown build $1" >&2; exit 2 ;;
    esac
}

# the resident kilobytes (the battle starts straight from the command line) of the game process started under this data folder, after SECONDS
measure() {
    local build=$1 point=$2 seconds=$3 dir script pid rss="" extra
    dir=$(mktemp -d)
    script=$dir/run.txt
    if [ "$point" = level ]; then
        printf 'frames 10\nclick 540 400\nframes 5\npress playerGameBtn\nwait 600\n' >"$script"
        extra=()
    else
        printf 'wait 600\n' >"$script"
        extra=(--battle 1 --pick first)
    fi
    # shellcheck disable=SC2046
    xvfb-run -a -s '-screen 0 540x960x24' $(command_of "$build") --data-dir "$dir/data" --script "$script" "${extra[@]}" >"$dir/out.txt" 2>&1 &
    local runner=$!
    for _ in $(seq 50); do
        pid=$(pgrep -f -- "--data-dir $dir/data" | while read -r p; do
            [ "$(readlink "/proc/$p/exe" 2>/dev/null)" != /usr/bin/bash ] && grep -qa WallGuard "/proc/$p/cmdline" && ! grep -qa xvfb-run "/proc/$p/cmdline" && echo "$p"; done | head -1)
        [ -n "$pid" ] && break
        sleep 0.1
    done
    sleep "$seconds"
    [ -n "$pid" ] && rss=$(awk '/^Rss:/ {print $2}' "/proc/$pid/smaps_rollup" 2>/dev/null || true)
    [ -n "$pid" ] && kill "$pid" 2>/dev/null || true
    wait "$runner" 2>/dev/null || true
    rm -rf "$dir"
    echo "${rss:-0}"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR==0) print 0; else if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }

declare -A figures
for _ in $(seq "$runs"); do
    for point in level battle; do
        seconds=8; [ "$point" = battle ] && seconds=20
        for build in "${builds[@]}"; do
            kb=$(measure "$build" "$point" "$seconds")
            figures[$build.$point]+="$kb "
            printf '%-24s %-6s %6.1f MB\n' "$build" "$point" "$(echo "$kb / 1024" | bc -l)"
        done
    done
done
for build in "${builds[@]}"; do
    for point in level battle; do
        med=$(echo "${figures[$build.$point]}" | tr ' ' '\n' | grep . | median)
        printf 'median %-24s %-6s %6.1f MB resident (of %d runs; target ≤ 200 MB)\n' "$build" "$point" "$(echo "$med / 1024" | bc -l)" "$runs"
    done
done
