#!/usr/bin/env bash
# Fault injection (Stryker) over the lines of src/Gemspell changed since a base commit, in the files where this
# round's robustness work lives. The whole headless suite judges each fault.
#   tools/mutation/run.sh [BASE [FILE...]]      report in ${OUT:-/tmp/gemspell-mutation}/reports
# Takes about half an hour on a busy machine: most of it is one run of the suite with every fault in place to learn
# which tests reach which fault.
set -euo pipefail
cd "$(dirname "$0")/../.."
base="${1:-d51ef83}"
shift || true
files=("$@")
if [ "${#files[@]}" -eq 0 ]; then
  files=(src/Gemspell/platform/LogLine.cs src/Gemspell/platform/FileKinds.cs src/Gemspell/platform/FolderSync.cs
    src/Gemspell/platform/JsonCoderGuard.cs src/Gemspell/platform/JsonRecordCoder.cs src/Gemspell/platform/RecordFile.cs
    src/Gemspell/platform/QueuedFileStorage.cs src/Gemspell/shell/LevelDataCheck.cs src/Gemspell/shell/GameManager.Data.cs
    src/Gemspell/shell/Preferences.cs src/Gemspell/bowl/BonusJarScript.cs src/Gemspell/goals/GoalBarScript.Kinds.cs
    src/Gemspell/level/WordOutcome.cs)
fi
config="$(mktemp -d)/stryker-config.json"
python3 tools/mutation/spans.py "$base" "${files[@]}" > "$config"
dotnet tool restore >/dev/null
cd tests/Gemspell.Tests
dotnet stryker --config-file "$config" --output "${OUT:-/tmp/gemspell-mutation}"
