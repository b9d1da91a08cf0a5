/*
 * Drives a SlotsReel and its SlotsController straight from Lua, with no theme or slot screen
 * around them. One script checks what a reel without a controller reports, the other follows a
 * reel from InitData through ResetBoard to the end of a spin and counts the events. A reel needs
 * its controller assigned before any of these calls, and the second script also gives it its
 * symbol positions first.
 */
namespace Quorvel.Scenarios.UI;

public sealed class ReelEventTests
{
    /// <summary>
    /// A controller on the same object is not picked up by itself, so reel.controller stays nil
    /// until a script sets it. When the call goes through the machine, the same message carries the
    /// name of the machine's method in front. RootPath is written first to show that only reading
    /// it fails.
    /// </summary>
    [Fact]
    public void A_reel_without_its_controller_says_so_and_a_write_only_member_cannot_be_read() => Scenario.Play("""
        local reel = SceneObject.New("Reel"):AddComponent(SlotsReel)
        local machine = reel.SceneObject:AddComponent(SlotsController)
        equal(reel.controller, nil)
        local missing = "the reel has no controller"
        fails(missing, function() reel:InitData({ "a", "b", "c", "d", "e" }, 0) end)
        fails(missing, function() reel:SetShowReel({ "a" }) end)
        fails(missing, function() reel:StopSpin({ "a", "b", "c" }) end)
        fails(missing, reel.GetSpeed, reel)
        fails(missing, reel.GetDampingPos, reel)
        fails("SlotsController.StopReelSpin: " .. missing, machine.StopReelSpin, machine, reel, { "a" })

        GameLogUtil.RootPath = "logs/"
        fails("GameLogUtil.RootPath is write-only", function() return GameLogUtil.RootPath end)
        """);

    /// <summary>
    /// The machine stays inactive until the controller has its symbols and sizes. InitData makes 4
    /// cells, the 3 rows and one more, but SlotReelInit is heard for 3 only. ResetBoard makes 4 new
    /// ones, so the eighth made is the fourth reset, and the spin adds 9 for 17 in all. Cell events
    /// carry the cell, StartDamping and SlotReelEndSpin the reel, and SlotSpinEnd the machine, on
    /// which it is bound.
    /// </summary>
    [Fact]
    public void A_script_hears_each_reel_event_with_its_object_as_often_as_it_happens() => Scenario.Play("""
        local machine = SceneObject.New("Machine")
        machine:SetActive(false)
        local controller = machine:AddComponent(SlotsController)
        local symbols = {}
        for _, name in ipairs({ "a", "b", "c" }) do
            local template = SceneObject.New(name)
            template:AddComponent(SlotsCell)
            local entry = SlotsController.SymbolNameObjDic.New()
            entry.symbolName, entry.obj = name, template
            table.insert(symbols, entry)
        end
        controller.usingSymbols, controller.instanceSymbolCount = symbols, 10
        controller.rowCount, controller.colCount = 3, 1
        controller.symbolSizePlusMargin, controller.dampingHeight = 100, 30
        machine:SetActive(true)
        local reel = UITools.SetParent(machine, SceneObject.New("Reel")):AddComponent(SlotsReel)
        reel.controller = controller
        reel.symbolPos = { Vector3(0, 0), Vector3(0, 100), Vector3(0, 200), Vector3(0, 300) }

        local heard = {}
        function LuaAPI.UI.OnEvent(id, object) table.insert(heard[id], object) end
        local function bind(object, name)
            local id = UITools.AddEvtArg(object, name, name)
            heard[id] = {}
            return heard[id]
        end
        local init, made, reset = bind(reel.SceneObject, "SlotReelInit"), bind(reel.SceneObject, "InstanceSymbol"),
            bind(reel.SceneObject, "ResetSlotsBoard")
        local result, overshot = bind(reel.SceneObject, "SlotSetSprite"), bind(reel.SceneObject, "StartDamping")
        local settled, ended = bind(reel.SceneObject, "SlotReelEndSpin"), bind(machine, "SlotSpinEnd")
        local function cells(list)
            for _, object in ipairs(list) do assert(object:GetComponent(SlotsCell), object.Name) end
            return #list
        end

        reel:InitData({ "a", "b", "c", "a", "b", "c" }, 0)
        equal(cells(init), 3)
        equal(cells(made), 4)
        reel:ResetBoard({ "c", "c", "c", "c" })
        equal(cells(reset), 4)
        equal(cells(made), 8)
        equal(reset[4], made[8])

        controller:StartReelSpin(reel)
        controller:StopReelSpin(reel, { "a", "b", "a" })
        waitFor(function() return reel:Completed() end)
        equal(cells(made), 8 + 9)
        equal(cells(result), 3)
        equal(result[2]:GetComponent(SlotsCell).symbolName, "b")
        equal(#overshot, 1)
        equal(overshot[1], reel.SceneObject)
        equal(#settled, 1)
        equal(settled[1], reel.SceneObject)
        equal(#ended, 1)
        equal(ended[1], machine)
        """);
}
