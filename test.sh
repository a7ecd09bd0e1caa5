#!/usr/bin/env bash
# Builds the solution once and runs every test project. Ends with a line "N passed, N failed"
# and a non-zero exit code when a test failed, a test run broke off, or no test ran at all.
# System packages the tests need are installed first when missing (as root or with sudo that
# asks no password); otherwise the one command to install them is printed and nothing runs.
set -uo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# Xvfb for the window tests, Mesa's OpenGL drivers, the interface font, the ALSA library for
# the audio device, xauth for running the game itself under xvfb-run, XTest for the clicks of
# the window tests.
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core libasound2 libxtst6)

missing_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0
  local package
  for package in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed"; then
      # Newer releases ship the ALSA library under another package name.
      if [ "$package" = libasound2 ] && ldconfig -p 2>/dev/null | grep -q 'libasound\.so\.2' && [ -f /usr/share/alsa/alsa.conf ]; then
        continue
      fi
      echo "$package"
    fi
  done
}

install_missing() {
  local missing
  mapfile -t missing < <(missing_packages)
  [ "${#missing[@]}" -eq 0 ] && return 0
  local command="apt-get update && apt-get install -y --no-install-recommends ${missing[*]}"
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
      sudo=(sudo -n)
    else
      echo "Missing system packages: ${missing[*]}. Install them with:"
      echo "  sudo sh -c '$command'"
      echo "then run ./test.sh again."
      return 1
    fi
  fi
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "Missing system packages (${missing[*]}) and no apt-get to install them."
    return 1
  fi
  echo "Installing missing system packages: ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq && "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
}

if [ "$(uname -s)" = Linux ] && ! install_missing; then
  echo "0 passed, 0 failed"
  exit 1
fi

# Window tests draw with Mesa's software renderer; a fixed thread count keeps it steady while
# several test projects run side by side.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"

# Without a sound card the audio device opens on a null playback device.
if [ -z "${ALSA_CONFIG_PATH:-}" ] && [ -f /usr/share/alsa/alsa.conf ]; then
  export ALSA_CONFIG_PATH="$PWD/.ci/asound-null.conf"
fi

xvfb_pid=""
log="$(mktemp)"
cleanup() {
  rm -f "$log"
  if [ -n "$xvfb_pid" ]; then
    kill "$xvfb_pid" 2>/dev/null
    wait "$xvfb_pid" 2>/dev/null
  fi
}
trap cleanup EXIT

# Without a display the window tests get one virtual X server for the whole run. -noreset keeps
# it from resetting whenever its last client leaves, which would break a window being opened.
if [ "$(uname -s)" = Linux ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "No display and no Xvfb: window tests cannot open a window."
    echo "0 passed, 0 failed"
    exit 1
  fi
  display_file="$(mktemp)"
  Xvfb -displayfd 3 -screen 0 1280x720x24 -noreset -nolisten tcp 3>"$display_file" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do
    [ -s "$display_file" ] && break
    kill -0 "$xvfb_pid" 2>/dev/null || break
    sleep 0.1
  done
  number="$(tr -dc '0-9' <"$display_file")"
  rm -f "$display_file"
  if [ -z "$number" ]; then
    echo "Xvfb did not start."
    echo "0 passed, 0 failed"
    exit 1
  fi
  export DISPLAY=":$number"
  echo "Window tests use the virtual display $DISPLAY."
fi

if ! dotnet build Highway.slnx; then
  echo "The build failed."
  echo "0 passed, 0 failed"
  exit 1
fi

# A test that hangs ends its project's run after ten quiet minutes, naming the test, instead of
# holding the whole run until an outside limit.
dotnet test Highway.slnx --no-build --blame-hang-timeout 10m --blame-hang-dump-type none 2>&1 | tee "$log"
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
