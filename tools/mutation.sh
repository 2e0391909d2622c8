#!/usr/bin/env bash
# Mutation run over the game's rule files (see tools/stryker-config.json for the list).
# Each mutant is one small change to one line; the headless tests run against it, without the soak and fuzz
# tests (Category=Slow: they crawl under the coverage probes) and without the desktop tests (they start the
# built game, which is not mutated). Takes a while: not part of CI.
#
# Usage: tools/mutation.sh [extra dotnet-stryker options, e.g. --mutate "**/board/ZipManager.cs"]
# The run happens in a scratch copy of the working tree, so the tree itself (and its build output) is left
# as it is; the HTML and JSON reports are copied to mutation-report/ (ignored by git).
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
scratch="$(mktemp -d "${TMPDIR:-/tmp}/zipper-mutation-XXXXXX")"
trap 'rm -rf "$scratch"' EXIT

# The tracked files plus the uncommitted ones not ignored, without build output.
(cd "$repo" && git ls-files --cached --others --exclude-standard -z) |
    (cd "$repo" && xargs -0 cp --parents -t "$scratch")

cd "$scratch"
dotnet tool restore >/dev/null
cd tests/ZipperPuzzle.Tests
dotnet dotnet-stryker --config-file "$scratch/tools/stryker-config.json" --output "$scratch/report" "$@"

mkdir -p "$repo/mutation-report"
cp -r "$scratch/report/reports/." "$repo/mutation-report/"
echo "Reports: $repo/mutation-report/"
