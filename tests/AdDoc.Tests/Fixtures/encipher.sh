#!/usr/bin/env bash
# Enciphers every plain document here with the separate Python cipher, so the tool is checked against
# documents it did not produce itself. Run it after editing a document; commit the .enc files.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cipher="$here/../../../samples/tools/rijndael256.py"
passphrase="FixturePhrase15"
for plain in "$here"/*/*.xml; do
    python3 "$cipher" encrypt "$passphrase" "$plain" "${plain%.xml}.enc"
done
echo "fixtures enciphered"
