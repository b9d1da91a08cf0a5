namespace Quorvel.UI;

[Lua]
public sealed class SceneUtils
{
    public static void LoadScene(string scneneName) => Scene.Load(scneneName);
}
