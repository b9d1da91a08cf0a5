namespace Quorvel.Platform;

/// <summary>The operations of a distribution channel's SDK, with the answers of a platform that has none.</summary>
public class SDKBase
{
    public virtual void SetDebugLevel(int level) { }

    public virtual int InitSDK(string jsonData) => -1;

    public virtual void Login(string jsonData) { }

    public virtual void Logout(string jsonData) { }

    public virtual void Pay(string jsonData) { }

    public virtual void SubmitExtendData(string jsonData) { }

    public virtual void CreateFloatButton(string jsonData) { }

    public virtual void DestoryFloatButton(string jsonData) { }

    public virtual void Share(string jsonData) { }

    public virtual void ShareBySystem(string jsonData) { }

    public virtual void ShareToApp(string jsonData) { }

    public virtual void CustomShare(string? text) { }

    public virtual void GotoScorePage(string? appId) { }

    public virtual void GetProductDetail(string productNos) { }

    public virtual string GetSystemLanguage() => "";

    public virtual void Contact(string jsonData) { }

    public virtual bool IsInstalled(string packageName) => true;
}
