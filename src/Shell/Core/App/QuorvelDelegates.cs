/*
 * Names the callback signatures that shell code can share. They differ in whether a string or an
 * int identifies the call, and in what comes with it.
 */
namespace Quorvel.Core;

public static class QuorvelDelegates
{
    public delegate void MultiArgsDelegate(string id, object?[] args);

    public delegate void ObjectDelegate(string id, object? args);

    public delegate void BoolGameObjectDelegate(string id, bool arg, SceneObject? go);

    public delegate void GameObjectDelegate(string id, SceneObject? go);

    public delegate void UIGameObject2Handle(string id, SceneObject? a, SceneObject? b);

    public delegate void UIObjectHandle(int id, object? obj);

    public delegate void UIObject2Handle(int id, SceneObject go, object? obj);

    public delegate void UIGameObjectVector2(int id, SceneObject go, float x, float y);

    /// <summary>
    /// The type of ZuzuvEveviv.updateProgress. Outside a download, isDownload is false and both
    /// strings are empty.
    /// </summary>
    public delegate void UpdateProgressDelegate(
        string info, float progress, bool isDownload, string sizeStr, string speedStr);
}
