namespace Quorvel.Widgets;

/// <summary>Fades a panel or a widget, and with it everything below.</summary>
public sealed class AlphaTween : Tween<float>
{
    public AlphaTween() => From = To = 1;

    public override float Value
    {
        get => FindRect()?.Alpha ?? 1;

        // A bare group gets an empty widget, which hands the alpha down and leaves the children their own.
        set => (FindRect() ?? AddEmptyWidget()).Alpha = Math.Clamp(value, 0, 1);
    }

    public static AlphaTween Begin(SceneObject target, float duration, float to) =>
        Start<AlphaTween>(target, duration, null, to);

    /// <param name="delay">If left out, the tween keeps the delay it has.</param>
    public static AlphaTween Begin(SceneObject target, float duration, float from, float to, float? delay = null)
    {
        var tween = Start<AlphaTween>(target, duration, from, to);
        tween.Delay = delay ?? tween.Delay;
        return tween;
    }

    protected override float Blend(float from, float to, float fraction) => float.Lerp(from, to, fraction);

    private UiRect? FindRect() => GetComponent<Panel>() ?? GetComponent<UiRect>();

    private Widget AddEmptyWidget()
    {
        var widget = SceneObject.AddComponent<Widget>();
        widget.SetSize(0, 0);
        return widget;
    }
}

/// <summary>Tints the widget of its object, or else the first one below it.</summary>
public sealed class ColorTween : Tween<Color>
{
    public ColorTween() => From = To = Color.White;

    public override Color Value
    {
        get => FindWidget()?.Color ?? Color.White;
        set => FindWidget()?.Color = value;
    }

    public static ColorTween Begin(SceneObject target, float duration, Color to) =>
        Start<ColorTween>(target, duration, null, to);

    protected override Color Blend(Color from, Color to, float fraction) => Color.Lerp(from, to, fraction);

    private Widget? FindWidget() => GetComponent<Widget>() ?? SceneObject.GetComponentInChildren<Widget>();
}

/// <summary>Changes how much of a filled sprite shows.</summary>
public sealed class FillTween : Tween<float>
{
    public FillTween() => From = To = 1;

    public override float Value
    {
        get => GetComponent<BasicSprite>()?.FillAmount ?? 0;
        set => GetComponent<BasicSprite>()?.FillAmount = value;
    }

    public static FillTween Begin(SceneObject target, float duration, float to) =>
        Start<FillTween>(target, duration, null, to);

    protected override float Blend(float from, float to, float fraction) => float.Lerp(from, to, fraction);
}
