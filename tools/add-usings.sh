#!/usr/bin/env bash
# Adds to the core's files the using directives of the game's namespaces that they need, now that the project
# imports none of them into every file (only the engine's, through PlatformUsings.props). Run it after bringing in
# code written when it did; it adds only what the compiler asks for, so `dotnet format` stays clean.
#   bash tools/add-usings.sh [PROJECT_FOLDER ...]     (default: src/ZipperPuzzle)
set -euo pipefail
cd "$(dirname "$0")/.."
projects=("$@")
[ ${#projects[@]} -gt 0 ] || projects=(src/ZipperPuzzle)
for project in "${projects[@]}"; do
  # A failing build still writes the project's global usings and its references, which is all the tool reads.
  dotnet build "$project" -v quiet -nologo >/dev/null 2>&1 || true
  dotnet run --project tools/CodeMap -- add-usings "$project"
done
dotnet build ZipperPuzzle.sln -warnaserror -v quiet -nologo
