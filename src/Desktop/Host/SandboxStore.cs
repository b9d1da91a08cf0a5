/*
 * Plays the part of an in-app store by turning the scripts' calls into invented events. A purchase
 * writes a receipt into pendingReceipts and reports it, a query reports every receipt still there,
 * and consuming a product removes its receipt. Product lists and details hold no state, and give
 * each id the same price.
 */
using System.Text.Json;

namespace Quorvel.Desktop.Host;

/// <summary>A store that charges nothing. A purchase is offered again until it is consumed.</summary>
internal sealed class SandboxStore
{
    /// <summary>
    /// The order matters: when an object holds several of these members, the first one listed here
    /// gives the id.
    /// </summary>
    private static readonly string[] IdMembers = ["productId", "productID", "id", "sku"];

    /// <summary>
    /// Keyed by product id, so buying a product again before it is consumed replaces its receipt
    /// and leaves one entry.
    /// </summary>
    private readonly OrderedDictionary<string, string> pendingReceipts = [];
    private int orders;

    /// <summary>
    /// Takes a JSON list or, when that cannot be read, ids split at commas, where "a,,b" gives a
    /// and b. List accepts only the JSON form.
    /// </summary>
    public static void Describe(string ids) => SandboxEvent.Succeed(
        NativeEventConst.GET_PRODUCT_DETAILS,
        ("dataList", (ReadIds(ids) ?? [.. ids.Split(',', StringSplitOptions.RemoveEmptyEntries)]).Select(Product)));

    public Reply? Answer(string method, object[] arguments)
    {
        var reply = (method, arguments) switch
        {
            ("initIAP", [string ids, string key]) =>
                Reply.Sandbox(() => List(ids)) with { Shown = [ids, key == "" ? "" : Secrets.Masked] },
            ("initiatePurchaseFlow" or "vivoPurchases", [string info]) => Reply.Sandbox(() => Buy(ProductIdIn(info))),
            ("consumeProduct", [string info]) => Reply.Sandbox(() => pendingReceipts.Remove(ProductIdIn(info))),
            ("queryPurchases" or "refreshLocalPurchases", []) => Reply.Sandbox(ReportPending),
            _ => null,
        };
        // Null passes through on any device and means that the call is not the store's; only a
        // call it knows throws off Android.
        return reply is null || Device.IsAndroid ? reply : throw new JavaException("The store exists only on Android.");
    }

    private static void List(string json)
    {
        if (ReadIds(json) is { } ids)
            SandboxEvent.Succeed(NativeEventConst.PRODUCT_LIST, ("dataList", ids.Select(Product)));
        else
            SandboxEvent.Fail(NativeEventConst.PRODUCT_LIST, "NoProductsAvailable");
    }

    private static Dictionary<string, object> Product(string id) =>
        new() { ["id"] = id, ["price"] = "$0.99", ["priceCurrencyCode"] = "USD", ["priceValue"] = 0.99 };

    private static List<string>? ReadIds(string json)
    {
        try
        {
            return Json.ReadTextList(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Scripts give the bare id, or an object that holds it.
    private static string ProductIdIn(string info)
    {
        // Text without a leading brace is the id itself, while {"sku":"gem"} gives gem. Malformed
        // JSON gives an empty id, which Buy turns into a failure.
        if (!info.TrimStart().StartsWith('{'))
            return info;
        try
        {
            var members = Json.ReadObject(info);
            return Invariant.Text(IdMembers.FirstOrDefault(members.ContainsKey) is { } name ? members[name] : null);
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private void Buy(string id)
    {
        if (id == "")
        {
            SandboxEvent.Fail(NativeEventConst.IAP, "ProductUnavailable");
            return;
        }
        // The receipt must be stored before Report, which looks it up by id and would throw if it
        // were missing. The first order is sandbox-1.
        pendingReceipts[id] = Json.Write(new Dictionary<string, object>
        {
            ["orderId"] = $"sandbox-{++orders}",
            ["productId"] = id,
            ["sandbox"] = true,
        });
        Report(id);
    }

    private void ReportPending()
    {
        foreach (var id in pendingReceipts.Keys)
            Report(id);
    }

    private void Report(string id) =>
        SandboxEvent.Succeed(NativeEventConst.IAP, ("purchase", pendingReceipts[id]), ("productId", id));
}
