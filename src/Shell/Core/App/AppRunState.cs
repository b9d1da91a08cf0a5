using Lantrex.Net;
using Lantrex.TCP;
using Quorvel.Net;
using Quorvel.Platform;
using Quorvel.Update;

namespace Quorvel.Core;

/// <summary>The state in which the shell is a Lua host.</summary>
public sealed class AppRunState() : QuorvelFSMState((uint)GameStateType.AppRun, "AppRun")
{
    private readonly ZuzuvEveviv app = ZuzuvEveviv.Instance;
    private bool isInited;

    public override void OnEnter(QuorvelFSMState? pre)
    {
        try
        {
            ZuzuvEveviv.UpdateProgress(Localizable.GetGameStateStr(GameStateType.AppRun), 1);
            PersistentDataMgr.SetInt(DevirConst.RunningKey, 1);
            Logger.Infor("游戏开始运行");
            StartModules();
            _ = SDKMgr.Instance;
            isInited = true;
        }
        catch (Exception error)
        {
            TipsManager.Push(
                "InitFaild", "Run:" + DateTime.Now + Localizable.InitFaild,
                ResetData, ZuzuvEveviv.QuitAfterFailure, "ResetData");
            CrashReport.InitFaild("Run:", error);
        }
    }

    // Nothing is caught here: a script's error ends this frame's work, and the next frame starts afresh.
    public override void Update(float deltaTime, float unscaleTime)
    {
        if (!isInited)
            return;
        for (var i = 0; i < app.ModuleCount; i++)
            app.ModuleAt(i).OnUpdate(deltaTime, unscaleTime);
        TcpClient.getInstance().TickClient();
        QuorvelHttpClient.getInstance().releaseMessage();
    }

    public override void OnLeave(QuorvelFSMState? next)
    {
        isInited = false;
        app.RemoveAllModules();
    }

    // The release stamp goes with the preferences, so the restart puts the packaged scripts back.
    private static void ResetData()
    {
        PersistentDataMgr.DeleteAll();
        AppData.ChannelData = null;
        Scene.Load("Game");
    }

    // All are registered before any is initialised, because Main() may already use any of them.
    private void StartModules()
    {
        app.AddModule(new NativeModule());
        app.AddModule(new InputModule());
        app.AddModule(new LuaModule());
        app.AddModule(new NetModule());

        for (var i = 0; i < app.ModuleCount; i++)
        {
            var module = app.ModuleAt(i);
            if (!module.Initialize(app))
                Logger.Error($"Error : GameModule({module.Name}) Initialize false.");
        }
    }
}
