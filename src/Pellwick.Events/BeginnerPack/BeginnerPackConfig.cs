using System.Globalization;

namespace Pellwick.Events.BeginnerPack;

/// <summary>The pack's sale time, its popup mode and the one product it sells with its rewards.</summary>
public sealed class BeginnerPackConfig
{
    public const int DefaultDurationMinutes = 60;
    public const int DefaultPopUpType = 3;

    readonly IAPBeginnerPackConfigMainMeta? mainMeta;
    readonly List<IAPBeginnerPackConfigPurchaseInfoMeta> purchaseInfoMetas;

    public BeginnerPackConfig()
    {
        mainMeta = Config.TryGetMainMeta<IAPBeginnerPackConfigMainMeta>(out var main) ? main : null;
        purchaseInfoMetas = Config.TryGetMetas<IAPBeginnerPackConfigPurchaseInfoMeta>(out var rows) ? [.. rows] : [];
    }

    public int GetDurationMinutes() => mainMeta?.Duration ?? DefaultDurationMinutes;

    /// <summary>1 to 4; any other value is logged, each time, and read as 3.</summary>
    public int GetPopUpType()
    {
        var type = mainMeta?.PopUpType ?? 0;
        if (type is >= 1 and <= 4)
            return type;
        LogHelper.LogError($"BeginnerPackConfig PopUpType Not Support:{type} Use Default:{DefaultPopUpType}");
        return DefaultPopUpType;
    }

    /// <summary>The row of the main row's product; the first row, logged, when none matches.</summary>
    public IAPBeginnerPackConfigPurchaseInfoMeta? GetFirstPurchaseInfo()
    {
        if (purchaseInfoMetas is not [var first, ..])
            return null;
        var id = mainMeta?.PurchaseID ?? "";
        if (
            purchaseInfoMetas.FirstOrDefault(row => string.Equals(row.PurchaseID, id, StringComparison.Ordinal)) is
            { } row
        )
            return row;
        LogHelper.LogError("BeginnerPackConfig PurchaseID not found in list: " + id + ", use first row.");
        return first;
    }

    public string GetPurchaseId() => GetFirstPurchaseInfo()?.PurchaseID ?? "";

    /// <summary>What the purchase grants: the asset tokens, then the item tokens, untrimmed.</summary>
    public List<string> BuildRewardStrings(IAPBeginnerPackConfigPurchaseInfoMeta? meta = null) =>
        (meta ?? GetFirstPurchaseInfo()) is { } row ? [.. Pieces(row.AssetRewardInfo), .. Pieces(row.RewardInfo)] : [];

    public List<RewardItem> BuildRewardItems(IAPBeginnerPackConfigPurchaseInfoMeta? meta = null)
    {
        if ((meta ?? GetFirstPurchaseInfo()) is not { } row)
            return [];
        var items = new List<RewardItem>();
        foreach (var piece in Pieces(row.AssetRewardInfo))
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(piece);
            items.Add(
                new()
                {
                    RewardName = piece,
                    Sprite = sprite,
                    Num = count ?? 1,
                    RewardType = RewardGrant.Asset,
                }
            );
        }
        foreach (var piece in Pieces(row.RewardInfo))
        {
            ParseChessReward(piece, out var name, out var count);
            items.Add(
                new()
                {
                    RewardName = name,
                    Sprite = ActivityUIHelper.GetSpriteByInfo(piece).Sprite,
                    Num = count,
                    RewardType = RewardGrant.Chess,
                }
            );
        }
        return items;
    }

    /// <summary>An item token's name and count at its last "_"; the whole token and 1 when no count follows it.</summary>
    public static void ParseChessReward(string rewardId, out string rewardName, out int rewardCount)
    {
        (rewardName, rewardCount) = (rewardId, 1);
        var cut = rewardId.LastIndexOf('_');
        if (cut <= 0 || cut == rewardId.Length - 1)
            return;
        if (int.TryParse(rewardId[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            (rewardName, rewardCount) = (rewardId[..cut], count);
    }

    static IEnumerable<string> Pieces(string? text) => (text ?? "").Split('|').Where(piece => piece.Length > 0);
}
