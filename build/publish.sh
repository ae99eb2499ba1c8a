#!/usr/bin/env bash
# Makes the release builds: self-contained, one executable each, with icons, licences and, per system,
# a desktop entry (Linux), an app bundle (macOS) or an exe icon (Windows).
#
#   build/publish.sh                      every system: linux-x64 win-x64 osx-x64 osx-arm64
#   build/publish.sh linux-x64 win-x64    only these
#   build/publish.sh --kind r2r linux-x64 one kind of build (jit, r2r or aot) instead of each system's default
#   build/publish.sh --out DIR ...        into DIR instead of out/release
#
# Each system gets the build that starts fastest where it can be made here: NativeAOT on Linux (the
# compiler needs gcc or clang, and the ILCompiler package restores it), ReadyToRun elsewhere (NativeAOT for
# Windows and macOS can only be compiled on those systems). Each build lands in
# OUT/velmira-VERSION-RID/ and is packed beside it (.tar.gz; .zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

out=out/release
kind=
rids=()
while (($#)); do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --kind) kind=$2; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
case "$kind" in ''|jit|r2r|aot) ;; *) echo "--kind wants jit, r2r or aot" >&2; exit 2 ;; esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
tag=$(git describe --tags --match 'v[0-9]*' --abbrev=0 2>/dev/null || true)
version=${tag#v}
if [[ -z "$version" ]]; then
  version=0.0.0
  echo "No vX.Y.Z tag: the builds are numbered $version." >&2
fi

mkdir -p "$out"
out=$(cd "$out" && pwd)
icons="$out/icons"
dotnet run -c Release --project build/Velmira.Icons -- "$icons" >/dev/null

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-x64|osx-arm64) ;;
    linux-arm64) echo "linux-arm64: Raylib-cs ships no native raylib for it and no package here provides one; see README." >&2; exit 2 ;;
    *) echo "unknown system $rid" >&2; exit 2 ;;
  esac
  k=$kind
  if [[ -z "$k" ]]; then
    [[ "$rid" == linux-* ]] && k=aot || k=r2r
  fi
  props=(-p:InvariantGlobalization=true -p:DebugType=none -p:SatelliteResourceLanguages=en)
  case "$k" in
    aot) props+=(-p:PublishAot=true -p:OptimizationPreference=Speed -p:StripSymbols=true) ;;
    r2r) props+=(--self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true) ;;
    jit) props+=(--self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -p:IncludeNativeLibrariesForSelfExtract=true) ;;
  esac
  # Windows single files are compressed: uncompressed, their bundled assemblies do not load under Wine,
  # which CI runs them in (compression costs each start its unpacking, here 80-190 ms).
  [[ "$rid" == win-* ]] && props+=("-p:ApplicationIcon=$icons/velmira.ico")
  [[ "$rid" == win-* && "$k" != aot ]] && props+=(-p:EnableCompressionInSingleFile=true)

  name="velmira-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
  echo "== $rid ($k) -> $dir" >&2
  publish="$out/.publish-$rid"
  rm -rf "$publish"
  dotnet publish src/Velmira -c Release -r "$rid" -o "$publish" "${props[@]}" >&2
  rm -f "$publish"/*.pdb "$publish"/*.dbg

  case "$rid" in
    osx-*)
      app="$dir/Velmira.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$publish"/. "$app/MacOS/"
      mv "$app/MacOS/LICENSE-DejaVu.txt" "$dir/"
      cp "$icons/velmira.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" build/packaging/Info.plist >"$app/Info.plist"
      ;;
    linux-*)
      mkdir -p "$dir"
      cp -R "$publish"/. "$dir/"
      cp "$icons/velmira.png" build/packaging/velmira.desktop "$dir/"
      ;;
    win-*)
      mkdir -p "$dir"
      cp -R "$publish"/. "$dir/"
      ;;
  esac
  rm -rf "$publish"
  cp LICENSE THIRD-PARTY-NOTICES.md "$dir/"

  if [[ "$rid" == win-* ]]; then
    (cd "$out" && zip -qr "$name.zip" "$name")
  else
    tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  fi
  echo "$dir"
done
