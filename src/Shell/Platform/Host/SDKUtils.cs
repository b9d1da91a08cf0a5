namespace Quorvel.Platform;

/// <summary>The distribution channel's SDK, for scripts. Later results arrive as native events.</summary>
[Lua]
public sealed class SDKUtils
{
    // Not a static initialiser: one failure of the host would then break the class for the rest of the process.
    private static SDKBase sdk => field ??= new SDKForAndroid();

    public static int InitSDK(string jsonData) => sdk.InitSDK(jsonData);

    public static void Login(string jsonData) => sdk.Login(jsonData);

    public static void Logout(string jsonData) => sdk.Logout(jsonData);

    public static void SetDebugLevel(int level) => sdk.SetDebugLevel(level);

    public static void Pay(string jsonData) => sdk.Pay(jsonData);

    public static void SubmitExtendData(string jsonData) => sdk.SubmitExtendData(jsonData);

    public static void CreateFloatButton(string jsonData) => sdk.CreateFloatButton(jsonData);

    public static void DestoryFloatButton(string jsonData) => sdk.DestoryFloatButton(jsonData);

    public static void ExitGame(string jsonData)
    {
        if (Device.IsAndroid)
            (sdk as SDKForAndroid)?.ExitGame(jsonData);
    }

    public static void ShareBySystem(string jsonData) => sdk.ShareBySystem(jsonData);

    public static void ShareToApp(string jsonData) => sdk.ShareToApp(jsonData);

    public static void CustomShare(string? text) => sdk.CustomShare(text);

    public static void Contact(string jsonData) => sdk.Contact(jsonData);

    public static void GotoScorePage(string? appId) => sdk.GotoScorePage(appId);

    public static void GetProductDetail(string productNos) => sdk.GetProductDetail(productNos);

    public static string GetSystemLanguage() => sdk.GetSystemLanguage();

    public static bool IsInstalled(string packageName) => sdk.IsInstalled(packageName);
}
