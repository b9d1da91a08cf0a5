namespace Quorvel.UI;

// Greying and darkening a whole tree, as for a button that cannot be pressed. Each widget keeps its alpha.
public sealed partial class UITools
{
    private const float Darkness = 0.6f;
    private const float TintSeconds = 1;

    // The UI shaders draw a widget of this colour in grey.
    private static readonly Color GreyMark = new(0, 0, 1);

    [Lua]
    public static void SetRootGrey(object root)
    {
        foreach (var widget in WidgetsOf(root))
        {
            if (AsPlainLabel(widget) is not { } label)
            {
                widget.Color = GreyMark with { A = widget.Alpha };
                continue;
            }
            var lightness = 0.299f * label.Color.R + 0.587f * label.Color.G + 0.114f * label.Color.B;
            (label.Effect, label.ApplyGradient) = (LabelEffect.None, false);
            Retint(label, _ => lightness);
        }
    }

    /// <summary>Labels stay grey: their colours are gone.</summary>
    [Lua]
    public static void SetRootNorFromGrey(object root)
    {
        foreach (var widget in WidgetsOf(root).Where(widget => AsPlainLabel(widget) is null))
            Retint(widget, _ => 1);
    }

    [Lua]
    public static void SetRootDark(object root) => Shade(root, channel => channel * Darkness, decorated: false);

    [Lua]
    public static void SetRootNormal(object root) =>
        Shade(root, channel => MathF.Min(channel / Darkness, 1), decorated: true);

    [Lua]
    public static void SetRootDarkFixed(object root) =>
        ColorTween.Begin(RequireObject(root), TintSeconds, new Color(Darkness, Darkness, Darkness));

    [Lua]
    public static void SetRootNorFixed(object root) => ColorTween.Begin(RequireObject(root), TintSeconds, Color.White);

    private static void Shade(object root, Func<float, float> shade, bool decorated)
    {
        foreach (var widget in WidgetsOf(root))
        {
            Retint(widget, shade);
            if (AsPlainLabel(widget) is not { } label)
                continue;
            label.EffectColor = label.EffectColor with { A = decorated ? 1 : 0 };
            label.ApplyGradient = decorated;
        }
    }

    private static void Retint(Widget widget, Func<float, float> change) =>
        widget.Color = new Color(change(widget.Color.R), change(widget.Color.G), change(widget.Color.B), widget.Alpha);

    private static Label? AsPlainLabel(Widget widget) => widget.GetType() == typeof(Label) ? (Label)widget : null;
}
