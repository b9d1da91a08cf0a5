namespace Quorvel.Widgets;

public enum BarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>Shows a fraction by the length of a widget, and by the place of a thumb.</summary>
public class ProgressBar : Component
{
    public Action? onChange;

    /// <summary>Raised when the player has set a slider and lets go of it.</summary>
    public Action? onDragFinished;

    private bool isShowing;

    /// <summary>Laid out at its full length. A filled sprite is then filled; any other widget is shortened.</summary>
    public Widget? Foreground { get; set => Rebuild(ref field, value); }

    public BarDirection Direction { get; set => Rebuild(ref field, value); }

    public Transform? Thumb { get; set => Rebuild(ref field, value); }

    /// <summary>How many values it can take, both ends included; below 2 for any.</summary>
    public int Steps { get; set; }

    /// <summary>The length of a shortened foreground at value 1. While 0, it is read from the foreground.</summary>
    public int FullLength { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            var fraction = value > 0 ? MathF.Min(value, 1) : 0;
            if (Steps > 1)
                fraction = MathF.Round(fraction * (Steps - 1)) / (Steps - 1);
            if (fraction == field)
                return;
            field = fraction;
            Show();
            onChange?.Invoke();
        }
    }

    private protected bool IsHorizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;

    private bool IsInverted => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    private Vector2 Axis => IsHorizontal ? Vector2.UnitX : Vector2.UnitY;

    protected override void OnCreate()
    {
        isShowing = true;
        Show();
    }

    /// <summary>The line along which the value runs from 0 to 1, if there is a widget to give one.</summary>
    private protected (Transform Space, Vector2 Start, Vector2 Run)? FindTrack()
    {
        if ((Foreground.IfAlive() ?? GetComponent<Widget>()) is not { } widget)
            return null;
        var (area, forward) = (widget.LocalRect, IsInverted ? -Axis : Axis);
        var length = FullLength > 0 ? FullLength : Vector2.Dot(area.Size, Axis);
        return (widget.Transform, area.Centre - forward * area.Size / 2, forward * length);
    }

    private void Rebuild<T>(ref T stored, T value)
    {
        if (isShowing)
        {
            Fill(1);
            FullLength = 0;
        }
        stored = value;
        Show();
    }

    private void Show()
    {
        if (!isShowing)
            return;
        Fill(Value);
        if (Thumb.IfAlive() is { } thumb && FindTrack() is var (space, start, run))
        {
            var place = Vector3.Transform(new Vector3(start + run * Value, 0), Placement.Between(space, thumb.Parent));
            thumb.LocalPosition = place with { Z = thumb.LocalPosition.Z };
        }
    }

    private void Fill(float fraction)
    {
        if (Foreground is BasicSprite { Type: SpriteType.Filled } sprite)
        {
            if (sprite.FillDirection != FillDirection.Radial)
            {
                sprite.FillDirection = IsHorizontal ? FillDirection.Horizontal : FillDirection.Vertical;
                sprite.InvertFill = IsInverted;
            }
            sprite.FillAmount = fraction;
        }
        else if (Foreground.IfAlive() is { } widget)
        {
            Shorten(widget, fraction);
        }
    }

    private void Shorten(Widget widget, float fraction)
    {
        var before = IsHorizontal ? widget.Width : widget.Height;
        if (FullLength == 0)
            FullLength = before;
        var length = (int)MathF.Round(FullLength * fraction);
        widget.SetSize(IsHorizontal ? length : widget.Width, IsHorizontal ? widget.Height : length);

        // A widget shrinks towards its pivot, and the bar's first end has to stay where it is.
        var drift = (widget.PivotOffset - new Vector2(IsInverted ? 1 : 0)) * Axis * (length - before);
        widget.Transform.LocalPosition += new Vector3(drift, 0) * widget.Transform.LocalScale;
    }
}
