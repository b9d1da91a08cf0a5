namespace Quorvel.Core;

public static class QuorvelAppUtil
{
    public const string AndroidDir = "android";
    public const string IosDir = "ios";
    public const string WindowsDir = "win";

    /// <summary>The platform folder of the package and of the update server. One set of bundles serves all.</summary>
    public const string osDir = AndroidDir;
}
