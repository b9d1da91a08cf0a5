namespace Quorvel.Update;

/// <summary>Which app this is, for which channel, and with which data revision it was packaged.</summary>
[Lua]
public sealed class LocalChannelData
{
    public string? ChannelID;
    public string? Version;
    public string? Branch;
    public int Svn;
    public float LuaVersion;
    public int LuaSvnVersion;
    public int ModuleCtl;
    public string? AppName;

    private int? packagedSvn;

    /// <summary>The revision of the package's own files, whatever <see cref="Svn"/> has become since.</summary>
    internal int PackagedSvn => packagedSvn ?? Svn;

    /// <summary>The app's name as it keys language lists and per-app resources.</summary>
    internal string AppKey => (AppName ?? "").Replace(" ", "").ToLowerInvariant();

    public override string ToString() =>
        $"ChannelID: {ChannelID}\nVersion: {Version}\nBranch: {Branch}\nSvn: {Svn}\n"
        + $"ModuleControl: {ModuleCtl}\nAppName: {AppName}\n";

    internal static LocalChannelData Parse(string text) => Json.ReadRecord<LocalChannelData>(text);

    internal void UseStoredSvn(int revision) => (packagedSvn, Svn) = (PackagedSvn, revision);
}
