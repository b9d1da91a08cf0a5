namespace Quorvel.UI;

/// <summary>
/// Keeps the keyframe clips of its object playing while the game clock is stopped, as a pause menu's are. While the
/// clock runs it leaves them to the player.
/// </summary>
public sealed class RealTimeAnimation : Component
{
    private KeyframePlayer? player;

    /// <summary>The seconds of real time played while the clock stood still.</summary>
    public float ElapsedTime { get; set; }

    protected override void OnEnable() => player ??= GetComponent<KeyframePlayer>();

    protected override void OnFrame()
    {
        if (player.IfAlive() is not { } playing)
        {
            Enabled = false;
            return;
        }
        if (Clock.TimeScale != 0)
            return;
        ElapsedTime += Clock.UnscaledDeltaTime;
        foreach (var state in playing.States)
        {
            if (state.Enabled && state.Length > 0)
                state.NormalizedTime = ElapsedTime / state.Length;
        }
        playing.Sample();
    }
}

/// <summary>How the loaders play a clip on an object: added under its key when first asked for.</summary>
internal static class ClipPlaying
{
    public static void Play(SceneObject go, string key, Func<KeyframeClip?> load, bool ignoreTimeScale)
    {
        var player = go.GetOrAddComponent<KeyframePlayer>();
        if (player.GetClip(key) is null && load() is { } clip)
            player.AddClip(clip, key);
        if (ignoreTimeScale)
        {
            var realTime = go.GetComponent<RealTimeAnimation>();
            if (realTime is null)
                realTime = go.AddComponent<RealTimeAnimation>();
            else
                realTime.ElapsedTime = 0;
            realTime.Enabled = true;
        }
        player.Play(key);
    }
}
