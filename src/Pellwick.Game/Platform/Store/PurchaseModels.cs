namespace Pellwick.Game.Platform.Store;

/// <summary>Which popup shows what a purchase gave.</summary>
public enum RewardPopupType
{
    Type1 = 0,
    Type2 = 1,
    NonePopup = 2,
}

/// <summary>What a caller asks to buy. The callbacks are set after construction.</summary>
public sealed class PurchaseParamModel(
    string purchaseId,
    string source,
    RewardPopupType popupType = RewardPopupType.Type1,
    IReadOnlyList<string>? rewardList = null,
    bool isBackupPay = false
)
{
    public string PurchaseId { get; } = purchaseId;
    public string Source { get; } = source;
    public RewardPopupType PopupType { get; } = popupType;

    /// <summary>With at least one token, granted in place of the product's own rewards.</summary>
    public IReadOnlyList<string>? RewardList { get; } = rewardList;

    /// <summary>Only stored and reported.</summary>
    public bool IsBackupPay { get; } = isBackupPay;
    public Action<string>? OnOrderCreated { get; set; }
    public Action? OnRewardGranted { get; set; }
    public CancellationToken RewardGrantedCancellationToken { get; set; }
}

public sealed record PurchaseRetModel(bool Success, string Message, string IapOrderIndex)
{
    /// <summary>
    /// Unpaid for good: refused before an order was made, or turned down by the player at the pay dialog. Nothing
    /// will be delivered for it, unlike a payment that timed out, which the store may still deliver.
    /// </summary>
    public bool IsSettledUnpaid =>
        !Success && (IapOrderIndex == "" || Message.StartsWith("code:-1 ", StringComparison.Ordinal));
}

public sealed record PurchaseSuccessModel(string PurchaseId, string IapOrderIndex, long PurchaseUtcTimestamp);

/// <summary>One configured product; the price texts follow the store's list when it has the product.</summary>
public sealed class PurchaseProductInfo(string purchaseId, string rewardInfo, int usdPrice)
{
    public string PurchaseID { get; } = purchaseId;
    public string RewardInfo { get; } = rewardInfo;

    /// <summary>US cents.</summary>
    public int USDPrice { get; } = usdPrice;
    public string LocalizedPriceString { get; set; } = "";
    public long PriceAmountMicros { get; set; }
    public string PriceCurrencyCode { get; set; } = "";
}
