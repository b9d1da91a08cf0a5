using Quorvel.Skeletons;

namespace Quorvel.Update;

/// <summary>
/// The first scene's animated splash. It plays its skeleton's entrance once while the scene "Game" loads behind it,
/// and lets that scene in once it is ready and two seconds have passed.
/// </summary>
public sealed class StartGame : Component
{
    private const string NextScene = "Game";
    private const float LeastSeconds = 2;

    public float progressValue;
    public bool timeCountEnd;
    public float beginTime;

    private bool isCounting;

    protected override void OnStart()
    {
        if (GetComponent<SkeletonPlayer>() is not { } skeleton)
            return;
        (beginTime, isCounting) = ((float)Clock.Time, true);
        skeleton.Initialize(false);
        if (!string.IsNullOrEmpty(skeleton.AnimationName) && skeleton.state is { } tracks)
            tracks.SetAnimation(0, skeleton.AnimationName, false);
        StartRoutine(LoadGame());
    }

    protected override void OnFrame()
    {
        if (isCounting && Clock.Time - beginTime >= LeastSeconds)
            timeCountEnd = true;
    }

    private IEnumerator LoadGame()
    {
        var load = Scene.LoadAsync(NextScene);
        load.AllowActivation = false;
        while (!load.IsDone && !load.IsSuperseded)
        {
            var isReady = load.Progress >= SceneLoad.ReadyProgress;
            progressValue = isReady ? 1 : load.Progress;
            if (isReady && timeCountEnd)
                load.AllowActivation = true;
            yield return null;
        }
    }
}
