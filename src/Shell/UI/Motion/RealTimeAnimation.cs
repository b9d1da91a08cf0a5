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
