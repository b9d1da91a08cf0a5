namespace Quorvel.UI;

/// <summary>Keeps its object on another.</summary>
public sealed class TestFollow : Component
{
    /// <summary>In the space of the aim's parent, or of the world if it has none.</summary>
    [Lua] public Vector3 offset;

    public Transform? aim
    {
        get;
        set
        {
            field = value;
            if (value is { IsAlive: true })
                Transform.Position = value.Position;
        }
    }

    protected override void OnFrame()
    {
        if (aim is not { IsAlive: true })
            return;
        var place = aim.LocalPosition + offset;
        Transform.Position = aim.Parent?.TransformPoint(place) ?? place;
    }
}
