using System.Runtime.InteropServices;

namespace Quorvel.Scripting;

/// <summary>The C modules that scripts may require.</summary>
internal static partial class LuaLibraries
{
    private const int NowAndGlobal = 0x2 | 0x100;

    public static (string Module, string Library, string Entry)[] All { get; } =
    [
        ("lpeg", "liblua5.1-lpeg.so.2", "luaopen_lpeg"),
        ("socket.core", "liblua5.1-socket.so.2", "luaopen_socket_core"),
        ("cjson", "liblua5.1-cjson.so.0", "luaopen_cjson"),
        ("cjson.safe", "liblua5.1-cjson.so.0", "luaopen_cjson_safe"),
    ];

    /// <summary>
    /// The modules are not linked to LuaJIT; they find it only if its symbols were made global first.
    /// </summary>
    public static void LoadLuaJit()
    {
        if (dlopen(LuaApi.Library, NowAndGlobal) == 0)
            throw new DllNotFoundException($"{LuaApi.Library} is not installed.");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);
}
