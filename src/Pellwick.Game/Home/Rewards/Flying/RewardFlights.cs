using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>
/// The flights of one popup's rewards. Make it before the grant: it freezes each counter once, and its disposal
/// releases every freeze that no flight has taken over.
/// </summary>
internal sealed class RewardFlights : IDisposable
{
    const int LongestCoverMs = 3000;

    readonly IAssetFlyingController? assets = Services.Find<IAssetFlyingController>();
    readonly IChessFlyingController? chess = Services.Find<IChessFlyingController>();
    readonly Dictionary<string, Vector2> starts = [];
    readonly Dictionary<string, int> frozen;
    readonly string tag;
    readonly bool isEmpty;

    public RewardFlights(IReadOnlyList<RewardItem> items, string moduleTag)
    {
        (tag, isEmpty) = (moduleTag, items is []);
        frozen = items
            .Where(item => item.RewardType == RewardGrant.Asset)
            .AggregateBy(item => item.RewardName, 0, (sum, item) => sum + item.Num)
            .ToDictionary();
        foreach (var name in frozen.Keys)
            assets?.PrepareAssetFlyingAndTopChangeAnim(name, tag);
    }

    /// <summary>Chest icons go to the board's door with the items.</summary>
    public bool ChestsFly { get; init; }

    /// <summary>Flies stars in place of the usual flight; takes their position and count.</summary>
    public Func<Vector2, int, Task>? StarFlight { get; init; }

    public int Stars => frozen.GetValueOrDefault(AssetsDefineConst.StarID);

    /// <summary>Call it at the claim, before the popup closes.</summary>
    public void Prepare(IReadOnlyList<RewardItemView> cells)
    {
        if (isEmpty)
            return;
        foreach (var cell in cells.Where(cell => frozen.ContainsKey(cell.Item.RewardName)))
            starts.TryAdd(cell.Item.RewardName, cell.Icon.WorldPosition);
        chess?.PrepareFlyingObjs(
            from cell in cells
            where cell.Item.RewardType == RewardGrant.Chess || (ChestsFly && cell.Item.RewardType == RewardGrant.Gacha)
            select cell.Icon
        );
    }

    public async Task Play()
    {
        if (isEmpty)
            return;
        var uncover = ScreenCover.Instance.ShowAutoHideCover("reward_flying_cover", LongestCoverMs);
        try
        {
            await Task.WhenAll([
                .. starts.Select(start => Fly(start.Key, start.Value)),
                chess?.FlyingToBottomBuildIcon() ?? Task.CompletedTask,
            ]);
        }
        finally
        {
            uncover();
        }
    }

    public void Dispose()
    {
        if (assets is not null)
            foreach (var name in frozen.Keys.Where(AssetsDefineConst.IsTopAsset))
                Services.Find<IHomeTopBarService>()?.EndTopBarAssetUIOverride(name, tag);
        frozen.Clear();
    }

    Task Fly(string name, Vector2 start)
    {
        frozen.Remove(name, out var count);
        return name == AssetsDefineConst.StarID && StarFlight is not null
            ? StarFlight(start, count)
            : assets?.PlayAssetFlyingAndTopChangeAnim(start, name, count, tag) ?? Task.CompletedTask;
    }
}
