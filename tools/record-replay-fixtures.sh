#!/bin/sh
# Records the test suite's replay fixtures again from the code as it is now (run it after any change to play,
# physics, the catalogues or the stored values: a recording replays only on the game that made it).
#   tools/record-replay-fixtures.sh
# Each fixture is a headless session on a fresh scratch store, so the same code gives the same sessions.
set -eu
cd "$(dirname "$0")/.."
out=tests/SwishTable.Desktop.Tests/Replay/Fixtures
mkdir -p "$out"
dotnet build src/SwishTable.Desktop -v q -nologo >/dev/null
game="src/SwishTable.Desktop/bin/Debug/net10.0/SwishTable.Desktop.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo '{}' > "$work/remote-config.json"
# The machine's own folders, zone and language stay out of it.
export XDG_DATA_HOME="$work/xdg-data" XDG_CONFIG_HOME="$work/xdg-config" XDG_CACHE_HOME="$work/xdg-cache" TZ=UTC LANG=en_US.UTF-8
unset LC_ALL LC_MESSAGES LANGUAGE 2>/dev/null || true

play() {
  folder=$1
  shift
  dotnet "$game" --headless --data-dir "$work/$folder" --remote-config "$work/remote-config.json" "$@" >/dev/null
}
store() {
  rm -rf "$work/$2"
  mkdir -p "$work/$2"
  for f in data.ds data.ds.bak prefs.json; do
    if [ -f "$work/$1/$f" ]; then cp "$work/$1/$f" "$work/$2/"; fi
  done
}

# A first run: the tutorial level on a fresh install, played by the bot.
play tutorial --autoplay --levels 1 --record "$out/tutorial-first-run.swtape"
grep -q '"Storage_TutorialPassed":1' "$work/tutorial/data.ds" || { echo "the tutorial fixture did not pass the tutorial" >&2; exit 1; }

# A player past the tutorial (level 4, some tickets) and one just before a bonus level: one level a session.
for n in 1 2 3 4 5 6; do
  play progress --autoplay --levels 1 --no-record
  if [ "$n" = 3 ]; then store progress past-tutorial; fi
done
store progress before-bonus

# A stage lost (the bot's aim far off) and skipped by watching the video.
store past-tutorial lost
dotnet "$game" --headless --data-dir "$work/lost" --remote-config "$work/remote-config.json" --autoplay --levels 1 --aim-error 3 \
  --videos watch --ad-load 1 --record "$out/lost-stage-skipped-by-video.swtape" > "$work/lost.out"
grep -q '"Skip":' "$work/lost.out" || { echo "the lost-stage fixture has no stage skipped by video: $(head -c 300 "$work/lost.out")" >&2; exit 1; }

# A purchase in the store: the shop button, then a random skin for tickets, by pointer taps.
store past-tutorial shop
printf 'wait 3\ntap Shop Button\nwait 2\ntap Tickets Button\nwait 5\n' > "$work/shop.txt"
unlocked() { grep -o '"Storage_UnlockedCharacters":[0-9]*' "$work/shop/data.ds" || echo none; }
before=$(unlocked)
play shop --input-script "$work/shop.txt" --frames 900 --record "$out/store-purchase.swtape"
[ "$(unlocked)" != "$before" ] || { echo "the store fixture bought nothing (unlocked skins: $before)" >&2; exit 1; }

# The bonus level that follows a completed quest stage, played by the bot.
store before-bonus bonus
play bonus --autoplay --frames 2400 --record "$out/bonus-level.swtape"
grep -q '"game_mode","value":"bonus"' "$work/bonus/analytics/firebase-analytics.jsonl" ||
  { echo "the bonus fixture played no bonus level: the store after six levels no longer leads into one" >&2; exit 1; }

for f in "$out"/*.swtape; do
  dotnet "$game" --replay "$f" --headless | sed "s|^|$(basename "$f"): |"
done
ls -l "$out"
