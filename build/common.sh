# What ./run and ./test share: the Debian packages and the build. Sourced, with $root set to the checkout.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

play_packages=(
    libluajit-5.1-2 lua-lpeg lua-socket
    fonts-wqy-microhei libfontconfig1
    libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1
)
screen_packages=(xvfb xauth)
tool_packages=(xdotool x11-xserver-utils curl zip python3)
# The programs that ./run bench measures the client against.
peer_packages=(love)
# What links the client as a native program.
native_packages=(gcc zlib1g-dev)

# A native program, or the launcher of one for the .NET runtime: see need_client.
qvclient=("$root/artifacts/publish/Desktop/release/qvclient")

say() { echo "$*" >&2; }
fail() { say "$*"; exit 1; }

# Installs those of the named Debian packages that are missing.
need_packages() {
    if ! command -v dpkg-query >/dev/null; then
        say "This is not Debian, so these packages are yours to install: $*"
        return
    fi

    local installed package missing=() as_root=()
    installed=$(dpkg-query --show --showformat='${Package} ${db:Status-Status}\n' "$@" 2>/dev/null || true)
    for package; do
        [[ $'\n'$installed == *$'\n'"$package installed"* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    say "Installing ${missing[*]}"
    ((EUID == 0)) || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq >/dev/null &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
            apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "That failed. As root, run: apt-get install ${missing[*]}"
}

need_dotnet() {
    command -v dotnet >/dev/null || fail "The .NET 10 SDK is not on the PATH. Install it, then try again."
}

# The client, compiled to a native program, which starts in a fifth of the time that the .NET runtime takes.
need_client() { when_changed native src/Desktop/Desktop.csproj src; }

# Whether need_client would build nothing.
client_is_current() { is_current src/Desktop/Desktop.csproj.native src; }

# need_build PROJECT FOLDER...: builds PROJECT into artifacts/bin, unless nothing in the folders has changed.
need_build() { when_changed build "$@"; }

# The same into artifacts/publish, compiled ahead of time to machine code, which nearly halves a program's start.
need_precompiled() { when_changed precompile "$@"; }

when_changed() {
    local step=$1 project=$2 stamp output
    shift 2
    stamp=$root/artifacts/$(basename "$project").$step
    is_current "$project.$step" "$@" && return

    need_dotnet
    say "Building $(basename "$project" .csproj)"
    mkdir -p "$root/artifacts"
    # Stamped first, so that a file saved during the build counts as changed.
    touch "$stamp.new"
    output=$("$step" "$root/$project" --configuration Release --verbosity quiet) || fail "$output"
    mv "$stamp.new" "$stamp"
}

# is_current PROJECT.STEP FOLDER...: whether that step was done since anything in the folders changed.
is_current() {
    local stamp=$root/artifacts/$(basename "$1")
    shift
    [[ -e $stamp && -z $(cd "$root" && find "$@" build Directory.* -newer "$stamp" -print -quit) ]]
}

build() { dotnet build "$@" 2>&1; }

# Where the native compiler or its packages cannot be had, the client is precompiled for the .NET runtime instead.
native() {
    local output folder=$root/artifacts/publish/Desktop/release
    rm -rf "$folder"
    if (need_packages "${native_packages[@]}"); then
        output=$(dotnet publish "$@" -p:Native=true --use-current-runtime --output "$folder" 2>&1) && return
        # A fault of our own code is told, not worked around: the rest is the toolchain's.
        if [[ $output != *"error NU"* && $output != *nativeaot-prerequisites* && $output != *"error MSB3073"* ]]; then
            echo "$output"
            return 1
        fi
    fi

    say "The client could not be compiled to a native program here, so it will take longer to start."
    precompile "$@"
}

# The SDK fetches the compiler for this machine as a package. Where that cannot be had, the program still runs.
precompile() {
    local output
    output=$(dotnet publish "$@" -p:PublishReadyToRun=true 2>&1) && return
    if [[ $output != *"error NU"* ]]; then
        echo "$output"
        return 1
    fi

    dotnet publish "$@" 2>&1 && say "The ReadyToRun compiler could not be fetched, so starting will take longer."
}
