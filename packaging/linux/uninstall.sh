#!/bin/sh
# Removes what install.sh put in place, and the cache of painted pictures. Saved games stay.
set -eu
case ${XDG_DATA_HOME:-} in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
case ${XDG_CACHE_HOME:-} in
    /*) cache=$XDG_CACHE_HOME ;;
    *) cache=$HOME/.cache ;;
esac

# The link only when it is ours: another program may be called ballata.
case $(readlink "$HOME/.local/bin/ballata" 2>/dev/null) in
    "$data/ballata-game/"* | "$HOME/.local/lib/ballata/"*) rm -f "$HOME/.local/bin/ballata" ;;
esac
rm -f "$data/applications/ballata.desktop"
rm -rf "$data/ballata-game" "$HOME/.local/lib/ballata" "$cache/Ballata"
for size in 16 32 48 64 128 256 512; do rm -f "$data/icons/hicolor/${size}x${size}/apps/ballata.png"; done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
if [ -d "$data/Ballata" ]; then
    echo "Ballata removed. Your saved games are still in $data/Ballata."
else
    echo "Ballata removed."
fi
