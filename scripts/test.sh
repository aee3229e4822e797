#!/usr/bin/env bash
# Builds everything and runs every test, the window test under Xvfb included; ends with one
# line "N passed, N failed, N skipped".
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
dotnet build WallGuard.slnx -c Release -v quiet -nologo
# the code's layout and whitespace as .editorconfig gives them: a file that strays fails here, before the tests
if ! dotnet format WallGuard.slnx --verify-no-changes -v quiet; then
  echo "test.sh: dotnet format found files that stray from .editorconfig (run: dotnet format WallGuard.slnx)" >&2
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi
log=$(mktemp)
set +e
# minimal: a failed test is printed with its message and stack, passed ones are not
dotnet test WallGuard.slnx -c Release --no-build -v quiet -nologo --logger "console;verbosity=minimal" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# dotnet test prints one summary per test project; add them up into the closing line
awk '
  /(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+, +Skipped: +[0-9]+/ {
    for (i = 1; i <= NF; i++) {
      gsub(",", "", $(i+1))
      if ($i == "Failed:") f += $(i+1)
      if ($i == "Passed:") p += $(i+1)
      if ($i == "Skipped:") s += $(i+1)
    }
  }
  END { printf "%d passed, %d failed, %d skipped\n", p, f, s }
' "$log"
rm -f "$log"
exit "$status"
