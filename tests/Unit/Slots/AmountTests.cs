/*
 * Checks how slot amounts are shortened, how an amount cell keeps up with the bet, and how a line
 * segment is turned and sized. Texts depend on the culture, so each test runs under Brazilian
 * Portuguese, where a dot groups thousands and a comma marks decimals, and Dispose puts the
 * previous culture back.
 */
using System.Globalization;
using Quorvel.Slots;
using Quorvel.Widgets;

namespace Quorvel.Unit.Slots;

public sealed class AmountTests : WorldTest
{
    /// <summary>
    /// Read by the initialiser, before the constructor replaces it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public AmountTests() => CultureInfo.CurrentCulture = new CultureInfo("pt-BR");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
    }

    /// <summary>
    /// Shortening cuts and does not round: 999999 becomes 999K, and 12345678 becomes 12M.
    /// </summary>
    [Theory]
    [InlineData(999.5f, 4, "999,5")]
    [InlineData(1000, 0, "1K")]
    [InlineData(999_999, 2, "999K")]
    [InlineData(1e6f, 2, "1M")]
    [InlineData(9999, 3, "9.999")]
    [InlineData(25_000, 4, "25K")]
    [InlineData(9_999_000, 4, "9.999K")]
    [InlineData(12_345_678, 4, "12M")]
    [InlineData(99_999, 5, "99.999")]
    [InlineData(1e6f, 6, "1M")]
    [InlineData(1_234_000, 8, "1.234K")]
    [InlineData(1e8f, 7, "100M")]
    [InlineData(12_345_678, 10, "12.345.678")]
    [InlineData(1e8f, 9, "100.000K")]
    [InlineData(1e9f, 10, "1.000M")]
    [InlineData(1e13f, 4, "1E+13")]
    [InlineData(12_345_678, 12, "12345678")]
    public void An_amount_is_shortened_to_the_room_it_has(float amount, int room, string text) =>
        Assert.Equal(text, SlotsUtil.GetStaticLengthCureency(amount, room));

    [Fact]
    public void An_amount_cell_follows_the_bet_whenever_its_reel_reports_a_cell_until_it_is_destroyed()
    {
        var reel = new SceneObject().AddComponent<Theme2SlotsReel>();
        reel.controller = reel.SceneObject.AddComponent<SlotsController>();
        reel.controller!.symbolWidth = 540;
        // The symbol's name is the factor on the bet, read with a dot for decimals even under this
        // culture: 2.5 times 1000 is 2.500.
        var cell = new SceneObject().AddComponent<Theme2SlotsCell>();
        (cell.slotReel, cell.symbolName, cell.winValeLabel) = (reel, "2.5", cell.SceneObject.AddComponent<Label>());

        SlotsData.bet = 1000;
        Step();
        Assert.Equal("2.500", cell.winValeLabel.Text);

        // No frame passes here, so it is the reel's callback alone that refreshes the text.
        SlotsData.bet = 10_000;
        reel.instanceSymbolCallBack!(reel.SceneObject);
        Assert.Equal("25K", cell.winValeLabel.Text);

        cell.SceneObject.DestroyNow();
        Assert.Null(reel.instanceSymbolCallBack);
    }

    /// <summary>
    /// Width is the distance divided by the world scale, with the fraction cut: (-30, 30) is 42.43
    /// long, which gives 84.85 and so 84.
    /// </summary>
    [Theory]
    [InlineData(0, -100, 270, 200)]
    [InlineData(-30, 30, 135, 84)]
    public void A_line_segment_points_at_its_end(float x, float y, float angle, int width)
    {
        var segment = new SceneObject().AddComponent<LineItem>();
        segment.line = segment.SceneObject.AddComponent<Picture>();

        segment.DrawLine(Vector3.One, Vector3.One + new Vector3(x, y, 0), Color.White, worldScale: 0.5f, depth: 3);

        AssertNear(new Vector3(0, 0, angle), segment.Transform.LocalEulerAngles);
        Assert.Equal(width, segment.line.Width);
    }
}
