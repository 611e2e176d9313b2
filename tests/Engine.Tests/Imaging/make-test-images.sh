#!/usr/bin/env bash
# Makes the JPEG pictures the decoder tests read: left half red, right half blue, 16 x 8 pixels.
# Needs ImageMagick (apt-get install imagemagick); the results are committed, so tests do not need it.
set -euo pipefail
cd "$(dirname "$0")"
im=$(command -v magick || command -v convert-im6 || command -v convert)
"$im" -size 8x8 xc:'#ff0000' -size 8x8 xc:'#0000ff' +append -strip -sampling-factor 1x1 -quality 95 -interlace none red-blue-16x8.jpg
"$im" -size 8x8 xc:'#ff0000' -size 8x8 xc:'#0000ff' +append -strip -sampling-factor 1x1 -quality 95 -interlace JPEG red-blue-16x8-progressive.jpg
