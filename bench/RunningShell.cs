using Quorvel.Core;
using Quorvel.Desktop;

namespace Quorvel.Bench;

/// <summary>The shell in this process, headless, stepped by hand and already in its run state.</summary>
internal sealed class RunningShell : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Player player;

    public RunningShell(string mainScript)
        : this(new Dictionary<string, string> { ["Main.lua"] = mainScript })
    {
    }

    /// <param name="scripts">The Lua folder: each script's text under its file name.</param>
    public RunningShell(IReadOnlyDictionary<string, string> scripts)
    {
        foreach (var (name, text) in scripts)
            folder.Write($"lua/{name}", text);
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer)
            .EnsureSuccess();
        player = new Player(new PlayOptions(folder["out/package"], folder["data"])
        {
            Headless = true,
            FixedStep = true,
            Scene = "Game",
        });
        while (ZuzuvEveviv.Module<LuaModule>() is null)
            Step();
        UI.IMO.PanelManager.OnDestroy(DevirConst.LoadingViewPath);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            player.RunFrame();
    }

    public void Dispose()
    {
        player.Dispose();
        folder.Dispose();
    }
}
