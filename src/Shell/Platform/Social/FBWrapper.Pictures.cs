/*
 * Uploads a texture as a photo, directly or through a built-in template, and downloads the user's
 * profile picture in a routine. An upload without a login refreshes the access token first, while
 * the profile picture request simply ends. A failed download logs a warning and never calls back.
 */
namespace Quorvel.Platform;

// Photos up, and the profile picture down.
public sealed partial class FBWrapper
{
    private const float PictureStallSeconds = 30;

    private Action<string>? OnImageUpload;

    public Texture? uploadImage { get; private set; }

    public Action<string>? uploadCallback { get; private set; }

    public void UploadImage(Texture image, string? message, Action<string> callback)
    {
        // Encoded now, because the script may destroy the texture before a refresh has answered.
        var request = new GraphRequest(
            GraphMethod.Post, "me/photos", message ?? "", new GraphFile("image", "MyImage.png", image.EncodePng()));
        if (CheckLogin())
            Upload();
        else
            Sdk.RefreshAccessToken(_ => Upload());

        void Upload()
        {
            // Stored only when the upload is sent, so one still waiting for a refresh does not
            // displace the callback of another under way.
            OnImageUpload = callback;
            Sdk.RequestGraph(request, result => PassOn(result, OnImageUpload));
        }
    }

    /// <summary>Leaves the upload to the built-in template "FBUploadImage".</summary>
    public void PostImageToWall(Action<string> callback, Texture texture)
    {
        (uploadImage, uploadCallback) = (texture, callback);
        // The texture and callback are stored first, so they are in place when the copy's
        // components are created.
        Template.Copy(BuiltIn.Load<SceneObject>(nameof(FBUploadImage))!);
    }

    public void GetProfilePic(Action<Texture> callback)
    {
        if (CheckLogin())
            StartRoutine(DownloadPicture($"{Sdk.GraphUrl}{Sdk.UserId}/picture?type=large", callback));
    }

    private static IEnumerator DownloadPicture(string url, Action<Texture> callback)
    {
        using var request = new WebRequest(url) { StallTimeout = PictureStallSeconds };
        yield return request.Send();
        // Both conditions share one warning: if Error is null there, the bytes arrived but could
        // not be decoded.
        if (request.Error is null && Texture.TryDecode(request.Bytes) is { } picture)
            callback(picture);
        else
            Logger.Warning($"Could not get the profile picture: {request.Error ?? "it is no PNG or JPG file"}");
    }
}

/// <summary>Marks the object that <see cref="FBWrapper.PostImageToWall"/> makes.</summary>
public sealed class FBUploadImage : Component;
