#!/usr/bin/env bash
# Applies the naming rules of .editorconfig to the whole repository in two passes:
#  1. keep: rewrites src/Game/DesignNames.cs, suppressing the rule for every member whose name is one
#     of the design's (the names that file already lists, plus those of an optional file, one a line);
#  2. rename: renames every other symbol the rules flag, with all its uses, to the rule's style.
# Then builds the solution. Every rename is printed ("rename <symbol> -> <new name>"); with --dry-run
# the script stops after writing DesignNames.cs and printing them, so that a design name the file
# does not list yet can be found and passed in the names file before the real run.
# Run from anywhere: tools/Naming/apply.sh [--dry-run] [extra-names.txt]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
ROOT="$PWD"
KEPT="$ROOT/src/Game/DesignNames.cs"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

MODE=rename
if [ "${1:-}" = "--dry-run" ]; then
  MODE=list
  shift
fi

touch "$WORK/names.txt"
if [ -f "$KEPT" ]; then
  grep -oE 'Target = "~[A-Z]:[^"(]+' "$KEPT" | sed -E 's/.*[.:]//' >> "$WORK/names.txt"
fi
if [ $# -gt 0 ]; then
  cat "$1" >> "$WORK/names.txt"
fi
sort -u -o "$WORK/names.txt" "$WORK/names.txt"

# Builds with the rule's warnings left as warnings, so every project reports, and records what each
# project's compiler read.
violations() {
  dotnet build "$ROOT/Canasta.sln" --no-incremental -p:TreatWarningsAsErrors=false \
    "-p:CustomAfterMicrosoftCommonTargets=$ROOT/tools/Naming/CompileInputs.targets" > "$WORK/$1.log" 2>&1 || true
  echo "$1: $(grep -c 'warning IDE1006' "$WORK/$1.log" || true) naming warnings"
}

# The rules fail the build once they hold everywhere; this pass turns them on (a dry run puts the
# line back as it was).
cp "$ROOT/.editorconfig" "$WORK/editorconfig"
sed -i 's/^dotnet_diagnostic.IDE1006.severity = .*/dotnet_diagnostic.IDE1006.severity = warning/' "$ROOT/.editorconfig"
dotnet build "$ROOT/tools/Naming/Naming.csproj" -v quiet -nologo
NAMING=(dotnet "$ROOT/tools/Naming/bin/Debug/net10.0/Naming.dll")

rm -f "$KEPT"
violations all
"${NAMING[@]}" keep "$WORK/all.log" "$WORK/names.txt" "$ROOT" "$ROOT/src/Game"
violations rest
"${NAMING[@]}" "$MODE" "$WORK/rest.log" "$ROOT"
if [ "$MODE" = list ]; then
  find "$ROOT" -name naming.inputs -path '*/obj/*' -delete
  cp "$WORK/editorconfig" "$ROOT/.editorconfig"
  exit 0
fi
find "$ROOT" -name naming.inputs -path '*/obj/*' -delete
dotnet format "$ROOT/Canasta.sln"
dotnet build "$ROOT/Canasta.sln" -nologo -v quiet
