#!/bin/sh
# The test classes that matter for one source folder, as a test-case filter:
#   tools/mutation/tests-for.sh [--own] FOLDER...   (e.g. game/fields; a tests/ folder is taken whole)
# Those are the tests in the folder's own test folder (tests/FOLDER) and every test file that names a type
# the folder declares. Tests that reach a folder only through the scene, never naming it, are left out:
# they are the window's and the other areas' tests, and each area's own tests drive its rules.
# --own keeps the folder's own test folder alone (for data, whose Money nearly every test names).
set -e
repo=$(cd "$(dirname "$0")/../.." && pwd)
cd "$repo"
own=
[ "$1" = --own ] && { own=1; shift; }
files=$(for folder in "$@"; do
    case "$folder" in tests/*) find "$folder" -name '*.cs'; continue ;; esac
    types=$(grep -rhoE "^(public |internal )?(static |sealed |abstract |partial |readonly )*(class|struct|enum|record|interface)( struct| class)? [A-Z][A-Za-z0-9_]*" "$folder" --include=*.cs |
        awk '{print $NF}' | sort -u | paste -sd'|')
    [ -d "tests/$folder" ] && find "tests/$folder" -name '*.cs'
    [ -n "$own" ] || grep -rlwE "$types" tests --include=*.cs
done | grep -v -e '/bin/' -e '/obj/' -e '^tests/Window/' -e '/support/' -e '^tests/mirror/' | sort -u)
classes=$(grep -hoE "^\s*(public |internal )?(sealed |static |partial |abstract )*class [A-Za-z0-9_]+" $files | awk '{print $NF}' | sort -u)
echo "$classes" | sed 's/.*/FullyQualifiedName~.&./' | paste -sd'|'
