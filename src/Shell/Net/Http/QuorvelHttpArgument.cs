namespace Lantrex.Net;

/// <summary>A request to a host, with the id that its reply will carry.</summary>
[Lua]
public sealed class QuorvelHttpArgument(string cmdid, string protocol, string? host, int port, string api)
{
    public QuorvelHttpArgument(string cmdId, string? host, string api) : this(cmdId, host, 80, api) { }

    public QuorvelHttpArgument(string cmdId, string? host, int port, string api)
        : this(cmdId, "http", host, port, api) { }

    public string CommandID => cmdid;

    public Dictionary<string, string> Args { get; } = [];

    public string Protocol { get; set; } = protocol;

    public string? Host { get; set; } = host;

    public int Port { get; set; } = port;

    /// <summary>The path after the first "/".</summary>
    public string API { get; set; } = api;

    internal string Address => $"{Protocol}://{Host}:{Invariant.Text(Port)}/{API}";

    /// <summary>Not escaped: scripts escape what needs it, and servers check signatures over this very text.</summary>
    internal string Query => string.Join('&', Args.Select(pair => $"{pair.Key}={pair.Value}"));

    /// <exception cref="ArgumentException">The key is already present.</exception>
    public void addArgument(string key, string value) => Args.Add(key, value);

    // 64 bits wide, or a large balance or time stamp would be taken for a float and lose its last digits.
    public void addArgument(string key, long value) => addArgument(key, Invariant.Text(value));

    public void addArgument(string key, float value) => addArgument(key, Invariant.Text(value));
}
