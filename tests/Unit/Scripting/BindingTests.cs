using Quorvel.Scripting;

namespace Quorvel.Unit.Scripting;

public sealed class BindingTests : WorldTest
{
    /// <summary>
    /// This loader finds no file, so a test that needs require or DoFile builds its own state.
    /// </summary>
    private readonly LuaState lua = new(_ => null);

    public BindingTests()
    {
        lua.Bind(LuaBindings.All);
        // Static members would otherwise carry a handler from one test, bound to a closed state,
        // into the next.
        Gadget.Handler = null;
        Gadget.Heard = "";
    }

    /// <summary>
    /// Some tests close the state themselves, so disposing it a second time has to be harmless.
    /// </summary>
    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The results are joined with spaces for comparison. Some conventions worth knowing: '1'
    /// selects the string overload although it looks like a number; a nil dictionary counts as
    /// empty, so Total gives 1 + 2 + 4 = 7 or 0; C# arrays keep their zero-based index in Lua; and
    /// an object fetched twice is equal to itself and works as the same table key.
    /// </summary>
    [Theory]
    [InlineData(
        "return Gadget.Kind('1'), Gadget.Kind(1), Gadget.Kind(1.5), Gadget.Kind(g), Gadget.Kind(g, 2)",
        "text int float gadget gadget2")]
    [InlineData("return Gadget.Halve(7)", "False 3 1")]
    [InlineData(@"return Gadget.Reverse('a\0\255') == '\255\0a', Gadget.Reverse('') == ''", "True True")]
    [InlineData("return Gadget.Total({ 1, 2 }, { a = 4 }), Gadget.Total({}, nil)", "7 0")]
    [InlineData("return Gadget.Flip(Gadget.Mode.Off), Gadget.Limit, g.Serial == 2 ^ 40", "5 3 True")]
    [InlineData(
        "g.Label = 'ação' g.Place = { x = 1, y = 2 } g.Tint = { 1, 0, 0 } return g.Label, g.Place.y, g.Tint.a",
        "ação 2 1")]
    [InlineData(
        "g.Numbers[1] = 5 return g.Numbers[0], g.Numbers[1], g.Numbers.Length, #g.Numbers:ToTable()", "10 5 2 2")]
    [InlineData("g.Twin = g return g.Twin == g, ({ [g] = 'key' })[g.Twin]", "True key")]
    [InlineData("return Gizmo.New():Describe(), Gadget.Describe(Gizmo.New()), Gizmo.Limit", "gizmo gizmo 3")]
    [InlineData("return Gadget.Apply(function(n) return n * 2 end, 21)", "42")]
    [InlineData("return coroutine.wrap(function() return Gadget.Apply(function(n) return -n end, 1) end)()", "-1")]
    [InlineData("return Gadget.ToJson({ list = { 1, 2.5, 'é' } })", """{"list":[1,2.5,"é"]}""")]
    [InlineData("local o = SceneObject.New('o') o:DestroyNow() o:Destroy() return o.IsAlive", "False")]
    public void Values_cross_by_the_conventions(string code, string expected) =>
        Assert.Equal(expected, string.Join(' ', Run(code).Select(Quorvel.Core.Invariant.Text)));

    /// <summary>
    /// The cases sit at the edges of what is accepted: 2 ^ 31 is one more than the largest int, and
    /// index 2 is one past the end of a two-element array. Errors raised inside a callback, runaway
    /// nesting and a yield across a bound call also have to end as ordinary Lua errors.
    /// </summary>
    [Theory]
    [InlineData("Gadget.Halve('seven')", "Gadget.Halve: bad argument #1 (number expected, got string)")]
    [InlineData("Gadget.Halve(0 / 0)", "Gadget.Halve: bad argument #1 (NaN is out of range")]
    [InlineData("Gadget.Halve(2 ^ 31)", "out of range")]
    [InlineData("Gadget.Halve(1, 2)", "Gadget.Halve: invalid arguments (number, number)")]
    [InlineData("Gadget.Kind(true)", "Gadget.Kind: invalid arguments (boolean)")]
    [InlineData("Gadget.Reverse(nil)", "(string expected, got nil)")]
    [InlineData("Gadget.Total({ 1, {} }, nil)", "bad argument #1 (in the table: number expected, got table)")]
    [InlineData("g.Describe(io.stdout)", "Gadget.Describe: bad self (Gadget expected, got userdata)")]
    [InlineData("g.Twin = newproxy()", "Gadget.Twin: bad value")]
    [InlineData("g.Place = setmetatable({}, { __index = error })", "({x, y, z} expected, got table)")]
    [InlineData("g.Place = { x = '1', y = 2 }", "({x, y, z} expected, got table)")]
    [InlineData("g.Serial = 1", "Gadget.Serial cannot be assigned")]
    [InlineData("local _ = g.Nothing", "Gadget.Nothing: no such member")]
    [InlineData("local _ = Gadget.Secret", "Gadget.Secret is write-only")]
    [InlineData("local _ = Gadget.Hidden", "Gadget.Hidden: no such member")]
    [InlineData("local _ = Gizmo.New().Unmarked", "Gizmo.Unmarked: no such member")]
    [InlineData("local _ = SceneObject.New().IsTemplate", "SceneObject.IsTemplate: no such member")]
    [InlineData("local _ = g.Numbers[2]", "index 2 is outside 0 to 1")]
    [InlineData("Gadget.Fail()", "Gadget.Fail: out of order")]
    [InlineData(
        "local o = SceneObject.New() o:DestroyNow() o:SetActive(true)",
        "SceneObject.SetActive: bad self (the object has been destroyed)")]
    [InlineData("Gadget.Apply(function() error('inner') end, 1)", "script.lua:2: inner")]
    [InlineData(
        "Gadget.Apply(function() error(setmetatable({}, { __tostring = error })) end, 1)", "an error that has no text")]
    [InlineData("coroutine.wrap(function() Gadget.Apply(coroutine.yield, 1) end)()", "yield")]
    [InlineData("local function again() return Gadget.Apply(again, 1) end again()", "nest too deeply")]
    [InlineData("local t = {} t.t = t Gadget.ToJson(t)", "Gadget.ToJson")]
    [InlineData(
        "local function deep() return 1 + deep(Gadget.Apply(math.abs, 1), g.Place) end deep()", "stack overflow")]
    public void A_misuse_is_a_Lua_error_with_its_line_and_the_state_lives_on(string code, string message)
    {
        var error = Assert.Throws<LuaException>(() => Run(code));

        Assert.Contains("script.lua:2:", error.Whole);
        Assert.Contains(message, error.Message);
        // The same state is used again, which shows that the error left its stack and bindings in
        // working order.
        Assert.Equal([3.0], Run("return Gadget.Limit"));
    }

    // What was given, what each form takes, and whether a dot stands where a colon belongs or the other way round.
    [Theory]
    [InlineData("Gadget.Halve()", "Gadget.Halve: invalid arguments (none); it takes (number: integer)")]
    [InlineData("Gadget.Kind(g, 1, 2, 3)", "Gadget.Kind: invalid arguments (Gadget, number, number, number); "
        + "it takes (value: string) or (value: number) or (value: integer) or (first: Gadget, second?: integer?)")]
    [InlineData("o.SetActive(true)", "SceneObject.SetActive: invalid arguments (boolean); "
        + "it takes (self: SceneObject, active: boolean); call it with a colon, as obj:SetActive(...)")]
    [InlineData("o.Destroy()",
        "Entity.Destroy: invalid arguments (none); it takes (self: Entity); call it with a colon, as obj:Destroy(...)")]
    [InlineData("g.Describe(o)",
        "Gadget.Describe: bad self (Gadget expected, got SceneObject); call it with a colon, as obj:Describe(...)")]
    [InlineData("o:SetActive()",
        "SceneObject.SetActive: invalid arguments (SceneObject); it takes (self: SceneObject, active: boolean)")]
    [InlineData("Gadget:Halve(7)", "Gadget.Halve: invalid arguments (class Gadget, number); "
        + "it takes (number: integer); call it with a dot, as Gadget.Halve(...)")]
    [InlineData("Gadget:Reverse()", "Gadget.Reverse: bad argument #1 (string expected, got class Gadget); "
        + "call it with a dot, as Gadget.Reverse(...)")]
    [InlineData("Gizmo:New()",
        "Gizmo.New: invalid arguments (class Gizmo); it takes (); call it with a dot, as Gizmo.New(...)")]
    public void Wrong_arguments_are_told_against_what_the_method_takes(string code, string message)
    {
        var error = Assert.Throws<LuaException>(() => Run("local o = SceneObject.New('o')\n" + code));

        // The full text is compared here, so a change to the wording, the listed overloads or the
        // hint about colon and dot shows up.
        Assert.Equal("script.lua:3: " + message, error.Message);
    }

    [Fact]
    public void A_script_that_does_not_compile_is_told_with_the_frames_that_loaded_it_and_none_of_the_bindings()
    {
        // Only paths that start with "Broken" yield source, and that source fails to compile on
        // its first line.
        using var state = new LuaState(path => path.StartsWith("Broken") ? "local x = = 1"u8.ToArray() : null);

        // No Lua code is running when DoFile compiles the file, so there are no frames to report
        // and the traceback is empty.
        var run = Assert.Throws<LuaException>(() => state.DoFile("Broken.lua"));
        var required = Assert.Throws<LuaException>(() => state.DoString("\nrequire('Broken')", "script.lua"));

        Assert.Equal(("Broken.lua:1: unexpected symbol near '='", ""), (run.Message, run.Traceback));
        Assert.Equal("script.lua:2: Broken.lua:1: unexpected symbol near '='", required.Message);
        Assert.Equal("stack traceback:\n\tscript.lua:2: in main chunk", required.Traceback);
    }

    // C# allocates too, so the collector runs finalizers inside bound calls as well as inside the script.
    [Theory]
    [InlineData("getmetatable(newproxy(true)).__gc = fin")]
    [InlineData("debug.getmetatable(newproxy(true)).__gc = fin")]
    [InlineData("debug.setmetatable(newproxy(false), { __gc = fin })")]
    [InlineData("local p = newproxy(false) debug.setmetatable(p, {}) debug.getmetatable(p).__gc = fin")]
    [InlineData("local view = getmetatable(newproxy(true)) view.__gc = fin debug.setmetatable(newproxy(false), view)")]
    [InlineData("debug.setmetatable(newproxy(false), { __gc = 5 })")]
    [InlineData("debug.getmetatable(Gadget.New()).__gc = fin")]
    public void A_failing_finalizer_is_told_and_does_not_unwind_through_the_binding(string giving)
    {
        var finalized = Run($$"""
            local finalized = 0
            local function fin() finalized = finalized + 1 error("in __gc") end
            -- Nor can a script reach past a view to the metatable behind it.
            assert(debug.getmetatable(getmetatable(newproxy(true))) == nil)
            for _ = 1, 20000 do
                {{giving}}
                Gadget.Reverse(("x"):rep(100))
                Gadget.New()
            end
            collectgarbage()
            return finalized
            """);
        lua.Tidy();
        var told = TakeUncaught();
        // Closing the state finalizes what is still alive. Those errors are kept apart because the
        // script returned its count before they could occur.
        lua.Dispose();
        var toldAtClose = TakeUncaught();

        Assert.NotEmpty(told);
        // A __gc of 5 cannot be called, so the error is Lua's own and fin never runs; in the other
        // cases the message has to be exactly that of fin.
        Assert.All(told.Concat(toldAtClose), error => Assert.Matches(
            giving.Contains("= 5") ? "attempt to call a number value" : "^script.lua:3: in __gc$", error.Message));
        // Each run of fin has to yield one reported error, with none lost or doubled. Lua numbers
        // arrive as doubles, hence the cast.
        Assert.Equal(giving.Contains("= 5") ? 0 : told.Count, (double)finalized[0]!);
    }

    // An error handler allocates, so the collector may run a finalizer inside one: a script's or the binding's own.
    [Theory]
    [InlineData(
        "error('in __gc')", "script.lua:2: in __gc",
        "local _, m = xpcall(function() error('outer') end, function(m) collectgarbage() return m end) error(m, 0)",
        "script.lua:4: outer")]
    [InlineData(
        "error('in __gc')", "script.lua:2: in __gc",
        "error(setmetatable({}, { __tostring = function() collectgarbage() return 'outer' end }))", "outer")]
    [InlineData(
        "coroutine.yield()", "script.lua:2: a finalizer cannot yield",
        "error(setmetatable({}, { __tostring = function() collectgarbage() return 'outer' end }))", "outer")]
    public void A_finalizer_that_fails_inside_an_error_handler_leaves_both_errors_their_own(
        string finalizer, string finalizerError, string code, string error)
    {
        var failure = Assert.Throws<LuaException>(() => Run($$"""
            local function fin() {{finalizer}} end
            debug.setmetatable(newproxy(false), { __gc = fin })
            {{code}}
            """));
        lua.Tidy();
        var told = Assert.IsType<LuaException>(Assert.Single(TakeUncaught()));

        // The script's error must survive the finalizer's failure unchanged, and the finalizer's
        // error is reported separately rather than replacing it.
        Assert.Equal(error, failure.Message);
        Assert.StartsWith("stack traceback:\n\tscript.lua:4:", failure.Traceback);
        Assert.Equal(finalizerError, told.Message);
        // Beneath the finalizer's own frames, those of where the collector ran.
        Assert.Contains("\n\tscript.lua:4: in function <script.lua:4>", told.Traceback);
    }

    [Fact]
    public void Finalizers_that_run_the_collector_nest_and_each_is_told()
    {
        var deepest = Run("""
            local depth, deepest = 0, 0
            local function fin()
                depth = depth + 1
                deepest = math.max(deepest, depth)
                collectgarbage()
                depth = depth - 1
                error("in __gc")
            end
            -- The second round finds the threads of the first waiting.
            for _ = 1, 2 do
                for _ = 1, 3 do debug.setmetatable(newproxy(false), { __gc = fin }) end
                collectgarbage()
            end
            return deepest
            """);
        lua.Tidy();

        Assert.Equal(3.0, deepest[0]);
        // Two rounds of three proxies give six errors, so a nested failure does not swallow that
        // of the finalizer around it.
        Assert.Equal(Enumerable.Repeat("script.lua:8: in __gc", 6), TakeUncaught().Select(error => error.Message));
    }

    [Fact]
    public void A_missing_function_is_logged_once_for_each_name()
    {
        // Four lookups use two names. The repeats stay silent even when another name came in
        // between, so the log remembers more than the last name.
        foreach (var name in new[] { "LuaAPI.UI.OnNotify", "LuaAPI.UI.OnNotify", "Missing", "LuaAPI.UI.OnNotify" })
            Assert.Null(lua.GetFunction(name));

        Assert.Equal(
            ["Lua function LuaAPI.UI.OnNotify is not defined", "Lua function Missing is not defined"],
            Log.Select(entry => entry.Message).Where(message => message.EndsWith(" is not defined")));
    }

    [Fact]
    public void A_required_module_is_named_by_its_file()
    {
        using var state = new LuaState(path => path == "Game/UI/Shop" ? "\nerror('no stock')"u8.ToArray() : null);

        var error = Assert.Throws<LuaException>(() => state.DoString("require('Game.UI.Shop')", "Main.lua"));

        Assert.Equal("Game/UI/Shop.lua:2: no stock", error.Message);
        Assert.StartsWith("stack traceback:\n\tGame/UI/Shop.lua:2: in main chunk", error.Traceback);
    }

    [Fact]
    public void Handlers_can_be_added_removed_and_called_and_fall_silent_with_their_state()
    {
        // Fire(1) reaches a and then b, giving "a1b1". Subtracting a has to match the delegate
        // made from the same function earlier; only b is left, and calling the handler directly
        // adds "b2".
        var heard = Run("""
            local heard = ""
            local function a(n) heard = heard .. "a" .. n end
            local function b(n) heard = heard .. "b" .. n end
            Gadget.Handler = a
            Gadget.Handler = Gadget.Handler + b
            Gadget.Fire(1)
            Gadget.Handler = Gadget.Handler - a
            Gadget.Handler(2)
            return heard
            """);

        Assert.Equal(["a1b1b2"], heard);
        lua.Dispose();
        // Gadget.Handler still holds b, whose state is now closed. There is nothing to assert: the
        // test passes if this call does not throw.
        Gadget.Fire(3);
    }

    /// <summary>
    /// A missing argument is filled in only where the delegate allows it: the reply becomes null
    /// and the factor becomes 2, so Scale(5) gives 10. A required one is refused before the
    /// delegate runs, and the message names the first that is missing.
    /// </summary>
    [Theory]
    [InlineData("Gadget.Replied('id')", "id null")]
    [InlineData("Gadget.Replied('id', g)", "id Gadget")]
    [InlineData("Gadget.Heard = tostring(Gadget.Scale(5)) .. ' ' .. Gadget.Scale(5, 3)", "10 15")]
    [InlineData("Gadget.Pressed(g)", "(boolean expected, got no value)")]
    [InlineData("Gadget.Pressed()", "(Gadget expected, got no value)")]
    [InlineData("Gadget.Handler()", "Delegate.__call: bad argument #1 (number expected, got no value)")]
    public void A_delegate_that_Lua_calls_with_an_argument_left_out_takes_its_default_or_refuses(
        string call, string heard)
    {
        Gadget.Handler = _ => Gadget.Heard = "called";
        Gadget.Pressed = (gadget, pressed) => Gadget.Heard = $"{gadget} {pressed}";
        Gadget.Replied = (id, reply) => Gadget.Heard = $"{id} {reply?.GetType().Name ?? "null"}";
        Gadget.Scale = (value, factor) => value * factor;

        // A refusal yields its message and a call that went through yields what the delegate
        // noted, so one expected text serves both outcomes.
        var told = Record.Exception(() => Run(call)) is LuaException error ? error.Message : Gadget.Heard;

        Assert.Contains(heard, told);
    }

    [Fact]
    public void A_handler_added_after_a_reload_drops_those_of_the_closed_states()
    {
        // The fixture's own state is not needed here; each round opens a fresh one and closes it
        // when the round ends, as a reload would.
        lua.Dispose();
        for (var round = 0; round < 3; round++)
        {
            using var next = new LuaState(_ => null);
            next.Bind(LuaBindings.All);
            next.DoString("""
                local got
                local function heard(n) got = n end
                Gadget.Handler = Gadget.Handler and Gadget.Handler + heard or heard
                Gadget.Fire(7)
                assert(got == 7)
                """);
        }

        // Rounds two and three each find the handler of a closed state and drop it while adding
        // their own. The one left belongs to the third round: it is closed as well, but no later
        // addition has removed it.
        Assert.Single(Gadget.Handler!.GetInvocationList());
    }

    [Fact]
    public void Handles_that_Lua_drops_free_their_slots_and_a_dying_handle_does_not_take_its_successor()
    {
        // The twin is kept alive by C# through kept, while Lua drops its handle and fetches a new
        // one in each round. If the old handle's finalizer released the slot of the new one, the
        // assertion in the loop would fail.
        Run("""
            kept = Gadget.New()
            kept.Twin = Gadget.New()
            for i = 1, 50000 do
                local twin = kept.Twin
                Gadget.New()
                assert(twin == kept.Twin and twin.Label == "")
            end
            """);
        lua.CollectGarbage();

        // Only the global kept still has a handle. The local g ended with its script, and the twin
        // is referenced from C# alone, which takes no slot.
        Assert.Equal(1, lua.HandleCount);
    }

    /// <summary>
    /// Because g is local to the script, each call gets a new Gadget, and nothing but globals
    /// passes from one call to the next.
    /// </summary>
    private object?[] Run(string code) => lua.DoString("local g = Gadget.New()\n" + code, "script.lua");
}
