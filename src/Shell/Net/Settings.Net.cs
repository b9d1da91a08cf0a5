using System.Globalization;

namespace Quorvel.Core;

public sealed partial class Settings
{
    /// <summary>
    /// "host:port", which scripts read from <see cref="AppConst"/>; empty if they find the server themselves.
    /// </summary>
    public string GameServer
    {
        get => GameEndPoint.Host == "" ? "" : $"{GameEndPoint.Host}:{Invariant.Text(GameEndPoint.Port)}";
        set => GameEndPoint = value.LastIndexOf(':') switch
        {
            > 0 and var colon when ushort.TryParse(value[(colon + 1)..], CultureInfo.InvariantCulture, out var port) =>
                (value[..colon], port),
            _ => value == "" ? ("", 0) : throw new FormatException("HOST:PORT, or nothing"),
        };
    }

    internal (string Host, int Port) GameEndPoint { get; private set; } = ("", 0);
}
