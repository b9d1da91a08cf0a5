using System.Reflection;

namespace Quorvel.Core;

/// <summary>What a player does to run the shell in a new world.</summary>
public static class ShellBoot
{
    /// <summary>Makes the shell's components and kinds of asset known to templates.</summary>
    public static void RegisterTypes()
    {
        ComponentTypes.Register(Assembly.Load("Quorvel.Widgets"));
        ComponentTypes.Register(Assembly.Load("Quorvel.Skeletons"));
        ComponentTypes.Register(typeof(ShellBoot).Assembly);
        Skeletons.SkeletonAssets.Register();
    }

    /// <summary>Gets ready what the first scene needs, on a thread of its own while the window opens.</summary>
    public static void WarmUp()
    {
        RegisterTypes();
        Engine.WarmUp.Run();
    }

    public static void Start(string scene)
    {
        RegisterTypes();
        World.Current.Log.Uncaught += ScriptErrors.Caught;
        Scene.LoadNow(scene);
        Pellium.Updater.InitializeOnLoad();
    }
}
