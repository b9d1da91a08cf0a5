using Quorvel.Platform;

namespace Lantrex.IPush;

/// <summary>The host's own push plug-in. It starts only if a scene places this component.</summary>
public sealed class IPush : Component
{
    private static readonly IPushPluginBase mPlugin = new IPushPluginAndroid();

    public static void SetAlias(string alias) => mPlugin.SetAlias(alias);

    public static void SetTags(string tags) => mPlugin.SetTags(tags);

    public static void DeleteTag(string tag) => mPlugin.DeleteTag(tag);

    protected override void OnCreate() => mPlugin.StartService();
}

/// <summary>The plug-in of a platform that has none.</summary>
public class IPushPluginBase
{
    public virtual void StartService() { }

    public virtual void SetAlias(string alias) { }

    public virtual void SetTags(string tags) { }

    public virtual void DeleteTag(string tag) { }
}

public sealed class IPushPluginAndroid : IPushPluginBase
{
    public override void StartService() => Call("StartPushService");

    public override void SetAlias(string alias) => Call("SetAlias", alias);

    public override void SetTags(string tags) => Call("SetTags", tags);

    public override void DeleteTag(string tag) => Call("DeleteTag", tag);

    private static void Call(string method, params object?[] arguments)
    {
        if (Device.IsAndroid)
            JavaBridge.CallStatic(HostClasses.Push, method, arguments);
    }
}
