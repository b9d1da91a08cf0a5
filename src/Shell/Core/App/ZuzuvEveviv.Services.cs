/*
 * Starts the outside services one after another when the app object is created, before its states
 * are added. Each start runs inside StartService, which logs an exception and returns, so that the
 * services after it still get their turn.
 */
using Quorvel.Net;
using Quorvel.Platform;

namespace Quorvel.Core;

// The outside services, in the order in which they start.
public sealed partial class ZuzuvEveviv
{
    /// <summary>
    /// Null unless diagnostics are shown and the window was created without an error.
    /// </summary>
    internal UI.LogManager? logM { get; private set; }

    private void StartServices()
    {
        StartService("region code", DevirConst.StoreServerCode);
        StartService("local log", () => SceneObject.AddComponent<SelvarLocalLog>());
        StartService("social network", FBToolKit.FacebookInit);
        StartService("push notifications", PushNotifications.Start);
        StartService("crash reporting", CrashReport.Start);
        if (AppConst.ShowsDiagnostics)
            StartService("error-log window", () => logM = new SceneObject("LogManager").AddComponent<UI.LogManager>());
        // Reading Instance is the whole start; the value itself is not needed.
        StartService("analytics and links", () => _ = FirebaseUtils.Instance);
        StartService("game analytics", () => TalkingDataToolKit.Instance.Init(""));
        StartService("install attribution", AppsFlyerToolKit.Instance.Init);
        StartService("mobile analytics", UmengToolKit.Instance.Init);
        StartService("product analytics", StartProductAnalytics);
    }

    private static void StartProductAnalytics()
    {
        // Without an app id the service is neither configured nor started.
        if (ThirdPartyConst.AMPLITUDE_APPID == "")
            return;
        var service = OutsideServices.Current.ProductAnalytics;
        service.SetLogging(true);
        service.Start(ThirdPartyConst.AMPLITUDE_APPID);
    }

    // No service is worth locking the player out.
    private static void StartService(string name, Action start)
    {
        // This covers what is thrown during the call itself, not in callbacks that a service runs
        // later.
        try
        {
            start();
        }
        catch (Exception error)
        {
            Logger.Error($"Could not start the {name}: {error}");
        }
    }
}
