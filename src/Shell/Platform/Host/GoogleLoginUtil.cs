namespace Quorvel.Platform;

/// <summary>The login with the store's account. The host answers with a native event.</summary>
[Lua]
public sealed class GoogleLoginUtil
{
    public static void GoogleLogin()
    {
        if (Device.IsAndroid)
            SdkHost.Call("googleLogin");
    }

    public static void GoogleLogout()
    {
        if (Device.IsAndroid)
            SdkHost.Call("googleLogout");
    }
}
