#!/usr/bin/env bash
# Builds the packages a player installs, into dist/ (or --out DIR):
#   NAME-VERSION-linux-x64.tar.gz   one folder with the program and a launcher, needs no .NET
#   NAME_VERSION_amd64.deb          the same under /usr/lib/NAME, /usr/bin/NAME, a menu entry,
#                                   icons and AppStream metainfo
#   NAME-VERSION-win-x64.zip        the program for Windows
# NAME is pocketline; VERSION is the program's project file's.
#
# A story of your own as a game of its own, with its name and id (which names its data folder):
#   bash tools/package.sh --content DIR --name "Title" --id org.example.title [--icon PNG]
# or, for a workspace of the authoring service that an --import kept on disk
# (workspaces/... in the data folder), --import DIR in place of --content DIR.
# The story is checked first (--check-content); a story with errors is not packaged.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

# The build the Linux packages carry. "native" is the ahead-of-time compiled program of
# tools/native-build.sh, the one tools/play.sh starts; "self-contained" is the program with its
# own .NET runtime (JIT, not trimmed).
linux_build=native

usage() {
    awk 'NR > 1 && /^#/ { sub(/^# ?/, ""); print; next } NR > 1 { exit }' "$0" >&2
    echo "Options: --content DIR | --import DIR, --name TITLE --id ID [--icon PNG] [--maintainer 'NAME <MAIL>'] [--out DIR]" >&2
    exit 2
}

fail() {
    echo "package.sh: $*" >&2
    exit 1
}

content="" workspace="" name="" id="" icon="" out="dist"
maintainer="Pocketline developers <pocketline@example.org>"
while [ $# -gt 0 ]; do
    case "$1" in
        --content | --import | --name | --id | --icon | --maintainer | --out)
            [ $# -ge 2 ] || fail "$1 needs a value"
            case "$1" in
                --content) content=$2 ;;
                --import) workspace=$2 ;;
                --name) name=$2 ;;
                --id) id=$2 ;;
                --icon) icon=$2 ;;
                --maintainer) maintainer=$2 ;;
                --out) out=$2 ;;
            esac
            shift 2
            ;;
        -h | --help) usage ;;
        *) echo "package.sh: unknown option $1" >&2; usage ;;
    esac
done

[ -n "$content" ] && [ -n "$workspace" ] && fail "--content and --import cannot be used together: a game has one story"
if [ -n "$workspace" ]; then
    [ -f "$workspace/document.json" ] || fail "$workspace holds no workspace kept by an import (no document.json): play it once with --import TOKEN, then name its folder under workspaces/ in the data folder"
    workspace=$(cd "$workspace" && pwd)
fi
story=$content$workspace
if [ -n "$story" ]; then
    [ -n "$name" ] && [ -n "$id" ] || fail "--content and --import need the game's --name and --id"
    [ -n "$workspace" ] || [ -d "$content" ] || fail "the story folder $content does not exist"
    [ -n "$workspace" ] || content=$(cd "$content" && pwd)
    # The same rules the program holds its game.json to: the id names folders and files.
    [[ "$id" =~ ^[A-Za-z][A-Za-z0-9_-]*(\.[A-Za-z][A-Za-z0-9_-]*)+$ && ${#id} -le 100 ]] \
        || fail "--id \"$id\" is no reverse domain name such as org.example.mystory (two or more parts of letters, digits, '_' or '-', each starting with a letter)"
    [[ ! "$name" =~ [[:cntrl:]] && -n "${name// /}" && ${#name} -le 80 ]] \
        || fail "--name needs a name of 1 to 80 characters on one line"
    # The command and the Debian package are named after the game: lower case, words joined by "-".
    slug=$(printf '%s' "$name" | LC_ALL=C.UTF-8 iconv -f utf-8 -t ascii//TRANSLIT 2>/dev/null | tr '[:upper:]' '[:lower:]' | LC_ALL=C sed 's/[^a-z0-9]\{1,\}/-/g; s/^-//; s/-$//' || true)
    [[ "$slug" =~ ^[a-z0-9] && ${#slug} -ge 2 ]] || slug=$(printf '%s' "${id##*.}" | tr '[:upper:]' '[:lower:]' | tr '_' '-')
    [ "$slug" = pocketline ] && fail "--name must not make the command pocketline: that is the game itself"
elif [ -n "$name$id$icon" ]; then
    fail "--name, --id and --icon go with --content DIR or --import DIR"
else
    name=Pocketline
    id=org.pocketline.Pocketline
    slug=pocketline
fi
if [ -n "$icon" ]; then
    [ -f "$icon" ] || fail "the icon $icon does not exist"
    [ "$(head -c 8 "$icon" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] || fail "the icon $icon is no PNG picture"
    icon=$(cd "$(dirname "$icon")" && pwd)/$(basename "$icon")
else
    icon=$repo/tools/package/pocketline.png
fi

command -v dotnet >/dev/null 2>&1 || fail "the .NET SDK is missing: install it (https://learn.microsoft.com/dotnet/core/install/linux-debian) and run again"
# zip for the Windows package, ImageMagick for the icon sizes, binutils to strip the libraries;
# dpkg-deb comes with Debian.
bash tools/install-runtime.sh zip imagemagick binutils
# ImageMagick's own program, not a tool of the same name earlier on PATH.
convert=/usr/bin/convert

version=$(dotnet msbuild src/Pocketline.Desktop/Pocketline.Desktop.csproj -getProperty:Version)
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]] || fail "the project file's Version \"$version\" is no version number"
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

if [ -n "$story" ]; then
    echo "Checking the story in $story" >&2
    dotnet build src/Pocketline.Desktop -c Release -v quiet -nologo >"$stage/build.log" 2>&1 || { cat "$stage/build.log" >&2; fail "the program does not build"; }
    if [ -n "$workspace" ]; then
        check=(--workspace "$workspace" --check-content --data-dir "$stage/check-data")
    else
        check=(--check-content "$content")
    fi
    dotnet src/Pocketline.Desktop/bin/Release/net10.0/Pocketline.Desktop.dll "${check[@]}" \
        || fail "the story in $story has errors (listed above): nothing was packaged"
fi

publish() { # RID FLAGS...: the program for RID, in $stage/RID
    local rid=$1
    shift
    echo "Building the program for $rid" >&2
    dotnet publish src/Pocketline.Desktop -c Release -r "$rid" -nologo -v quiet -o "$stage/$rid" \
        -p:DebugType=None -p:DebugSymbols=false "$@" >"$stage/publish-$rid.log" 2>&1 \
        || { cat "$stage/publish-$rid.log" >&2; fail "the $rid build failed"; }
}

case "$linux_build" in
    # PublishAot=false whatever the project file says, so that this build stays what it says.
    self-contained) publish linux-x64 --self-contained -p:PublishAot=false ;;
    native)
        echo "Building the native program for linux-x64" >&2
        bash tools/native-build.sh "$stage/linux-x64" >/dev/null
        rm -f "$stage/linux-x64"/*.dbg "$stage/linux-x64"/*.pdb
        ;;
    *) fail "unknown build $linux_build" ;;
esac
# Ahead-of-time compiling for Windows needs Windows: its package keeps its own runtime.
publish win-x64 --self-contained -p:PublishAot=false

# What each program folder holds besides the program: the story, the game's name, its icon and
# the licences.
finish_folder() { # FOLDER
    local folder=$1
    if [ -n "$content" ]; then
        rm -rf "$folder/content"
        cp -R "$content" "$folder/content"
        # Hidden files (a .git folder, an editor's backups) are the author's, not the players'.
        find "$folder/content" -mindepth 1 -name '.*' -prune -exec rm -rf {} +
    fi
    if [ -n "$workspace" ]; then
        # The kept document and media; the saves, settings and log played into the folder stay
        # the author's. The shipped story stays too: an import takes its sounds and emoji.
        cp -R "$workspace" "$folder/workspace"
        find "$folder/workspace" -mindepth 1 \( -name '.*' -o -name 'preferences.db*' -o -name '*.log' -o -name '*.part' \) -prune -exec rm -rf {} +
    fi
    if [ -n "$story" ]; then
        printf '{ "name": %s, "id": "%s" }\n' "$(json_text "$name")" "$id" >"$folder/game.json"
    fi
    "$convert" "$icon" -resize 256x256 -background none -gravity center -extent 256x256 -depth 8 -strip "PNG32:$folder/icon.png"
    mkdir -p "$folder/licenses"
    cp tools/package/THIRD-PARTY.md assets/fonts/LICENSE-DejaVu.txt "$folder/licenses/"
    [ -f "$folder/content/CREDITS.md" ] && cp "$folder/content/CREDITS.md" "$folder/licenses/"
    local sdk
    sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
    cp "$sdk/LICENSE.txt" "$folder/licenses/dotnet-LICENSE.txt"
    cp "$sdk/ThirdPartyNotices.txt" "$folder/licenses/dotnet-ThirdPartyNotices.txt"
}

json_text() { # TEXT: as a JSON string
    local text=${1//\\/\\\\}
    text=${text//\"/\\\"}
    printf '"%s"' "$text"
}

xml_text() { # TEXT: escaped for XML
    local text=${1//&/&amp;}
    text=${text//</&lt;}
    text=${text//>/&gt;}
    text=${text//\"/&quot;}
    printf '%s' "$text"
}

man_text() { # TEXT: safe as a line of a manual page
    local text=${1//\\/\\e}
    case "$text" in [.\']*) text="\\&$text" ;; esac
    printf '%s' "$text"
}

linux=$stage/linux-x64
# .NET's tracing provider needs LTTng, which a player does not have; the runtime goes without it.
rm -f "$linux/libcoreclrtraceptprovider.so"
# The libraries from NuGet packages come with their symbols, which no player needs.
strip --strip-unneeded "$linux"/*.so
finish_folder "$linux"
cp tools/package/launcher.sh "$linux/$slug"
chmod 755 "$linux/$slug" "$linux/Pocketline.Desktop"
# The installed packages the program needs, one source for the .deb and the tarball's notes.
depends=$(bash tools/install-runtime.sh --list | paste -sd, - | sed 's/,/, /g')

# As the program names it (GameIdentity.DataFolderName).
if [ -n "$story" ]; then data_folder=$id; else data_folder=Pocketline; fi

mkdir -p "$out"
out=$(cd "$out" && pwd)
tarball=$out/$slug-$version-linux-x64.tar.gz
deb=$out/${slug}_${version}_amd64.deb
zip=$out/$slug-$version-win-x64.zip
rm -f "$tarball" "$deb" "$zip"

# The tarball: one folder, the launcher at its top.
top=$stage/tar/$slug-$version-linux-x64
mkdir -p "$top"
cp -a "$linux" "$top/lib"
ln -s "lib/$slug" "$top/$slug"
cat >"$top/README.txt" <<EOF
$name $version

Start the game with ./$slug (it needs no .NET). Saves and settings are kept in
~/.local/share/$data_folder; ./$slug --help lists the options.

The window, its sound and the videos need these Debian packages:
  $depends
(apt-get install them as root; without libvlc the videos show their posters.)
Licences: lib/licenses/.
EOF
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -C "$stage/tar" -czf "$tarball" "$slug-$version-linux-x64"

# The Debian package.
root=$stage/deb
mkdir -p "$root/usr/lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/doc/$slug" "$root/usr/share/lintian/overrides" "$root/DEBIAN"
cp -a "$linux" "$root/usr/lib/$slug"
ln -s "../lib/$slug/$slug" "$root/usr/bin/$slug"
for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$root/usr/share/icons/hicolor/${size}x$size/apps"
    "$convert" "$icon" -resize "${size}x$size" -background none -gravity center -extent "${size}x$size" -depth 8 -strip \
        "PNG32:$root/usr/share/icons/hicolor/${size}x$size/apps/$id.png"
done
summary="Story game told through the text conversations of a phone"
xml_name=$(xml_text "$name")
if [ -n "$story" ]; then
    features="The phone keeps a gallery of what you were sent, your progress, statistics and save slots. $xml_name is made with Pocketline."
else
    features="Chats carry photos, voice clips, videos and live streams; the phone keeps a gallery, your progress, statistics and save slots, in six languages."
fi
cat >"$root/usr/share/applications/$id.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=${name//\\/\\\\}
Comment=$summary
Exec=$slug
Icon=$id
Terminal=false
Categories=Game;AdventureGame;
Keywords=story;chat;messenger;phone;
EOF
cat >"$root/usr/share/metainfo/$id.metainfo.xml" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<component type="desktop-application">
  <id>$id</id>
  <metadata_license>CC0-1.0</metadata_license>
  <name>$xml_name</name>
  <summary>$summary</summary>
  <description>
    <p>$xml_name is a story game shaped like a mobile phone. You read text conversations with a cast of contacts; messages arrive one at a time with a typing delay while the story clock moves on, and you answer by tapping a reply.</p>
    <p>$features</p>
  </description>
  <launchable type="desktop-id">$id.desktop</launchable>
  <provides>
    <binary>$slug</binary>
  </provides>
  <categories>
    <category>Game</category>
    <category>AdventureGame</category>
  </categories>
  <content_rating type="oars-1.1"/>
  <releases>
    <release version="$version" date="$release_date"/>
  </releases>
</component>
EOF
# The manual page: what the game is, where it keeps the player's data, and its --help.
mkdir -p "$root/usr/share/man/man6"
{
    printf '.TH %s 6 "%s" "%s %s" "Games"\n' "${slug^^}" "$release_date" "$name" "$version"
    printf '.SH NAME\n%s \\- %s\n' "$slug" "$summary"
    printf '.SH SYNOPSIS\n.B %s\n[\\fIoptions\\fR]\n' "$slug"
    printf '.SH DESCRIPTION\n%s\n' "$(man_text "$name is a story game shaped like a mobile phone: you read text conversations with a cast of contacts and answer by tapping a reply. Saves and settings are kept in ~/.local/share/$data_folder (or \$XDG_DATA_HOME/$data_folder).")"
    printf '.SH OPTIONS\n.nf\n'
    "$linux/Pocketline.Desktop" --help | sed -n '/^Options:/,$p' | tail -n +2 | while IFS= read -r line; do man_text "$line"; echo; done
    printf '.fi\n'
} | gzip -9n >"$root/usr/share/man/man6/$slug.6.gz"
cat >"$root/usr/share/doc/$slug/copyright" <<EOF
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: $name
Comment: The program in /usr/lib/$slug carries its own .NET runtime and libraries; each one's
 licence is named in /usr/lib/$slug/licenses/THIRD-PARTY.md, beside the full texts it refers to.

Files: *
Copyright: the authors of $name and of Pocketline
License: see-licenses-folder
 The licences of the parts are listed in /usr/lib/$slug/licenses/THIRD-PARTY.md.
EOF
gzip -9n -c >"$root/usr/share/doc/$slug/changelog.gz" <<EOF
$slug ($version) unstable; urgency=medium

  * Release $version.

 -- $maintainer  $(date -u -R -d "@$SOURCE_DATE_EPOCH")
EOF
# The .NET runtime the program carries has zlib built in (in its compression library, or in the
# native program itself).
cat >"$root/usr/share/lintian/overrides/$slug" <<EOF
$slug: embedded-library zlib [usr/lib/$slug/*]
EOF
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$root/usr/lib/$slug/Pocketline.Desktop" "$root/usr/lib/$slug/$slug"
installed_size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
cat >"$root/DEBIAN/control" <<EOF
Package: $slug
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $installed_size
Depends: $depends
Section: x11
Priority: optional
Description: $summary
 $name is a story game shaped like a mobile phone: you read text
 conversations with a cast of contacts and answer by tapping a reply.
 The phone keeps a gallery, your progress, statistics and save slots.
EOF
(cd "$root" && find usr -type f -exec md5sum {} + | sort -k2 >DEBIAN/md5sums)
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null

# The Windows package: one folder, the program named after the game.
windows=$stage/win-x64
finish_folder "$windows"
mv "$windows/Pocketline.Desktop.exe" "$windows/$slug.exe"
mkdir -p "$stage/zip"
mv "$windows" "$stage/zip/$slug-$version-win-x64"
(cd "$stage/zip" && find . -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} + && zip -q -X -r "$zip" "$slug-$version-win-x64")

for file in "$tarball" "$deb" "$zip"; do
    echo "$(du -h "$file" | cut -f1)	$file"
done
