#!/usr/bin/env bash
# Enciphers the plain ad documents in samples/docs and draws the promo pictures:
#   docs/local.xml   -> src/Game/assets/Data.xml
#   docs/account.xml -> samples/adserver/account.xml
#   docs/game.xml    -> samples/adserver/game.xml
# The pass phrase is the game's setting (HOUNDCOMPANY_AD_PASSPHRASE, else src/Game/assets/settings.json).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/.." && pwd)"
passphrase="${HOUNDCOMPANY_AD_PASSPHRASE:-$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["adPassphrase"])' "$repo/src/Game/assets/settings.json")}"
addoc=(dotnet run --project "$repo/src/AdDoc" --)
dotnet build "$repo/src/AdDoc" -v quiet -nologo >/dev/null
"${addoc[@]}" encrypt "$here/docs/local.xml" "$repo/src/Game/assets/Data.xml" --passphrase "$passphrase"
"${addoc[@]}" encrypt "$here/docs/account.xml" "$here/adserver/account.xml" --passphrase "$passphrase"
"${addoc[@]}" encrypt "$here/docs/game.xml" "$here/adserver/game.xml" --passphrase "$passphrase"
python3 "$here/tools/make_promo_images.py" "$here/adserver/promo"
echo "documents and promo pictures written"
