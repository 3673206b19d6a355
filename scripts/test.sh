#!/usr/bin/env bash
# Sets up a fresh machine if needed, builds everything with warnings as errors, and runs every test.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build SerpentArena.slnx -c Release -nologo -v quiet
dotnet test SerpentArena.slnx -c Release --no-build -nologo "$@"
