/*
 * Runs tweens on one card, frame by frame, and checks their values on the way and at the end.
 * Thirty frames make one second, so 15 frames are half of a one-second tween. Most tweens are
 * started through TweenUtil, whose path points are static and outlive a test, while the card is
 * built anew for each.
 */
using Quorvel.UI;
using Quorvel.Widgets;

namespace Quorvel.Unit.Controls;

public sealed class TweenTests : ControlTest
{
    private readonly SceneObject card;

    public TweenTests() => card = Add(""" "position": [10, 20], "components": [{ "type": "Sprite" }] """);

    [Fact]
    public void A_tween_waits_at_its_start_runs_for_its_duration_and_ends_once()
    {
        var (lost, ended) = (0, 0);
        // This callback belongs to an earlier use of the component. Starting the new tween must
        // discard it, so lost stays 0.
        card.AddComponent<PositionTween>().onFinished = () => lost++;
        TweenUtil.PositionLocalWD(card, 0, 0, 150, 0, 0.5f, 0.2f);
        var tween = card.GetComponent<PositionTween>()!;
        tween.onFinished += () => ended++;
        // With the time scale at 0 the tween still runs, so it must follow unscaled time.
        Clock.TimeScale = 0;

        // Six frames are the 0.2 s delay, spent at the start value and not at the card's own
        // place. Fourteen of the next 15 give 150 * 14 / 15 = 140, and one more ends it.
        foreach (var (frames, x, endings) in new[] { (0, 0, 0), (6, 0, 0), (14, 140, 0), (1, 150, 1), (9, 150, 1) })
        {
            Step(frames);
            AssertAt(x, 0, tween);
            Assert.Equal((0, endings), (lost, ended));
        }
    }

    [Fact]
    public void A_delayed_tween_in_the_other_space_does_not_displace_its_object()
    {
        // The target is a world position, where 1 equals 360 local units. During the delay the
        // card must keep its local (10, 20), and 60 frames cover the delay and the second of
        // travel.
        TweenUtil.PositionWorldToWD(card, 0, 1, 1, 1);
        AssertAt(10, 20, card.Transform);
        Step(60);
        AssertAt(0, 360, card.Transform);
    }

    [Fact]
    public void Tweens_of_every_kind_run_side_by_side_and_stop_where_they_are()
    {
        var sprite = card.GetComponent<Sprite>()!;
        TweenUtil.ScaleTo(card, 3, 5, 1);
        TweenUtil.BeginTweenColor(card, Color.Black, Color.White, 1, 0);
        TweenUtil.BeginTweenAlpha(card, 0.5f, 0, 1, 0);
        TweenUtil.BeginTweenFill(card, 0, 0.5f, 1);

        Step(15);
        TweenUtil.CleanAllTween(card);
        Step(15);

        // All values are halfway. The scale's z comes out as 0.5 because ScaleTo takes it from 1
        // towards 0. Alpha is 0.25, so the colour tween running beside it leaves alpha alone.
        AssertNear(new Vector3(2, 3, 0.5f), card.Transform.LocalScale);
        AssertNear(new Vector3(0.5f, 0.25f, 0.25f), new Vector3(sprite.Color.R, sprite.Alpha, sprite.FillAmount));
    }

    [Fact]
    public void A_duration_of_zero_jumps_to_the_end_and_a_bare_group_can_fade()
    {
        var group = Add(""" "children": [{ "name": "A", "components": [{ "type": "Widget", "Alpha": 0.5 }] }] """);
        // With no duration the delay of 3 is skipped too. The group has no widget of its own, so
        // its 0.5 multiplies the child's 0.5.
        Assert.False(AlphaTween.Begin(group, 0, 1, 0.5f, delay: 3).Enabled);
        Assert.Equal(0.25f, group.Transform.GetChild(0).GetComponent<Widget>()!.FinalAlpha);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(180, 0, 0)]
    public void A_turn_about_one_axis_stays_on_that_axis(float x, float y, float z)
    {
        // Read back as an angle this tiny tilt may come out near 360, and a tween starting there
        // would make almost a whole turn.
        card.Transform.LocalEulerAngles = new Vector3(0, 0, -0.002f);
        TweenUtil.RotatioTo(card, x, y, z, 1);
        Step(15);
        // A turn to 270 must pass through 135, not take the short way through -45. The absolute
        // value below is needed because a quaternion and its negative are the same rotation.
        var halfWay = Rotations.FromEuler(new Vector3(x, y, z) / 2);
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(halfWay, card.Transform.LocalRotation)), 1e-4);
    }

    [Theory]
    [InlineData("Once", 30)]
    [InlineData("Loop", 10)]
    [InlineData("PingPong", 20)]
    public void A_tween_in_a_template_plays_by_itself_in_its_style(string style, float x)
    {
        var mover = Add($$""" "components": [{ "type": "PositionTween", "To": [30, 0], "Style": "{{style}}" }] """);
        // Forty frames are ten more than the one-second tween: it stays at 30, starts over and
        // reaches 10, or turns back to 20.
        Step(40);
        AssertAt(x, 0, mover.Transform);
    }

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Neighbouring samples are 1/10000 apart, so even a steep ease changes by far less
            // than 0.02 between them.
            var curve = Enumerable.Range(0, 10001).Select(i => Eases.Apply(ease, i / 10000f)).ToList();
            Assert.True(curve is [0, .., 1] && curve.Zip(curve.Skip(1)).All(p => MathF.Abs(p.First - p.Second) < 0.02f),
                ease.ToString());
        }
    }

    [Theory]
    [InlineData(null, 150)]
    [InlineData("easeInQuad", 75)]
    [InlineData("easeOutCubic", 262.5)]
    [InlineData("wobble", 150)]
    public void A_path_is_travelled_by_its_length_however_its_points_are_spaced(string? ease, float halfWay)
    {
        // The path is 300 long, so its middle is at 150 despite the uneven points, and the
        // repeated 20 adds a piece of no length. easeInQuad gives 0.25 * 300 = 75, easeOutCubic
        // 0.875 * 300 = 262.5, and an unknown name falls back to even speed.
        TweenUtil.ClearPathTweenPoint();
        foreach (var x in new[] { 0, 20, 20, 300 })
            TweenUtil.AddPathTweenPoint(x, 0, 0);
        TweenUtil.AddPathTweenMove(card, 1, 0, isLocal: true, ease);
        // The tween must hold its own points by now, as clearing the shared list may not affect
        // it.
        TweenUtil.ClearPathTweenPoint();

        Step(15);
        AssertAt(halfWay, 0, card.Transform);
        Step(15);
        AssertAt(300, 0, card.Transform);
    }

    [Fact]
    public void A_path_curves_through_its_points()
    {
        PathTween.Begin(card, 2, [new(0, 0, 0), new(100, 100, 0), new(200, 0, 0)], isLocal: true);
        Step(15);
        // At a quarter of the two seconds a straight path would have y equal to x, so a y well
        // above it shows the curve.
        Assert.True(card.Transform.LocalPosition.Y > card.Transform.LocalPosition.X + 5);
        Step(15);
        AssertAt(100, 100, card.Transform);
    }
}
