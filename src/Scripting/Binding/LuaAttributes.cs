namespace Quorvel.Scripting;

/// <summary>
/// Makes a member visible to Lua; on a type, all the public members that it declares. A parameter takes nil only
/// if it is nullable, and may be left out only if it is optional.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum
    | AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field,
    Inherited = false)]
public sealed class LuaAttribute : Attribute
{
    /// <summary>Lua may read this field or property but not assign it.</summary>
    public bool ReadOnly { get; set; }
}

/// <summary>Makes types of another assembly visible to Lua, with every public member that can be bound.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaExposeAttribute(params Type[] types) : Attribute
{
    public Type[] Types => types;

    /// <summary>Members that stay hidden.</summary>
    public string[] Except { get; set; } = [];
}
