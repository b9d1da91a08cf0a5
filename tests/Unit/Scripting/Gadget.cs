/*
 * Gives the script binding tests a type with members of many shapes: constants, fields, delegates,
 * overloads, out parameters, an enum and virtual methods. Bodies are tiny and answer with values
 * that show which member ran and what reached it. The static fields are shared, so what one caller
 * leaves in them the next one sees.
 */
using Quorvel.Scripting;

[assembly: LuaExpose(typeof(Entity), typeof(SceneObject))]
[assembly: LuaExpose(typeof(SceneObject), Except = [nameof(SceneObject.IsTemplate)])]
[assembly: LuaExpose(typeof(SceneObject))]

namespace Quorvel.Unit.Scripting;

/// <summary>One of everything that the generator binds.</summary>
[Lua]
public class Gadget
{
    public const int Limit = 3;

    public static Action<int>? Handler;

    /// <summary>Callbacks of the shapes that the shell's events have, which a script may also call itself.</summary>
    public static Action<Gadget, bool>? Pressed;
    public static Action<string, object?>? Replied;
    public static Scaler? Scale;
    public static string Heard = "";

    /// <summary>
    /// Has no getter, so what was written can only be seen through Heard.
    /// </summary>
    public static string Secret
    {
        set => Heard = value;
    }

    public string Label = "";
    public Vector3 Place;
    public Color Tint;
    public List<int> Numbers = [10, 20];
    public Gadget? Twin;

    public delegate int Scaler(int value, int factor = 2);

    [Lua]
    public enum Mode
    {
        Off,
        On = 5,
    }

    /// <summary>
    /// Starts at 1099511627776, which needs more than 32 bits.
    /// </summary>
    [Lua(ReadOnly = true)]
    public long Serial { get; set; } = 1L << 40;

    public static string Kind(string value) => "text";

    public static string Kind(float value) => "float";

    public static string Kind(int value) => "int";

    /// <summary>
    /// A null second adds nothing to the text, giving "gadget", while 4 gives "gadget4".
    /// </summary>
    public static string Kind(Gadget first, int? second = null) => $"gadget{second}";

    /// <summary>
    /// The inner assignment sets half before rest is worked out from it: 7 gives 3 and 1, and false
    /// because the rest is not 0.
    /// </summary>
    public static bool Halve(int number, out int half, out int rest) => (rest = number - 2 * (half = number / 2)) == 0;

    public static byte[] Reverse(byte[] bytes) => [.. Enumerable.Reverse(bytes)];

    public static int Total(int[] numbers, Dictionary<string, int>? more) => numbers.Sum() + (more?.Values.Sum() ?? 0);

    public static Mode Flip(Mode mode) => mode == Mode.On ? Mode.Off : Mode.On;

    public static int Apply(Func<int, int> change, int value) => change(value);

    public static void Fire(int value) => Handler?.Invoke(value);

    public static void Fail() => throw new InvalidOperationException("out of order");

    public static string ToJson(LuaTable table) => Quorvel.Core.Json.Write(table);

    public virtual string Describe() => "gadget";

    internal static void Hidden() { }
}

public sealed class Gizmo : Gadget
{
    [Lua]
    public Gizmo() { }

    public int Unmarked { get; set; }

    public override string Describe() => "gizmo";
}
