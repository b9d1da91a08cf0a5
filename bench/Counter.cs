namespace Quorvel.Bench;

/// <summary>What the calls group reaches from Lua: the same class in our bindings and in NLua's.</summary>
public sealed partial class Counter
{
    public double Value { get; set; } = 1;

    public static double Add(double a, double b) => a + b;

    public double Scale(double factor) => Value * factor;
}
