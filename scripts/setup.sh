# Shared by ./run and ./test: installs what is missing and builds what has changed. Messages go to standard error.

build=$root/.build
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

play_packages=(
    libluajit-5.1-2 lua-lpeg lua-socket lua-cjson libspeex1 tzdata
    libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
    libfontconfig1 fonts-dejavu-core fonts-wqy-microhei
    ca-certificates # a minimal Debian lacks it, and the SDK cannot restore packages over https without it
    clang lld       # the player is compiled to native code, and linked, by these
)
test_packages=(xvfb xdotool nginx-light python3-pyftpdlib protobuf-compiler espeak-ng imagemagick)
bench_packages=(xvfb love nginx-light curl unzip espeak-ng)

say() { echo "quorvel: $*" >&2; }

fail() {
    say "$@"
    exit 1
}

install_packages() {
    if ! command -v dpkg-query >/dev/null; then return; fi
    local installed missing=() package
    installed=$'\n'$(dpkg-query --show --showformat='${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)$'\n'
    for package in "$@"; do
        [[ $installed == *$'\n'"installed $package"$'\n'* ]] || missing+=("$package")
    done
    # ICU's package is named after its version; this one always depends on the current one.
    compgen -G '/usr/lib/*/libicuuc.so.*' >/dev/null || missing+=(libicu-dev)
    ((${#missing[@]})) || return 0

    local apt=(env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=300) sudo=
    if ((EUID != 0)); then
        sudo -n true 2>/dev/null || fail "packages are missing. Run: sudo apt-get install ${missing[*]}"
        apt=(sudo -n "${apt[@]}") sudo="sudo "
    fi
    say "installing ${missing[*]}"
    "${apt[@]}" update >&2 || true
    "${apt[@]}" install -y --no-install-recommends "${missing[@]}" >/dev/null \
        || fail "the packages did not install. Run: ${sudo}apt-get install ${missing[*]}"
}

# The projects form a chain, so further build processes and a profiling JIT cost more than they save.
build_with() {
    DOTNET_TieredPGO=0 DOTNET_TC_CallCountThreshold=1000 DOTNET_EnableWriteXorExecute=0 \
        dotnet "$@" -c Release -m:1 -v quiet >&2
}

# is_stale STAMP FOLDER...: has anything been changed, added or removed since the stamp was made?
is_stale() {
    local stamp=$1
    shift
    [[ ! -e $stamp || -n $(find "$@" "$root"/Directory.*.props -newer "$stamp" -print -quit) ]]
}

# publish NAME WHAT PROJECT FOLDER...: builds the project into .build/NAME, if the folders have changed. WHAT says what
# it is, for the first build, which is long enough that a silent one would look stuck.
publish() {
    local name=$1 what=$2 project=$3 stamp=$build/$1.stamp
    shift 3
    is_stale "$stamp" "$@" || return 0
    command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed"
    mkdir -p "$build"
    (
        flock 9
        is_stale "$stamp" "$@" || exit 0
        if [[ -e $stamp ]]; then
            say "building the $name"
        else
            say "building $what into .build/$name; the first build takes a minute or two"
        fi
        touch "$stamp.new"
        # The build's background servers must not inherit the lock.
        build_with publish "$root/$project" -o "$build/$name" 9>&- || exit 1
        mv "$stamp.new" "$stamp"
    ) 9>"$build/lock" || fail "the build failed"
}

publish_player() {
    publish player "the player, which plays a package in native code," src/Cli/Cli.csproj "$root/src"
    publish tools "the tools, which pack and serve the sample," src/Tools/Tools.csproj "$root/src"
}

# Prints how much of src/Cli/StartOrder.txt the built player holds, in whole percent. A method renamed or gone since
# the list was written lands among the cold ones, so a list that falls behind the code gives back what it saved.
start_order_share() {
    local share
    share=($(nm "$build/player/quorvel.dbg" | awk '{ print $NF }' |
        awk 'NR == FNR { placed[$0] = 1; next } { listed++; held += $0 in placed }
            END { print held + 0, listed + 0, listed ? int(held * 100 / listed) : 0 }' \
            - "$root/src/Cli/StartOrder.txt"))
    say "the player holds ${share[0]} of the ${share[1]} methods of src/Cli/StartOrder.txt (${share[2]}%)"
    echo "${share[2]}"
}
