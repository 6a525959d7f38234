/*
 * Keeps the gifts not yet on the board in a saved list, with an event's own gifts on top while its
 * provider is available. An added gift is offered to addProvider first; one it does not take is
 * stamped, appended, sorted in and saved. The top gift is read and removed at the provider while
 * it has any, otherwise at the end of the list. Removal by chain touches the list alone.
 */
namespace Pellwick.Game.Board.Gifts;

/// <summary>The gift box: a stack whose last element is the top, sorted so that what matters most comes out first.</summary>
public sealed class StorageGiftsService : IService, IMergeGameTaskLogic
{
    readonly GiftOrder order = new();
    List<GiftData> gifts = [];
    IStorageGiftAddProvider? addProvider;
    IStorageGiftTakeProvider? takeProvider;

    IStorageGiftTakeProvider? Provider => takeProvider is { IsAvailable: true } ? takeProvider : null;

    public void OnCreate() => ReloadUserDataFromStorage();

    public void OnDestroy() => RegisterGiftProviders(null, null);

    /// <summary>
    /// Replaces the list, so changes not yet saved are lost. Nothing is checked or sorted until
    /// UpdateGiftData runs.
    /// </summary>
    public void ReloadUserDataFromStorage() =>
        gifts = Storage.Load<List<GiftData>>(VeskMergeGameConst.VeskMergeGiftDataKey) ?? [];

    public void SaveGiftData() => Storage.Save(VeskMergeGameConst.VeskMergeGiftDataKey, gifts);

    public void RegisterGiftProviders(IStorageGiftAddProvider? add, IStorageGiftTakeProvider? take) =>
        (addProvider, takeProvider) = (add, take);

    public void AddGiftData(string chessInfo, string reason) => AddGiftDataBySort([GiftData.Of(chessInfo)], reason);

    void IMergeGameTaskLogic.AddGiftData(IEnumerable<GiftData> added, string reason) =>
        AddGiftDataBySort(added, reason);

    public void AddGiftDataBySort(IEnumerable<GiftData> added, string reason)
    {
        // With no provider, or one that returns false, the gift stays with the box. Its timestamp
        // is then overwritten, so a gift put back counts as new.
        foreach (var gift in added.Where(gift => addProvider?.TryAddGiftData(gift.chessInfo, reason) != true))
        {
            gift.joinTimestampS = DateTimeHelper.UtcNowSeconds();
            gifts.Add(gift);
            ReportChessGet.Report(gift.chessInfo, reason);
        }
        UpdateGiftData();
        // UpdateGiftData saves only when it discards something, and does so before sorting; this
        // save stores the additions in their final order.
        SaveGiftData();
    }

    public void UpdateGiftData()
    {
        // Without the config service the list is left as it is, unknown chains included.
        if (MergeService.Get<IMergeGameConfigLogic>() is not { } config)
            return;
        RemoveWhere(gift =>
            config.GetChessConfig(gift.chessChain) is null
            && !MergeGameLog.Refuse($"GiftError: chess {gift.chessInfo} config not found, discard.")
        );
        order.Sort(gifts, config);
    }

    public bool IsProviderGift(string chessInfo) => addProvider?.CanHandle(chessInfo) ?? false;

    public int GetCurrentGiftCount() => gifts.Count + GetProviderGiftCount();

    public int GetProviderGiftCount() => Provider?.GetGiftCount() ?? 0;

    public GiftData? GetTopGiftData() => GetProviderTopGiftData() ?? gifts.LastOrDefault();

    public GiftData? GetProviderTopGiftData() => Provider?.GetTopGiftData();

    public IReadOnlyList<GiftData> GetPendingRewardChessDataSnapshot() => [.. gifts];

    public IReadOnlyList<GiftData> GetPendingRewardDataSnapshot()
    {
        // A copy, so appending the event's gifts leaves the box alone. They go last because the
        // end of the list is the top.
        List<GiftData> all = [.. gifts];
        if (GetProviderGiftCount() > 0)
            Provider!.AppendGiftDataSnapshot(all);
        return all;
    }

    public void RemoveTopGiftData()
    {
        // The count is 0 when no provider is available, so a positive one means there is a
        // Provider to ask.
        if (GetProviderGiftCount() > 0)
            Provider!.RemoveTopGiftData();
        else if (RemoveNewest(_ => true) is null)
            MergeGameLog.LogError("Cannot remove top gift data, gift data list is empty.");
    }

    public GiftData? RemoveNewestGiftByChain(string chain) => RemoveNewest(gift => gift.chessChain == chain);

    public GiftData? RemoveNewestGiftByChessInfo(string chessInfo) =>
        Provider?.RemoveNewestGiftByChessInfo(chessInfo) ?? RemoveNewest(gift => gift.chessInfo == chessInfo);

    /// <summary>
    /// Null chains remove nothing, and gifts with an empty chain are kept. Returns how many were
    /// removed.
    /// </summary>
    public int RemoveByChessChains(IReadOnlyCollection<string>? chains) =>
        RemoveWhere(gift => gift.chessChain != "" && chains?.Contains(gift.chessChain) == true);

    public int ChessCount(string? chessInfo) =>
        string.IsNullOrEmpty(chessInfo)
            ? 0
            : gifts.Count(gift => gift.chessInfo == chessInfo) + (Provider?.ChessCount(chessInfo) ?? 0);

    public void DebugClearAll()
    {
        gifts.Clear();
        SaveGiftData();
        takeProvider?.Clear();
    }

    GiftData? RemoveNewest(Predicate<GiftData> match)
    {
        if (gifts.FindLast(match) is not { } gift)
            return null;
        // GiftData compares by reference, so this finds the very object that FindLast returned,
        // not another gift with equal fields.
        gifts.RemoveAt(gifts.LastIndexOf(gift));
        SaveGiftData();
        return gift;
    }

    int RemoveWhere(Predicate<GiftData> match)
    {
        var removed = gifts.RemoveAll(match);
        if (removed > 0)
            SaveGiftData();
        return removed;
    }
}
