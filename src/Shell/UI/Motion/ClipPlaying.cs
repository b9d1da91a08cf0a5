namespace Quorvel.UI;

/// <summary>How the loaders play a clip on an object: added under its key when first asked for.</summary>
internal static class ClipPlaying
{
    public static void Play(SceneObject go, string key, Func<KeyframeClip?> load, bool ignoreTimeScale)
    {
        var player = go.GetOrAddComponent<KeyframePlayer>();
        if (player.GetClip(key) is null && load() is { } clip)
            player.AddClip(clip, key);
        if (ignoreTimeScale)
        {
            var realTime = go.GetComponent<RealTimeAnimation>();
            if (realTime is null)
                realTime = go.AddComponent<RealTimeAnimation>();
            else
                realTime.ElapsedTime = 0;
            realTime.Enabled = true;
        }
        player.Play(key);
    }
}
