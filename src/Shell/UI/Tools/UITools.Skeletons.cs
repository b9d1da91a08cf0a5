using Quorvel.Skeletons;

namespace Quorvel.UI;

// Skeletons and particles.
public sealed partial class UITools
{
    /// <returns>The clip's place on the track, or null for an object with no skeleton player.</returns>
    [Lua]
    public static TrackItem? PlaySkeletonAnim(SceneObject obj, int trackIndex, string animationName, bool loop) =>
        StateOf(obj)?.SetAnimation(trackIndex, animationName, loop);

    /// <summary>Queues a clip after the track's last one, <paramref name="delay"/> seconds after its end.</summary>
    [Lua]
    public static TrackItem? AddSkeletonAnim(
        SceneObject obj, int trackIndex, string animName, bool loop, float delay) =>
        StateOf(obj)?.AddAnimation(trackIndex, animName, loop, delay);

    [Lua]
    public static float SkeletonAnimTime(TrackItem entry) => entry.AnimationEnd;

    [Lua]
    public static string GetSkeletonAnimName(SceneObject obj) => StateOf(obj)?.GetCurrent(0)?.Name ?? "";

    [Lua]
    public static void SetParticleStartColor(Particles? ps, float r, float g, float b, float a)
    {
        if (ps is not null)
            ps.startColor = new Color(r, g, b, a);
    }

    private static SkeletonTracks? StateOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var player = obj.GetComponent<SkeletonPlayer>();
        player?.Initialize(false);
        return player?.state;
    }
}
