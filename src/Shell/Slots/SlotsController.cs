using Quorvel.UI;

namespace Quorvel.Slots;

[Lua]
public enum SpinType
{
    Vertical,
    Horizontal,
}

[Lua]
public enum SlotsDirection
{
    UpToDown,
    DownToUp,
    LeftToRight,
    RightToLeft,
}

/// <summary>
/// What the reels of one machine share: symbols, their pool, geometry and motion. Times are in seconds.
/// </summary>
[Lua]
public sealed class SlotsController : Component
{
    public SlotsReel[] slotReels = [];
    public int rowCount;

    /// <summary>How many reels must settle before <see cref="spinEndCallBack"/>.</summary>
    public int colCount;

    public int stopCount;
    public Action? spinEndCallBack;

    /// <summary>The top speed, in local units a second.</summary>
    public float spinSpeed = 3000;

    /// <summary>The share of the top speed over <see cref="spinLastTime"/>; none for all of it at once.</summary>
    public Curve? speedCurve = Curve.Linear();

    public float spinLastTime = 1.5f;
    public float symbolWidth;
    public float symbolHeight;
    public float marginSize;

    /// <summary>The distance from one cell to the next.</summary>
    public float symbolSizePlusMargin;

    /// <summary>How far a reel overshoots before it settles.</summary>
    public float dampingHeight;

    public float dampingLastTime = 0.5f;
    public Curve dampingSpeedCurve = Curve.Linear();
    public SpinType spinType;
    public SlotsDirection slotsDirection;
    public SymbolNameObjDic[] usingSymbols = [];

    /// <summary>How many instances of each symbol are made in advance.</summary>
    public int instanceSymbolCount;

    /// <summary>What takes the place of long symbols' parts among the fillers of a stop.</summary>
    public string[] usingReplaceSymbols = [];

    public SceneObjectPool? ObjectPool;
    public LongSymbolConfig[] longSymbolConfigs = [];

    [Transient]
    public Dictionary<string, SceneObject> SymbolPbjMap = [];

    [Transient]
    public Dictionary<string, int> longSymbolConfigDic = [];

    // These three are the scripts' own.
    public List<SlotsCell>? slotsCellList;
    public float dampingOffset = 10;
    public float bet;

    /// <summary>The way the symbols travel; zero if the direction does not lie on the axis.</summary>
    internal Vector3 Travel => (spinType, slotsDirection) switch
    {
        (SpinType.Vertical, SlotsDirection.UpToDown) => -Vector3.UnitY,
        (SpinType.Vertical, SlotsDirection.DownToUp) => Vector3.UnitY,
        (SpinType.Horizontal, SlotsDirection.LeftToRight) => Vector3.UnitX,
        (SpinType.Horizontal, SlotsDirection.RightToLeft) => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    public void SetReel(SlotsReel[] reels) => slotReels = reels;

    public void StartReelSpin(SlotsReel? reel)
    {
        if (reel is null)
            return;
        reel.Spin();
        stopCount = 0;
    }

    public void StopReelSpin(SlotsReel reel, string[] results) => reel.StopSpin(results);

    public void SpinEndFunc()
    {
        stopCount = 0;
        spinEndCallBack?.Invoke();
    }

    internal void CountSettledReel()
    {
        if (++stopCount == colCount)
            SpinEndFunc();
    }

    protected override void OnCreate()
    {
        ObjectPool ??= SceneObject.AddComponent<SceneObjectPool>();
        foreach (var symbol in usingSymbols)
        {
            ObjectPool.AddPoolItem(symbol.obj, instanceSymbolCount);
            if (!SymbolPbjMap.TryAdd(symbol.symbolName, symbol.obj))
                EngineLog.Error("已经存在Key：" + symbol.symbolName);
        }
        foreach (var part in longSymbolConfigs)
            longSymbolConfigDic.TryAdd(part.name, part.preShowIdx);
    }

    [Lua]
    public sealed class SymbolNameObjDic
    {
        public string symbolName = "";
        public SceneObject obj = null!;
    }

    /// <summary>One part of a long symbol.</summary>
    [Lua]
    public sealed class LongSymbolConfig
    {
        public string name = "";

        /// <summary>The filler, counted from 0, that shows this part early when it is the first result.</summary>
        public int preShowIdx;
    }
}
