/*
 * Exercises UITools and PrefabHelper on one small tree built in the constructor: a Window panel
 * with a Title label and an inactive Body panel that holds an Icon sprite. xUnit makes a new
 * instance for each test, so depths and colours changed by one test are not carried into the next.
 * Within a test the order of steps matters, because calls such as SetRootDark and ChangePanelDepth
 * change the tree in place.
 */
using Quorvel.UI;
using Quorvel.Unit.Controls;
using Quorvel.Widgets;

namespace Quorvel.Unit.UI;

public sealed class UIToolsTests : ControlTest
{
    private readonly SceneObject window;
    private readonly Label label;
    private readonly Sprite icon;

    public UIToolsTests()
    {
        window = Add("""
            "name": "Window",
            "components": [{ "type": "Panel", "Depth": 5 }],
            "children": [
              { "name": "Title", "components": [{ "type": "Label", "Color": [1, 0.5, 0, 0.8], "Effect": "Outline" }] },
              {
                "name": "Body", "active": false, "components": [{ "type": "Panel", "Depth": 10 }],
                "children": [{ "name": "Icon", "components": [{ "type": "Sprite", "Color": [0.9, 0.3, 0, 0.5] }] }]
              }
            ]
            """);
        label = UITools.GetUIComponent<Label>("Title", window)!;
        // Body is inactive, so this lookup depends on the path search going through inactive
        // objects as well.
        icon = UITools.GetUIComponent<Sprite>("Body/Icon", window)!;
    }

    [Fact]
    public void Paths_lead_down_and_back_up_and_a_miss_is_logged_once()
    {
        Assert.Equal("Window (copy)/Body/Icon", UITools.GetGameObjectPath(icon.SceneObject));
        Assert.Equal("Body/Icon", PrefabHelper.GetPrefabNodePath(window, icon.SceneObject));
        Assert.Null(PrefabHelper.GetPrefabNodePath(label.SceneObject, icon.SceneObject));
        Assert.Same(window, UITools.GetGameObject("", window));

        Assert.Null(UITools.GetGameObject("Body/No/Icon", window));
        Assert.Null(UITools.GetUIComponent<Sprite>("Title", window));
        Assert.Equal(
            [
                (LogKind.Error, "Cascade Name  \"Body/No/Icon\"  is  an  invalid node path."),
                (LogKind.Error, "Component Sprite doesn't  found in GameObject  \"Title\""),
            ],
            Log);
    }

    [Fact]
    public void Panel_changes_reach_inactive_panels_too()
    {
        // Depths 5 and 10 become 8 and 13, and the highest is returned. The second call starts
        // from there and leaves -92 and -87, yet returns 0: the result does not follow the depths
        // below zero.
        Assert.Equal((13, 0), (UITools.ChangePanelDepth(window, 3), UITools.ChangePanelDepth(window, -100)));
        Assert.Equal((0, 2), (UITools.ChangePanelRenderQueue(window, 7), UITools.ChangePanelRenderQueue(window, 2)));
        Assert.Equal(
            [(-92, RenderQueueMode.Explicit), (-87, RenderQueueMode.Explicit)],
            UITools.GetPanelList(window).Select(panel => (panel.Depth, panel.RenderQueueMode)));
    }

    [Fact]
    public void Darkening_can_be_undone_and_greying_only_for_pictures()
    {
        // Dark multiplies red, green and blue by 0.6 and leaves alpha alone: 0.9 becomes 0.54 and
        // 0.3 becomes 0.18.
        UITools.SetRootDark(window);
        AssertColour(0.54f, 0.18f, 0, 0.5f, icon);
        Assert.Equal(0, label.EffectColor.A);
        UITools.SetRootNormal(window);
        AssertColour(0.9f, 0.3f, 0, 0.5f, icon);
        // Normal divides by 0.6 without asking whether the widget is dark, so a second call
        // brightens it: 0.3 becomes 0.5, while 0.9 would become 1.5 and stops at 1.
        UITools.SetRootNormal(icon);
        AssertColour(1, 0.5f, 0, 0.5f, icon);

        UITools.SetRootGrey(window);
        AssertColour(0, 0, 1, 0.5f, icon);
        UITools.SetRootNorFromGrey(window);
        AssertColour(1, 1, 1, 0.5f, icon);
        // A label's colour is replaced by its grey, 0.299 * 1 + 0.587 * 0.5 = 0.5925, and leaving
        // grey does not bring the old colour back.
        AssertColour(0.5925f, 0.5925f, 0.5925f, 0.8f, label);
        Assert.Equal((LabelEffect.None, false), (label.Effect, label.ApplyGradient));
    }

    [Fact]
    public void A_clone_is_active_and_sits_at_the_origin_of_its_root()
    {
        var body = icon.Transform.Parent!;
        body.LocalPosition = new Vector3(5, 5, 0);
        // The source is inactive and sits at (5, 5, 0); the clone must take over neither.
        var clone = UITools.CloneGameObject(body, label, "Twin");
        Assert.Same(clone, UITools.GetGameObject("Title/Twin", window));
        Assert.True(clone.ActiveInScene);
        Assert.Equal((Vector3.Zero, Vector3.One), (clone.Transform.LocalPosition, clone.Transform.LocalScale));
    }

    /// <summary>
    /// The second case spans 4,000,000,000, more than an int can hold. A third of the way it stands
    /// near 666666667, and the pattern leaves the last three digits open.
    /// </summary>
    [Theory]
    [InlineData("100", 200, "133")]
    [InlineData("2000000000", -2000000000, "666666")]
    public void A_counting_label_shows_plain_digits_all_the_way(string from, int to, string afterAThird)
    {
        label.Text = from;
        UITools.NumLabelChange(label, to, 1);
        Step(1, 1.0 / 3);
        Assert.Matches($@"^{afterAThird}(\d\d\d)?$", label.Text);
        Step(21);
        Assert.Equal(to.ToString(), label.Text);
        Assert.Null(label.GetComponent<NumberLabelChange>());
    }

    private static void AssertColour(float r, float g, float b, float a, Widget widget)
    {
        AssertNear(new Vector3(r, g, b), new Vector3(widget.Color.R, widget.Color.G, widget.Color.B));
        Assert.Equal(a, widget.Alpha);
    }
}
