#!/usr/bin/env bash
# Builds the benchmarks of a baseline commit (default 964432f) in a worktree of their own and runs the ridden
# frame of this tree beside the baseline's in one BenchmarkDotNet run; further arguments go to BenchmarkDotNet.
#   BASELINE_COMMIT  the commit to compare against
#   BASELINE_TREE    where its worktree lives (default: a folder under $TMPDIR named for the commit)
set -euo pipefail
cd "$(dirname "$0")/.."

commit=${BASELINE_COMMIT:-964432f}
tree=${BASELINE_TREE:-${TMPDIR:-/tmp}/veltaro-baseline-$commit}
if [ ! -d "$tree" ]; then
  git worktree add --detach "$tree" "$commit"
fi
dotnet build -c Release "$tree/bench/Veltaro.Benchmarks"

export VELTARO_BASELINE_BENCH="$tree/bench/Veltaro.Benchmarks/bin/Release/net10.0"
exec dotnet run -c Release --project bench/Veltaro.Benchmarks -- --filter '*.RiddenFrameBaselineBenchmarks.*' "$@"
