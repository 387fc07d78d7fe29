#!/bin/sh
# Installs Ballata for this user under ~/.local: the game in lib/ballata, a link in bin, the menu entry and the icons.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${XDG_DATA_HOME:+$(dirname "$XDG_DATA_HOME")}
prefix=${prefix:-$HOME/.local}
data=${XDG_DATA_HOME:-$prefix/share}

mkdir -p "$prefix/lib/ballata" "$prefix/bin" "$data/applications"
cp "$here/ballata" "$here/libraylib.so" "$prefix/lib/ballata/"
chmod 755 "$prefix/lib/ballata/ballata"
ln -sf "$prefix/lib/ballata/ballata" "$prefix/bin/ballata"
for size in 64 128 256; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/icons/ballata-$size.png" "$data/icons/hicolor/${size}x${size}/apps/ballata.png"
done
# The menu starts the game by its full path: ~/.local/bin is not on every PATH. Quoted, for a home with a blank.
sed "s|^Exec=.*|Exec=\"$prefix/lib/ballata/ballata\"|" "$here/ballata.desktop" >"$data/applications/ballata.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Ballata installed: run 'ballata' or pick it from the desktop's menu. $here/uninstall.sh removes it."
