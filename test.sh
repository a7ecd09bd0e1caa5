#!/usr/bin/env bash
# Builds the solution once and runs every test project. Ends with a line "N passed, N failed"
# and a non-zero exit code when a test failed, a test run broke off, or no test ran at all.
set -uo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# Window tests draw with Mesa's software renderer; a fixed thread count keeps it steady while
# several test projects run side by side.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

# Without a sound card the audio device opens on a null playback device.
if [ -z "${ALSA_CONFIG_PATH:-}" ] && [ -f /usr/share/alsa/alsa.conf ]; then
  export ALSA_CONFIG_PATH="$PWD/.ci/asound-null.conf"
fi

if ! dotnet build Highway.slnx; then
  echo "The build failed."
  echo "0 passed, 0 failed"
  exit 1
fi

log="$(mktemp)"
trap 'rm -f "$log"' EXIT

run_tests=(dotnet test Highway.slnx --no-build)
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    run_tests=(xvfb-run -a -s "-screen 0 1280x720x24" "${run_tests[@]}")
  else
    echo "No display and no xvfb-run: window tests cannot open a window."
  fi
fi

"${run_tests[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# One summary line per test project, e.g. "Passed!  - Failed:     0, Passed:    32, Skipped:     0, Total:    32, ..."
passed=0 failed=0 skipped=0
while IFS= read -r line; do
  p=$(sed -E 's/.*Passed: *([0-9]+).*/\1/' <<<"$line")
  f=$(sed -E 's/.*Failed: *([0-9]+).*/\1/' <<<"$line")
  s=$(sed -E 's/.*Skipped: *([0-9]+).*/\1/' <<<"$line")
  passed=$((passed + p)) failed=$((failed + f)) skipped=$((skipped + s))
done < <(grep -E '^(Passed|Failed)! +- Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log")

echo
if [ "$skipped" -gt 0 ]; then
  echo "$passed passed, $failed failed, $skipped skipped"
else
  echo "$passed passed, $failed failed"
fi

if [ "$status" -ne 0 ] || [ "$failed" -gt 0 ]; then
  exit 1
fi
if [ "$passed" -eq 0 ]; then
  echo "No test ran."
  exit 1
fi
exit 0
