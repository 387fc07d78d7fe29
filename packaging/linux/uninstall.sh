#!/bin/sh
# Removes what install.sh put under ~/.local. Saved games in ~/.local/share/Ballata stay.
set -eu
prefix=${XDG_DATA_HOME:+$(dirname "$XDG_DATA_HOME")}
prefix=${prefix:-$HOME/.local}
data=${XDG_DATA_HOME:-$prefix/share}

rm -f "$prefix/bin/ballata" "$data/applications/ballata.desktop"
rm -rf "$prefix/lib/ballata"
for size in 64 128 256; do rm -f "$data/icons/hicolor/${size}x${size}/apps/ballata.png"; done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Ballata removed. Your saved games are still in $data/Ballata."
