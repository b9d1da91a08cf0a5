/*
 * Tests the parts an application is run by: the state machine, the listener module, the singleton
 * base, and the loader that reads script files through the Enigma stream. The first two are judged
 * by the order of entries in trace, which states and listeners write to as they are called. The
 * last two tests belong together: one sends a script through encode and the loader, the other pins
 * the stream's bytes, so that a change made to both directions at once is still noticed.
 */
using Lantrex;
using Quorvel.Core;

namespace Quorvel.Unit.Core;

public sealed class AppTests : WorldTest
{
    private readonly List<string> trace = [];

    [Fact]
    public void States_change_inside_the_call_and_refusals_change_nothing()
    {
        var machine = new QuorvelFSMStateMachine();
        machine.AddState(new State(0, trace), isStart: true);
        machine.AddState(new State(1, trace), isStart: false);
        // A taken ID is refused even when the new state asks to be the start, so state 0 stays
        // current.
        Assert.False(machine.AddState(new State(1, trace), isStart: true));

        machine.Update(0, 0);
        // The current state and an unknown ID are refused, and the tuple is evaluated from left to
        // right, so the valid change comes last. With the repeated state above, these make the
        // three logged errors.
        Assert.Equal((false, false, true), (machine.ChangeState(0), machine.ChangeState(9), machine.ChangeState(1)));
        machine.Update(0, 0);
        machine.Release();

        Assert.Equal(["0 from ", "0 update", "0 to 1", "1 from 0", "1 update", "1 to "], trace);
        Assert.Equal(3, Log.Count(entry => entry.Kind == LogKind.Error));
    }

    [Fact]
    public void Changes_made_by_listeners_wait_for_the_outermost_dispatch_and_removals_go_first()
    {
        var module = new ToolBaseModule<string>();
        foreach (var id in new[] { "a", "b", "c", "a" })
            module.RegisterOperationType("outer", id);
        module.RegisterOperationType("inner", "x");

        // The listener for "a" asks for four changes and then starts an inner dispatch. "b" still
        // runs afterwards, so the end of the inner dispatch must not apply them. The exception
        // from "c" leaves the outer dispatch early, yet the changes have to take effect before the
        // next one.
        Assert.Throws<InvalidOperationException>(() => module.Execute(Listen, "outer", []));
        module.Execute((id, _) => trace.Add(id), "outer", []);

        // Removing "a" before adding it moves it behind "new" and raises no duplicate error. The
        // single log entry therefore stems from the second "a" in the setup loop.
        Assert.Equal("a x b c / c new a", string.Join(' ', trace));
        Assert.Contains("repreat the id(a)", Assert.Single(Log).Message);

        void Listen(string id, object?[] arguments)
        {
            trace.Add(id);
            if (id == "a")
            {
                module.RegisterOperationType("outer", "new");
                module.RegisterOperationType("outer", "a");
                module.RemoveOperationType("outer", "a");
                module.RemoveOperationType("outer", "b");
                module.Execute(Listen, "inner", []);
            }
            else if (id == "c")
            {
                trace.Add("/");
                throw new InvalidOperationException();
            }
        }
    }

    [Fact]
    public void A_second_singleton_destroys_itself()
    {
        var first = CoroutineManager.Instance;
        var second = new SceneObject().AddComponent<CoroutineManager>();
        Step();

        Assert.Equal(("Lantrex.CoroutineManager", false), (first.Name, second.IsAlive));
        Assert.Same(first, CoroutineManager.Instance);
    }

    /// <summary>
    /// The exemption covers Game/Logic/DataTools as well as the Data folder, so it does not stop at
    /// a whole folder name. In the local mode files are taken as they are stored.
    /// </summary>
    [Theory]
    [InlineData("Game/Ui/View", false, true)]
    [InlineData("Game/Logic/Data/Item", false, false)]
    [InlineData("Game/Logic/DataTools/Item", false, false)]
    [InlineData("Game/Ui/View", true, false)]
    public void Scripts_are_descrambled_unless_exempt_or_in_the_local_mode(string module, bool local, bool scrambled)
    {
        // Long enough to carry all three wheels round.
        var code = new byte[80_000];
        var enigma = new Enigma();
        // The loader has to start its stream at this same index, or the script would not come
        // back.
        enigma.SetEncodeIndex(4);
        var stored = scrambled ? enigma.encode(code) : code;
        Folder.Write($"lua/{module}.lua", stored);
        Settings.Current.LocalHotfix = local;
        var loader = new LuaFileUtils { BeEncrypt = true };
        loader.AddSearchFolder(Folder["lua"]);

        Assert.Equal(code, loader.ReadFile(module));
        Assert.Equal(code, loader.ReadFile(module + ".lua"));
        // Guards the test itself: if encode left the bytes unchanged, the comparisons above would
        // prove nothing.
        Assert.Equal(scrambled, stored.Any(value => value != 0));
    }

    // Worked out from the stream's rule and the tables' seeds, apart from our code: these bytes are what every stored
    // script is scrambled with. Each run spans a turn of the wheels: from the start 8 the third's carry at 261 and the
    // second's at 68587, from the start 256 the third's at 13 and the first's wrap to 0 at 1627.
    [Theory]
    [InlineData(8, 0, "CAD0BDC731C9")]
    [InlineData(8, 258, "C8E64790E46A")]
    [InlineData(8, 68584, "604EEF196DE3")]
    [InlineData(256, 10, "EFC160A4D05E")]
    [InlineData(256, 1624, "1F31905C28A6")]
    public void The_scramble_stream_is_the_stored_one_both_ways(int start, int offset, string expected)
    {
        // Running zeros through brings out the stream itself, and the bytes before the offset are
        // needed to advance the wheels. For offset 258 the buffer holds 264 bytes, and the last
        // six, 258 to 263, take in the carry at 261.
        var zeros = new byte[offset + (expected.Length / 2)];
        var enigma = new Enigma();
        enigma.SetEncodeIndex(start);
        enigma.SetDecodeIndex(start);

        Assert.Equal(expected, Convert.ToHexString(enigma.encode(zeros)[offset..]));
        Assert.Equal(expected, Convert.ToHexString(enigma.decode(zeros)[offset..]));
    }

    /// <summary>
    /// Writes its calls to the test's trace. Without a neighbouring state the ID prints as nothing,
    /// which gives "0 from " and "1 to ".
    /// </summary>
    private sealed class State(uint id, List<string> trace) : QuorvelFSMState(id, "State")
    {
        public override void Update(float deltaTime, float unscaleTime) => trace.Add($"{ID} update");

        public override void OnEnter(QuorvelFSMState? pre) => trace.Add($"{ID} from {pre?.ID}");

        public override void OnLeave(QuorvelFSMState? next) => trace.Add($"{ID} to {next?.ID}");
    }
}
