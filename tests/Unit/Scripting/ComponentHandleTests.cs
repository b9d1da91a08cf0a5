/*
 * Checks what Lua may do with component handles under the shell's bindings: component types offer
 * no New, ordinary classes still do, and tostring works on a handle whatever became of its object.
 * Scripts run in a state that is bound in the constructor and closed in Dispose.
 */
using Quorvel.Scripting;
using Quorvel.Widgets;

namespace Quorvel.Unit.Scripting;

/// <summary>A component lives on a scene object, so Lua may hold one but never make one on its own.</summary>
public sealed class ComponentHandleTests : WorldTest
{
    private readonly LuaState lua = new(_ => null);

    public ComponentHandleTests() => lua.Bind(Shell.LuaBindings.All);

    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("SDKMgr")]
    [InlineData("DeviceToolkit")]
    [InlineData("FirebaseUtils")]
    [InlineData("IAPManager")]
    [InlineData("MicrophoneManager")]
    [InlineData("Label")]
    [InlineData("Camera")]
    public void A_component_type_has_no_constructor(string type)
    {
        var problem = Assert.Throws<LuaException>(() => lua.DoString($"return {type}.New()", "probe.lua"));
        Assert.Contains($"{type}.New: no such member", problem.Message);
    }

    [Fact]
    public void Other_classes_still_construct() =>
        Assert.Equal([true, 3.0],
            lua.DoString("return SceneObject.New('o').IsAlive, VoiceData.New(3, 'ab').length", "probe.lua"));

    [Fact]
    public void Tostring_of_a_handle_never_raises()
    {
        var describe = (LuaFunction)lua.DoString("return function(handle) return tostring(handle) end").Single()!;
        // The names holder and label are globals on purpose, so that the later script can reach
        // the same handles after the objects are gone.
        var live = lua.DoString("""
            holder = SceneObject.New('Holder')
            label = holder:AddComponent(Label)
            holder:Destroy()
            return tostring(label)
            """, "probe.lua");
        // Destroy takes effect with the step, so the two scripts see the label before and after
        // its destruction.
        Step();
        var destroyed = lua.DoString("return tostring(label), tostring(holder), holder.IsAlive", "probe.lua");

        Assert.Equal(["Holder (Label)", "Holder (Label)", "Holder (SceneObject)", false], [.. live, .. destroyed]);
        // A label made without a scene object has no owner to name, so only its type is shown.
        Assert.Equal(["Label"], describe.Call(new Label()));
    }
}
