namespace Quorvel.Platform;

/// <summary>One call on the host's SDK object, which is fetched for the call and released after it.</summary>
internal static class SdkHost
{
    public static void Call(string method, params object?[] arguments)
    {
        using var activity = JavaBridge.OpenClass(HostClasses.MainActivity);
        using var sdk = activity.Call<JavaHandle>("getSDkObj")
            ?? throw new JavaException("The host has no SDK object.");
        sdk.Call(method, arguments);
    }
}
