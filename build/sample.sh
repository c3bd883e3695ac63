# How ./run plays the sample. Sourced after common.sh.

server=(dotnet "$root/artifacts/bin/SampleServer/release/QVClient.SampleServer.dll" "$root/sample/update")

need_server() { need_build sample/server/SampleServer.csproj sample/server; }

# play_sample [sample|tour] [OPTION...]: starts the server, and becomes the client that plays against it.
play_sample() {
    local mode=${1:-sample} client=("${qvclient[@]}" play "$root/sample/game")
    need_client
    need_server

    if [[ -z ${DISPLAY-}${WAYLAND_DISPLAY-} && " $* " != *" --headless "* ]]; then
        say "There is no display, so the sample plays its tour on a virtual screen."
        need_packages "${screen_packages[@]}"
        mode=tour
        client=(xvfb-run --auto-servernum --server-args="-screen 0 1920x1080x24" "${client[@]}")
    fi

    if [[ $mode == tour ]]; then
        say "The tour leaves its pictures in $root/out."
        export SAMPLE_TOUR=$root/out
        # The tour begins as a new player does, with no update and no settings.
        rm -rf "$root/artifacts/tour-data"
        client+=(--data "$root/artifacts/tour-data")
    fi

    # The server says where it is, and ends when its input closes. The client inherits that pipe and never writes to
    # it, so the server goes when the client does, even if that is killed.
    coproc serving { exec "${server[@]}" 0; }
    exec 9>"/dev/fd/${serving[1]}" # Opened anew, since bash keeps its own end from the programs that it starts.
    read -r SAMPLE_SITE <&"${serving[0]}" || fail "The sample's server did not start."
    export SAMPLE_SITE
    exec "${client[@]}" "${@:2}"
}
