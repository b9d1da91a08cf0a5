/*
 * Gives widget tests a UI root in the test world and short ways to put widgets under it. Add makes
 * an object with one component, Block and Clip build on it for coloured squares and clipping
 * panels, and Place builds a whole tree from template JSON. None of them steps the world, so a
 * test does that before it reads results that depend on a frame.
 */
using System.Text;
using Quorvel.Desktop;
using Quorvel.Widgets;

namespace Quorvel.Unit.Widgets;

/// <summary>A world with the app's own UI root on a black screen, whose middle is the pixel (640, 360).</summary>
public abstract class WidgetTest : PictureTest
{
    protected static readonly Color Red = new(1, 0, 0);
    protected static readonly Color Green = new(0, 1, 0);
    protected static readonly Color Yellow = new(1, 1, 0);

    protected WidgetTest(IDisplay? display = null)
        : base(display)
    {
        Root = Template.Copy(BuiltIn.Load<SceneObject>("UI/UIRoot")!).Transform;
        Camera.All[0].Background = Color.Black;
    }

    protected Transform Root { get; }

    protected T Add<T>(Component? parent = null, float x = 0, float y = 0) where T : Component, new()
    {
        // The component comes last, when its object already has its layer, parent and position.
        var added = new SceneObject(typeof(T).Name) { Layer = Layers.UI };
        added.Transform.SetParent(parent?.Transform ?? Root, keepWorldPlacement: false);
        added.Transform.LocalPosition = new Vector3(x, y, 0);
        return added.AddComponent<T>();
    }

    /// <summary>A square of plain colour, 100 units a side unless told otherwise.</summary>
    protected Picture Block(Color color, Component? parent = null, float x = 0, int depth = 0, int side = 100)
    {
        var block = Add<Picture>(parent, x);
        (block.Color, block.Depth, block.Width, block.Height) = (color, depth, side, side);
        return block;
    }

    protected Panel Clip(Component? parent, float x, float width, float height, float softness = 0)
    {
        var panel = Add<Panel>(parent, x);
        (panel.Clipping, panel.ClipSoftness) = (softness > 0 ? Clipping.Soft : Clipping.Hard, new Vector2(softness));
        // The region is a centre and a size in the panel's own space, so x moves the whole panel
        // and its window stays centred on it.
        panel.ClipRegion = new Vector4(0, 0, width, height);
        return panel;
    }

    protected Transform Place(string json) =>
        Template.Copy(Template.Parse("Test.prefab", Encoding.UTF8.GetBytes(json), World.BuiltIn), Root).Transform;
}
