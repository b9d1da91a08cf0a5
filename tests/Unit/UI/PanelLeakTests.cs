using Quorvel.Scripting;
using Quorvel.UI;

namespace Quorvel.Unit.UI;

// It weighs the whole process's managed memory, which tests running beside it would fill as well.
[CollectionDefinition(nameof(PanelLeakTests), DisableParallelization = true)]
public sealed class PanelLeakCollection;

[Collection(nameof(PanelLeakTests))]
public sealed class PanelLeakTests : WorldTest
{
    private const string Script = """
        function Open()
            local panel = IMO.PanelManager:CreatePanel("UI/Button", "Panel", false)
            UITools.AddEvtArg(panel, 1, "onClick")
            UITools.GetGameObject("Label", panel):GetComponent(Label).Text = "Deal"
        end
        function Close() IMO.PanelManager:OnDestroy("UI/Button") end
        function Collect() collectgarbage() collectgarbage() end
        """;

    [Fact]
    public void A_thousand_openings_leave_memory_handles_and_bindings_where_they_were()
    {
        using var lua = new LuaState(path => path == LuaState.BaseScriptName ? LuaState.BaseScript : null);
        lua.Bind(Shell.LuaBindings.All);
        LuaRoutines.Register(lua, Lantrex.CoroutineManager.AddCoroutine);
        lua.Start();
        lua.DoString(Script);

        var before = After(openings: 200);
        var after = After(openings: 1000);
        Assert.Equal((before.Handles, before.Bindings), (after.Handles, after.Bindings));

        // One forgotten panel alone is a few kilobytes, so 800 of them would be megabytes; what another test's thread
        // still holds for a moment, on a busy machine, has come to some hundreds of kilobytes.
        Assert.InRange(after.Bytes - before.Bytes, long.MinValue, 1024 * 1024);

        (int Handles, int Bindings, long Bytes) After(int openings)
        {
            for (var i = 0; i < openings; i++)
            {
                Call("Open");
                Call("Close");
            }
            Call("Collect");
            return (lua.HandleCount, UITools.UIEventHandleMap.Count, GC.GetTotalMemory(true) + lua.MemoryInUse);
        }

        void Call(string name)
        {
            lua.GetFunction(name)!.Call();
            Step();
            lua.Tidy();
        }
    }
}
