namespace Quorvel.Scripting;

/// <summary>Reads its arguments from 1 to <paramref name="count"/>, pushes its results and says how many.</summary>
public delegate int LuaBody(LuaStack stack, int count);

/// <summary>Bootstrap.lua files members under these names.</summary>
public enum MemberKind
{
    Function,
    Method,
    Getter,
    Setter,
    StaticGetter,
    StaticSetter,

    /// <summary>"get" and "set" for keys that name no member, and the metamethods "__len", "__call", ...</summary>
    Operator,
}

public sealed record LuaMember(string Name, MemberKind Kind, LuaBody Body);

/// <param name="Path">Its dotted name among the globals, or null if only its objects reach Lua.</param>
public sealed record LuaClass(string? Path, Type Type, Func<LuaMember[]> Members)
{
    public string Name => Path?[(Path.LastIndexOf('.') + 1)..] ?? Type.Name.TrimStart('I');
}
