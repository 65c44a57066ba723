#!/usr/bin/env bash
# Ten simulated hours of bot play, headless: menus, store, dog selection and the ads the game shows.
# Fails (non-zero exit) when anything threw, when an ad format the game uses was never shown, or when the managed
# heap after hour 10 is more than 10 % away from hour 1.
# Usage: scripts/soak.sh [SECONDS] [SEED]     (defaults: 36000 3)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-36000}"
seed="${2:-3}"
dotnet build src/Houndline/Houndline.csproj -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d -t houndline-soak-XXXXXX)"
start=$(date +%s)
line="$(dotnet src/Houndline/bin/Release/net10.0/Houndline.dll --headless --bot --seconds "$seconds" --seed "$seed" --stats --data-dir "$data" | tail -n 1)"
echo "wall: $(( $(date +%s) - start )) s   data: $data"
echo "$line"
python3 - "$line" <<'PY'
import json, sys
s = json.loads(sys.argv[1])
failures = []
if s["exceptions"] != 0: failures.append(f'exceptions {s["exceptions"]}')
shown = s["adsShown"]
for fmt in ("simpleBanner", "interstitial", "rewardedVideo", "appOpen"):
    if shown.get(fmt, 0) == 0: failures.append(f"no {fmt} shown")
if s.get("dogsBought", 0) == 0: failures.append("no dog bought")
mb = s.get("memoryMb", [])
if len(mb) < 2: failures.append(f"only {len(mb)} memory samples")
else:
    first, last = mb[0], mb[-1]
    drift = (last - first) / first
    print(f"memory MB by sample ({s['memorySampleSeconds']} s apart): {mb}; last vs first {drift:+.1%}")
    if abs(drift) > 0.10: failures.append(f"memory moved {drift:+.1%} from the first sample to the last")
print(f'runs {s["runs"]}, crashes {s["crashes"]}, revives {s["revives"]}, sim {s["simSeconds"]} s, wall {s["wallSeconds"]} s')
for f in failures: print("FAIL:", f)
sys.exit(1 if failures else 0)
PY
