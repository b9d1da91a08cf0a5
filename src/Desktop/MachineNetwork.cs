using System.Net;
using System.Net.NetworkInformation;

namespace Quorvel.Desktop;

/// <summary>The reach that a phone would report, read from this machine's own network interfaces.</summary>
/// <param name="read">Reads the interfaces; <see cref="ReadInterfaces"/> on a real machine.</param>
public sealed class MachineNetwork(TimeProvider clock, Func<NetworkKind> read)
{
    /// <summary>Where Linux describes each network device.</summary>
    public const string Devices = "/sys/class/net";

    // The update asks for the reach on several frames running; listing the interfaces takes a system call a link.
    private static readonly TimeSpan Freshness = TimeSpan.FromSeconds(1);

    // The kernel's own names for mobile modems, which some drivers give without saying what the device is.
    private static readonly string[] ModemNames = ["ww", "rmnet"];

    private readonly Lock gate = new();
    private long readAt;
    private NetworkKind? reach;

    /// <summary>What a link of this machine is, as far as the reach goes.</summary>
    public readonly record struct Link(
        string Name, NetworkInterfaceType Type, OperationalStatus Status, IReadOnlyList<IPAddress> Addresses);

    /// <summary>The reach as last read, read again once it is a second old.</summary>
    public NetworkKind Reach
    {
        get
        {
            lock (gate)
            {
                var now = clock.GetTimestamp();
                if (reach is null || clock.GetElapsedTime(readAt, now) >= Freshness)
                {
                    reach = read();
                    readAt = now;
                }
                return reach.Value;
            }
        }
    }

    public static NetworkKind ReadInterfaces()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(Describe), Devices);
        }
        catch (NetworkInformationException)
        {
            return NetworkKind.None;
        }
    }

    /// <summary>
    /// A link counts once it is up with an address that leads beyond the machine and its own wire. A phone on both
    /// reports its local network, so any such link that is not a mobile modem wins over one that is.
    /// </summary>
    /// <param name="devices">The folder that describes each device by its name, as <see cref="Devices"/> does.</param>
    public static NetworkKind Classify(IEnumerable<Link> links, string devices)
    {
        var reach = NetworkKind.None;
        foreach (var link in links.Where(link => link.Status == OperationalStatus.Up && link.Addresses.Any(IsRoutable)))
        {
            if (link.Type is NetworkInterfaceType.Loopback)
                continue;
            if (!IsModem(link, devices))
                return NetworkKind.Lan;
            reach = NetworkKind.Carrier;
        }
        return reach;
    }

    // On Linux the runtime reports a modem by its wire's kind, as Ethernet or Unknown; the kernel knows better.
    private static bool IsModem(Link link, string devices) =>
        link.Type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
        || ModemNames.Any(prefix => link.Name.StartsWith(prefix, StringComparison.Ordinal))
        || DeviceType(devices, link.Name) == "wwan";

    private static string? DeviceType(string devices, string name)
    {
        // A device's name is the kernel's, so it names a folder of its own; anything else is no device of ours.
        if (name.Length == 0 || name.Contains('/') || name is "." or "..")
            return null;
        try
        {
            return File.ReadLines(Path.Combine(devices, name, "uevent"))
                .FirstOrDefault(line => line.StartsWith("DEVTYPE=", StringComparison.Ordinal))?["DEVTYPE=".Length..];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Link Describe(NetworkInterface found) => new(
        found.Name, found.NetworkInterfaceType, found.OperationalStatus,
        [.. found.GetIPProperties().UnicastAddresses.Select(unicast => unicast.Address)]);

    // A link-local address is what a cable gets when nothing on it hands out addresses.
    private static bool IsRoutable(IPAddress address) =>
        !IPAddress.IsLoopback(address) && !address.IsIPv6LinkLocal && !IsIPv4LinkLocal(address);

    private static bool IsIPv4LinkLocal(IPAddress address) =>
        address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork
        && address.GetAddressBytes() is [169, 254, ..];
}
