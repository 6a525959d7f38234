# Shared by ./play, ./dev and ./test: installs what is missing, and builds what has changed.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Cantarell draws Cyrillic: the two rounded faces have no Russian letter forms.
game_packages=(ffmpeg libgl1 libgl1-mesa-dri libfontconfig1 fonts-quicksand fonts-comfortaa fonts-cantarell libnotify-bin)
test_packages=(xvfb xauth xdotool procps)
# The programs that the scripts and the game start, by the Debian package that brings each.
declare -A package_programs=([ffmpeg]=ffmpeg [libnotify-bin]=notify-send [xvfb]=xvfb-run [xauth]=xauth [xdotool]=xdotool [procps]=kill)

command -v dotnet >/dev/null || { echo "Pellwick needs the .NET 10 SDK." >&2; exit 1; }

install_packages() {
  local missing=() sudo=() package program
  if ! command -v apt-get >/dev/null; then
    for package; do
      program=${package_programs[$package]:-}
      [[ -z $program ]] || type -P "$program" >/dev/null || { echo "Please install your system's equivalents of: $*" >&2; break; }
    done
    return 0
  fi
  for package; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  if ((EUID != 0)); then
    command -v sudo >/dev/null || { echo "Please install these Debian packages: ${missing[*]}" >&2; return; }
    sudo=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  "${sudo[@]}" apt-get update -qq >&2
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
}

# when_changed NAME COMMAND...: runs the command unless no source has changed since it last succeeded. Two runs started
# at once in one checkout take turns: the second waits for the first's build, then finds the stamp fresh.
when_changed() {
  local stamp=$root/artifacts/$1.stamp output lock=
  shift
  if is_fresh "$stamp"; then return; fi
  # Said on any output: a first build restores every package and compiles for minutes, and silence looks like a hang.
  if [[ -e $stamp ]]; then echo "Building what changed..." >&2
  else echo "Building Pellwick for the first time: this takes a few minutes..." >&2
  fi
  mkdir -p "$root/artifacts"
  if command -v flock >/dev/null; then
    exec {lock}>"$stamp.lock"
    flock "$lock"
    if is_fresh "$stamp"; then exec {lock}>&-; return; fi
  fi
  touch "$stamp.new"
  # The build's own servers outlive it, and must not hold the lock.
  output=$([[ -z $lock ]] || exec {lock}>&-; "$@" 2>&1 </dev/null) || { awk '!seen[$0]++' <<<"$output" >&2; exit 1; }
  mv "$stamp.new" "$stamp"
  [[ -z $lock ]] || exec {lock}>&-
}

is_fresh() {
  [[ -e $1 && -z $(find "$root"/{src,tools,content,*.props} -newer "$1" -print -quit) ]]
}
