namespace Quorvel.Slots;

/// <summary>
/// One column of a machine. The reel's object moves; each time it has moved by a whole cell it jumps back and its
/// cells shift by one slot, so that nothing jumps on screen. "Bottom" and "down" mean the end at which cells leave.
/// </summary>
[Lua]
public partial class SlotsReel : Component
{
    /// <summary>The machine of the reel. A reel that a script adds has none until the script sets it.</summary>
    public SlotsController? controller;

    /// <summary>The slots' local positions: the bottom row first, and last the hidden one above the top row.</summary>
    public Vector3[] symbolPos = [];

    public int col;
    public int row;

    [Transient] public float speed;
    [Transient] public bool inSpin;
    [Transient] public bool inStop;
    [Transient] public bool inDamping;
    [Transient] public float spinLastTime;
    [Transient] public float dampingLastTime;

    /// <summary>The strip, which is read from higher indexes to lower ones.</summary>
    [Transient] public string[] showReel = [];

    [Transient] public int showImgIdx;

    /// <summary>The bottom row first.</summary>
    [Transient] public string[] results = [];

    public Action<SceneObject>? onSetSprite;
    public Action<SceneObject>? stopedCallBack;
    public Action<SceneObject>? initCallBack;
    public Action<SceneObject>? instanceSymbolCallBack;
    public Action<SceneObject>? startDampingCallBack;
    public Action<SceneObject>? resetBoardCallBack;

    // A slow frame must not carry the reel past several cells at once.
    private const float LongestStep = 0.02f;
    private const float SettleWindow = 0.016f;

    // stopOffset while fillers enter. From -1 on it is one less than the index of the next result.
    private const int Filling = -2;

    private Routine? stepping;
    private int stopOffset;
    private int readyStopCount;
    private float moveOffset;
    private Vector3 defaultPos;
    private Vector3 dampingTo;

    internal SlotsController Controller => controller ?? throw new InvalidOperationException(
        "the reel has no controller: set its controller to the machine's SlotsController first");

    private int RowCount => Controller.rowCount;

    private float CellSize => Controller.symbolSizePlusMargin;

    private float Overshoot => Vector3.Dot(Transform.LocalPosition - defaultPos, Controller.Travel);

    public void Spin()
    {
        Require(isFirstInit, "the reel has no board yet: call InitData first");
        Require(!inSpin, "the reel is still moving: it can spin only when it is idle");
        Require(SceneObject.ActiveInScene, "the reel is inactive");
        stepping?.Stop();
        UndoPreview();
        (inSpin, inStop, inDamping) = (true, false, false);
        (spinLastTime, dampingLastTime, moveOffset) = (0, 0, 0);
        (stopOffset, readyStopCount) = (Filling, 0);
        stepping = StartRoutine(Steps());
    }

    /// <summary>Lets fillers, then the results, then one more filler enter, and settles.</summary>
    public void StopSpin(string[] results)
    {
        if (inStop)
            return;
        Require(results.Length >= RowCount, "the results must name a symbol for each of the rows");
        var hasLongSymbols = Controller.longSymbolConfigDic.Count > 0;
        Require(!hasLongSymbols || Controller.usingReplaceSymbols.Length > 0, "long symbols need usingReplaceSymbols");

        this.results = results;
        inStop = true;
        readyStopCount = 2 * RowCount - 1;
        if (hasLongSymbols && isFirstInit)
            PrepareFillers();
    }

    public float GetSpeed() =>
        Controller.spinSpeed * (Controller.speedCurve?.Evaluate(spinLastTime / Controller.spinLastTime) ?? 1);

    public Vector3 GetDampingPos() => Vector3.Lerp(
        dampingTo, defaultPos, Controller.dampingSpeedCurve.Evaluate(dampingLastTime / Controller.dampingLastTime));

    public bool Completed() => !inStop && !inSpin;

    protected override void OnCreate() => defaultPos = Transform.LocalPosition;

    private static void Require(bool withinLimit, string limit)
    {
        if (!withinLimit)
            throw new InvalidOperationException(limit);
    }

    private IEnumerator Steps()
    {
        try
        {
            while (inSpin && !Step(Math.Min(Clock.DeltaTime, LongestStep)))
                yield return Wait.EndOfFrame;
            if (!inSpin)
                yield break;
        }
        finally
        {
            // Also after an error or a deactivation, or the reel would count as moving for ever.
            (inSpin, inStop, stepping) = (false, false, null);
            var onAxis = Vector3.Abs(Controller.Travel);
            Transform.LocalPosition = Transform.LocalPosition * (Vector3.One - onAxis) + defaultPos * onAxis;
        }
        stopedCallBack?.Invoke(SceneObject);
        Controller.CountSettledReel();
    }

    /// <returns>True once the reel has settled.</returns>
    private bool Step(float seconds)
    {
        spinLastTime += seconds;
        if (inDamping)
            return Settle(seconds);

        // At most one cell enters in a step, so a reel that went further would run away from its window.
        var distance = Math.Min(seconds * GetSpeed(), CellSize);
        Transform.LocalPosition += Controller.Travel * distance;
        if (!inStop)
            speed = GetSpeed();

        if (!inStop || stopOffset < RowCount)
        {
            Scroll(distance);
        }
        else if (Controller.Travel == Vector3.Zero || Overshoot >= Controller.dampingHeight)
        {
            inDamping = true;
            startDampingCallBack?.Invoke(SceneObject);

            // Settling begins in this same step, or the reel would be shown for a frame well beyond its overshoot.
            return Settle(seconds);
        }
        return false;
    }

    private void Scroll(float distance)
    {
        moveOffset += distance;
        if (moveOffset < CellSize)
            return;
        moveOffset -= CellSize;
        Transform.LocalPosition -= Controller.Travel * CellSize;
        ShiftLongPictures();

        // A listener may ask for the stop during the shift; that cell is then no filler yet.
        var stopping = inStop;
        var isResult = stopping && stopOffset > Filling && stopOffset < RowCount - 1;
        SymbolShiftDown(isResult, isResult ? stopOffset + 1 : showImgIdx);
        if (!stopping)
            return;
        if (readyStopCount > 0)
            readyStopCount--;
        if (readyStopCount == 0)
            stopOffset++;
    }

    private bool Settle(float seconds)
    {
        dampingLastTime += seconds;
        var settled = dampingLastTime > Controller.dampingLastTime - SettleWindow;
        if (!settled)
            Transform.LocalPosition = GetDampingPos();
        return settled;
    }
}
