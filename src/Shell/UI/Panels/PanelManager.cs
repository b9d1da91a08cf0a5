namespace Quorvel.UI;

/// <summary>The panels made from built-in templates, one for each path.</summary>
[Lua]
public sealed class PanelManager
{
    private static PanelManager? instance;

    private readonly Dictionary<string, PanelVo> panelDic = [];
    private readonly List<PanelVo> waitDestroyPanel = [];

    private SceneObject parent => field = field.IfAlive() ?? IMO.UIRoot;

    public static PanelManager getInstance() => instance ??= new PanelManager();

    /// <summary>Shows the panel of that path, making it if need be.</summary>
    /// <param name="isScene">Whether it stands for a whole screen.</param>
    public SceneObject CreatePanel(string prefabPath, string prefabName, bool isScene = false)
    {
        ForgetDestroyed();
        if (panelDic.TryGetValue(prefabPath, out var shown))
        {
            shown.panelGo.SetActive(true);
            return shown.panelGo;
        }

        var panel = ResourceManager.InstanceGameObject(
            ResourceManager.RequireTemplate(prefabPath), "", parent.Transform);
        panel.Name = prefabName;

        // Its components were enabled before it had its name and place.
        panel.SetActive(false);
        panel.SetActive(true);
        if (panelDic.TryAdd(prefabPath, new PanelVo(prefabPath, panel, isScene)) && isScene)
        {
            waitDestroyPanel.ForEach(Destroy);
            waitDestroyPanel.Clear();
        }
        return panel;
    }

    /// <summary>The last scene panel stays up until the next one is there, so that the screen is never empty.</summary>
    public void OnDestroy(string prefabPath)
    {
        ForgetDestroyed();
        if (!panelDic.TryGetValue(prefabPath, out var panel))
            return;
        if (!panel.isScene || panelDic.Values.Any(other => other.isScene && other != panel))
            Destroy(panel);
        else if (!waitDestroyPanel.Contains(panel))
            waitDestroyPanel.Add(panel);
    }

    /// <summary>Forgets the registry. Its panels stay as they are.</summary>
    public void OnRelease() => instance = null;

    /// <summary>Older scripts still call it. Panels need nothing requested ahead.</summary>
    public void OnRequestResource(object? type, object? bundle, string? text = null) { }

    private void Destroy(PanelVo panel)
    {
        if (panelDic.Remove(panel.id))
            panel.panelGo.Destroy();
    }

    // Scripts also destroy panels behind the registry's back.
    private void ForgetDestroyed()
    {
        foreach (var panel in panelDic.Values.Where(panel => !panel.panelGo.IsAlive))
            panelDic.Remove(panel.id);
        waitDestroyPanel.RemoveAll(panel => !panel.panelGo.IsAlive);
    }
}

internal sealed record PanelVo(string id, SceneObject panelGo, bool isScene);
