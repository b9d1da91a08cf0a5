/*
 * Saves pictures from a dedicated camera, the screen or a given texture, and loads pictures that
 * the host has picked. The savers all end in the Save coroutine, which on Android encodes and
 * writes the file through TryWrite, then raises a native event with the outcome and path. The
 * dedicated camera lives in a static field, so CreateScreenShotCamera must run before
 * ScreenShotCameraSaveImage. Picked paths go the other way: they are decoded to a texture and
 * handed to SDKMgr.
 */
using Quorvel.Widgets;

namespace Quorvel.Platform;

// Screenshots, saved pictures and picked pictures.
public sealed partial class DeviceToolkit
{
    private const int ScreenShotLayer = 8;
    private const double SecondsForTheGallery = 0.5;

    private static Camera? screenShotCamera;

    private enum ImageType
    {
        IMAGE,
        SCREENSHOT,
    }

    /// <summary>A camera for pictures that are laid out on a layer of their own.</summary>
    public static void CreateScreenShotCamera()
    {
        if (screenShotCamera.IfAlive() is not null)
            return;
        var holder = new SceneObject("ScreenShotCamera") { Layer = ScreenShotLayer };
        // About 1/360, so 360 local units under the holder make one world unit.
        holder.Transform.LocalScale = new Vector3(0.002777778f);
        var camera = screenShotCamera = holder.AddComponent<Camera>();
        camera.Depth = -1;
        // A mask with one bit set, 1 << 8 = 256, so the camera draws that layer and no other.
        camera.LayerMask = 1 << ScreenShotLayer;
        camera.Clear = CameraClear.Depth;
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        (camera.NearClip, camera.FarClip) = (-5, 5);
        holder.AddComponent<UiCamera>().EventMask = camera.LayerMask;
    }

    /// <param name="screenArea">In pixels; all zero for the whole screen.</param>
    public static void ScreenShotCameraSaveImage(string fileName, string? albumName, string? fileType, Rect screenArea)
    {
        var camera = screenShotCamera.IfAlive()
            ?? throw new InvalidOperationException($"{nameof(CreateScreenShotCamera)} has not been called.");
        var target = camera.Target = new RenderTarget(Screen.Width, Screen.Height, hasDepth: true);
        Texture picture;
        try
        {
            camera.Render();
            // Must come before the target is destroyed below; Save then gets a finished picture,
            // not a capture still to be made.
            picture = target.Capture(AreaOrAll(screenArea), opaque: true);
        }
        finally
        {
            // Detached even when rendering throws, so that the camera is not left with a destroyed
            // target.
            camera.Target = null;
            target.DestroyNow();
        }
        Instance.StartRoutine(Save(() => picture, InAlbum(albumName, fileName), fileType, ImageType.SCREENSHOT));
    }

    /// <inheritdoc cref="ScreenShotCameraSaveImage"/>
    public static void SaveScreenshot(string fileName, string? albumName, string? fileType, Rect screenArea)
    {
        Logger.Log("Save screenshot to gallery " + fileName);
        Instance.StartRoutine(GrabScreenshot());

        IEnumerator GrabScreenshot()
        {
            // The screen holds the complete picture only once the frame has been drawn.
            yield return Wait.EndOfFrame;
            var name = InAlbum(albumName, fileName);
            yield return Save(() => Screen.Capture(AreaOrAll(screenArea)), name, fileType, ImageType.SCREENSHOT);
        }
    }

    public static void SaveImage(Texture texture, string fileName, string? fileType)
    {
        Logger.Log("Save image to gallery " + fileName);
        Instance.StartRoutine(Save(() => texture, fileName, fileType, ImageType.IMAGE));
    }

    /// <returns>Null for the host's answer to a cancelled picker.</returns>
    public static Texture? LoadImageFromFile(string path) =>
        path == "Cancelled" ? null : Texture.Decode(File.ReadAllBytes(path));

    public void OnPickImage(string path) => StartRoutine(LoadImage(path));

    public void OnCameraFinished(string path) => StartRoutine(LoadImage(path));

    private static IEnumerator LoadImage(string path)
    {
        // A cancelled picker is reported too, with a null texture.
        SDKMgr.Instance.TextureNotifyHandle(NativeEventConst.IMAGE_PICKED, LoadImageFromFile(path));
        yield return null;
    }

    private static Rect? AreaOrAll(Rect area) => area == default ? null : area;

    /// <summary>
    /// On Android the album becomes a folder: "Trip" and "a" give "Trip/a", and a null album leaves
    /// just "a".
    /// </summary>
    private static string InAlbum(string? album, string name) =>
        Device.IsAndroid ? Path.Combine(album ?? "", name) : name;

    /// <param name="name">Within the persistent folder, and without the extension.</param>
    private static IEnumerator Save(Func<Texture> picture, string name, string? fileType, ImageType type)
    {
        // The match is exact, so null, "jpg" and "PNG" all give a JPEG.
        var isPng = fileType == "png";
        var file = name + (isPng ? ".png" : ".jpg");
        var written = false;
        if (Device.IsAndroid)
        {
            // The picture is taken inside the callback, so a failed capture is caught by TryWrite
            // just like a failed write.
            written = TryWrite(file, () => isPng ? picture().EncodePng() : picture().EncodeJpg());
            yield return Wait.RealSeconds(SecondsForTheGallery);
        }
        NativeEvent.Raise(
            type == ImageType.SCREENSHOT ? NativeEventConst.SCREEN_SHOT : NativeEventConst.IMAGE_SAVE,
            ("res", written), ("path", $"{Device.PersistentDataPath}/{file}"));
    }

    private static bool TryWrite(string file, Func<byte[]> encode)
    {
        try
        {
            AtomicFile.Write(SafePath.Join(Device.PersistentDataPath, file), encode());
            return true;
        }
        catch (Exception error)
        {
            // Save still raises its own event after this one, with res false.
            NativeEvent.Raise(NativeEventConst.IMAGE_SAVE_ERROR, ("error", error.Message));
            return false;
        }
    }
}
