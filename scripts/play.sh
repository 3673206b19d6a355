#!/usr/bin/env bash
# Sets up a fresh machine if needed, builds the game and opens it in a window. Flags go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build src/Desktop -c Release -nologo -v quiet
exec dotnet src/Desktop/bin/Release/net10.0/SerpentArena.dll "$@"
