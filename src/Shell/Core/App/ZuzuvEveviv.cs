/*
 * Ties the engine's callbacks to the shell. OnCreate applies the device settings, starts the
 * outside services and fills the state machine; OnFrame then drives the current state and the
 * resource manager, and OnDestroy releases it all. Progress reports pass through static methods to
 * a single replaceable listener, and pauses are passed on to Lua.
 */
using Lantrex.TCP;
using Quorvel.Net;
using Quorvel.Platform;

namespace Quorvel.Core;

/// <summary>
/// The app object: it starts the shell, advances it once a frame and releases it. The scene "Game" creates it, so
/// reloading that scene restarts the shell.
/// </summary>
public sealed partial class ZuzuvEveviv : Component
{
    private const int PausedCommand = 60004;
    private const int ResumedCommand = 60003;

    private static string lastInfo = "";

    private readonly QuorvelFSMStateMachine FSM = new();
    /// <summary>
    /// True until OnCreate, so a pause reported earlier is no change and is not sent.
    /// </summary>
    private bool mIsPause = true;
    /// <summary>
    /// When the last pause began, in seconds of real time; negative until there has been one.
    /// </summary>
    private float mPauseTime = -1;

    /// <summary>The one created last.</summary>
    public static ZuzuvEveviv Instance { get; private set; } = null!;

    public static QuorvelDelegates.UpdateProgressDelegate? updateProgress { get; set; }

    /// <param name="progress">From 0 to 1; a negative value hides the bar.</param>
    public static void UpdateProgress(string info, float progress) => UpdateProgress(info, progress, false, "", "");

    /// <summary>
    /// Keeps the text of the last report and changes just the numbers.
    /// </summary>
    public static void UpdateProgress(float progress, bool isDownload, string sizeStr, string speedStr) =>
        UpdateProgress(lastInfo, progress, isDownload, sizeStr, speedStr);

    public static void UpdateProgress(string info, float progress, bool isDownload, string sizeStr, string speedStr)
    {
        // Stored even when nobody listens, for the overload that leaves the text out.
        lastInfo = info;
        updateProgress?.Invoke(info, progress, isDownload, sizeStr, speedStr);
    }

    public void ChangeState(GameStateType id) => FSM.ChangeState((uint)id);

    public void ApplicationStateChange(bool isPause)
    {
        Logger.Warning($"ApplicationStateChange:{isPause}{isPause != mIsPause}");
        // A repeated report must not reach Lua twice or move the start of the pause. The
        // activation call below is made for each resume, repeated or not.
        if (isPause != mIsPause)
        {
            mIsPause = isPause;
            TellLuaOfPause();
        }
        if (!isPause)
            FBToolKit.FacebookActivateApp();
    }

    protected override void OnCreate()
    {
        // Must come before the states are built: AppRunState reads Instance in a field
        // initialiser.
        Instance = this;
        mIsPause = false;
        EngineLog.Enabled = AppConst.ShowsDiagnostics || Settings.Current.VerboseLog;
        Clock.TargetFrameRate = AppConst.GameFrameRate;
        Device.KeepScreenAwake = true;
        StartServices();

        // Adding enters nothing; the start state is entered in the first OnFrame.
        FSM.AddState(new Update.AppStartupState(), isStart: true);
        FSM.AddState(new Update.AppUpdateState(), isStart: false);
        FSM.AddState(new AppRunState(), isStart: false);

        StartService("crash fix", CrashFix.Start);
    }

    protected override void OnFrame()
    {
        FSM.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        ResourceManager.Update();
    }

    protected override void OnPause(bool paused) => ApplicationStateChange(paused);

    protected override void OnDestroy()
    {
        Logger.Infor("------OnDestroy------");
        // Modules go first. If the run state is current, its OnLeave clears the registry again,
        // finds it empty and releases nothing twice.
        RemoveAllModules();
        FSM.Release();
        TcpClient.getInstance().disConnect();
        UI.IMO.OnRelease();
        // Last, so that the steps above can still write to the log.
        GameLogUtil.CloseLogFile();
    }

    // A pause carries the moment at which it began, a resume how long it lasted.
    private void TellLuaOfPause()
    {
        var now = (float)Clock.RealTime;
        Logger.Log((mIsPause ? "暂停" : "运行") + Invariant.Text(now));
        if (mIsPause)
        {
            // Noted even if no Lua module is there to be told, so a later resume can still give
            // the length.
            mPauseTime = now;
            Send(PausedCommand, now);
        }
        else if (mPauseTime > 0 && now > mPauseTime)
        {
            // A pause at 100 and a resume at 112.5 send 12.5.
            Send(ResumedCommand, now - mPauseTime);
        }

        // Before the run state has added its modules there is no LuaModule, and the message is
        // dropped.
        static void Send(int command, float seconds) =>
            Module<LuaModule>()?.CallFunction("LuaAPI.Tcp.OnSocket", [command, 0, Invariant.Text(seconds)]);
    }
}
