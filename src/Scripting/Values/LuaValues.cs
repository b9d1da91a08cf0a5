/*
 * Holds one shared, ready-made converter for each plain C# type, so that code moving values
 * between C# and Lua need not build its own. The stack comes in with each call. AnyConverter
 * pushes through these fields once it has found a value's runtime type, and EnumConverter reads
 * through Int32 and Int64.
 */
namespace Quorvel.Scripting;

/// <summary>The converters of the types that are not generic.</summary>
public static class LuaValues
{
    public static readonly BooleanConverter Boolean = new();
    public static readonly IntegerConverter<byte> Byte = new();
    public static readonly IntegerConverter<sbyte> SByte = new();
    public static readonly IntegerConverter<short> Int16 = new();
    public static readonly IntegerConverter<ushort> UInt16 = new();
    public static readonly IntegerConverter<int> Int32 = new();
    public static readonly IntegerConverter<uint> UInt32 = new();
    public static readonly IntegerConverter<long> Int64 = new();
    public static readonly IntegerConverter<ulong> UInt64 = new();
    public static readonly FloatConverter<float> Single = new();
    public static readonly FloatConverter<double> Double = new();
    public static readonly DateTimeConverter DateTime = new();
    public static readonly TextConverter Text = new();
    public static readonly BytesConverter Bytes = new();
    public static readonly TypeConverter Type = new();
    public static readonly AnyConverter Any = new();
    public static readonly ReferenceConverter<LuaTable> Table = new(LuaType.Table, (stack, at) => new(stack, at));
    public static readonly ReferenceConverter<LuaFunction> Function =
        new(LuaType.Function, (stack, at) => new(stack, at));

    /// <summary>
    /// Just x and y are looked at, so {1, 2, 3} also fits exactly and its 3 is ignored.
    /// </summary>
    public static readonly RecordConverter<Vector2> Vector2 =
        new(["x", "y"], required: 2, v => v.AsVector2(), v => v.AsVector4());

    /// <summary>
    /// z may be left out: {1, 2} fits loosely and reads as (1, 2, 0).
    /// </summary>
    public static readonly RecordConverter<Vector3> Vector3 =
        new(["x", "y", "z"], required: 2, v => v.AsVector3(), v => v.AsVector4());

    public static readonly RecordConverter<Vector4> Vector4 = new(["x", "y", "z", "w"], required: 4, v => v, v => v);

    public static readonly RecordConverter<Quaternion> Quaternion =
        new(["x", "y", "z", "w"], required: 4, v => v.AsQuaternion(), q => q.AsVector4());

    /// <summary>
    /// Alpha may be left out and is then 1: {0.5, 0, 0} fits loosely and reads as (0.5, 0, 0, 1).
    /// </summary>
    public static readonly RecordConverter<Color> Color =
        new(["r", "g", "b", "a"], required: 3, v => new(v.X, v.Y, v.Z, v.W), c => new(c.R, c.G, c.B, c.A), omitted: 1);

    public static readonly RecordConverter<Rect> Rect = new(
        ["x", "y", "width", "height"], required: 4,
        v => new(v.X, v.Y, v.Z, v.W), r => new(r.X, r.Y, r.Width, r.Height));
}
