#!/usr/bin/env bash
# Cuts the game's fonts from Debian's Noto Sans CJK collection (OFL 1.1, see LICENSE-OFL.txt).
# Face 1 of the collection (KR) serves English and Korean; face 0 (JP) serves Japanese. Each subset
# keeps Latin, punctuation and symbols, every Hangul syllable (KR only), the kana, and the 2,965
# common kanji of JIS level 1, so texts that arrive from the server render too.
#   needs: fonts-noto-cjk python3-fonttools (Debian)
set -euo pipefail
cd "$(dirname "$0")"
src=/usr/share/fonts/opentype/noto
[[ -f $src/NotoSansCJK-Regular.ttc ]] || { echo "install fonts-noto-cjk first" >&2; exit 1; }

kanji=$(mktemp)
trap 'rm -f "$kanji"' EXIT
/usr/bin/python3 - "$kanji" <<'PY'
import sys
chars = []
for hi in range(0xB0, 0xD0):            # JIS X 0208 rows 16-47: the level 1 kanji
    for lo in range(0xA1, 0xFF):
        try:
            chars.append(bytes([hi, lo]).decode("euc_jp"))
        except UnicodeDecodeError:
            pass
open(sys.argv[1], "w", encoding="utf-8").write("".join(chars))
PY

common="U+0020-007E,U+00A0-00FF,U+2000-206F,U+20A0-20CF,U+2190-21FF,U+2460-24FF,U+25A0-25FF,U+2600-27BF,U+3000-303F,U+3040-309F,U+30A0-30FF,U+FF00-FFEF"
hangul="U+1100-11FF,U+3130-318F,U+AC00-D7A3"

cut() { # face weight unicodes output
  /usr/bin/python3 -m fontTools.subset "$src/NotoSansCJK-$2.ttc" --font-number="$1" \
    --unicodes="$3" --text-file="$kanji" --layout-features='*' --output-file="$4"
  echo "wrote $4 ($(stat -c %s "$4") bytes)"
}

cut 1 Regular "$common,$hangul" NotoSansKR-Regular-Subset.otf
cut 1 Bold    "$common,$hangul" NotoSansKR-Bold-Subset.otf
cut 0 Regular "$common"         NotoSansJP-Regular-Subset.otf
cut 0 Bold    "$common"         NotoSansJP-Bold-Subset.otf
