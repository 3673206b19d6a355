#!/usr/bin/env bash
# Makes self-contained release folders of the game that run with no .NET installed:
# out/publish/<platform>/ and an archive beside it, for linux-x64, win-x64 and osx-arm64 by default.
# Usage: scripts/publish.sh [platform ...]   e.g. scripts/publish.sh linux-x64
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed to build a release: https://dotnet.microsoft.com/download" >&2
  exit 1
fi
platforms=("$@")
[ ${#platforms[@]} -eq 0 ] && platforms=(linux-x64 win-x64 osx-arm64)
root="out/publish"
mkdir -p "$root"
failed=()
for rid in "${platforms[@]}"; do
  dir="$root/$rid"
  rm -rf "$dir"
  echo "Publishing $rid..."
  if ! dotnet publish src/Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none \
       -o "$dir" -nologo -v quiet; then
    echo "  $rid could not be built here (its runtime packages may not restore); skipped." >&2
    failed+=("$rid")
    continue
  fi
  cp README.md "$dir/README.md"
  case "$rid" in
    win-*) (cd "$root" && rm -f "SerpentArena-$rid.zip" && python3 -m zipfile -c "SerpentArena-$rid.zip" "$rid" >/dev/null) ;;
    *) tar -C "$root" -czf "$root/SerpentArena-$rid.tar.gz" "$rid" ;;
  esac
  echo "  $dir ($(du -sh "$dir" | cut -f1))"
done
if [ ${#failed[@]} -gt 0 ]; then
  echo "Not built: ${failed[*]}" >&2
  [ ${#failed[@]} -eq ${#platforms[@]} ] && exit 1
fi
exit 0
