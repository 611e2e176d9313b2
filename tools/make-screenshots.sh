#!/bin/sh
# Takes the README's screenshots by running the game under a virtual screen (xvfb-run), each from a fresh data folder.
# Run from the repository root:  sh tools/make-screenshots.sh
# Writes docs/screens/*.png. Needs xvfb-run and xauth.
set -e
out=docs/screens
mkdir -p "$out"
dotnet build src/App -c Release -v quiet -nologo
app="dotnet run --no-build -c Release --project src/App --"
shot() {
    name=$1
    shift
    data=$(mktemp -d)
    xvfb-run -a -s "-screen 0 1280x720x24" $app --data-dir "$data" --offline --seed 7 "$@" --screenshot "$out/$name.png" > /dev/null 2>&1
    rm -rf "$data"
    echo "wrote $out/$name.png"
}
shot main-menu --scene MainMenu --seconds 3
shot weapon-shop --scene MainMenu --click ModeOneButton --seconds 4
shot level-selection --scene LevelSelection --click Level1 --seconds 4
shot desert-compound --scene GamePlay --level 4 --autoplay --seconds 5
shot snow-forest-base --scene GamePlay --level 13 --autoplay --seconds 5
# The watch-video offer, one of the ad placements, as a player reaches it from the main menu.
shot ad-placement --scene MainMenu --android --click ModeOneButton --click SelectButton --click FreeCoinsButton --seconds 11
