#!/usr/bin/env bash
# Builds the program players run: the native build (NativeAOT), into artifacts/native/ or the
# folder given, and prints the path of its executable. Installs the C compiler and zlib it links
# with when they are missing, as install-runtime.sh does for the window's libraries. Its settings
# live in src/Pocketline.Desktop/Pocketline.Desktop.csproj (PublishAot); `dotnet build` and
# `dotnet run` stay on the JIT. Usage: tools/native-build.sh [OUTPUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."

output=${1:-artifacts/native}
case "$(uname -m)" in
    x86_64) runtime=linux-x64 ;;
    aarch64 | arm64) runtime=linux-arm64 ;;
    *) echo "The native build is made for x86-64 and 64-bit Arm Linux, not for $(uname -m)." >&2; exit 1 ;;
esac

# The native compiler links with clang where there is one, else with gcc; zlib's headers and
# static library it always needs.
toolchain=()
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || toolchain=(clang)
bash tools/install-runtime.sh zlib1g-dev "${toolchain[@]}"
linker=clang
command -v clang >/dev/null 2>&1 || linker=gcc

dotnet publish src/Pocketline.Desktop -c Release -r "$runtime" -p:CppCompilerAndLinker="$linker" -o "$output" -nologo -v:quiet >&2
echo "$output/Pocketline.Desktop"
