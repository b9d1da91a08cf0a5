namespace Quorvel.Platform;

/// <summary>The channel's operations as calls into the Android host. Its handles last as long as the process.</summary>
public sealed class SDKForAndroid : SDKBase
{
    private readonly JavaHandle? javaObj = JavaBridge.CallStatic<JavaHandle>(HostClasses.MainActivity, "getSDkObj");
    private readonly JavaHandle QvSDK = JavaBridge.OpenClass(HostClasses.Score);

    /// <returns>The host's answer; 0 if the call was posted, and -1 without a host.</returns>
    public override int InitSDK(string jsonData)
    {
        if (HostFor("Init") is not { } host)
            return -1;
        return PostIfAsked(host, jsonData, () => Init()) ? 0 : Init();

        int Init() => host.Call<int>("Init", jsonData);
    }

    public override void Login(string jsonData) => Forward("Login", jsonData);

    public override void Logout(string jsonData) => Forward("Logout", jsonData, logName: "LogOut");

    public override void Pay(string jsonData) => Forward("Pay", jsonData);

    public override void SubmitExtendData(string jsonData) => Forward("SubmitExtendData", jsonData);

    public override void CreateFloatButton(string jsonData) => Forward("CreateFloatButton", jsonData);

    public override void DestoryFloatButton(string jsonData) => Forward("DestoryFloatButton", jsonData);

    public override void Contact(string jsonData) => Forward("Contact", jsonData);

    public void ExitGame(string jsonData) => Forward("ExitGame", jsonData);

    public override void GetProductDetail(string productNos) => javaObj?.Call("getProductDetail", productNos);

    public override void ShareBySystem(string jsonData) =>
        JavaBridge.CallStatic(HostClasses.Share, "ShareBySystem", jsonData);

    public override void ShareToApp(string jsonData) =>
        JavaBridge.CallStatic(HostClasses.Share, "ShareToApp", jsonData);

    public override bool IsInstalled(string packageName) =>
        JavaBridge.CallStatic<bool>(HostClasses.Share, "IsInstalled", packageName);

    public override string GetSystemLanguage() =>
        JavaBridge.CallStatic<string>(HostClasses.Util, "getSystemLanguage") ?? "";

    // The module is found anew each time, because a reload of the scene replaces it.
    public override void GotoScorePage(string? appId)
    {
        if (QvSDK.Call<string>("GoScorePage", Device.AppIdentifier) == "false")
            ZuzuvEveviv.Module<NativeModule>()?.NotifyHandle(NativeEvent.Text(NativeEventConst.GOOGLESCORE_REPLY));
    }

    private static bool PostIfAsked(JavaHandle host, string jsonData, Action call)
    {
        var asked = jsonData.Length > 0 && Json.ReadTexts(jsonData).GetValueOrDefault("_runOnUiThread") == "true";
        if (asked)
            host.Call("runOnUiThread", call);
        return asked;
    }

    private void Forward(string method, string jsonData, string? logName = null)
    {
        if (HostFor(logName ?? method) is { } host && !PostIfAsked(host, jsonData, () => host.Call(method, jsonData)))
            host.Call(method, jsonData);
    }

    private JavaHandle? HostFor(string operation)
    {
        if (javaObj is null)
            Logger.Warning($"[SDKForAndroid.{operation}]javaObj is null!");
        return javaObj;
    }
}
