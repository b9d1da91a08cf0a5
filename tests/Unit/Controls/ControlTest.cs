using System.Text;
using Quorvel.Widgets;

namespace Quorvel.Unit.Controls;

/// <summary>A UI root with its camera, and a pointer that goes in where the window's does.</summary>
public abstract class ControlTest : WorldTest
{
    private Vector2 pointer;

    protected ControlTest() => Root = Template.Copy(Parse("""
        "components": [{ "type": "UiRoot" }, { "type": "Panel" }],
        "children": [{
          "name": "UICamera",
          "components": [{ "type": "Camera", "Orthographic": true, "NearClip": -10 }, { "type": "UiCamera" }]
        }]
        """));

    protected SceneObject Root { get; }

    protected static void AssertAt(float x, float y, Component component) =>
        AssertNear(new Vector3(x, y, 0), component.Transform.LocalPosition, 0.01f);

    /// <param name="members">Those of a template's node, without the braces.</param>
    protected SceneObject Add(string members, SceneObject? parent = null) =>
        Template.Copy(Parse(members), (parent ?? Root).Transform);

    /// <summary>Presses at a point given in the root's units.</summary>
    protected void Press(float x, float y)
    {
        pointer = Screen.Size / 2 + new Vector2(x, y) * Screen.Height / UiRoot.DesignHeight;
        SimulatedInput.PressPointer(pointer);
        Step();
    }

    /// <summary>Moves by so many units in each of some frames.</summary>
    protected void Move(float x, float y, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            SimulatedInput.MovePointer(pointer += new Vector2(x, y) * Screen.Height / UiRoot.DesignHeight);
            Step();
        }
    }

    protected void Release()
    {
        SimulatedInput.ReleasePointer(pointer);
        Step();
    }

    protected void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    protected void Settle() => Step(400);

    private SceneObject Parse(string members) =>
        Template.Parse("Node.prefab", Encoding.UTF8.GetBytes($"{{ {members} }}"), World.BuiltIn);
}
