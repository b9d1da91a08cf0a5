namespace Quorvel.Update;

public enum AppVersionState
{
    MustUpdateAPP,
    HaveNewerApp,
    MustHotUpdateData,
    HaveNewerData,
    NotHotUpdate,
}

/// <summary>What an update-info answer means for one installation.</summary>
internal static class VersionDecision
{
    /// <returns>Null for the very app that the server's data is made for: then the revisions decide.</returns>
    /// <exception cref="Exception">A version is not made of numbers.</exception>
    public static AppVersionState? ForApp(string version, HotUpdateData answer) =>
        CommonUtils.CompareVersion(version, answer.MinVersion) < 0
            ? AppVersionState.MustUpdateAPP
            : CommonUtils.CompareVersion(version, answer.Version) switch
            {
                < 0 => AppVersionState.HaveNewerApp,
                > 0 => AppVersionState.NotHotUpdate,
                _ => null,
            };

    public static AppVersionState ForData(int revision, HotUpdateData answer)
    {
        if (LocalHotfix.isLocalHotfix)
            return revision < answer.MinSvnVersion ? AppVersionState.MustHotUpdateData : AppVersionState.NotHotUpdate;
        if (revision == answer.SvnVersion)
            return AppVersionState.NotHotUpdate;

        // A revision above the server's has been withdrawn, and nobody may stay on it.
        return revision >= answer.MinSvnVersion && revision < answer.SvnVersion
            ? AppVersionState.HaveNewerData
            : AppVersionState.MustHotUpdateData;
    }
}
