#!/usr/bin/env bash
# Builds Roadschool (Release) and runs it, forwarding every argument.
# The game is published ReadyToRun (compiled ahead of time for this machine's runtime): it starts sooner and its
# first levels do not wait for the just-in-time compiler.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
command -v dotnet >/dev/null || { echo "run.sh: the .NET 10 SDK (dotnet) is needed" >&2; exit 127; }
publish=(dotnet publish "$here/src/App" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -nologo -v q -clp:ErrorsOnly)
if [ -n "${ROADSCHOOL_ARTIFACTS:-}" ]; then
  out="$ROADSCHOOL_ARTIFACTS/publish/roadschool"
  "${publish[@]}" --artifacts-path "$ROADSCHOOL_ARTIFACTS" -o "$out" >&2
else
  out="$here/src/App/bin/Release/publish"
  "${publish[@]}" -o "$out" >&2
fi
exec dotnet "$out/roadschool.dll" "$@"
