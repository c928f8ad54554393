#!/usr/bin/env bash
# Runs every test of the solution. The tests in tests/Screenshots.Tests draw offscreen (OpenGL); sound goes to a silent device.
set -euo pipefail
cd "$(dirname "$0")/.."
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-offscreen}"
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet test MilkTea.slnx -c Release "$@"
