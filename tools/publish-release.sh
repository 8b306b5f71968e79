#!/usr/bin/env bash
# Builds the release packages of both executables for every target into artifacts/RID/EXECUTABLE (self-contained,
# ReadyToRun, the content beside the executable), and one archive of each beside them. Give targets to build only
# those: tools/publish-release.sh linux-x64
set -euo pipefail
cd "$(dirname "$0")/.."

targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then
  targets=(linux-x64 win-x64 osx-arm64)
fi

projects=(src/Quillcast.Desktop src/Quillcast.Webcam.Desktop)
for rid in "${targets[@]}"; do
  for project in "${projects[@]}"; do
    echo "== $project for $rid"
    dotnet publish "$project" -p:PublishProfile="$rid" --nologo -v quiet
  done

  for package in artifacts/"$rid"/*/; do
    name=$(basename "$package")
    if [[ "$rid" == win-* ]] && command -v zip >/dev/null 2>&1; then
      archive="artifacts/$name-$rid.zip"
      rm -f "$archive"
      (cd "artifacts/$rid" && zip -qr "../$name-$rid.zip" "$name")
    else
      archive="artifacts/$name-$rid.tar.gz"
      tar -czf "$archive" -C "artifacts/$rid" "$name"
    fi
    echo "   $archive ($(du -h "$archive" | cut -f1))"
  done
done
