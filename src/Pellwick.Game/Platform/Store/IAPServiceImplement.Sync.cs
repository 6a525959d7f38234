/*
 * Asks the store for its product list and keeps each entry in localizedStoreInfoCache, from which
 * GetPurchaseProductInfo takes local prices and Purchase learns what can be bought.
 * SyncProductInfos repeats SyncOnceAsync until it succeeds or the retries run out, and
 * ReadProductList parses each reply; both hand back null for success or an error text. A success
 * makes later calls return at once, while a failed run leaves the way open for another call.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Store;

// The store's product list, which prices the products in the player's currency and says which can be bought.
public sealed partial class IAPServiceImplement
{
    public async Task SyncProductInfos()
    {
        if (IsProductSynced || IsSyncingProduct)
            return;
        (IsSyncingProduct, syncRetryCount) = (true, 0);
        try
        {
            while (true)
            {
                var error = await SyncOnceAsync();
                Reporter.Report("purchase_info_sync", ("result", Bool(error is null)), ("error_msg", error ?? ""));
                if (error is null)
                {
                    IsProductSynced = true;
                    return;
                }
                // Counts retries, not attempts: with a limit of 3 there are up to four attempts
                // and three waits of 2 seconds.
                if (syncRetryCount >= MaxSyncRetryCount)
                {
                    LogHelper.LogError(
                        "SyncProductInfos failed after retries",
                        LogTag,
                        syncRetryCount.ToString(CultureInfo.InvariantCulture)
                    );
                    return;
                }
                syncRetryCount++;
                await Wait.RealSeconds(SyncRetrySeconds);
            }
        }
        finally
        {
            IsSyncingProduct = false;
        }
    }

    /// <summary>Null on success, else why the attempt failed.</summary>
    async Task<string?> SyncOnceAsync()
    {
        var reply = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            NativeInterface.GetLocalProductInfo(text => reply.TrySetResult(text ?? ""));
        }
        catch (NotSupportedException e)
        {
            // A store without this call counts as a failed attempt and is retried like the others.
            return e.Message;
        }
        return ReadProductList(await reply.Task);
    }

    internal string? ReadProductList(string text)
    {
        try
        {
            var json = JObject.Parse(text);
            var code = json["code"]?.ToString() ?? throw new FormatException("the reply has no code");
            if (code != "0")
            {
                // Add is false for a reply seen before, so retries that get the same text log it
                // once.
                if (syncErrorsReported.Add(text))
                    LogHelper.LogError(
                        "SyncProductInfos failed",
                        LogTag,
                        string.Format(CultureInfo.InvariantCulture, "code={0},response={1}", code, text)
                    );
                // Falls back on empty text, as null would be taken for success.
                return json["error"]?.ToString() ?? "";
            }
            if (JToken.Parse(json["result"]?.ToString() ?? "") is not JArray products)
                throw new FormatException("the product list is not an array");
            foreach (var product in products.OfType<JObject>())
            {
                // The game's own id is preferred because lookups use PurchaseId; the store's id
                // serves when it is absent or empty.
                var key = product["ourProductId"]?.ToString() is { Length: > 0 } ours
                    ? ours
                    : product["productId"]?.ToString() ?? "";
                // Replaces the entry of a listed product; entries missing from this list stay
                // cached.
                if (key != "")
                    localizedStoreInfoCache[key] = product;
            }
            return null;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException)
        {
            LogHelper.LogError("SyncProductInfos exception", LogTag, e.ToString());
            return e.Message;
        }
    }
}
