namespace Quorvel.Widgets;

public delegate void OnSpringDirectionNotification(SpringDirection direction);

/// <summary>An end of a list: the head is its top or left.</summary>
public enum SpringDirection
{
    Non = 0,
    Head = 1,
    Tail = 2,
}

public enum SpringReturnState
{
    Normal = 0,
    ReadyRefresh = 1,
    Refreshing = 2,
}

public enum ContentDirection
{
    Non = 0,

    /// <summary>Towards the head.</summary>
    Forward = 1,

    Back = 2,
}

public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,

    /// <summary>By the factors of <see cref="ScrollView.CustomMovement"/>.</summary>
    Custom,
}

public enum DragEffect
{
    /// <summary>The content moves only with the finger, and stops at its ends.</summary>
    None,

    /// <summary>It slides on after the release.</summary>
    Momentum,

    /// <summary>It can also be pulled past its ends, and springs back.</summary>
    MomentumAndSpring,
}
