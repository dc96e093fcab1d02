#!/usr/bin/env bash
# Builds Roadschool (Release) and runs it, forwarding every argument.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
command -v dotnet >/dev/null || { echo "run.sh: the .NET 10 SDK (dotnet) is needed" >&2; exit 127; }
if [ -n "${ROADSCHOOL_ARTIFACTS:-}" ]; then
  dotnet build "$here/src/App" -c Release -nologo -v q -clp:ErrorsOnly --artifacts-path "$ROADSCHOOL_ARTIFACTS" >&2
  dll="$ROADSCHOOL_ARTIFACTS/bin/App/release/roadschool.dll"
else
  dotnet build "$here/src/App" -c Release -nologo -v q -clp:ErrorsOnly >&2
  dll="$here/src/App/bin/Release/net10.0/roadschool.dll"
fi
exec dotnet "$dll" "$@"
