using System.Net;
using System.Net.NetworkInformation;

namespace Quorvel.Desktop;

/// <summary>The reach that a phone would report, read from this machine's own network interfaces.</summary>
public static class MachineNetwork
{
    /// <summary>What counts of one interface.</summary>
    public readonly record struct Link(
        NetworkInterfaceType Type, OperationalStatus Status, IReadOnlyList<IPAddress> Addresses);

    public static NetworkKind Read()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(Describe));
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
    public static NetworkKind Classify(IEnumerable<Link> links)
    {
        var reach = NetworkKind.None;
        foreach (var link in links.Where(link => link.Status == OperationalStatus.Up && link.Addresses.Any(IsRoutable)))
        {
            if (link.Type is NetworkInterfaceType.Loopback)
                continue;
            if (link.Type is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2))
                return NetworkKind.Lan;
            reach = NetworkKind.Carrier;
        }
        return reach;
    }

    private static Link Describe(NetworkInterface found) => new(
        found.NetworkInterfaceType, found.OperationalStatus,
        [.. found.GetIPProperties().UnicastAddresses.Select(unicast => unicast.Address)]);

    // A link-local address is what a cable gets when nothing on it hands out addresses.
    private static bool IsRoutable(IPAddress address) =>
        !IPAddress.IsLoopback(address) && !address.IsIPv6LinkLocal && !IsIPv4LinkLocal(address);

    private static bool IsIPv4LinkLocal(IPAddress address) =>
        address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork
        && address.GetAddressBytes() is [169, 254, ..];
}
