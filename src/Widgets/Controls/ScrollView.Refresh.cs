namespace Quorvel.Widgets;

// Pull to refresh: a list that is let go well past an end says so, and waits a little way out until the script has
// its new data and calls EnabelSpring.
public partial class ScrollView
{
    /// <summary>How far a pull must go, as a fraction of the screen's height or width.</summary>
    public static float ThresholdVal = 0.12f;

    /// <summary>Raised when a pull past the threshold is released.</summary>
    public OnSpringDirectionNotification? onSpringDirection;

    /// <summary>The label's text for each <see cref="SpringReturnState"/>.</summary>
    public string[] stateStr = ["", "", ""];

    [Transient]
    public SpringReturnState sprState;

    /// <summary>Without this label the list does not wait.</summary>
    public Label? SpringSetLabel;

    /// <summary>Turns with the pull, and spins once that is released.</summary>
    public SceneObject? SpringRotateObj;

    private static Vector2 Threshold => ThresholdVal * new Vector2(Screen.Width, Screen.Height);

    private SpringBack? Spring => GetComponent<SpringBack>();

    private Vector2 PullInPixels => Pull / (Panel.Root?.PixelSizeAdjustment ?? 1);

    public void SetDragShowData(
        Label? label, SceneObject? indicator, string? normal = null, string? ready = null, string? refreshing = null)
    {
        (SpringSetLabel, SpringRotateObj) = (label, indicator);
        stateStr = [normal ?? "", ready ?? "", refreshing ?? ""];
    }

    /// <summary>Ends a refresh, and lets the content spring the rest of the way back.</summary>
    public void EnabelSpring()
    {
        EnterState(SpringReturnState.Normal);
        StopIndicator();
        TurnIndicator(0);
        if (isPressed || Spring is not { } spring)
            return;

        // While the data was on its way, the list may have changed its length, or the player scrolled on.
        if (spring.IsOutdated)
            RestrictWithinBounds();
        else
            spring.Enabled = true;
    }

    public void DisableSpring() => Spring?.Enabled = false;

    private void ShowPull()
    {
        if (SpringSetLabel.IfAlive() is null)
            return;
        var pull = PullInPixels.Y;
        if (pull > Threshold.Y)
        {
            EnterState(SpringReturnState.ReadyRefresh);
            TurnIndicator(0);
        }
        else if (MathF.Abs(pull) < Threshold.Y)
        {
            EnterState(SpringReturnState.Normal);
            TurnIndicator(pull / Threshold.Y * 360);
        }
    }

    private void AnnouncePull()
    {
        var isVertical = Axes.Y != 0;
        var (pull, threshold) = isVertical ? (PullInPixels.Y, Threshold.Y) : (-PullInPixels.X, Threshold.X);
        if (onSpringDirection is null || MathF.Abs(pull) <= threshold)
            return;
        if (isVertical && pull > 0 && IndicatorTween() is { } spin)
        {
            (spin.From, spin.To, spin.Style) = (Vector3.Zero, new Vector3(0, 0, -360), TweenStyle.Loop);
            spin.ResetToBeginning();
            spin.PlayForward();
        }
        onSpringDirection(pull > 0 ? SpringDirection.Head : SpringDirection.Tail);
    }

    private void HoldForRefresh()
    {
        if (sprState != SpringReturnState.ReadyRefresh || SpringSetLabel.IfAlive() is null
            || MathF.Abs(PullInPixels.Y) > Threshold.Y)
        {
            return;
        }
        EnterState(SpringReturnState.Refreshing);
        StopMoving();
    }

    private void EnterState(SpringReturnState state)
    {
        sprState = state;
        SpringSetLabel.IfAlive()?.Text = stateStr.ElementAtOrDefault((int)state) ?? "";
    }

    private RotationTween? IndicatorTween() => SpringRotateObj.IfAlive()?.GetOrAddComponent<RotationTween>();

    private void StopIndicator() => IndicatorTween()?.Enabled = false;

    private void TurnIndicator(float degrees) =>
        SpringRotateObj.IfAlive()?.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
}
