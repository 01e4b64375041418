#!/usr/bin/env bash
# Rebuilds noto-sans-sc-subset.otf from Debian's Noto Sans CJK (face 2 of the collection, Simplified
# Chinese): printable ASCII plus the characters of strings.txt. Needs the Debian packages fonts-noto-cjk
# and python3-fonttools (Debian's python has fontTools; other pythons on PATH may not).
set -euo pipefail
cd "$(dirname "$0")"
src=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
[ -e "$src" ] || { echo "subset.sh: $src is missing; apt-get install fonts-noto-cjk" >&2; exit 1; }
text=$(mktemp); trap 'rm -f "$text"' EXIT
grep -v '^#' strings.txt > "$text"
/usr/bin/python3 -m fontTools.subset "$src" --font-number=2 \
  --unicodes=U+0020-007E --text-file="$text" --output-file=noto-sans-sc-subset.otf
ls -l noto-sans-sc-subset.otf
