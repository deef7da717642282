#!/usr/bin/env bash
# Figures of the game's window, measured from outside as a user meets them, under a virtual display.
#   tools/window-figures.sh start GAME.dll [RUNS]        process start to the first drawn home frame, first run and warm
#   tools/window-figures.sh clicks GAME.dll [RUNS] [MS]  taps held MS ms (default 0) on the first home card: how many start its ride
#   tools/window-figures.sh play GAME.dll [WxH] [FRAMES] an autoplay run: frame figures per scene, each scene load's entry frames, the peak memory
#   tools/window-figures.sh fill GAME.dll [WxH] [SCENE] [STORE]  fragments shaded per window pixel, from Mesa's own counter
# GAME.dll is a Release build of src/TreatTrain.Desktop (bin/Release/net10.0/TreatTrain.dll), so two builds can be compared.
# PROFILE=cheap runs the game as on a cheap laptop: two cores (CORES, default 12,13) and a software
# renderer with two threads (LP_NUM_THREADS=2); without it the game has every core.
set -uo pipefail
profile=${PROFILE:-}
if [ "$profile" = cheap ]; then run=(taskset -c "${CORES:-12,13}" env LP_NUM_THREADS=2); else run=(env); fi

what=${1:-}; game=${2:-}
[ -n "$what" ] && [ -f "$game" ] || { sed -n 2,9p "$0"; exit 2; }
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"; fi

# The first home card's centre in a 1280x720 window.
card_x=640; card_y=387

report_value() { python3 -c "import json,sys; print(json.load(open(sys.argv[1]))$2)" "$1"; }

game_window() {
  local pid=$1 window=""
  for _ in $(seq 400); do
    window=$(xdotool search --all --onlyvisible --pid "$pid" --name '^TreatTrain$' 2>/dev/null | head -1)
    [ -n "$window" ] && break
    sleep 0.05
  done
  echo "$window"
}

start_figures() {
  local runs=${1:-5} warm cold=() warmed=()
  for _ in $(seq "$runs"); do
    local data; data=$(mktemp -d)
    dotnet "$game" --frames 5 --data-dir "$data" --report "$data/run.json" >/dev/null 2>&1
    cold+=("$(report_value "$data/run.json" "['startToFirstFrameMs']")")
    rm -rf "$data"
  done
  warm=$(mktemp -d)
  dotnet "$game" --frames 5 --data-dir "$warm" >/dev/null 2>&1
  for _ in $(seq "$runs"); do
    dotnet "$game" --frames 5 --data-dir "$warm" --report "$warm/run.json" >/dev/null 2>&1
    warmed+=("$(report_value "$warm/run.json" "['startToFirstFrameMs']")")
  done
  rm -rf "$warm"
  echo "start to first frame, first run (ms): ${cold[*]}"
  echo "start to first frame, warm (ms):      ${warmed[*]}"
}

one_tap() {
  local hold=$1 data pid window
  data=$(mktemp -d)
  dotnet "$game" --window 1280x720 --mute --seed 1 --data-dir "$data" --frames 330 --report "$data/run.json" >/dev/null 2>&1 &
  pid=$!
  window=$(game_window "$pid")
  # The cards take touches once the home screen has settled.
  sleep 2.5
  if [ "$hold" = 0 ]; then xdotool mousemove --window "$window" $card_x $card_y mousedown 1 mouseup 1
  else xdotool mousemove --window "$window" $card_x $card_y mousedown 1 sleep "$(printf '0.%03d' "$hold")" mouseup 1; fi
  wait "$pid"
  report_value "$data/run.json" "['scenes'].__len__() > 1 and 1 or 0"
  rm -rf "$data"
}

click_figures() {
  local runs=${1:-20} hold=${2:-0} reached=0
  for _ in $(seq "$runs"); do reached=$((reached + $(one_tap "$hold"))); done
  echo "taps held $hold ms on the first home card that started its ride: $reached of $runs"
}

play_figures() {
  local size=${1:-1280x720} frames=${2:-5400} data
  data=$(mktemp -d)
  dotnet "$game" --frames 5 --mute --data-dir "$data" >/dev/null 2>&1
  echo "profile: ${profile:-all cores}, window $size, $frames frames of autoplay"
  /usr/bin/time -v "${run[@]}" dotnet "$game" --autoplay --seed 3 --mute --window "$size" --frames "$frames" --data-dir "$data" \
    --report "$data/run.json" 2> "$data/time.txt" >/dev/null
  python3 - "$data/run.json" <<'EOF'
import json, sys
r = json.load(open(sys.argv[1]))
print(f"whole run: {r['frames']} frames, {r.get('framesPerSecond')} fps, frameMs {r.get('frameMs')}")
for s in r.get('sceneFrames', []):
    f = s.get('frameMs', {})
    print(f"  {s['scene']:12} {s['frames']:5} frames {s.get('framesPerSecond', 0):5} fps"
          f"  frame p50 {f.get('p50')} p99 {f.get('p99')} max {f.get('max')}  draw p50 {s.get('drawMs', {}).get('p50')}")
for e in r.get('sceneEntries', []):
    print(f"  entry {e['scene']:12} build frame {e['buildFrameMs']} ms, worst of its first frames {e['firstFramesWorstMs']} ms")
EOF
  grep "Maximum resident" "$data/time.txt"
  rm -rf "$data"
}

# Mesa's heads-up display counts the fragment shader's runs per frame and writes them to a file
# without drawing itself; the software rasteriser (llvmpipe) and most Mesa drivers offer it.
fill_figures() {
  local size=${1:-1920x1080} scene=${2:-HomeScene} store=${3:-} data hud
  data=$(mktemp -d); hud="$data/hud"; mkdir -p "$hud"
  local extra=(); [ -n "$store" ] && extra=(--store "$store")
  GALLIUM_HUD_VISIBLE=false GALLIUM_HUD_PERIOD=0 GALLIUM_HUD=ps-invocations GALLIUM_HUD_DUMP_DIR="$hud" \
    "${run[@]}" dotnet "$game" --scene "$scene" "${extra[@]}" --seed 3 --mute --window "$size" --frames 300 --data-dir "$data" >/dev/null 2>&1
  if [ ! -s "$hud/ps_invocations" ]; then echo "fragments per pixel: the driver offers no fragment counter"; rm -rf "$data"; return; fi
  python3 - "$hud/ps_invocations" "$size" "$scene${store:+ $store}" <<'EOF'
import sys
values = [float(v) for v in open(sys.argv[1]).read().split()]
w, h = (int(x) for x in sys.argv[2].split('x'))
settled = sorted(values[len(values) // 2:])
if not settled:
    print("fragments per pixel: no frames counted"); sys.exit()
mid = settled[len(settled) // 2]
print(f"{sys.argv[3]} at {sys.argv[2]}: {mid / (w * h):.2f} fragments per pixel (median of the last {len(settled)} frames; most {settled[-1] / (w * h):.2f})")
EOF
  rm -rf "$data"
}

case "$what" in
  start) start_figures "${3:-5}" ;;
  clicks) click_figures "${3:-20}" "${4:-0}" ;;
  play) play_figures "${3:-1280x720}" "${4:-5400}" ;;
  fill) fill_figures "${3:-1920x1080}" "${4:-HomeScene}" "${5:-}" ;;
  *) sed -n 2,9p "$0"; exit 2 ;;
esac
