#!/usr/bin/env bash
# Copies Nunito Regular and Bold (SIL OFL 1.1) from the pinned npm package into assets/fonts/.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
src="$here/.work/node_modules/@expo-google-fonts/nunito"
out="$here/../assets/fonts"
mkdir -p "$out"
cp "$src/400Regular/Nunito_400Regular.ttf" "$out/Nunito-Regular.ttf"
cp "$src/700Bold/Nunito_700Bold.ttf" "$out/Nunito-Bold.ttf"
cp "$src/LICENSE_FONT" "$out/OFL.txt"
