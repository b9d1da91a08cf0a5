/*
 * Checks how UITools binds object events to numbered relays, and how those bindings end. AddEvtArg
 * returns an id, and a raised event arrives with that id at the static UIEventHandle.objectHandle,
 * where Hear records it. The handler and UIEventHandleMap are shared beyond one test, so Dispose
 * unsubscribes and the map is compared with its earlier count.
 */
using Quorvel.UI;
using Quorvel.Unit.Controls;
using Quorvel.Widgets;

namespace Quorvel.Unit.UI;

public sealed class EventBindingTests : ControlTest
{
    /// <summary>
    /// The toggle makes one click raise both toggleOnChange and onClick; the inactive child gives a
    /// binding on an object that is never shown.
    /// </summary>
    private const string Button = """
        "components": [{ "type": "Widget" }, { "type": "HitBox" }, { "type": "Toggle" }],
        "children": [{ "name": "NeverShown", "active": false }]
        """;

    private readonly List<int> heard = [];

    public EventBindingTests() => UIEventHandle.objectHandle += Hear;

    public override void Dispose()
    {
        UIEventHandle.objectHandle -= Hear;
        base.Dispose();
    }

    [Fact]
    public void A_freed_relay_is_used_again_and_no_longer_hears_its_old_event()
    {
        var button = Add(Button);
        var (first, second) = (UITools.AddEvtArg(button, 1, "toggleOnChange"), UITools.AddEvtArg(button, 2, "onClick"));
        Click(0, 0);
        Assert.Equal([first, second], heard);

        UITools.DelEvtArg(first);
        // The freed id comes back bound to an event that a click doesn't raise, so hearing it
        // again would mean the old toggle binding survived.
        Assert.Equal(first, UITools.AddEvtArg(button, 3, "onNothing"));
        Click(0, 0);
        Assert.Equal([first, second, second], heard);
    }

    [Fact]
    public void The_end_of_a_tween_is_that_of_the_one_just_started()
    {
        var card = Add("");
        TweenUtil.PositionLocalTo(card, 5, 5, 0);
        TweenUtil.ScaleToZero(card, 0.1f);
        // Three tweens are started but one id is expected: the binding belongs to ScaleToZero, the
        // latest at this point, and doesn't pass to ScaleToOne.
        var id = UITools.AddEvtArg(card, 1, "onFinished");
        Step(5);
        TweenUtil.ScaleToOne(card, 0.1f);
        Step(5);
        Assert.Equal([id], heard);
    }

    [Fact]
    public void A_thousand_bound_objects_leave_nothing_in_the_map_however_their_bindings_went()
    {
        var before = UITools.UIEventHandleMap.Count;
        for (var i = 0; i < 1000; i++)
        {
            var button = Add(Button);
            UITools.AddEvtArg(button, i, "onPress");
            UITools.AddEvtArg(button, "NeverShown", i, "onClick");
            // The refused binding still takes a place in the map, hence three entries below, and
            // destruction must clear it too.
            Assert.Throws<InvalidOperationException>(() => UITools.AddEvtArg(button, i, "OnTableReposition"));
            button.GetComponent<UIEventHandle>()!.Enabled = false;
            Assert.Equal(before + 3, UITools.UIEventHandleMap.Count);
            button.Destroy();
            Step();
        }
        Assert.Equal(before, UITools.UIEventHandleMap.Count);
        Assert.Empty(heard);
    }

    private void Hear(int id, object? value) => heard.Add(id);
}
