using System.Globalization;

namespace Pellwick.Events.CardCollection;

/// <summary>Takes card packs that come to the gift box: while no album is live they pay their energy, else they are held.</summary>
internal sealed class CardCollectionGiftAddProvider(CardCollectionDataService dataService) : IStorageGiftAddProvider
{
    public bool CanHandle(string chessInfo) => dataService.IsCardPack(chessInfo);

    public bool TryAddGiftData(string chessInfo, string reason)
    {
        if (dataService.TryGetInactiveCardPackEnergy(chessInfo, out var energy))
        {
            AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, energy, reason);
            return true;
        }
        if (!dataService.AddCardPacks(chessInfo, 1))
            return false;
        ReportChessGet.Report(chessInfo, reason);
        return true;
    }
}

/// <summary>Puts the held packs on top of the gift box while an album round is live.</summary>
internal sealed class CardCollectionGiftTakeProvider(CardCollectionDataService dataService) : IStorageGiftTakeProvider
{
    public bool IsAvailable => dataService.IsActivityAvailable;

    public int GetGiftCount() => dataService.CardPackCount;

    public GiftData? GetTopGiftData() => CardPackGiftData.ToGift(dataService.TopCardPack);

    public void AppendGiftDataSnapshot(List<GiftData> gifts) =>
        gifts.AddRange(dataService.CardPacks.Select(pack => CardPackGiftData.ToGift(pack)!));

    public GiftData? RemoveTopGiftData() => CardPackGiftData.ToGift(dataService.RemoveTopCardPack());

    public GiftData? RemoveNewestGiftByChessInfo(string chessInfo) =>
        CardPackGiftData.ToGift(dataService.RemoveNewestCardPack(chessInfo));

    public int ChessCount(string chessInfo) => dataService.GetCardPackCount(chessInfo);

    public void Clear() => dataService.ClearCardPacks();
}

/// <summary>A pack id as the gift box's record: the trailing digits are its level, 1 when there are none.</summary>
internal static class CardPackGiftData
{
    public static GiftData? ToGift(string? chessInfo)
    {
        if (string.IsNullOrEmpty(chessInfo))
            return null;
        var cut = chessInfo.Length;
        while (cut > 0 && char.IsAsciiDigit(chessInfo[cut - 1]))
            cut--;
        var level =
            cut < chessInfo.Length
            && int.TryParse(chessInfo[cut..], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 1;
        return new()
        {
            chessChain = chessInfo[..cut],
            chessLevel = level,
            chessInfo = chessInfo,
        };
    }
}
