using System.Reflection;

namespace Quorvel.Core;

/// <summary>What a player does to run the shell in a new world.</summary>
public static class ShellBoot
{
    /// <summary>Its splash hands over to the scene "Game", which holds the app object.</summary>
    public const string FirstScene = "Splash";

    /// <summary>The built-in resources that the shell opens by name, before any script could stand in.</summary>
    public static IReadOnlyList<string> BuiltInNeeds { get; } =
    [
        "Scenes/" + FirstScene, "Scenes/Game", "Data/Channel", UI.IMO.RootTemplate, DevirConst.LoadingViewPath,
        DevirConst.TipsViewPath,
    ];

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
