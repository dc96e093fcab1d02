#!/usr/bin/env bash
# Installs what the tests need when it is missing, then builds and runs every test.
set -uo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"

need=()
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
command -v espeak-ng >/dev/null || need+=(espeak-ng)
# The teacher's natural English voice; espeak-ng speaks when it is missing.
command -v festival >/dev/null || need+=(festival)
[ -d /usr/share/festival/voices/us/cmu_us_slt_arctic_hts ] || need+=(festvox-us-slt-hts)
[ -e /usr/lib/x86_64-linux-gnu/libespeak-ng.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libespeak-ng.so.1 ] || need+=(libespeak-ng1)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri libgl1 libglx-mesa0)
# The interface font: DejaVu Sans Bold draws every script the game offers (Latin with its accents, Cyrillic).
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ] || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "test.sh: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null && apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null \
      || echo "test.sh: could not install ${need[*]}; window and speech tests will be skipped" >&2
  else
    echo "test.sh: please install: ${need[*]} (e.g. sudo apt-get install ${need[*]}); window and speech tests will be skipped" >&2
  fi
fi

command -v dotnet >/dev/null || { echo "test.sh: the .NET 10 SDK (dotnet) is needed" >&2; exit 127; }
dotnet build Roadschool.slnx -nologo -v q -clp:ErrorsOnly || exit 1

# The layout and style .editorconfig asks for, checked beside the tests (it changes nothing).
format_log="$(mktemp)"
dotnet format Roadschool.slnx --verify-no-changes -v q >"$format_log" 2>&1 &
format_job=$!

results="$(mktemp -d)"
run=(dotnet test Roadschool.slnx --no-build -nologo --logger "trx" --results-directory "$results")
if command -v xvfb-run >/dev/null; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
else
  "${run[@]}"
fi
status=$?

# One summary line over every test project.
passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [ -e "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); passed=$((passed + ${p:-0}))
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line"); failed=$((failed + ${x:-0}))
  s=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$line"); skipped=$((skipped + ${s:-0}))
done
rm -rf "$results"

# A seeded monkey roams every scene headless for a few seeds; a component that throws or a screen with no
# way out fails the run. The release check runs a longer one (see the README).
monkey="$(mktemp -d)"
for seed in 1 2 3; do
  dotnet src/App/bin/Debug/net10.0/roadschool.dll --headless --monkey "$seed" --frames 4000 --fixed-dt 0.02 \
    --data-dir "$monkey/$seed" 2>"$monkey/$seed.log" &
done
for job in $(jobs -p); do
  wait "$job" || status=1
done
for seed in 1 2 3; do
  grep -h "Monkey seed" "$monkey/$seed.log" || { echo "test.sh: the monkey (seed $seed) gave no summary"; status=1; }
  if grep -q "Parents' corner opened" "$monkey/$seed.log"; then echo "test.sh: the monkey (seed $seed) got past the grown-up check"; status=1; fi
  grep -h -A3 "Exception in\|Monkey:" "$monkey/$seed.log" | head -n 40
done
rm -rf "$monkey"

# The release: built self-contained, unpacked elsewhere and run headless with no SDK on PATH.
release="$(mktemp -d)"
"$here/package.sh" "$release" | tail -n 5 || { echo "test.sh: the release check failed"; status=1; }
rm -rf "$release"

if ! wait "$format_job"; then
  echo "test.sh: the code is not laid out as .editorconfig asks (dotnet format Roadschool.slnx mends it):"
  head -n 20 "$format_log"
  status=1
fi
rm -f "$format_log"

echo "tests: $passed passed, $failed failed, $skipped skipped"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ]; then exit 1; fi
exit 0
