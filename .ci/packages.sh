# Debian packages the game's window and the tests need beyond what a .NET machine has.
# Sourced by ./run-game, ./run-tests and .ci/run.

# The window host's runtime libraries (OpenGL through Mesa, X11, sound).
trivalorum_window_packages() {
    echo libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 "$(trivalorum_asound_package)"
}

# A published build is linked into one native executable by the C toolchain.
trivalorum_native_build_packages() {
    echo gcc libc6-dev
}

# The tests also run real windows on a virtual display, and the end-to-end tests run the published build too.
trivalorum_test_packages() {
    echo "$(trivalorum_window_packages)" xvfb xauth "$(trivalorum_native_build_packages)"
}

# Newer Debian and Ubuntu releases renamed the ALSA library package.
trivalorum_asound_package() {
    if trivalorum_is_installed libasound2t64; then
        echo libasound2t64
    elif trivalorum_is_installed libasound2; then
        echo libasound2
    elif apt-cache policy libasound2t64 2>/dev/null | grep -q 'Candidate: [0-9]'; then
        echo libasound2t64
    else
        echo libasound2
    fi
}

trivalorum_is_installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
}

# Installs whichever of the given packages are missing (as root), or prints the one line to run.
trivalorum_install_missing() {
    command -v dpkg-query >/dev/null 2>&1 || return 0
    local missing=() p
    for p in "$@"; do
        trivalorum_is_installed "$p" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if [ "$(id -u)" -eq 0 ]; then
        echo "Installing ${missing[*]}"
        apt-get update -qq
        # The ALSA package name can only be told once the package lists are there.
        local resolved=() asound
        asound="$(trivalorum_asound_package)"
        for p in "${missing[@]}"; do
            case "$p" in libasound2|libasound2t64) resolved+=("$asound") ;; *) resolved+=("$p") ;; esac
        done
        DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${resolved[@]}"
    else
        echo "Missing packages. Install them with:" >&2
        echo "  sudo apt-get update && sudo apt-get install -y --no-install-recommends ${missing[*]}" >&2
        return 1
    fi
}

# Machines without a sound card (CI, containers) get a null ALSA device, so audio opens and plays silence.
# The machine's own configuration is left alone: ALSA reads this file instead.
trivalorum_null_audio_if_no_card() {
    if ! ls /dev/snd/controlC* >/dev/null 2>&1; then
        local conf
        conf="$(mktemp -d)/asound.conf"
        printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$conf"
        export ALSA_CONFIG_PATH="$conf"
    fi
}
