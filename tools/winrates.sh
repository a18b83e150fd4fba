#!/usr/bin/env bash
# First-try win rates per level of the bots: each seed plays levels 1..N once from a fresh save, headless, a lost
# level skipped rather than restarted. Prints one row per level: the share of seeds that won it, per bot.
#
#   tools/winrates.sh [levels] [seeds] [bots]        e.g. tools/winrates.sh 10 20 "novice expert"
#
# Uses the Release build (dotnet build src/Skirmish.Desktop -c Release); PARALLEL runs at a time (default 4).
set -euo pipefail
levels=${1:-10}
seeds=${2:-20}
bots=${3:-novice expert}
parallel=${PARALLEL:-4}
root=$(cd "$(dirname "$0")/.." && pwd)
game="$root/src/Skirmish.Desktop/bin/Release/net10.0/Skirmish"
[[ -x "$game" ]] || { echo "build it first: dotnet build src/Skirmish.Desktop -c Release" >&2; exit 1; }
work=$(mktemp -d)
[[ -n "${KEEP:-}" ]] && echo "runs in $work" >&2 || trap 'rm -rf "$work"' EXIT

for bot in $bots; do
  for seed in $(seq 1 "$seeds"); do echo "$bot $seed"; done
done | xargs -P "$parallel" -L 1 bash -c '
  bot=$0 seed=$1
  "'"$game"'" --headless --bot "$bot" --no-ads --skip-lost --levels "'"$levels"'" --seed "$seed" \
    --save "'"$work"'/$bot-$seed.db" > "'"$work"'/$bot-$seed.out" 2>&1 || true'

# Lines read "level N Type victory|defeat|timeout sim ..."; the first line of each level is its first try.
{
  for bot in $bots; do
    for seed in $(seq 1 "$seeds"); do
      awk -v bot="$bot" '$1 == "level" && !seen[$2]++ { print bot, $2, ($4 == "victory") }' "$work/$bot-$seed.out"
    done
  done
} | awk -v levels="$levels" -v seeds="$seeds" -v bots="$bots" '
  { won[$1, $2] += $3; played[$1, $2]++ }
  END {
    n = split(bots, b, " ")
    printf "%-6s", "level"; for (i = 1; i <= n; i++) printf " %12s", b[i]; printf "\n"
    for (l = 1; l <= levels; l++) {
      printf "%-6d", l
      for (i = 1; i <= n; i++) printf " %6d/%-2d %3d%%", won[b[i], l], seeds, 100 * won[b[i], l] / seeds
      printf "\n"
    }
    for (i = 1; i <= n; i++) {
      early = 0; late = 0
      for (l = 1; l <= levels; l++) if (l <= 3) early += won[b[i], l]; else late += won[b[i], l]
      printf "%s: levels 1-3 %d%%", b[i], 100 * early / (3 * seeds)
      if (levels > 3) printf ", levels 4-%d %d%%", levels, 100 * late / ((levels - 3) * seeds)
      printf "\n"
    }
  }'
