using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

/// <summary>A started app with a native module but no Lua, whose listener hears every native event.</summary>
public abstract class PlatformTest : WorldTest
{
    private readonly List<object?> events = [];

    protected PlatformTest()
    {
        Settings.Current.VerboseLog = true;
        var app = new SceneObject("App").AddComponent<ZuzuvEveviv>();
        app.Enabled = false;
        Step(4);
        app.AddModule(new NativeModule());
        foreach (var name in typeof(NativeEventConst).GetFields())
            SDKMgr.Instance.RegisterOperateType((string)name.GetValue(null)!, "test");
        NativeModule.CallBackNotify += Listen;
        Log.Clear();
    }

    /// <summary>Runs as a script's listener would, inside the dispatch.</summary>
    protected Action? OnEvent { get; set; }

    public override void Dispose()
    {
        NativeModule.CallBackNotify -= Listen;
        base.Dispose();
    }

    protected List<object?> TakeEvents()
    {
        var taken = events.ToList();
        events.Clear();
        return taken;
    }

    /// <summary>The events since the last look, written with ' for ".</summary>
    protected void AssertEvents(params string[] expected) =>
        Assert.Equal(expected, TakeEvents().Select(text => ((string)text!).Replace('"', '\'')));

    private void Listen(string id, object?[] arguments)
    {
        events.Add(Assert.Single(arguments));
        OnEvent?.Invoke();
    }
}
