#!/usr/bin/env bash
# Opens the game's window N times in a row (default 20), each under a fresh `xvfb-run -a`, and
# fails when any launch does not end with exit code 0. Usage: .ci/window-launches.sh [N]
set -uo pipefail
cd "$(dirname "$0")/.."
runs="${1:-20}"

if [ -z "${ALSA_CONFIG_PATH:-}" ] && [ -f /usr/share/alsa/alsa.conf ]; then
  export ALSA_CONFIG_PATH="$PWD/.ci/asound-null.conf"
fi

dotnet build src/Desktop -v quiet -nologo >/dev/null || { echo "The build failed."; exit 1; }
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

failed=0
for i in $(seq 1 "$runs"); do
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Desktop --no-build -- --data-dir "$data" --frames 5 >"$data/out.txt" 2>&1
  code=$?
  if [ "$code" -ne 0 ]; then
    failed=$((failed + 1))
    echo "launch $i: exit code $code"
    tail -n 3 "$data/out.txt"
  fi
done
echo "$runs launches, $failed failed"
[ "$failed" -eq 0 ]
