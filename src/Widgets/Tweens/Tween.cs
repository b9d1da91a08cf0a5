namespace Quorvel.Widgets;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

/// <summary>Plays a change over time for as long as it is enabled, and disables itself at the end.</summary>
public abstract class Tween : Component
{
    // Frame lengths do not add up exactly, and a tween of 15 frames should not take a 16th.
    private const float Slack = 1e-4f;

    /// <summary>Raised at the end of a run in either direction. Every <c>Begin</c> empties it.</summary>
    public Action? onFinished;

    private bool reversed;
    private float waited;

    public float Duration { get; set; } = 1;

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    public TweenStyle Style { get; set; }

    /// <summary>On unless set otherwise, so that menus still move while the game's clock is stopped.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>From 0 at the beginning to 1 at the end, before easing.</summary>
    public float Progress { get; private set; }

    /// <summary>Plays on towards the end from where it stands.</summary>
    public void PlayForward() => (reversed, Enabled) = (false, true);

    public void PlayReverse() => (reversed, Enabled) = (true, true);

    /// <summary>Shows the beginning. The delay has to pass again.</summary>
    public void ResetToBeginning()
    {
        (reversed, waited) = (false, 0);
        Show(0);
    }

    /// <summary>Shows the end and stops there, without raising <see cref="onFinished"/>.</summary>
    public void JumpToEnd() => StopAt(1);

    /// <param name="eased">0 at the beginning and 1 at the end; some eases overshoot both.</param>
    protected abstract void Apply(float eased);

    /// <summary>Starts a single run that owes nothing to the one before, except its delay and ease.</summary>
    protected void Restart(float duration)
    {
        (Duration, Style, onFinished) = (duration, TweenStyle.Once, null);
        (reversed, waited, Progress) = (false, 0, 0);
        if (duration > 0)
            Enabled = true;
        else
            JumpToEnd();
    }

    protected override void OnFrame()
    {
        var seconds = IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (waited < Delay)
        {
            waited += seconds;
            if (waited < Delay)
                return;
            seconds = waited - Delay;
        }

        var (hasLength, end) = (Duration > 0, reversed ? 0 : 1);
        var next = hasLength ? Progress + (reversed ? -seconds : seconds) / Duration : end;
        if (reversed ? next > Slack : next < 1 - Slack)
        {
            Show(next);
        }
        else if (Style == TweenStyle.Once || !hasLength)
        {
            StopAt(end);
            onFinished?.Invoke();
        }
        else
        {
            TurnOver(MathF.Abs(next - end) % 1);
        }
    }

    private void TurnOver(float surplus)
    {
        if (Style == TweenStyle.PingPong)
            reversed = !reversed;
        Show(reversed ? 1 - surplus : surplus);
    }

    private void StopAt(float progress)
    {
        (waited, Enabled) = (0, false);
        Show(progress);
    }

    private void Show(float progress)
    {
        Progress = progress;
        Apply(Eases.Apply(Ease, progress));
    }
}

/// <summary>A tween of one value between two ends.</summary>
public abstract class Tween<T> : Tween where T : struct
{
    public T From { get; set; }

    public T To { get; set; }

    /// <summary>What the object shows now.</summary>
    [Transient]
    public abstract T Value { get; set; }

    /// <param name="from">Null for the present value.</param>
    protected static TTween Start<TTween>(SceneObject target, float duration, T? from, T to)
        where TTween : Tween<T>, new()
    {
        var tween = target.GetOrAddComponent<TTween>();
        (tween.From, tween.To) = (from ?? tween.Value, to);
        tween.Restart(duration);
        return tween;
    }

    protected abstract T Blend(T from, T to, float fraction);

    protected sealed override void Apply(float eased) => Value = Blend(From, To, eased);
}
