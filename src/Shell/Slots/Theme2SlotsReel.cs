namespace Quorvel.Slots;

[Lua]
public enum Theme2SlotsReelType
{
    Type5_3 = 1,
    Type4_3,
    Type5_2,
    Type3_3,
    Type4_2,
    Type3_2,
    Type2_3,
    Type2_2,
    Type1_1,
}

/// <summary>A reel of <see cref="Theme2SlotsCell"/>s. Its two fields are the scripts' own.</summary>
[Lua]
public sealed class Theme2SlotsReel : SlotsReel
{
    public Theme2SlotsReelType reelType;
    public int posVal;
}
