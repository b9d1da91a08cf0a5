/*
 * Pins the exact text of the errors that script mistakes raise. Each case runs a line of Lua
 * against the shell's bindings and compares the whole message: script position, member, what was
 * passed and what is accepted. A changed parameter name or type in a tested binding therefore
 * fails here too.
 */
using Quorvel.Scripting;

namespace Quorvel.Unit.UI;

/// <summary>What a script's author is told for the mistakes of a first day, in the shell's own bindings.</summary>
public sealed class ScriptMessageTests : WorldTest
{
    /// <summary>
    /// No path yields a script, so the tested snippet is the only script code that runs.
    /// </summary>
    private readonly LuaState lua = new(_ => null);

    public ScriptMessageTests() => lua.Bind(Shell.LuaBindings.All);

    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With a dot, self is missing and the boolean stands first; with a colon, the class itself
    /// arrives as an extra first argument, which is why it is listed. Destroy is reported under
    /// Entity, the type named for its self. With one child the last index is 0, hence "0 to 0".
    /// </summary>
    [Theory]
    [InlineData("UITools.SetPosition(obj)", "UITools.SetPosition: invalid arguments (SceneObject); "
        + "it takes (obj: SceneObject, x: number, y: number, z: number)")]
    [InlineData("UITools.SetPosition(obj, 1, 2, 3, 4, 5)",
        "UITools.SetPosition: invalid arguments (SceneObject, number, number, number, number, number); "
        + "it takes (obj: SceneObject, x: number, y: number, z: number)")]
    [InlineData("obj.SetActive(true)", "SceneObject.SetActive: invalid arguments (boolean); "
        + "it takes (self: SceneObject, active: boolean); call it with a colon, as obj:SetActive(...)")]
    [InlineData("obj.Destroy()",
        "Entity.Destroy: invalid arguments (none); it takes (self: Entity); call it with a colon, as obj:Destroy(...)")]
    [InlineData("UITools:SetPosition(obj, 1, 2, 3)",
        "UITools.SetPosition: invalid arguments (class UITools, SceneObject, number, number, number); "
        + "it takes (obj: SceneObject, x: number, y: number, z: number); "
        + "call it with a dot, as UITools.SetPosition(...)")]
    [InlineData("UITools.SetGameObjectLayer(obj, 'NoSuchLayer')", "UITools.SetGameObjectLayer: There is no layer "
        + "\"NoSuchLayer\"; the layers are Default, UI, ScreenShot, ChildUI, Effect, Scene3D.")]
    [InlineData("UITools.SetGameObjectLayer(obj, 40)", "UITools.SetGameObjectLayer: A layer is 0 to 31, not 40.")]
    [InlineData("obj.Transform:GetChild(-1)", "Transform.GetChild: There is no child -1: \"o\" has none.")]
    [InlineData("SceneObject.New('c').Transform:SetParent(obj.Transform) obj.Transform:GetChild(1)",
        "Transform.GetChild: There is no child 1: those of \"o\" are 0 to 0.")]
    [InlineData("Texture.New(4, 4):SetPixel(100, 1, { r = 1, g = 0, b = 0 })", "Texture.SetPixel: The pixel (100, 1) "
        + "is not within the 4 x 4 pixels of the texture, (0, 0) to (3, 3).")]
    public void A_mistake_is_told_in_the_words_of_the_script(string code, string message)
    {
        var error = Assert.Throws<LuaException>(() =>
            lua.DoString("local obj = SceneObject.New('o')\n" + code, "Main.lua"));

        Assert.Equal("Main.lua:2: " + message, error.Message);
    }
}
