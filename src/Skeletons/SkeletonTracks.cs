namespace Quorvel.Skeletons;

/// <summary>One clip playing, or waiting to, on a track.</summary>
public sealed class TrackItem(SkeletonClip clip, bool loop, float delay)
{
    public SkeletonClip Clip { get; } = clip;

    public string Name => Clip.Name;

    public bool Loop { get; } = loop;

    /// <summary>The seconds between the end of the item before it and its start.</summary>
    public float Delay { get; } = delay;

    /// <summary>Seconds since it started, through all its passes.</summary>
    public float Time { get; internal set; }

    /// <summary>The time at which one pass ends.</summary>
    public float AnimationEnd => Clip.Duration;

    /// <summary>Raised at the end of each pass.</summary>
    public Action<TrackItem>? Complete;
}

/// <summary>
/// The clips that a skeleton plays: on each track the current one, and the ones queued after it. A higher track is
/// applied later, so it wins where both key the same thing.
/// </summary>
public sealed class SkeletonTracks(SkeletonData data)
{
    private readonly List<Track> tracks = [];

    /// <summary>Raised at the end of each pass of any track's clip, after the item's own notice.</summary>
    public Action<TrackItem>? Complete;

    public SkeletonData Data { get; } = data;

    public TrackItem? GetCurrent(int track) => track < tracks.Count ? tracks[track].Current : null;

    /// <summary>Plays a clip at once, in place of the track's current and queued ones.</summary>
    public TrackItem SetAnimation(int track, string name, bool loop)
    {
        var item = new TrackItem(Find(name), loop, 0);
        var played = Get(track);
        played.Queue.Clear();
        (played.Current, played.Waited) = (item, null);
        return item;
    }

    /// <summary>
    /// Plays a clip <paramref name="delay"/> seconds after the track's last one ends a pass, or at once on an empty
    /// track.
    /// </summary>
    public TrackItem AddAnimation(int track, string name, bool loop, float delay)
    {
        var item = new TrackItem(Find(name), loop, Math.Max(delay, 0));
        var played = Get(track);
        if (played.Current is null)
            played.Current = item;
        else
            played.Queue.Enqueue(item);
        return item;
    }

    public void ClearTracks() => tracks.Clear();

    public void Update(float seconds)
    {
        foreach (var track in tracks)
            track.Advance(seconds, this);
    }

    public void Apply(Skeleton skeleton)
    {
        foreach (var track in tracks)
        {
            if (track.Current is not { } item)
                continue;
            var duration = item.Clip.Duration;
            item.Clip.Apply(skeleton, item.Loop && duration > 0 ? item.Time % duration : Math.Min(item.Time, duration));
        }
    }

    private SkeletonClip Find(string name) =>
        Data.FindClip(name) ?? throw new ArgumentException($"The skeleton \"{Data.Name}\" has no clip \"{name}\".");

    private Track Get(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (tracks.Count <= index)
            tracks.Add(new Track());
        return tracks[index];
    }

    private void Notify(TrackItem item)
    {
        item.Complete?.Invoke(item);
        Complete?.Invoke(item);
    }

    private sealed class Track
    {
        public readonly Queue<TrackItem> Queue = new();
        public TrackItem? Current;

        // Seconds since the current item ended its last pass, while the next waits out its delay; null while it plays.
        public float? Waited;

        public void Advance(float seconds, SkeletonTracks owner)
        {
            if (Current is not { } item)
                return;
            if (Waited is { } waited)
            {
                StartNext(waited + seconds, owner);
                return;
            }

            var (duration, before) = (item.Clip.Duration, item.Time);
            item.Time += seconds;

            // A clip that takes no time ends one pass a frame, or a loop of it would never let the frame end.
            var ended = duration <= 0 || (int)(item.Time / duration) > (int)(before / duration);
            if (!ended)
                return;
            owner.Notify(item);
            if (Current != item || (item.Loop && Queue.Count == 0))
                return;
            StartNext(duration > 0 ? item.Time % duration : 0, owner);
        }

        private void StartNext(float waited, SkeletonTracks owner)
        {
            Waited = waited;
            if (!Queue.TryPeek(out var next) || waited < next.Delay)
                return;
            (Current, Waited) = (Queue.Dequeue(), null);
            Current.Time = 0;
            Advance(waited - next.Delay, owner);
        }
    }
}
