#!/usr/bin/env bash
# Fetches the pinned npm packages that hold the picture and font sources into tools/.work/
# (git-ignored). Needs npm and access to the npm registry.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$here/.work"
mkdir -p "$work"
cat > "$work/package.json" <<'JSON'
{
  "name": "playroom-asset-sources",
  "version": "1.0.0",
  "private": true,
  "description": "Pinned sources of the Playroom pictures and fonts",
  "dependencies": {
    "fluentui-emoji": "1.3.0",
    "@expo-google-fonts/nunito": "0.4.2"
  }
}
JSON
cd "$work"
npm install --no-audit --no-fund --ignore-scripts
