namespace Quorvel.Update;

internal static class StartupEvents
{
    public static void Log(string name) => Logger.Infor(name);
}
