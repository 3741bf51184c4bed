#!/usr/bin/env bash
# Renders gallery samples in a virtual screen and tiles them, named, into one picture.
#   tools/gallery-sheet.sh OUT.png PATTERN [PATTERN...] [-- EXTRA GAME OPTIONS]
# A pattern is a shell glob over the sample names (`--gallery list`), e.g. 'magic-*' or 'item-*'.
# Extra options go to every sample, e.g. -- --window 960x540 for landscape, or --frames 300.
# Environment: LANG picks the language of a first start (ko_KR.UTF-8, ja_JP.UTF-8); JOBS (default 4)
# samples render at once. Needs Xvfb and ImageMagick (installed from Debian's packages when missing).
set -euo pipefail
out=${1:?usage: contact-sheet.sh OUT.png PATTERN [PATTERN...] [-- GAME OPTIONS]}; shift
patterns=(); extra=()
while (( $# )); do
  if [[ $1 == -- ]]; then shift; extra=("$@"); break; fi
  patterns+=("$1"); shift
done
(( ${#patterns[@]} )) || { echo "gallery-sheet: give at least one sample pattern" >&2; exit 2; }

need=()
command -v xvfb-run >/dev/null || need+=(xvfb)
command -v montage >/dev/null || need+=(imagemagick)
if (( ${#need[@]} )); then
  echo "gallery-sheet: installing ${need[*]}" >&2
  (apt-get update -qq && apt-get install -y -qq "${need[@]}" x11-utils) >/dev/null 2>&1 \
    || { echo "gallery-sheet: could not install ${need[*]}" >&2; exit 1; }
fi

root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Crumbquest.Desktop" -v q -nologo >/dev/null
game=(dotnet run --no-build --project "$root/src/Crumbquest.Desktop" --)
mapfile -t all < <("${game[@]}" --gallery list)
names=()
for name in "${all[@]}"; do
  for pattern in "${patterns[@]}"; do
    # shellcheck disable=SC2053 # the pattern is a glob on purpose
    if [[ $name == $pattern ]]; then names+=("$name"); break; fi
  done
done
(( ${#names[@]} )) || { echo "gallery-sheet: no sample matches ${patterns[*]}" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "gallery-sheet: rendering ${#names[@]} samples" >&2
export root work
render() {
  local name=$1; shift
  if xvfb-run -a -s "-screen 0 1280x1280x24" \
      dotnet run --no-build --project "$root/src/Crumbquest.Desktop" -- \
      --gallery "$name" --screenshot "$work/$name.png" "$@" >"$work/$name.log" 2>&1; then
    echo "  $name" >&2
  else
    echo "  $name FAILED (see its log below)" >&2; cat "$work/$name.log" >&2
  fi
}
export -f render
printf '%s\n' "${names[@]}" | xargs -P "${JOBS:-4}" -I{} bash -c 'render "$@"' _ {} "${extra[@]}"

shots=()
for name in "${names[@]}"; do [[ -f $work/$name.png ]] && shots+=(-label "$name" "$work/$name.png"); done
(( ${#shots[@]} )) || { echo "gallery-sheet: no sample rendered" >&2; exit 1; }
# Tiles at half the window's size: portrait 270x480 unless --window says otherwise.
tile=270x480; columns=4
for (( i = 0; i < ${#extra[@]}; i++ )); do
  if [[ ${extra[i]} == --window && -n ${extra[i+1]:-} ]]; then
    w=${extra[i+1]%%[xX]*}; h=${extra[i+1]##*[xX]}
    tile=$(( w / 2 ))x$(( h / 2 )); (( w > h )) && columns=3
  fi
done
montage "${shots[@]}" -tile "${columns}x" -geometry "$tile+8+8" -background '#2a1d17' -fill '#f5e6d3' -pointsize 16 "$out"
echo "gallery-sheet: saved $out" >&2
