#!/usr/bin/env bash
# Publishes the Windows build and plays it under Wine on a virtual screen: `validate`, then 120 frames of the main
# menu and of level 1, each saved as a screenshot. Needs wine (Debian's `wine`, 8.0 or later) and xvfb-run.
#   tools/wine-run.sh [OUTPUT]   screenshots and logs go to OUTPUT (default: a new folder under /tmp)
# The Wine prefix is made once, in $WINEPREFIX (default: ~/.cache/arenashooter-wine), which takes about a minute.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:-$(mktemp -d /tmp/arena-wine-XXXXXX)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
export WINEPREFIX="${WINEPREFIX:-$HOME/.cache/arenashooter-wine}"
export WINEDEBUG="${WINEDEBUG:--all}"

dotnet publish src/desktop -c Release -r win-x64 -v q -o "$out/win-x64" >"$out/publish.log" 2>&1 \
  || { echo "publish failed: $out/publish.log" >&2; exit 1; }
if [ ! -f "$WINEPREFIX/system.reg" ]; then
  xvfb-run -a wine wineboot -i >"$out/wineboot.log" 2>&1 || true
fi

# Wine sees the Linux file system as drive Z:.
windows() { printf 'Z:%s' "${1//\//\\}"; }

cd "$out/win-x64"
# A crash under Wine can leave its debugger waiting for ever: each run gets five minutes.
xvfb-run -a timeout 300 wine ArenaShooter.exe validate >"$out/validate.log" 2>&1 \
  || { echo "validate failed under Wine: $out/validate.log" >&2; exit 1; }
for scene in "MainMenu" "level 1"; do
  shot="$out/${scene// /_}.png"
  xvfb-run -a -s "-screen 0 1280x720x24" timeout 300 wine ArenaShooter.exe --scene "$scene" --frames 120 --fixed-step 0.0166667 \
    --mute --no-adverts --data-dir "$(windows "$out/data")" --screenshot "$(windows "$shot")" >"$out/${scene// /_}.log" 2>&1 \
    || { echo "'$scene' failed under Wine: $out/${scene// /_}.log" >&2; exit 1; }
  [ -s "$shot" ] || { echo "'$scene' left no screenshot" >&2; exit 1; }
  echo "$shot"
done
