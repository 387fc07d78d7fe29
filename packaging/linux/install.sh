#!/bin/sh
# Installs Ballata for this user: the game in $XDG_DATA_HOME/ballata-game (~/.local/share/ballata-game when unset),
# a link in ~/.local/bin, the menu entry and the icons.
# Every install goes into a new folder, and the link "current" is switched to it with one rename: a game that is
# running keeps the files it started from, and the next start is the new one.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case ${XDG_DATA_HOME:-} in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
root=$data/ballata-game
bin=$HOME/.local/bin

mkdir -p "$root" "$bin" "$data/applications"
release=$root/$(date -u +%Y%m%dT%H%M%SZ)-$$
trap 'rm -rf "$release.new" "$root/current.new"' EXIT
mkdir "$release.new"
cp "$here/ballata" "$here/libraylib.so" "$release.new/"
chmod 755 "$release.new/ballata"
mv "$release.new" "$release"
ln -s "$(basename "$release")" "$root/current.new"
mv -T "$root/current.new" "$root/current"

# True when a running program started from the folder: the kernel names it by its real path, links resolved (a
# process's exe is readable only by its owner, which is this user).
in_use() {
    real=$(cd "$1" && pwd -P)
    for exe in /proc/[0-9]*/exe; do
        case $(readlink "$exe" 2>/dev/null) in "$real"/*) return 0 ;; esac
    done
    return 1
}
# Earlier installs go, except one a running game still plays from.
for old in "$root"/*/; do
    old=${old%/}
    [ "$old" = "$release" ] || [ -L "$old" ] || [ ! -d "$old" ] && continue
    in_use "$old" || rm -rf "$old"
done
# Where the game lived before it was kept under the data folder.
legacy=$HOME/.local/lib/ballata
if [ -f "$legacy/ballata" ] && [ -f "$legacy/libraylib.so" ] && ! in_use "$legacy"; then rm -rf "$legacy"; fi

ln -sfn "$root/current/ballata" "$bin/ballata"
for size in 16 32 48 64 128 256 512; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/icons/ballata-$size.png" "$data/icons/hicolor/${size}x${size}/apps/ballata.png.new"
    mv "$data/icons/hicolor/${size}x${size}/apps/ballata.png.new" "$data/icons/hicolor/${size}x${size}/apps/ballata.png"
done
# The menu starts the game by its full path: ~/.local/bin is not on every PATH. Quoted, for a home with a blank.
exec_path=$(printf '%s' "$root/current/ballata" | sed 's/[&|\\]/\\&/g')
sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/ballata.desktop" >"$data/applications/ballata.desktop.new"
mv "$data/applications/ballata.desktop.new" "$data/applications/ballata.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Ballata installed in $root: run 'ballata' or pick it from the desktop's menu. $here/uninstall.sh removes it."
