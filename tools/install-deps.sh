#!/usr/bin/env bash
# Installs the Debian packages the asset tools need (run as root).
# RHVoice lives in Debian's non-free component: it is enabled here if absent.
set -euo pipefail
src=/etc/apt/sources.list.d/debian.sources
if [ -f "$src" ] && ! grep -q 'non-free' "$src"; then
  sed -i 's/^Components: main$/Components: main contrib non-free non-free-firmware/' "$src"
elif [ -f /etc/apt/sources.list ] && ! grep -q 'non-free' /etc/apt/sources.list; then
  sed -i -E 's/^(deb .* main)$/\1 contrib non-free/' /etc/apt/sources.list
fi
apt-get update
DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends \
  librsvg2-bin imagemagick pngquant sox libsox-fmt-all vorbis-tools espeak-ng python3-numpy python3-pil
command -v npm >/dev/null || DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends nodejs npm

# Best voices; optional (the voice script falls back to espeak-ng when they are missing).
DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends \
  rhvoice rhvoice-english rhvoice-ukrainian || echo "RHVoice not available: espeak-ng will be used"
