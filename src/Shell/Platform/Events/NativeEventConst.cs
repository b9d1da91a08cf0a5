namespace Quorvel.Platform;

/// <summary>The names under which scripts listen to native events.</summary>
public static class NativeEventConst
{
    /// <summary>The member of an event's JSON object that holds its name.</summary>
    public const string EVENT_ID_KEY = "Method";

    public const string PRODUCT_LIST = "ProductList";
    public const string PAY = "Pay";
    public const string IAP = "IAP";
    public const string SCREEN_SHOT = "OnScreenShot";
    public const string IMAGE_SAVE = "OnImageSave";
    public const string IMAGE_PICKED = "OnImagePicked";
    public const string PICK_CONTACT = "OnPickContact";
    public const string DIALOG_PRESS = "OnDialogPress";
    public const string RATE_PRESS = "OnRatePress";
    public const string FB_INIT = "OnFBInit";
    public const string FB_HIDE_TARVO = "OnFBHideTarvo";
    public const string FB_LOGIN = "OnFBLogin";
    public const string FB_REFRESH_ACCESS_TOKEN = "OnFBRefreshAccessToken";
    public const string FB_POST_TO_WALL = "OnFBPostToWall";
    public const string FB_FEED_SHARE = "OnFeedShare";
    public const string FB_UPLOAD_IMAGE = "OnFBUploadImage";
    public const string FB_SHARE_WITH_FRIENDS = "OnFBShareWithFriends";
    public const string FB_GET_PROFILE_PIC = "OnFBGetProfilePic";
    public const string FB_GET_USER_DETAILS = "OnFBGetUserDetail";
    public const string FB_APP_INVITE = "OnFBAppInvite";
    public const string FB_APP_LINK = "OnFBAppLink";
    public const string FB_DEFERRED_APP_LINK = "OnFBDeferredAppLink";
    public const string FB_DEL_APP_REQUEST = "OnFBDelAppRequest";
    public const string SHARE_FINISH = "OnShareFinish";
    public const string IOS_CONTACT = "IosContactReply";
    public const string RECEIVE_MESSAGE = "UrlReceiveMessage";
    public const string GOOGLESCORE_REPLY = "GoogleScoreReply";
    public const string SDK_LOGIN = "OnSdkLogin";
    public const string GET_PRODUCT_DETAILS = "getProductDetails";
    public const string FB_AD_DID_LOAD = "FBRAdDidLoad";
    public const string FB_AD_COMPLETE = "FBAdComplete";
    public const string FB_AD_DID_CLICK = "FBAdDidClick";
    public const string FB_AD_DID_CLOSE = "FBAdDidClose";
    public const string FB_AD_Did_FAIL_WITH_ERROR = "FBAdDidFailWithError";
    public const string IMAGE_SAVE_ERROR = "ImageSaveError";
    public const string Apple_LOGIN = "OnAppleLogin";
    public const string CREATE_DEEP_LINK = "OnCreateDeepLink";
    public const string RECEIVED_DEEP_LINK = "OnReceivedDeepLink";
}
