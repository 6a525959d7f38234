/*
 * Carries a merge board's requests out to the rest of the game during one visit. Spending and
 * gains go to the ledger, pictures and the level come from services, and the start and end of the
 * game are handed to the callbacks given at construction. Services are looked up at each use;
 * those fetched with Find may be absent, and their calls are then skipped.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Story;
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Game.Home.Scene;

/// <summary>What the game scene lends the main board for one visit. The top bar follows the ledger by itself.</summary>
internal sealed class VeskMergeGameEnterParams(
    Node parent,
    Action<bool> onInitEnd,
    Action<GameExitType, Func<Task>> onExit
) : IMergeGameEnterParams
{
    const string FlightTag = "CorePlayFlying";

    static AssetMgr Ledger => AssetMgr.Instance;
    static IAssetFlyingController? Flights => Services.Find<IAssetFlyingController>();
    static IEnergyPurchaseService? EnergyShop => Services.Find<IEnergyPurchaseService>();
    static IMergeSpriteGetService BoardSprites => Services.Get<IMergeSpriteGetService>();

    public Node GetPrefabGenerateParent() => parent;

    public void OnGameInitEnd(bool success) => onInitEnd(success);

    public void OnGameExit(GameExitType exitType, Func<Task> exitProcess) => onExit(exitType, exitProcess);

    public bool ConsumeEnergy(int amount, string reason)
    {
        // A free move succeeds without touching the ledger, the record of spent energy or the
        // guide.
        if (amount == 0)
            return true;
        if (!Ledger.ConsumeAsset(EnergyID, amount, reason))
        {
            // A refused payment opens the purchase popup, and the caller must not go on with its
            // move.
            EnergyShop?.OpenEnergyBuyPopup("energy_not_enough", "auto", "merge_flow");
            return false;
        }

        // Recorded only once the ledger has paid, so refused attempts are not counted.
        MergeService.Get<VeskMergeCorePlayGame>()?.RecordFrozenItemEnergy(amount);
        // Spending 5 of 5 leaves 0 and tries the guide; spending 4 of 5 does not.
        if (GetCurrentEnergy() == 0)
            EnergyShop?.TryShowGuide();
        return true;
    }

    /// <summary>
    /// Unlike energy, a refusal here opens no popup; the caller learns of it only from the result.
    /// </summary>
    public bool ConsumeDiamond(int amount, string reason) => amount == 0 || Ledger.ConsumeAsset(GemID, amount, reason);

    /// <summary>
    /// One active discount among the answering activities is enough; with none answering, the
    /// result is false.
    /// </summary>
    public bool IsBubbleDiscountActive() =>
        ActivityMgr.Instance.Answering<IBubbleDiscount>().Any(discount => discount.IsDiscountActive());

    /// <summary>
    /// The sign picks the direction: 3 is gained, while -3 is consumed as 3.
    /// </summary>
    public void OnAssetChange(string assetId, int count, string reason)
    {
        if (count > 0)
        {
            // Prepared while the ledger still holds the old balance, since a counter that is to be
            // frozen must be frozen before the ledger changes.
            Flights?.PrepareAssetFlyingAndTopChangeAnim(assetId, FlightTag);
            Ledger.GainAsset(assetId, count, reason);
        }
        else
            Ledger.ConsumeAsset(assetId, -count, reason);
    }

    /// <summary>
    /// Only the animation, under the same tag as its preparation; the balance is changed in
    /// OnAssetChange. The flight is not awaited.
    /// </summary>
    public void PlayAssetFlyingAnim(Vector2 worldPosition, string assetId, int count, string type) =>
        Flights
            ?.PlayAssetFlyingAndTopChangeAnim(worldPosition, assetId, count, FlightTag, new() { Type = type })
            .Forget();

    /// <summary>
    /// Without a story service the comparison is with null, which gives false.
    /// </summary>
    public bool GetCanShowStory() => Services.Find<IStoryService>()?.GetCanBuildCount() > 0;

    public void TriggerAction(string actionName) => EventActionMgr.Instance.TriggerAction(actionName);

    public Sprite? GetSpriteByName(string name, string? fallbackName = null) =>
        BoardSprites.GetSpriteByName(name, fallbackName);

    public Sprite? GetSpriteByChessInfo(string chessInfo) => BoardSprites.GetSpriteByChessInfo(chessInfo);

    public string? GetSpriteNameByChessInfo(string chessInfo) => BoardSprites.GetSpriteNameByChessInfo(chessInfo);

    public int GetLevel() => Services.Get<ILevelService>().GetCurrentLevel();

    public int GetCurrentEnergy() => Ledger.QueryAsset(EnergyID);

    public IGameUIHelper? GetGameUIHelper() => Services.Find<IGameUIHelper>();

    public void TryEnterMergeFlow(MergeFlowTriggerChance trigger) =>
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(trigger);
}

/// <summary>An event that makes bubbles cheaper.</summary>
public interface IBubbleDiscount
{
    bool IsDiscountActive();

    /// <summary>The flag changed: the board prices its bubbles again.</summary>
    event Action? DiscountStateChanged;
}
