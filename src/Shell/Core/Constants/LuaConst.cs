namespace Quorvel.Core;

/// <summary>
/// The binding layer's settings. All folders but <see cref="luaResDir"/> serve a desktop editor only.
/// </summary>
public static class LuaConst
{
    public const string osDir = "Android";
    public const bool openLuaSocket = true;
    public const bool openLuaDebugger = false;

    public static string luaResDir => Util.LuaDirectory;

    public static string zbsDir => luaResDir + "/mobdebug/";

    public static string slotsDir => Device.AppDataPath + "/Slots";

    public static string gameLuaDir => Device.AppDataPath + "/Scripts_lua";

    public static string luaDir => AppConst.FrameworkRoot + "/Lua";

    public static string bindingDir => AppConst.FrameworkRoot + "/Binding";
}
