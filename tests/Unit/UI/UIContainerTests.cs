/*
 * Checks that UIContainer.FillProperty turns a window's item list into fields of a Lua table. The
 * window is built from JSON, and a script passes it in as gameObject and returns the filled fields
 * for comparison.
 */
using Quorvel.Scripting;
using Quorvel.Unit.Controls;

namespace Quorvel.Unit.UI;

public sealed class UIContainerTests : ControlTest
{
    [Fact]
    public void A_container_fills_a_table_with_the_parts_of_its_own_copy()
    {
        // "#A:Label" gives the component on child A, and "#A" the child itself. Unnamed entries of
        // an Array take the positions from 1, while the nested table goes under its name.
        var window = Add("""
            "components": [{ "type": "UIContainer", "items": [
              { "name": "title", "type": "#A:Label" },
              { "name": " ", "type": "#A" },
              { "name": "seats", "mold": "Array", "client": [
                { "type": "#A" }, { "type": "#B" },
                { "name": "more", "mold": "Table", "client": [{ "name": "last", "type": "#B" }] }
              ] }
            ] }],
            "children": [{ "name": "A", "components": [{ "type": "Label", "Text": "Hi" }] }, { "name": "B" }]
            """);
        using var lua = new LuaState(path => path == LuaState.BaseScriptName ? LuaState.BaseScript : null);
        lua.Bind(Shell.LuaBindings.All);
        LuaRoutines.Register(lua, window.Transform.StartRoutine);
        lua.Start();

        var fill = (LuaFunction)lua.DoString("""
            return function(window)
                local view = { gameObject = window }
                UIContainer.FillProperty(view)
                return view.title.Text, view[" "], #view.seats, view.seats[1], view.seats.more.last
            end
            """)[0]!;

        // The blank name yields no field, and the length is 2 because "more" is not a numbered
        // entry.
        Assert.Equal(
            ["Hi", null, 2.0, window.Transform.GetChild(0).SceneObject, window.Transform.GetChild(1).SceneObject],
            fill.Call(window));
    }
}
