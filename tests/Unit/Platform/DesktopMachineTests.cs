/*
 * Checks how the desktop player paces frames, judges its network connection and decides whether
 * there is sound. None of it depends on the real machine: clocks are moved by hand, sleeping is a
 * callback that advances the clock, and interfaces, variables and files are passed in as data or
 * functions. The frame tests call SleepOutFrame once per simulated frame, after advancing the
 * clock by that frame's work.
 */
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
        // Null leaves the rate untouched, which tests the clock's own default; zero and negative
        // rates must fall back to 60 as well.
        if (asked is { } rate)
            Clock.TargetFrameRate = rate;
        Assert.Equal(TimeSpan.FromSeconds(1.0 / paced), FramePacer.FrameBudget(Clock.TargetFrameRate));
    }

    // A sleep here lasts its whole milliseconds and a little more, as the system's does.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_pace_keeps_the_rate_although_each_sleep_misses(int rate)
    {
        // At 60 a frame has 16.67 ms. After 1.3 ms of work 15.37 are left, but the sleep lasts
        // 15.08, so the frame takes 16.38 ms. Uncorrected, that would be about 61 frames a second,
        // outside the 1 % allowed. The pacer therefore has to carry each miss over to the next
        // frame.
        var clock = new ManualWallClock();
        var pacer = new FramePacer(clock, left =>
            clock.Advance(TimeSpan.FromMilliseconds(Math.Floor(left.TotalMilliseconds) + 0.08)));
        const int frames = 1000;
        var start = clock.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(1.3 + frame % 3));
            pacer.SleepOutFrame(rate);
        }

        var achieved = frames / clock.GetElapsedTime(start).TotalSeconds;
        Assert.InRange(achieved, rate * 0.99, rate * 1.01);
    }

    [Fact]
    public void A_frame_that_ran_long_is_not_made_up_with_a_burst()
    {
        var clock = new ManualWallClock();
        var slept = new List<TimeSpan>();
        var pacer = new FramePacer(clock, left =>
        {
            slept.Add(left);
            clock.Advance(left);
        });
        // At 50 a frame has 20 ms. The frame of 25 runs 5 over, so the 5 ms frame after it sleeps
        // 10 and not 15. The 300 ms frame would owe 280, and that debt is dropped, so it shortens
        // no later sleep.
        foreach (var work in new[] { 5, 5, 300, 5, 5, 25, 5 })
        {
            clock.Advance(TimeSpan.FromMilliseconds(work));
            pacer.SleepOutFrame(50);
        }

        // Past a whole frame behind the pace starts again; a little behind, the next frame makes it up.
        Assert.Equal([15, 15, 15, 10], slept.Select(left => left.TotalMilliseconds));
    }

    /// <param name="links">Each as "NAME TYPE STATUS ADDRESS,ADDRESS", separated by "; ".</param>
    [Theory]
    [InlineData("", NetworkKind.None)]
    [InlineData("lo Loopback Up 127.0.0.1,::1", NetworkKind.None)]
    [InlineData("lo Loopback Up 127.0.0.1; eth0 Ethernet Up 192.0.2.2,fe80::1", NetworkKind.Lan)]
    [InlineData("eth0 Ethernet Down 192.0.2.2; wlan0 Wireless80211 Dormant 2001:db8::5", NetworkKind.None)]
    [InlineData("eth0 Ethernet Up 169.254.7.1,fe80::1", NetworkKind.None)]
    [InlineData("eth0 Ethernet Up", NetworkKind.None)]
    [InlineData("ppp0 Wwanpp Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("ppp0 Wwanpp2 Up 10.1.2.3; wlan0 Wireless80211 Up 2001:db8::5", NetworkKind.Lan)]
    [InlineData("tun0 Unknown Up 100.64.0.9", NetworkKind.Lan)]
    [InlineData("usb0 Ethernet Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("mbim0 Unknown Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("wwan0 Unknown Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("wwp0s20f0u6 Ethernet Up 10.1.2.3", NetworkKind.Carrier)]
    [InlineData("rmnet_data0 Unknown Up 10.1.2.3; lo Loopback Up 127.0.0.1", NetworkKind.Carrier)]
    [InlineData("usb0 Ethernet Up 10.1.2.3; eth0 Ethernet Up 192.0.2.2", NetworkKind.Lan)]
    [InlineData("usb0 Ethernet Down 10.1.2.3; eth0 Ethernet Up 192.0.2.2", NetworkKind.Lan)]
    public void The_reach_is_what_the_interfaces_say(string links, NetworkKind reach)
    {
        // The kernel's own description of the devices: two modems under names that do not say so.
        Folder.Write("net/usb0/uevent", "DEVTYPE=wwan\nINTERFACE=usb0\nIFINDEX=4\n");
        // DEVTYPE stands second here and first for usb0, so its position must not matter. The
        // links wwan0, wwp0s20f0u6 and rmnet_data0 have no such file and must be known as modems
        // by name; tun0 has none either and counts as Lan.
        Folder.Write("net/mbim0/uevent", "INTERFACE=mbim0\nDEVTYPE=wwan\n");
        Folder.Write("net/eth0/uevent", "INTERFACE=eth0\nIFINDEX=2\n");
        Folder.Write("net/wlan0/uevent", "DEVTYPE=wlan\nINTERFACE=wlan0\n");
        // The slice may be empty, which is how "eth0 Ethernet Up" becomes a link without
        // addresses. Fewer than three words is a mistake in the test data and throws.
        var read = links.Split("; ", StringSplitOptions.RemoveEmptyEntries).Select(link => link.Split(' ') switch
        {
            [var name, var type, var status, .. var addresses] => new MachineNetwork.Link(
                name, Enum.Parse<NetworkInterfaceType>(type), Enum.Parse<OperationalStatus>(status),
                [.. addresses.SelectMany(list => list.Split(',')).Select(IPAddress.Parse)]),
            _ => throw new FormatException(link),
        });
        // In these cases a link counts only if it is Up, is no loopback and has an address beyond
        // the link-local 169.254 and fe80 ranges. Of those that count, one Lan link outweighs a
        // modem.
        Assert.Equal(reach, MachineNetwork.Classify(read, Folder["net"]));
    }

    [Fact]
    public void The_interfaces_are_read_at_most_once_a_second()
    {
        var clock = new ManualWallClock();
        // One answer per expected read: a fourth read would throw on the empty queue.
        var reads = new Queue<NetworkKind>([NetworkKind.Lan, NetworkKind.Carrier, NetworkKind.None]);
        var network = new MachineNetwork(clock, reads.Dequeue);

        var seen = new List<NetworkKind>();
        // The waits add up to 0, 400, 999, 1000, 1999 and 2000 ms, so reads are due at 0, 1000 and
        // 2000. Reach is asked twice at each point, which gives six Lan, four Carrier and two
        // None.
        foreach (var wait in new[] { 0, 400, 599, 1, 999, 1 })
        {
            clock.Advance(TimeSpan.FromMilliseconds(wait));
            seen.Add(network.Reach);
            seen.Add(network.Reach);
        }

        NetworkKind[] expected =
        [
            .. Enumerable.Repeat(NetworkKind.Lan, 6), .. Enumerable.Repeat(NetworkKind.Carrier, 4),
            NetworkKind.None, NetworkKind.None,
        ];
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Either of the first two variables is enough without any file. A PipeWire socket counts only
    /// under the runtime folder that the variable names. Of the device files, the playback device
    /// pcmC0D0p counts, while a control device and a timer do not.
    /// </summary>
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
        // Anything that does not split into exactly two parts at "=" leaves no variable set, so a
        // value containing "=" would be lost without an error.
        var set = variable.Split('=') is [var name, var value] ? (name, value) : ("", "");
        var there = files.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The three functions stand for reading a variable, testing for a file and listing the
        // bare names in a folder.
        Assert.Equal(present, SoundSystem.Finds(
            key => key == set.Item1 ? set.Item2 : null,
            there.Contains,
            folder => there.Where(file => Path.GetDirectoryName(file) == folder)
                .Select(file => Path.GetFileName(file))));
    }
}
