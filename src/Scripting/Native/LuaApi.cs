/*
 * Declares the LuaJIT functions, type codes and constants through which the binding's stacks,
 * references and state work. They speak the Lua 5.1 stack protocol: arguments and results travel
 * on the thread's stack, where positive indexes count from the bottom, negative ones from the top,
 * and Registry is a pseudo-index. Entries with SuppressGCTransition hold up the garbage collector
 * while they run, so they must be brief, never block and never call back into C#. The others make
 * the full transition, since an allocation may run Lua's collector and with it a finalizer.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Scripting;

/// <summary>
/// The numbers are those that lua_type returns, so the order is fixed. None, an index above the
/// top, sorts below Nil, which lets LuaStack.IsNil test both with one comparison.
/// </summary>
public enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserData,
    Number,
    String,
    Table,
    Function,
    UserData,
    Thread,
}

/// <summary>
/// The part of LuaJIT's C interface that cannot raise: a Lua error that unwinds through a managed frame kills the
/// process. Whatever may run a metamethod goes through <see cref="lua_pcall"/>.
/// </summary>
internal static unsafe partial class LuaApi
{
    public const string Library = "libluajit-5.1.so.2";
    public const int Registry = -10000;
    /// <summary>
    /// Upvalue i lies at -10002 - i, so the first is at -10003.
    /// </summary>
    public const int FirstUpvalue = -10003;
    public const int AllResults = -1;
    public const int GcCollect = 2;
    public const int GcCount = 3;
    public const int HookCount = 8;

    // These never allocate, so no finalizer can call back from inside them and the GC transition can be spared.
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_gettop(nint l);
    /// <summary>
    /// A negative index counts from the top: popping one value passes -2, which makes the value
    /// beneath it the new top.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_settop(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_type(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_isnumber(nint l, int index);
    /// <summary>
    /// Converts numeric strings too, and gives 0 for what it cannot convert, so a caller that must
    /// tell the difference checks the type first.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial double lua_tonumber(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_toboolean(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void* lua_touserdata(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial nint lua_topointer(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial nuint lua_objlen(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnil(nint l);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnumber(nint l, double value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushboolean(nint l, int value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushvalue(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_remove(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rawget(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rawgeti(nint l, int index, int key);

    [LibraryImport(Library)] public static partial nint luaL_newstate();
    [LibraryImport(Library)] public static partial void luaL_openlibs(nint l);
    [LibraryImport(Library)] public static partial void lua_close(nint l);
    /// <summary>
    /// Leaves the new thread on the stack of l. It is collected like any value unless something
    /// refers to it, hence the registry reference that LuaState takes.
    /// </summary>
    [LibraryImport(Library)] public static partial nint lua_newthread(nint l);
    [LibraryImport(Library)] public static partial void lua_xmove(nint from, nint to, int count);
    [LibraryImport(Library)] public static partial byte* lua_tolstring(nint l, int index, out nuint length);
    [LibraryImport(Library)] public static partial void lua_pushlstring(nint l, byte* bytes, nuint length);
    [LibraryImport(Library)] public static partial void lua_pushcclosure(nint l, nint function, int upvalues);
    [LibraryImport(Library)] public static partial void* lua_newuserdata(nint l, nuint size);
    [LibraryImport(Library)] public static partial void lua_createtable(nint l, int items, int fields);
    /// <summary>
    /// A nil or NaN key would raise here, so LuaStack.SetPair rejects both beforehand.
    /// </summary>
    [LibraryImport(Library)] public static partial void lua_rawset(nint l, int index);
    [LibraryImport(Library)] public static partial void lua_rawseti(nint l, int index, int key);
    [LibraryImport(Library)] public static partial int lua_next(nint l, int index);
    [LibraryImport(Library)] public static partial int lua_setmetatable(nint l, int index);
    /// <summary>
    /// Pops the value and returns a positive key for it, or -1 for nil, so LuaState can use 0 for a
    /// name not yet referenced.
    /// </summary>
    [LibraryImport(Library)] public static partial int luaL_ref(nint l, int table);
    [LibraryImport(Library)] public static partial void luaL_unref(nint l, int table, int reference);
    /// <summary>
    /// Returns 0 on success; otherwise one error value replaces the function and its arguments. The
    /// handler is a stack index, 0 for none.
    /// </summary>
    [LibraryImport(Library)] public static partial int lua_pcall(nint l, int arguments, int results, int handler);
    /// <summary>
    /// GcCount answers in kilobytes, hence the factor of 1024 in LuaState.MemoryInUse.
    /// </summary>
    [LibraryImport(Library)] public static partial int lua_gc(nint l, int what, int data);
    [LibraryImport(Library)] public static partial nint lua_gethook(nint l);

    // The one call that another thread may make while a script runs, as a signal handler may.
    [LibraryImport(Library)] public static partial int lua_sethook(nint l, nint hook, int mask, int count);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int luaL_loadbuffer(nint l, ReadOnlySpan<byte> code, nuint length, string name);
}
