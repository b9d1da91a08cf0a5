namespace Quorvel.Engine;

/// <summary>One clip of a <see cref="KeyframePlayer"/>, with where it has got to.</summary>
public sealed class KeyframeState(string name, KeyframeClip clip)
{
    public string Name { get; } = name;

    public KeyframeClip Clip { get; } = clip;

    /// <summary>True while it plays.</summary>
    public bool Enabled { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1;

    public float Length => Clip.Length;

    /// <summary>The time as a fraction of the length, so that 1 is the end of the first pass.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }

    /// <summary>Where in the clip the time falls, after the clip's wrap.</summary>
    internal float ClipTime => Clip.Wrap == ClipWrap.Loop && Length > 0 ? Time % Length : Math.Min(Time, Length);
}

/// <summary>Plays keyed clips on the transforms of its object and its children, by the game clock.</summary>
public sealed class KeyframePlayer : Component
{
    /// <summary>The clip that plays when the object starts.</summary>
    public KeyframeClip? clip;
    public List<KeyframeClip> clips = [];
    public bool playAutomatically = true;

    private readonly List<KeyframeState> states = [];

    public IReadOnlyList<KeyframeState> States => states;

    public bool IsPlaying => states.Exists(state => state.Enabled);

    public KeyframeState? this[string name] => states.Find(state => state.Name == name);

    public int GetClipCount() => states.Count;

    public KeyframeClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Adds a clip under a name, in place of one that had that name.</summary>
    public void AddClip(KeyframeClip added, string name)
    {
        states.RemoveAll(state => state.Name == name);
        states.Add(new KeyframeState(name, added));
    }

    /// <summary>Plays <see cref="clip"/>, or the first clip added where that is not set.</summary>
    public bool Play() => (clip?.Name ?? states.FirstOrDefault()?.Name) is { } name && Play(name);

    /// <summary>Plays one clip from its start, and stops the others.</summary>
    /// <returns>False when it has no clip of that name.</returns>
    public bool Play(string name)
    {
        if (this[name] is not { } played)
            return false;
        foreach (var state in states)
            state.Enabled = false;
        (played.Enabled, played.Time) = (true, 0);
        Sample();
        return true;
    }

    public void Stop()
    {
        foreach (var state in states)
            state.Enabled = false;
    }

    /// <summary>Sets the object as the playing clips have it now, without moving their time on.</summary>
    public void Sample()
    {
        foreach (var state in states)
        {
            if (state.Enabled)
                state.Clip.SampleInto(Transform, state.ClipTime);
        }
    }

    protected internal override void OnCreate()
    {
        foreach (var listed in clips.Append(clip).OfType<KeyframeClip>())
        {
            if (this[listed.Name] is null)
                AddClip(listed, listed.Name);
        }
    }

    protected internal override void OnStart()
    {
        if (playAutomatically && clip is not null)
            Play(clip.Name);
    }

    protected internal override void OnFrame()
    {
        foreach (var state in states)
        {
            if (!state.Enabled)
                continue;
            state.Time += Clock.DeltaTime * state.Speed;
            if (state.Clip.Wrap == ClipWrap.Once && state.Time >= state.Length)
            {
                state.Clip.SampleInto(Transform, state.Length);
                state.Enabled = false;
            }
        }
        Sample();
    }
}
