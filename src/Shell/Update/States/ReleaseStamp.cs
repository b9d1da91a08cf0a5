namespace Quorvel.Update;

/// <summary>Which package last filled the data folder, and for which mode. Each change goes to disk at once.</summary>
internal static class ReleaseStamp
{
    private const int None = -1;

    // The modes store scripts in different forms, so a folder that one of them filled is of no use to another.
    private const string ModeKey = "ReleaseModeKey";

    private static string Mode => LocalHotfix.isLocalHotfix ? "LocalHotfix" : AppConst.DebugMode ? "Debug" : "";

    public static bool Matches(int stamp) => stamp != None
        && PersistentDataMgr.GetInt(DevirConst.DeviceTimeStampKey, None) == stamp
        && PersistentDataMgr.GetString(ModeKey) == Mode;

    /// <summary>Before the first file is touched, so that an interrupted release is repeated.</summary>
    public static void Clear() => Store(None);

    public static void Store(int stamp)
    {
        PersistentDataMgr.SetInt(DevirConst.DeviceTimeStampKey, stamp);
        if (Mode == "")
            PersistentDataMgr.DeleteKey(ModeKey);
        else
            PersistentDataMgr.SetString(ModeKey, Mode);
        PersistentDataMgr.Save();
    }
}
