/*
 * Plays a sprite animation described by a JSON config. On creation a coroutine reads the config,
 * readies the sprite and shows the first frame; until it sets isLoaded, Play only leaves a request
 * that Load honours at its end. After that OnFrame moves the state from Ready through Playing to
 * End, while CatchUp spends the gathered time on frames and passes. The passes left are counted
 * down in the config itself.
 */
using System.Text.Json;

namespace Quorvel.UI;

public enum FrameAnimPlayState
{
    NoReady,

    /// <summary>Started, and waiting out the start delay.</summary>
    Ready,
    Playing,
    End,
}

/// <summary>Steps the sprite of its object through the frames that <see cref="ConfigText"/> lists.</summary>
public sealed class FrameAnimPlayer : Component
{
    private const string NoFrames = "FrameAnimPlayer.Awake Frame is less then 1.";

    // Catching up with the clock in passes shorter than this would take for ever, or nearly.
    private const float ShortestPass = 1e-4f;

    /// <summary>Names the built-in atlas "FrameEffect/NAME", for a sprite that has none.</summary>
    [Lua] public string? AnimationName;
    [Lua] public float StartDelay;
    [Lua] public TextFile? ConfigText;
    [Lua] public Action<SceneObject>? onFinish;
    [Lua] public bool IsAutoPlay = true;

    private FrameAnimation config = new();
    private Sprite sprite = null!;
    private bool isLoaded;
    private bool takesNoTime;
    /// <summary>
    /// Set while the last frame stays up for LoopInterval. By then index is already back at 0, but
    /// that frame is not shown yet.
    /// </summary>
    private bool isBetweenPasses;
    /// <summary>
    /// Seconds not yet spent on the current delay, frame or pause; what is left over carries into
    /// the next one.
    /// </summary>
    private double time;
    private int index;

    public FrameAnimPlayState State { get; private set; }

    /// <summary>Starts from the first frame, as soon as the animation is loaded.</summary>
    [Lua]
    public void Play()
    {
        if (!isLoaded)
        {
            IsAutoPlay = true;
        }
        else if (config.Frames.Count == 0)
        {
            EngineLog.Error(NoFrames);
        }
        else
        {
            (index, State) = (0, FrameAnimPlayState.Ready);
            ShowFrame();
        }
    }

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(AnimationName))
            EngineLog.Error("FrameAnimPlayer.AnimationName must not be empty.");
        else
            CoroutineManager.AddCoroutine(Load());
    }

    protected override void OnFrame()
    {
        if (State == FrameAnimPlayState.Ready)
        {
            time += Clock.DeltaTime;
            if (time > StartDelay)
                (time, State) = (time - StartDelay, FrameAnimPlayState.Playing);
        }
        if (State != FrameAnimPlayState.Playing)
            return;

        time += Clock.DeltaTime;
        if (isBetweenPasses && time >= config.LoopInterval)
        {
            (time, isBetweenPasses) = (time - config.LoopInterval, false);
            ShowFrame();
        }
        CatchUp();
    }

    private void CatchUp()
    {
        // One long step may cross several frames: with deltas of 0.1 and time at 0.25, index goes
        // from 0 to 2 and 0.05 is left. The list must not be empty, which Play ensures by refusing
        // to start without frames.
        while (!isBetweenPasses && time > config.Frames[index].Delta)
        {
            time -= config.Frames[index].Delta;
            if (++index == config.Frames.Count)
            {
                (index, isBetweenPasses) = (0, config.LoopInterval > 0);
                // A LoopTimes of 2 gives two passes: the first leaves 1, the second leaves 0 and
                // ends it. Zero or one gives a single pass, and IsLoop overrides the count.
                if (--config.LoopTimes <= 0 && !config.IsLoop)
                {
                    Finish();
                    return;
                }
                // Without this exit, looping frames of zero length would never use up the time and
                // the loop would not end. Dropping the time limits it to one pass a step.
                if (takesNoTime && !isBetweenPasses)
                {
                    time = 0;
                    ShowFrame();
                    return;
                }
            }
            if (!isBetweenPasses)
                ShowFrame();
        }
    }

    private void Finish()
    {
        // Set before the callback, so that a listener that calls Play from it does not have its
        // new state overwritten.
        State = FrameAnimPlayState.End;
        if (config.EndRemove)
            sprite.Atlas = null;
        onFinish?.Invoke(SceneObject);
    }

    private void ShowFrame() => sprite.SpriteName = config.Frames[index].Name;

    private IEnumerator Load()
    {
        // PrepareSprite sizes the sprite from the config, so the config is read first. If either
        // fails, isLoaded stays false and later calls of Play start nothing.
        if (!ReadConfig() || !PrepareSprite())
            yield break;
        if (config.Frames.Count > 0)
        {
            ShowFrame();
        }
        else
        {
            EngineLog.Error(NoFrames);
            yield return null;
        }
        isLoaded = true;
        if (IsAutoPlay)
            Play();
    }

    private bool ReadConfig()
    {
        try
        {
            if (ConfigText is not null)
            {
                config = FrameAnimation.Parse(ConfigText.Text);
                // The comparison is negated so that a sum that is not a number also counts as no
                // time.
                takesNoTime = !(config.Frames.Sum(frame => frame.Delta) >= ShortestPass);
                return true;
            }
        }
        catch (JsonException error)
        {
            EngineLog.Error($"The frame animation \"{ConfigText!.Name}\" is malformed: {error.Message}");
        }
        EngineLog.Error("FrameAnimPlayer.Awake. Creating Animation Error.");
        return false;
    }

    private bool PrepareSprite()
    {
        if (GetComponent<Sprite>() is not { } own)
        {
            Logger.Error("FrameAnimPlayer.Awake UISprite is not found.");
            return false;
        }

        sprite = own;
        var path = "FrameEffect/" + AnimationName;
        sprite.Atlas ??= ResourceManager.getInstance().Load(path)?.GetComponent<Atlas>();
        if (sprite.Atlas is null)
        {
            EngineLog.Error("FrameAnimPlayer.Awake 没有打资源。" + path);
            return false;
        }
        sprite.SetSize(config.width, config.height);
        return true;
    }
}
