/*
 * Checks in which form UI events reach a script through LuaAPI.UI.OnEvent, and what a listener's
 * callback accepts when a script calls it. Two of the facts start with Stage, which builds a root
 * and a camera and replaces OnEvent with a recorder. There bind returns the id of a binding, the
 * recorder keeps the latest call under that id, and heard compares the call and removes it. The
 * fact about callbacks needs no stage, as it calls them directly.
 */
namespace Quorvel.Scenarios.UI;

public sealed class EventBindingTests
{
    /// <summary>
    /// The argument count is stored apart, because the length of a Lua table says nothing reliable
    /// about nil arguments. Since heard removes the call, a later check for nil proves that nothing
    /// new has arrived. Numbers are compared with near, other values with equal. The offset 18, 0
    /// of pointer is the pixel 658, 360, and the one frame after it lets the input be handled.
    /// </summary>
    private const string Stage = """
        local root = SceneObject.New("Root")
        root:AddComponent(UiRoot)
        root:AddComponent(Panel)
        local function node(name, parent, ...)
            local made = UITools.SetParent(parent, SceneObject.New(name))
            for _, class in ipairs({ ... }) do made:AddComponent(class) end
            return made
        end
        local camera = node("UICamera", root, Camera, UiCamera):GetComponent(Camera)
        camera.Orthographic, camera.NearClip = true, -10

        local calls = {}
        function LuaAPI.UI.OnEvent(id, ...) calls[id] = { count = select("#", ...), ... } end

        --- Checks the latest call of a binding, and forgets it.
        local function heard(id, ...)
            local call = assert(calls[id], "the binding was not called")
            calls[id] = nil
            equal(call.count, select("#", ...))
            for i, expected in ipairs({ ... }) do
                (type(expected) == "number" and near or equal)(call[i], expected)
            end
        end
        local function pointer(action, x, y)
            SimulatedInput[action]({ x = 640 + x, y = 360 + y })
            frames(1)
        end

        """;

    /// <summary>
    /// The move from 18, 0 to 36, -18 arrives in onDrag as the pixels moved, 18 and -18, but in
    /// onDragStart as the end point over 360: 36 / 360 = 0.1 and -18 / 360 = -0.05. The drag must
    /// not count as a click: the toggle is true before it and false after the one later click. The
    /// binding of onFinished comes after TweenUtil.Scale, when the card has its ScaleTween.
    /// </summary>
    [Fact]
    public void A_click_a_drag_a_toggle_and_the_end_of_a_tween_arrive_in_their_forms() => Scenario.Play(Stage + """
        local card = node("Card", root, Widget, HitBox, Toggle)
        local function bind(name) return UITools.AddEvtArg(root, "Card", 0, name) end
        local click, press, toggle, key = bind("onClick"), bind("onPress"), bind("toggleOnChange"), bind("onKey")
        local dragStart, drag = bind("onDragStart"), bind("onDrag")

        pointer("PressPointer", 0, 0)
        heard(press, card, true)
        pointer("ReleasePointer", 0, 0)
        equal(calls[press][2], false)
        heard(click, card)
        heard(toggle, card)
        equal(card:GetComponent(Toggle).Value, true)
        SimulatedInput.PressKey(KeyCode.A)
        frames(1)
        heard(key, card, KeyCode.A)

        pointer("PressPointer", 18, 0)
        pointer("MovePointer", 36, -18)
        heard(dragStart, card, 0.1, -0.05)
        heard(drag, card, 18, -18)
        pointer("ReleasePointer", 36, -18)

        TweenUtil.Scale(card, 1, 1, 2, 2, 0.2)
        local finished = bind("onFinished")
        equal(card:GetComponent(ScaleTween).To.x, 2)
        frames(7)
        heard(finished, card)

        -- With a z scale of 0 the card still takes clicks, but they are no longer passed on.
        UITools.DelGameEvtArg(card)
        pointer("Click", 90, 0)
        equal(card:GetComponent(Toggle).Value, false)
        equal(calls[click] or calls[toggle], nil)
        fails("has no ScrollView", bind, "OnMomentumMove")
        fails("UIEventHandleMap", function() return UITools.UIEventHandleMap end)
        """);

    /// <summary>
    /// An explicit false passes as a second argument, while a missing one is an error that names
    /// its position and type. The last check of the count shows that the refused calls never
    /// reached the script's functions, which would have stored 1 or 0.
    /// </summary>
    [Fact]
    public void A_listeners_callback_that_a_script_calls_gets_only_what_it_is_given() => Scenario.Play("""
        local card = SceneObject.New("Card")
        local listener, got = EventListener.Get(card), {}
        listener.onPress = function(...) got = { count = select("#", ...), ... } end
        listener.onScroll = function(...) got = { count = select("#", ...), ... } end

        listener.onPress(card, false)
        equal(got.count, 2)
        equal(got[2], false)
        fails("bad argument #2 (boolean expected, got no value)", function() listener.onPress(card) end)
        fails("bad argument #2 (number expected, got no value)", function() listener.onScroll(card) end)
        fails("bad argument #1 (SceneObject expected, got no value)", function() listener.onScroll() end)
        equal(got.count, 2)
        """);

    /// <summary>
    /// The pointer pulls the list down by 300 pixels, from 50 to -250, and the release reports the
    /// head end. SpringPanelOnFinish is bound only once the view is refreshing, so the call heard
    /// belongs to the spring that EnabelSpring starts. The forms differ: the pull passes just a
    /// direction, the clip move the list and its panel, and the end of the content a number.
    /// </summary>
    [Fact]
    public void A_script_builds_a_list_and_serves_its_pull_to_refresh() => Scenario.Play(Stage + """
        local list = node("List", root, Panel, ScrollView)
        local view, panel, hint = list:GetComponent(ScrollView), list:GetComponent(Panel), node("Hint", root, Label)
        panel.Clipping = Clipping.Hard
        local rows = node("Rows", list, Grid)
        local grid = rows:GetComponent(Grid)
        grid.Arrangement, grid.CellHeight = Arrangement.Vertical, 100
        local row = node("Row", rows, Widget, HitBox, ScrollDrag)
        for i = 2, 5 do UITools.CloneGameObject(row, rows, "Row" .. i) end
        grid:Reposition()
        view:ResetPosition()
        view:SetDragShowData(hint:GetComponent(Label), nil, "Pull", nil, "Loading")
        local function bind(name) return UITools.AddEvtArg(list, 0, name) end
        local pulled, moved, atEnd = bind("OnSpringDirectionNotification"), bind("OnClipMove"), bind("OnContentGoToEnd")

        pointer("PressPointer", 0, 50)
        pointer("MovePointer", 0, -250)
        heard(moved, list, panel)
        pointer("ReleasePointer", 0, -250)
        heard(pulled, SpringDirection.Head)
        frames(60)
        equal(view.sprState, SpringReturnState.Refreshing)
        equal(hint:GetComponent(Label).Text, "Loading")

        local back = bind("SpringPanelOnFinish")
        view:EnabelSpring()
        frames(60)
        heard(back, list)
        near(view:CalContentPosDisplayRate(ContentDirection.Back), 1.5)
        equal(calls[atEnd], nil)
        view:ContentGoToEnd(view:CheckEnd())
        heard(atEnd, 1)
        """);
}
