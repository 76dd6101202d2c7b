#!/usr/bin/env bash
# Rebuilds every asset under assets/ from its sources, then checks the result.
# Run once as root: tools/install-deps.sh (Debian packages). Needs the npm registry for fetch-sources.sh.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
py=/usr/bin/python3   # Debian's python3, which has python3-numpy and python3-pil
bash "$here/fetch-sources.sh"
"$py" "$here/build_pictures.py"
"$py" "$here/art/mascot.py" "$here/.work/mascot-preview.png"
"$py" "$here/art/backgrounds.py" "$here/../assets/backgrounds"
"$py" "$here/package/mascot_icon.py"
bash "$here/build_fonts.sh"
bash "$here/build_sounds.sh" >/dev/null
"$py" "$here/build_voices.py"
"$py" "$here/check_assets.py"
