namespace Quorvel.Skeletons;

/// <summary>A skeleton that plays its clips on the game clock.</summary>
public sealed class SkeletonPlayer : SkeletonView
{
    /// <summary>Played on track 0 when the object is made, if set.</summary>
    public string? AnimationName;
    public bool loop;
    public float timeScale = 1;

    /// <summary>Raised when a clip on any track ends a pass.</summary>
    public Action<TrackItem>? onComplete;

    [Transient]
    public SkeletonTracks? state { get; private set; }

    public override void Initialize(bool overwrite)
    {
        var before = Skeleton;
        base.Initialize(overwrite);
        if (Skeleton == before && state is not null)
            return;
        state = Skeleton is null ? null : new SkeletonTracks(Skeleton.Data) { Complete = Completed };
        if (state is not null && !string.IsNullOrEmpty(AnimationName) && state.Data.FindClip(AnimationName) is not null)
            state.SetAnimation(0, AnimationName, loop);
        Pose();
    }

    protected override void OnFrame()
    {
        state?.Update(Clock.DeltaTime * timeScale);
        Pose();
    }

    private void Pose()
    {
        if (Skeleton is not { } skeleton || state is null)
            return;
        skeleton.SetToSetupPose();
        state.Apply(skeleton);
        skeleton.UpdateWorld();
        MarkPosed();
    }

    private void Completed(TrackItem item) => onComplete?.Invoke(item);
}
