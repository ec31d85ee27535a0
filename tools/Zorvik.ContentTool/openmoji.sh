#!/bin/sh
# Fetches the pinned OpenMoji package once into a temporary folder and draws the adventure cards' pictures from it.
set -eu
VERSION=17.0.0
here=$(cd "$(dirname "$0")" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm pack "openmoji@$VERSION" >/dev/null && tar xzf "openmoji-$VERSION.tgz")
dotnet run --project "$here" -- pictures "$work/package/color/svg" "$@"
