namespace Quorvel.Update;

/// <summary>The update-info answer: which versions exist, which may still run, and where their files are.</summary>
public sealed class HotUpdateData
{
    [Lua] public string MinVersion = "";
    [Lua] public string Version = "";
    [Lua] public int MinSvnVersion;
    [Lua] public int SvnVersion;

    /// <summary>The new app package, or a store page.</summary>
    [Lua] public string DownLoadURL = "";

    /// <summary>The bundle and Lua folders are appended to it as they are.</summary>
    [Lua] public string ServerURL = "";
    [Lua] public string BDicPath = "";
    [Lua] public string SDicPath = "";

    /// <summary>The download base of the asset-version package.</summary>
    public string VDic = "";

    [Lua]
    public HotUpdateData() { }

    [Lua]
    public string GetBundlePath() => $"{ServerURL}{BDicPath}/{QuorvelAppUtil.osDir}/";

    [Lua]
    public string GetLuaPath() => $"{ServerURL}{SDicPath}/";

    public string GetVersionsPath() => VDic;

    [Lua]
    public override string ToString() =>
        $" MinVersion: {MinVersion} \n Version:{Version}\n ServerURL:{ServerURL}\n BDicPath:{BDicPath}\n"
        + $" SDicPath:{SDicPath}\n MinSvnVersion:{MinSvnVersion}\n SvnVersion:{SvnVersion}\n"
        + $" DownLoadURL:{DownLoadURL}\n ";

    internal static HotUpdateData Parse(string text) => Json.ReadRecord<HotUpdateData>(text);
}
