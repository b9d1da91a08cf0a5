namespace Quorvel.Platform;

/// <summary>Store billing. The host keeps all of its state, and answers with native events.</summary>
[Lua]
public sealed class IAPManager : Component
{
    private static IAPManager? _instance;

    public static IAPManager Instance() => NamedSingleton.Of(ref _instance, nameof(IAPManager), keepAcrossLoads: true);

    public void IAPInit(string allProductIDJson, string googlePublicKey = "") =>
        SdkHost.Call("initIAP", allProductIDJson, googlePublicKey);

    public void IAPPay(string info) => SdkHost.Call("initiatePurchaseFlow", info);

    public void IAPVivoPay(string info) => SdkHost.Call("vivoPurchases", info);

    public void ConsumeProduct(string jsonStr) => SdkHost.Call("consumeProduct", jsonStr);

    public void QueryPurchases() => SdkHost.Call("queryPurchases");

    public void RefreshLocalPurchases() => SdkHost.Call("refreshLocalPurchases");
}
