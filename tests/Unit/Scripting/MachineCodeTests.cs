using System.Globalization;
using System.Runtime.InteropServices;
using Quorvel.Scripting;

namespace Quorvel.Unit.Scripting;

// Alone, because another test that closes a Lua state meanwhile gives back room that this one has taken away.
[CollectionDefinition(nameof(MachineCodeTests), DisableParallelization = true)]
public sealed class MachineCodeCollection;

[Collection(nameof(MachineCodeTests))]
public sealed partial class MachineCodeTests : WorldTest
{
    [Fact]
    public void With_no_room_for_machine_code_near_LuaJIT_the_state_goes_on_interpreting()
    {
        new LuaState(_ => null).Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using (FillAround("libluajit"))
        {
            using var lua = new LuaState(_ => null);
            var results = lua.DoString("""
                local sum = 0
                for i = 1, 200000 do sum = sum + i % 7 end
                return jit.status(), sum
                """);

            Assert.Equal([false, 599997.0], results);
        }
        Assert.Contains(Log, line => line.Kind == LogKind.Warning && line.Message.Contains("only interprets"));
    }

    private const int NoAccess = 0;
    private const int PrivateAnonymous = 0x22;
    private const int FixedNoReplace = 0x100000;

    // LuaJIT places its machine code within a jump of its own, so that is the reach to take away.
    private const long Reach = 3L << 29;

    /// <summary>Reserves every free page within reach of the library, until disposed.</summary>
    // Other threads of this process map and unmap while the maps are read, so the maps are read again until a pass
    // finds no gap left.
    private static Reservations FillAround(string library)
    {
        var reserved = new Reservations();
        for (var pass = 0; pass < 10 && FillGaps(library, reserved); pass++)
        {
        }
        return reserved;
    }

    private static bool FillGaps(string library, Reservations reserved)
    {
        var lines = File.ReadAllLines("/proc/self/maps");
        var maps = lines
            .Select(line => line.Split(' ')[0].Split('-'))
            .Select(range => (From: Hex(range[0]), To: Hex(range[1])))
            .ToList();
        var centre = Hex(lines.First(line => line.Contains(library)).Split('-')[0]);
        var (low, high) = (centre - Reach, centre + Reach);

        var foundGap = false;
        var free = low;
        foreach (var (from, to) in maps.Where(map => map.To > low && map.From < high))
        {
            foundGap |= reserved.Take(free, from);
            free = Math.Max(free, to);
        }
        foundGap |= reserved.Take(free, high);
        return foundGap;

        static long Hex(string text) => long.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);

    private sealed class Reservations : IDisposable
    {
        private readonly List<(nint Address, nuint Length)> taken = [];

        /// <summary>Whether there was a gap to take.</summary>
        public bool Take(long from, long to)
        {
            if (to <= from)
                return false;
            var length = (nuint)(to - from);
            if (mmap((nint)from, length, NoAccess, PrivateAnonymous | FixedNoReplace, -1, 0) == (nint)from)
                taken.Add(((nint)from, length));
            return true;
        }

        public void Dispose() => taken.ForEach(block => munmap(block.Address, block.Length));
    }
}
