/*
 * Gives static access to the UI root, the cameras and the managers. The root and the cameras are
 * found on demand and kept while they are alive; once one is gone, the next use makes the root
 * again or searches the scene for the camera by name.
 */
using Quorvel.Widgets;

namespace Quorvel.UI;

/// <summary>
/// The UI root, its cameras and the managers. The root is made on first use, and again once it is gone.
/// </summary>
[Lua]
public sealed class IMO
{
    internal const string RootTemplate = "UI/UIRoot";

    public static SceneObject? _3dCamera;

    private static SceneObject? _uiRoot;
    private static SceneObject? _guiCamera;
    private static SceneObject? _childCamera;
    private static SceneObject? _efCamera;

    public static SceneObject UIRoot => _uiRoot.IfAlive() ?? MakeRoot();

    public static SceneObject? guiCamera => FindCamera(ref _guiCamera, "UICamera");

    public static SceneObject? ChildCamera => FindCamera(ref _childCamera, "ChildCamera");

    public static SceneObject? EFCamera => FindCamera(ref _efCamera, "EFCamera");

    public static SceneObject? SceneCamera => FindCamera(ref _3dCamera, "3DCamera");

    public static float pixelSize => UIRoot.GetComponent<UiRoot>()!.PixelSizeAdjustment;

    public static ResourceManager ResourcesManager => ResourceManager.getInstance();

    public static PanelManager PanelManager => PanelManager.getInstance();

    public static SceneObject GlobalGenerateGameObject => ZuzuvEveviv.Instance.SceneObject;

    public static void OnRelease()
    {
        // This only drops the references and destroys nothing itself. The next use of UIRoot makes
        // a new root, even if the old one is still alive.
        _uiRoot = _guiCamera = null;
        PanelManager.OnRelease();
        ResourcesManager.OnRelease();
    }

    private static SceneObject MakeRoot() => _uiRoot = Template.Copy(ResourceManager.RequireTemplate(RootTemplate));

    private static SceneObject? FindCamera(ref SceneObject? kept, string name)
    {
        if (kept is { IsAlive: true })
            return kept;
        // Read for its effect: it makes the root if need be, so that a camera the template brings
        // is there to be found.
        _ = UIRoot;
        return kept = Scene.Find(name);
    }
}
