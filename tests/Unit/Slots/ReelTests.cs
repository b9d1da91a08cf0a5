/*
 * Spins small slot machines under many settings and checks what shows, where it rests and what the
 * pools keep. Machine builds a controller with two reels from symbol templates, and Reel wires the
 * callbacks of each reel to the counters in events. A spin goes SetShowReel, Spin or
 * StartReelSpin, then StopSpin with one result per row, and frames are stepped until the reel has
 * settled. Boards and results are listed from the bottom row up, while the strip given to
 * SetShowReel is in the reverse order.
 */
using Quorvel.Slots;

namespace Quorvel.Unit.Slots;

public sealed class ReelTests : WorldTest
{
    private const float CellSize = 100;

    private static readonly string[] Plain = ["a", "b", "c", "d"];
    /// <summary>
    /// The three symbols that together make up one "long" picture, from the bottom up.
    /// </summary>
    private static readonly string[] Parts = ["bottom", "middle", "top"];

    private readonly Dictionary<string, int> events = [];
    /// <summary>
    /// The fixed seed makes a failing spin come back in the next run.
    /// </summary>
    private readonly Random random = new(8);

    [Theory]
    [InlineData(SpinType.Vertical, SlotsDirection.UpToDown, 3, 0.5f)]
    [InlineData(SpinType.Vertical, SlotsDirection.UpToDown, 1, 0.001f)]
    [InlineData(SpinType.Vertical, SlotsDirection.DownToUp, 4, 0)]
    [InlineData(SpinType.Horizontal, SlotsDirection.LeftToRight, 2, 0.1f)]
    [InlineData(SpinType.Horizontal, SlotsDirection.RightToLeft, 5, 0.1f)]
    [InlineData(SpinType.Horizontal, SlotsDirection.UpToDown, 3, 0.1f)]
    public void Every_spin_ends_on_its_results_exactly_at_rest_and_loses_nothing_from_the_pool(
        SpinType axis, SlotsDirection direction, int rows, float settleTime)
    {
        var machine = Machine(rows, axis, direction);
        machine.dampingLastTime = settleTime;
        var reels = machine.slotReels;
        var rest = reels.Select(reel => reel.Transform.LocalPosition).ToList();

        for (var spin = 0; spin < 400; spin++)
        {
            events.Clear();
            machine.spinSpeed = random.Next(1000, 9000);
            // Strip(rows + 2) yields at least rows + 2 symbols, so skipping up to 2 leaves enough.
            // Skipping and taking may cut a long symbol at either end, which is wanted. The arrays
            // pin the values down, because Strip draws new ones whenever it is enumerated.
            var results = reels.Select(_ => Strip(rows + 2).Skip(random.Next(3)).Take(rows).ToArray()).ToList();
            foreach (var reel in reels)
            {
                reel.SetShowReel([.. Strip(20).Reverse()]);
                machine.StartReelSpin(reel);
            }
            foreach (var (reel, result) in reels.Zip(results))
            {
                // Zero frames are possible, so a stop may be asked for before the reel has moved
                // in a frame.
                Step(random.Next(12), random.NextDouble() / 20);
                machine.StopReelSpin(reel, result);
                // A stop is already under way, so this second one must neither throw nor replace
                // the results.
                reel.StopSpin(["ignored"]);
            }
            // The frame limit turns a reel that never settles into a failed assertion instead of
            // an endless loop.
            for (var frames = 0; frames < 5000 && !reels.All(reel => reel.Completed()); frames++)
                Step(seconds: random.NextDouble() / 20);

            // The range leaves out the last cell, the filler just beyond the visible rows.
            Assert.Equal(
                results, reels.Select(reel => reel.slotsCells[..rows].Select(cell => cell.symbolName).ToArray()));
            Assert.Equal(rest, reels.Select(reel => reel.Transform.LocalPosition));
            // Both reels report each result, overshoot and settling, but the machine reports its
            // end once, after the two of them.
            Assert.Equal((2 * rows, 2, 2, 1), (events["result"], events["overshot"], events["settled"], events["end"]));
            foreach (var reel in reels)
            {
                // A reel may hold its rows + 1 cells and the long pictures in use. A further child
                // would be one that never went back to its pool.
                Assert.Equal(rows + 1 + reel.longPicCellList.Count, reel.Transform.ChildCount);
                Assert.InRange(reel.longPicCellList.Count, 0, rows + 1);
                // Positions are compared exactly, so an error that builds up over the 400 spins
                // would show.
                Assert.Equal(reel.symbolPos, reel.slotsCells.Select(cell => cell.Transform.LocalPosition));
            }
        }
    }

    [Fact]
    public void A_stop_lets_fillers_then_the_results_then_one_filler_enter_without_a_jump_on_screen()
    {
        var reel = Machine(rows: 3).slotReels[0];
        var entered = "";
        reel.SetShowReel([.. Enumerable.Repeat("a", 9)]);
        // Subscribed after the strip is set, so that the string holds just the symbols that enter
        // during the spin.
        reel.instanceSymbolCallBack += cell => entered += cell.GetComponent<SlotsCell>()!.symbolName;
        reel.Spin();
        reel.StopSpin(["b", "c", "d"]);

        while (true)
        {
            // The transform is kept because slotsCells shifts as cells are recycled. At most 3000
            // * 0.02 = 60 units pass in a step, less than one cell, so the third cell stays in use
            // through it.
            var (watched, before) = (reel.slotsCells[2].Transform, reel.slotsCells[2].Transform.Position.Y);
            Step(seconds: 0.1);
            if (reel.inDamping)
                break;
            // World positions are compared, since the reel and its cells are both moved when a
            // cell wraps. The travel is that of 0.02 s although the frame lasts 0.1 s.
            Assert.Equal(before - 0.02f * reel.GetSpeed(), watched.Position.Y, tolerance: 0.01);
        }

        // Settling takes over in the very step that reaches the overshoot, which is thus never exceeded.
        Assert.InRange(reel.Transform.LocalPosition.Y, -reel.controller!.dampingHeight, 0);
        Assert.Equal("aaaaabcda", entered);
        Assert.Equal(0 + 2 * 2, reel.slotsCells[0].GetLogicPos());
    }

    [Fact]
    public void A_spin_speeds_up_along_its_curve_from_its_very_first_step()
    {
        var reel = Machine(rows: 3).slotReels[0];
        // Leaves a frame length of 0.02 s for the first move, which is checked right after Spin
        // with no further frame.
        Step(1, seconds: 0.02);

        // The step's time counts before the speed is read, so even the first step moves.
        reel.Spin();
        // Speed climbs evenly to 3000 in 1.5 s: after 0.02 s it is 40, and 0.02 s at 40 is 0.8
        // units.
        Assert.Equal(0.02f * 3000 * 0.02f / 1.5f, -reel.Transform.LocalPosition.Y, tolerance: 1e-4);

        // Together with the first move this makes 61 steps, or 1.22 s, and a speed of 2440. Twenty
        // more pass 1.5 s, where the speed stays at its limit.
        Step(60, seconds: 0.02);
        Assert.Equal(3000 * 1.22f / 1.5f, reel.speed, tolerance: 0.5);
        Step(20, seconds: 0.02);
        Assert.Equal(3000, reel.speed);
    }

    /// <summary>
    /// The number is the slot of the picture's middle, which may lie off the board: with "top" in
    /// slot 0 it is at -1, and with "bottom" in slot 2 it is at 3.
    /// </summary>
    [Theory]
    [InlineData("bottom middle top", 1)]
    [InlineData("middle top a", 0)]
    [InlineData("top a a", -1)]
    [InlineData("a a bottom", 3)]
    public void A_long_picture_lies_over_its_parts_after_a_spin_as_after_a_reset(string board, int centreSlot)
    {
        var reel = Machine(rows: 3).slotReels[0];
        string[] strip = [.. Enumerable.Repeat("b", 9)];
        reel.SetShowReel(strip);
        reel.Spin();
        reel.StopSpin(board.Split(' '));
        Step(200);
        Assert.Equal(centreSlot * CellSize, Assert.Single(reel.longPicCellList).Transform.LocalPosition.Y);

        reel.ResetBoard(board.Split(' '));
        Assert.Equal(centreSlot * CellSize, Assert.Single(reel.longPicCellList).Transform.LocalPosition.Y);

        reel.Spin();
        // Neither the results nor the reset may be written into the array that the caller handed
        // over.
        Assert.All(strip, symbol => Assert.Equal("b", symbol));
    }

    /// <summary>
    /// These boards have four symbols, one more than the rows, so a long symbol can begin in the
    /// hidden cell and continue with what enters.
    /// </summary>
    [Theory]
    [InlineData("a a a bottom", "middle top")]
    [InlineData("a a bottom middle", "top")]
    [InlineData("a a a a", "bottom middle top")]
    public void A_long_symbol_that_the_board_cuts_keeps_one_picture_over_its_parts(string board, string enters)
    {
        var reel = Machine(rows: 3).slotReels[0];
        reel.ResetBoard(board.Split(' '));
        // The reel reads its strip from the end, so reversing puts the first symbol to enter last,
        // and showImgIdx is set to that place.
        reel.SetShowReel([.. enters.Split(' ').Concat(Enumerable.Repeat("b", 40)).Reverse()]);
        reel.showImgIdx = reel.showReel.Length - 1;
        reel.Spin();

        for (var frame = 0; frame < 100; frame++)
        {
            Step(seconds: 0.02);
            Assert.InRange(reel.longPicCellList.Count, 0, 1);
            foreach (var part in reel.slotsCells.Where(cell => cell.longPicCell is not null))
            {
                // The offset counts half cells: a bottom part has 2, so the centre is one whole
                // cell above it.
                var centre = part.Transform.LocalPosition.Y + part.awayLongCenterCnt * CellSize / 2;
                Assert.Equal(centre, part.longPicCell!.Transform.LocalPosition.Y, tolerance: 0.01);
            }
        }
    }

    [Fact]
    public void A_call_outside_the_limits_says_which_and_changes_nothing()
    {
        var reel = Machine(rows: 3).slotReels[0];
        // The cells are copied, as comparing the live list with itself would prove nothing.
        var (strip, cells) = (reel.showReel, reel.slotsCells.ToList());
        reel.Spin();

        // The calls break one limit each: 4 symbols where 5 are needed, 2 results for 3 rows, 5
        // symbols for at most 4 cells, an unknown name, and a spin during a spin.
        Refused("rowCount + 2", () => reel.InitData(Plain, 0));
        Refused("each of the rows", () => reel.StopSpin(["a", "b"]));
        Refused("at most rowCount + 1", () => reel.ResetBoard([.. Plain, "a"]));
        Refused("no symbol \"z\"", () => reel.ResetBoard(["a", "z"]));
        Refused("idle", reel.Spin);

        Assert.Same(strip, reel.showReel);
        Assert.Equal(cells, reel.slotsCells);
        Assert.False(reel.inStop);

        static void Refused(string limit, Action call) =>
            Assert.Contains(limit, Assert.ThrowsAny<Exception>(call).Message);
    }

    [Fact]
    public void A_reel_that_is_hidden_or_meets_an_unknown_result_comes_to_rest_and_can_spin_again()
    {
        var reel = Machine(rows: 3).slotReels[0];
        reel.Spin();
        Step(20);
        // Hiding the reel in mid-spin must make it idle, or the next Spin would be refused.
        reel.SceneObject.SetActive(false);
        reel.SceneObject.SetActive(true);
        reel.Spin();
        // The unknown name passes the check of the count and fails later, during the spin, so the
        // error surfaces in a frame and not here.
        reel.StopSpin(["a", "z", "a"]);
        Step(200);

        Assert.Single(TakeUncaught());
        Assert.Contains((LogKind.Error, "不存在key：z"), Log);
        Assert.Equal((true, Vector3.Zero), (reel.Completed(), reel.Transform.LocalPosition));
    }

    [Fact]
    public void With_warm_pools_spinning_makes_no_object_and_no_garbage()
    {
        var machine = Machine(rows: 3);
        foreach (var reel in machine.slotReels)
            reel.Spin();
        // Fills the pools and lets one-time allocations happen before anything is measured.
        Step(500);
        // Counted ahead of the byte reading, because the search itself allocates.
        var objects = machine.SceneObject.GetComponentsInChildren<SlotsCell>(includeInactive: true).Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(500);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(objects, machine.SceneObject.GetComponentsInChildren<SlotsCell>(includeInactive: true).Count);
    }

    /// <summary>
    /// The optional shape sets the cell's fields on the template before the machine gets it.
    /// </summary>
    private static SlotsController.SymbolNameObjDic Symbol(string name, Action<SlotsCell>? shape = null)
    {
        var template = new SceneObject(name);
        var cell = template.AddComponent<SlotsCell>();
        shape?.Invoke(cell);
        return new() { symbolName = name, obj = template };
    }

    /// <summary>From the bottom up, with whole long symbols in it.</summary>
    private IEnumerable<string> Strip(int length) => Enumerable.Range(0, length)
        .SelectMany(_ => random.Next(5) == 0 ? Parts : [Plain[random.Next(Plain.Length)]]);

    private SlotsController Machine(
        int rows, SpinType axis = SpinType.Vertical, SlotsDirection direction = SlotsDirection.UpToDown)
    {
        var root = new SceneObject("Machine");
        // Kept inactive until the fields below are filled in, so that the controller does not come
        // to life with them unset.
        root.SetActive(false);
        var machine = root.AddComponent<SlotsController>();
        (machine.rowCount, machine.colCount, machine.spinType, machine.slotsDirection) = (rows, 2, axis, direction);
        (machine.symbolSizePlusMargin, machine.dampingHeight, machine.instanceSymbolCount) = (CellSize, 40, 12);
        machine.usingReplaceSymbols = Plain;
        // Parts carry their distance from the picture's centre in half cells: 2 for the bottom, 0
        // for the middle and -2 for the top.
        machine.usingSymbols =
        [
            .. Plain.Select(name => Symbol(name)),
            .. Parts.Select((name, i) =>
                Symbol(name, cell => (cell.parentSymbolName, cell.awayLongCenterCnt) = ("long", 2 - 2 * i))),
            Symbol("long", cell => cell.occupyRowCount = 3),
        ];
        // With 3 rows the indices are 5, 4 and 3 from bottom to top.
        machine.longSymbolConfigs =
            [
                .. Parts.Select((name, i) =>
                    new SlotsController.LongSymbolConfig { name = name, preShowIdx = 2 * rows - 1 - i }),
            ];
        machine.spinEndCallBack = () => Count("end");
        root.SetActive(true);
        machine.SetReel([Reel(machine, 0), Reel(machine, 1)]);
        return machine;
    }

    private SlotsReel Reel(SlotsController machine, int column)
    {
        var reel = new SceneObject("Reel").AddComponent<SlotsReel>();
        reel.Transform.SetParent(machine.Transform);
        // The uneven offset gives the second reel a rest position with fractions, where inexact
        // settling would show. The first reel rests at zero.
        reel.Transform.LocalPosition = new Vector3(130.1f, 7.3f, 0) * column;
        // Cells are laid out against the direction of travel, so new ones enter at the last slot.
        // When Travel is zero they are stacked along Y.
        var up = machine.Travel == Vector3.Zero ? Vector3.UnitY : -machine.Travel;
        (reel.controller, reel.symbolPos) =
            (machine, [.. Enumerable.Range(0, machine.rowCount + 1).Select(slot => up * CellSize * slot)]);
        reel.onSetSprite = _ => Count("result");
        reel.startDampingCallBack = _ => Count("overshot");
        reel.stopedCallBack = _ => Count("settled");
        // Comes after the controller and the positions are set, and needs at least rowCount + 2
        // symbols; the eight here are enough for the largest machine tested.
        reel.InitData([.. Plain, .. Plain], column);
        reel.SetShowReel([.. Strip(20).Reverse()]);
        return reel;
    }

    /// <summary>
    /// A name not yet counted starts from 0. The tests read events by index, so one that never
    /// happened fails them with a missing key.
    /// </summary>
    private void Count(string name) => events[name] = events.GetValueOrDefault(name) + 1;
}
