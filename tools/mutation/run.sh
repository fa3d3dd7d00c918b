#!/bin/sh
# One area's mutation run:  tools/mutation/run.sh AREA [OUT]   (AREA names a configuration here: economy, data, ...)
# Stryker writes its mutated assembly into the test project's build folder, so each run works in its own
# copy of the tree (under OUT, /tmp/mutation/AREA by default) and several areas can run at once.
# The tests run are those that matter for the area (tests-for.sh); ALL_TESTS=1 runs every test but the window's,
# OWN_TESTS=1 the area's own test folder alone (as "own-tests": true in a configuration does).
set -e
area=$1
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${2:-/tmp/mutation/$area}
config="$repo/tools/mutation/$area.json"
[ -f "$config" ] || { echo "no configuration tools/mutation/$area.json" >&2; exit 2; }
rm -rf "$out" && mkdir -p "$out/tree"
(cd "$repo" && tar --exclude=./.git --exclude=bin --exclude=obj --exclude=StrykerOutput -cf - .) | tar -C "$out/tree" -xf -
# Stryker compiles a switch for every change it can make in the whole project, also in the files the
# configuration leaves out, and every one of them is checked each time its code runs: in the copy, the
# files outside the area are marked to be left alone, so that their code runs as it is.
patterns=$(grep -o '"\*\*/[^"]*\.cs[^"]*"' "$config" | sed 's|{[0-9.]*}"$|"|; s|"\*\*/|*/|; s|/\*\*/\*\.cs"|/*.cs|; s|"$||')
project=$(grep -o '"project": *"[^"]*"' "$config" | sed 's|.*"\([^"]*\)"$|\1|')
find "$out/tree" -name "$project" | while read -r csproj; do
    find "$(dirname "$csproj")" -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' | while read -r file; do
        keep=
        set -f  # the patterns are matched against the file, not expanded in the working folder
        for pattern in $patterns; do case "$file" in $pattern) keep=1 ;; esac; done
        set +f
        [ -n "$keep" ] || sed -i '1i // Stryker disable all' "$file"
    done
done
cd "$out/tree/tests"
dotnet tool restore >/dev/null
set -- -f "../tools/mutation/$area.json" -O "$out/stryker"
if [ -z "$ALL_TESTS" ]; then
    # The folders the configuration mutates: "**/game/fields/**/*.cs" and "**/game/fields/Production.cs" both name game/fields.
    folders=$(grep -o '"\*\*/[^"]*\.cs[^"]*"' "$config" | sed 's|{[0-9.]*}"$|"|; s|"\*\*/||; s|/\*\*/\*\.cs"||; s|/[^/]*\.cs"||' | sort -u)
    # A configuration may ask for its folder's own tests alone ("own-tests": true).
    own=$({ [ -n "$OWN_TESTS" ] || grep -q '"own-tests": *true' "$config"; } && echo --own || true)
    # and test folders that drive it from elsewhere ("also-tests": ["tests/game/ads"]).
    also=$(sed -n 's/.*"also-tests": *\[\(.*\)\].*/\1/p' "$config" | tr -d '",')
    set -- "$@" --test-case-filter "($("$repo/tools/mutation/tests-for.sh" $own $folders $also))&FullyQualifiedName!~NineFields.Tests.Window."
fi
start=$(date +%s)
status=0
dotnet stryker "$@" >"$out/stryker.log" 2>&1 || status=$?
[ $status -eq 0 ] || { tail -20 "$out/stryker.log" >&2; exit $status; }
echo "$area: $(( $(date +%s) - start )) s" | tee "$out/time.txt"
