#!/usr/bin/env bash
# Fuzzes the save reader with AFL++ for the given minutes (default 30): Release build, SharpFuzz instrumentation
# of the reader's code (profile layer, serializer, NRBF decoder), then afl-fuzz with the real saves as seeds.
# Findings land in fuzz/out/findings/*/crashes and hangs; replay them with the plain (uninstrumented) build:
#   dotnet run -c Release --project fuzz/SaveFuzz -- FILE...
# Environment: JOBS=n runs n afl-fuzz processes (one main, n-1 secondaries); FUZZ_OUT=dir moves the output.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=${1:-30}
jobs=${JOBS:-1}
out=${FUZZ_OUT:-fuzz/out}
build=$out/build
findings=$out/findings

command -v afl-fuzz >/dev/null || { echo "afl-fuzz not found: apt-get install -y afl++" >&2; exit 2; }

dotnet tool restore >/dev/null
rm -rf "$build"
dotnet publish fuzz/SaveFuzz -c Release -o "$build" -p:UseAppHost=false >/dev/null
# Only the code a save goes through: instrumenting the rest adds noise to the coverage map and nothing to find.
dotnet sharpfuzz "$build/Game.dll" Game.Profiles
dotnet sharpfuzz "$build/Engine.dll" Engine.Serialization
dotnet sharpfuzz "$build/System.Formats.Nrbf.dll"

# .NET is not a forkserver-aware binary and handles its own signals; a start-up of the runtime needs time.
export AFL_SKIP_BIN_CHECK=1
export AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export AFL_SKIP_CPUFREQ=1
export AFL_AUTORESUME=1
[ -t 1 ] || export AFL_NO_UI=1

seconds=$((minutes * 60))
args=(-i fuzz/SaveFuzz/corpus -o "$findings" -x fuzz/SaveFuzz/nrbf.dict -t 10000 -m none -V "$seconds")
target=(-- dotnet "$build/SaveFuzz.dll")

pids=()
for ((i = 1; i < jobs; i++)); do
  afl-fuzz "${args[@]}" -S "s$i" "${target[@]}" >"$out/s$i.log" 2>&1 &
  pids+=($!)
done
afl-fuzz "${args[@]}" -M main "${target[@]}"
for pid in "${pids[@]}"; do wait "$pid"; done

afl-whatsup -s "$findings" || true
