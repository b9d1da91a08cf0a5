namespace Quorvel.Widgets;

/// <summary>The toolkit's state in the current world, and the pass that rebuilds what has changed.</summary>
internal sealed class UiState(World world)
{
    private const int FirstQueue = Material.TransparentQueue;
    private const int MaxTries = 5;

    private static UiState? current;

    private readonly World world = world;
    private int rebuiltFrame = -1;
    private int assignedAt = -1;

    public static UiState Current => current?.world == World.Current ? current : current = new UiState(World.Current);

    public InputRouter Router { get; } = new();

    public List<UiCamera> Cameras { get; } = [];

    public HashSet<HitBox> HitBoxes { get; } = [];

    public HashSet<Widget> Widgets { get; } = [];

    public List<Panel> Panels { get; } = [];

    public bool PanelOrderChanged { get; set; }

    /// <summary>A font's texture was rebuilt during the pass, so the labels before it must be filled again.</summary>
    public bool GlyphsMoved { get; set; }

    /// <summary>Goes up whenever a widget or panel comes, goes or gets another parent.</summary>
    public int TreeVersion { get; set; }

    /// <summary>Counts the rebuilds, so that each anchor is followed once in each.</summary>
    public int Pass { get; private set; }

    /// <summary>The panel's place in the drawing order.</summary>
    public int RankOf(Panel panel)
    {
        SortPanels();
        return Panels.IndexOf(panel);
    }

    /// <summary>One pass for all panels, since the render queues of each follow from those before it.</summary>
    public void RebuildOnce()
    {
        if (rebuiltFrame == Clock.FrameCount)
            return;
        rebuiltFrame = Clock.FrameCount;
        Pass++;
        SortPanels();
        if (assignedAt != TreeVersion)
        {
            assignedAt = TreeVersion;
            foreach (var widget in Widgets)
                widget.JoinPanel();
        }

        // Fill and queue callbacks may enable and disable panels.
        using var panels = new Snapshot<Panel>(Panels);
        foreach (var panel in panels.Items)
            panel.FollowAnchors();
        for (var tries = 0; tries < MaxTries && (tries == 0 || GlyphsMoved); tries++)
        {
            GlyphsMoved = false;
            var queue = FirstQueue;
            for (var rank = 0; rank < panels.Items.Length; rank++)
                panels.Items[rank].Rebuild(rank, ref queue);
        }
    }

    private void SortPanels()
    {
        if (PanelOrderChanged)
            Panels.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));
        PanelOrderChanged = false;
    }
}
