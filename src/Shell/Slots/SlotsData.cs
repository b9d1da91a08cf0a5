namespace Quorvel.Slots;

/// <summary>Set by the scripts.</summary>
[Lua]
public sealed class SlotsData
{
    public static int themeId;
    public static float bet;
}
