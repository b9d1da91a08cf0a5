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
    private static Reservations FillAround(string library)
    {
        var maps = File.ReadAllLines("/proc/self/maps")
            .Select(line => line.Split(' ')[0].Split('-'))
            .Select(range => (From: Hex(range[0]), To: Hex(range[1])))
            .ToList();
        var centre = Hex(File.ReadAllLines("/proc/self/maps").First(line => line.Contains(library)).Split('-')[0]);
        var (low, high) = (centre - Reach, centre + Reach);

        var reserved = new Reservations();
        var free = low;
        foreach (var (from, to) in maps.Where(map => map.To > low && map.From < high))
        {
            reserved.Take(free, from);
            free = Math.Max(free, to);
        }
        reserved.Take(free, high);
        return reserved;

        static long Hex(string text) => long.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);

    private sealed class Reservations : IDisposable
    {
        private readonly List<(nint Address, nuint Length)> taken = [];

        public void Take(long from, long to)
        {
            if (to > from && mmap((nint)from, (nuint)(to - from), NoAccess, PrivateAnonymous | FixedNoReplace, -1, 0)
                is var address && address == (nint)from)
                taken.Add((address, (nuint)(to - from)));
        }

        public void Dispose() => taken.ForEach(block => munmap(block.Address, block.Length));
    }
}
