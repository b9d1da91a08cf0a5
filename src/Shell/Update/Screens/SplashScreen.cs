namespace Vexmoor;

/// <summary>Keeps its scene on screen for a while, then loads the next.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>In seconds.</summary>
    public float SplashDuration = 3.5f;

    public string LoadScene = "";

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(LoadScene))
            EngineLog.Warning("SplashScreen: Load scene not set");
        else
            StartRoutine(MoveOn());
    }

    private IEnumerator MoveOn()
    {
        yield return Wait.Seconds(SplashDuration);
        Scene.Load(LoadScene);
    }
}
