#!/bin/sh
# One area's mutation run:  tools/mutation/run.sh AREA [OUT]   (AREA names a configuration here: economy, data, ...)
# Stryker writes its mutated assembly into the test project's build folder, so each run works in its own
# copy of the tree (under OUT, /tmp/mutation/AREA by default) and several areas can run at once.
# The tests run are those that matter for the area (tests-for.sh); ALL_TESTS=1 runs every test but the window's.
set -e
area=$1
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${2:-/tmp/mutation/$area}
config="$repo/tools/mutation/$area.json"
[ -f "$config" ] || { echo "no configuration tools/mutation/$area.json" >&2; exit 2; }
rm -rf "$out" && mkdir -p "$out/tree"
(cd "$repo" && tar --exclude=./.git --exclude=bin --exclude=obj --exclude=StrykerOutput -cf - .) | tar -C "$out/tree" -xf -
cd "$out/tree/tests"
dotnet tool restore >/dev/null
set -- -f "../tools/mutation/$area.json" -O "$out/stryker"
if [ -z "$ALL_TESTS" ]; then
    folders=$(grep -o '"\*\*/[^"]*/\*\*/\*\.cs"' "$config" | sed 's|"\*\*/||; s|/\*\*/\*\.cs"||')
    set -- "$@" --test-case-filter "($("$repo/tools/mutation/tests-for.sh" $folders))&FullyQualifiedName!~NineFields.Tests.Window."
fi
start=$(date +%s)
status=0
dotnet stryker "$@" >"$out/stryker.log" 2>&1 || status=$?
[ $status -eq 0 ] || { tail -20 "$out/stryker.log" >&2; exit $status; }
echo "$area: $(( $(date +%s) - start )) s" | tee "$out/time.txt"
