#!/usr/bin/env bash
# Screenshots of every scene set, for the README: runs each set that `--help` lists in the real
# window under a virtual display (with its bot where it has one), keeps its last frame under
# docs/screenshots/NAME.png, and rewrites the README's table of scene sets between its markers.
#
#   docs/make-screenshots.sh            every set
#   docs/make-screenshots.sh drawing    only the sets named
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release src/CraneYard.Desktop -v quiet -nologo >/dev/null
exe=(dotnet "src/CraneYard.Desktop/bin/Release/net10.0/CraneYard.Desktop.dll")

# The sets as the executable lists them: "  NAME  what it is", after the "Scene sets:" line.
mapfile -t listed < <("${exe[@]}" --help | sed -n '/^Scene sets:/,$p' | tail -n +2 | sed -n 's/^  \([^ ]*\) *\(.*\)$/\1\t\2/p')
[ ${#listed[@]} -gt 0 ] || { echo "no scene sets in --help" >&2; exit 1; }

# How far into each set the picture is taken; a set not named here gets the default.
frames_for() {
  case "$1" in
    game) echo 900 ;;
    interaction) echo 230 ;;
    drawing) echo 330 ;;
    upgrades | shop) echo 90 ;;
    *) echo 360 ;;
  esac
}

shots=docs/screenshots
mkdir -p "$shots"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

table="| scene set | what it is | screenshot |
|---|---|---|"
for entry in "${listed[@]}"; do
  name=${entry%%$'\t'*}
  about=${entry#*$'\t'}
  about=${about//|/\\|}
  # The name becomes a file name: only plain set names are taken.
  if ! [[ "$name" =~ ^[a-z0-9][a-z0-9-]*$ ]]; then
    echo "skipping a set with an unexpected name: '$name'" >&2
    continue
  fi
  table+=$'\n'"| \`$name\` | $about | <img src=\"$shots/$name.png\" width=\"135\" alt=\"$name\"> |"
  if [ $# -gt 0 ] && ! printf '%s\n' "$@" | grep -qx -- "$name"; then
    continue
  fi
  echo "== $name"
  "${exe[@]}" --scene "$name" --autoplay --frames "$(frames_for "$name")" --size 270x480 \
    --data-dir "$work/$name" --screenshot "$shots/$name.png" 2>&1 | grep -E "Screenshot written|error" || true
  [ -s "$shots/$name.png" ] || { echo "no screenshot for $name" >&2; exit 1; }
done

# The README's table, between its two marker lines.
python3 - "$table" <<'PY'
import sys, re
table = sys.argv[1]
path = "README.md"
text = open(path, encoding="utf-8").read()
start, end = "<!-- scene-sets -->", "<!-- /scene-sets -->"
if start not in text or end not in text:
    sys.exit("README.md has no scene-set markers")
before, rest = text.split(start, 1)
_, after = rest.split(end, 1)
open(path, "w", encoding="utf-8").write(before + start + "\n" + table + "\n" + end + after)
PY
echo "screenshots in $shots; README table updated"
