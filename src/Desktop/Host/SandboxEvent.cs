namespace Quorvel.Desktop.Host;

/// <summary>The native events that the host invents. Each says so, lest it pass for a real login or purchase.</summary>
internal static class SandboxEvent
{
    public static void Succeed(string name, params ReadOnlySpan<(string, object?)> members) => Send(name, "0", members);

    public static void Fail(string name, string reason) => Send(name, "-1", [("result", reason)]);

    private static void Send(string name, string stateCode, ReadOnlySpan<(string, object?)> members) =>
        JavaBridge.SendMessage(
            nameof(SDKMgr), nameof(SDKMgr.AndroidNotifyHandle),
            NativeEvent.Text(name, [("stateCode", stateCode), .. members, ("sandbox", true)]));
}
