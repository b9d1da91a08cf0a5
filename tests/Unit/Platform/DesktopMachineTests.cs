using System.Net;
using System.Net.NetworkInformation;
using Quorvel.Desktop;

namespace Quorvel.Unit.Platform;

/// <summary>What the desktop player reads from the machine it runs on.</summary>
public sealed class DesktopMachineTests : WorldTest
{
    [Theory]
    [InlineData(null, 60)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(30, 30)]
    public void Every_frame_is_paced_also_before_the_game_asks_for_a_rate(int? asked, int paced)
    {
        if (asked is { } rate)
            Clock.TargetFrameRate = rate;
        Assert.Equal(TimeSpan.FromSeconds(1.0 / paced), Player.FrameBudget(Clock.TargetFrameRate));
    }

    /// <param name="links">Each as "TYPE STATUS ADDRESS,ADDRESS", separated by "; ".</param>
    [Theory]
    [InlineData("", NetworkKind.None)]
    [InlineData("Loopback Up 127.0.0.1,::1", NetworkKind.None)]
    [InlineData("Loopback Up 127.0.0.1; Ethernet Up 192.0.2.2,fe80::1", NetworkKind.Lan)]
    [InlineData("Ethernet Down 192.0.2.2; Wireless80211 Dormant 2001:db8::5", NetworkKind.None)]
    [InlineData("Ethernet Up 169.254.7.1,fe80::1", NetworkKind.None)]
    [InlineData("Ethernet Up", NetworkKind.None)]
    [InlineData("Wwanpp Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("Wwanpp2 Up 10.1.2.3; Wireless80211 Up 2001:db8::5", NetworkKind.Lan)]
    [InlineData("Unknown Up 100.64.0.9", NetworkKind.Lan)]
    public void The_reach_is_what_the_interfaces_say(string links, NetworkKind reach)
    {
        var read = links.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(link => link.Split(' ') switch
        {
            [var type, var status, .. var addresses] => new MachineNetwork.Link(
                Enum.Parse<NetworkInterfaceType>(type), Enum.Parse<OperationalStatus>(status),
                [.. addresses.SelectMany(list => list.Split(',')).Select(IPAddress.Parse)]),
            _ => throw new FormatException(link),
        });
        Assert.Equal(reach, MachineNetwork.Classify(read));
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("SDL_AUDIO_DRIVER=dummy", "", true)]
    [InlineData("PULSE_SERVER=tcp:127.0.0.1", "", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/5", "/run/user/5/pipewire-0", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/5", "/run/user/6/pulse/native", false)]
    [InlineData("", "/dev/snd/controlC0 /dev/snd/timer", false)]
    [InlineData("", "/dev/snd/controlC0 /dev/snd/pcmC0D0p", true)]
    public void Sound_is_looked_for_only_where_the_machine_has_some(string variable, string files, bool present)
    {
        var set = variable.Split('=') is [var name, var value] ? (name, value) : ("", "");
        var there = files.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(present, SoundSystem.Finds(
            key => key == set.Item1 ? set.Item2 : null,
            there.Contains,
            folder => there.Where(file => Path.GetDirectoryName(file) == folder)
                .Select(file => Path.GetFileName(file))));
    }
}
