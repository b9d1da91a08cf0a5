namespace Quorvel.Platform;

/// <summary>Where the host's replies arrive, and where scripts say which of them they want.</summary>
[Lua]
public sealed class SDKMgr : Component, IHostMessageTarget
{
    private const string AttributionLog = "AppsFlyerTrackerCallbacks:: got ";

    private static SDKMgr? instance;

    public static SDKMgr Instance => NamedSingleton.Of(ref instance, nameof(SDKMgr));

    private NativeModule? Module => field ??= ZuzuvEveviv.Module<NativeModule>();

    public void RegisterOperateType(string type, string id) => Module?.RegisterOperationType(type, id);

    public void RemoveOperateType(string type, string id) => Module?.RemoveOperationType(type, id);

    public void AndroidNotifyHandle(string jsonStr)
    {
        if (Module is { } module)
            module.NotifyHandle(jsonStr);
        else if (Logger.Writes(Logger.LogLevel.WarningLevel))
            Logger.Warning($"AndroidNotifyHandle :: not intit SDKMoudle ? notifyInfo = {Secrets.Mask(jsonStr)} ");
    }

    public void TextureNotifyHandle(string eventName, Texture? tex) => Module?.NotifyHandle(eventName, tex);

    public void didReceiveConversionData(string text) => EngineLog.Info($"{AttributionLog}conversion data = {text}");

    public void didReceiveConversionDataWithError(string text) =>
        EngineLog.Info($"{AttributionLog}conversion data error = {text}");

    public void onAppOpenAttribution(string text) => EngineLog.Info($"{AttributionLog}onAppOpenAttribution  = {text}");

    public void onAppOpenAttributionFailure(string text) =>
        EngineLog.Info($"{AttributionLog}onAppOpenAttributionFailure error = {text}");

    /// <summary>Scripts still call it; the host has no levels.</summary>
    public void SetDebugLevel(int level) { }

    Action<string>? IHostMessageTarget.HandlerOf(string message) => message switch
    {
        nameof(AndroidNotifyHandle) => AndroidNotifyHandle,
        nameof(didReceiveConversionData) => didReceiveConversionData,
        nameof(didReceiveConversionDataWithError) => didReceiveConversionDataWithError,
        nameof(onAppOpenAttribution) => onAppOpenAttribution,
        nameof(onAppOpenAttributionFailure) => onAppOpenAttributionFailure,
        _ => null,
    };
}
