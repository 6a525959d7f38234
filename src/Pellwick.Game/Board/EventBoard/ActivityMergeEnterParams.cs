/*
 * Answers the shared board code on behalf of an event. Setup has to run before the root, the
 * event's pictures or its tables are asked for. A sprite request for an item goes through
 * GetChessRes to GetSpriteByName and on to TryGetSpriteByName, which tries the cache, the event's
 * atlas and then the main board's service. The sprite and flight services are looked up at each
 * use, and a missing one is passed over.
 */
using System.Diagnostics.CodeAnalysis;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>
/// What an event's board borrows from its host: its root, sprites (the event's own first, then the main board's),
/// sounds and asset changes. It answers the main board's questions on energy, gems, story and flows neutrally.
/// </summary>
public sealed class ActivityMergeEnterParams : IMergeGameEnterParams
{
    const string FlightTag = "ActivityFlying";

    readonly Dictionary<string, Sprite> themeSprites = [];
    Node boardParent = null!;
    Func<string, Sprite?>? themeAtlas;
    IActivityMergeConfigLogic? configLogic;

    static IMergeSpriteGetService? BoardSprites => Services.Find<IMergeSpriteGetService>();
    static IAssetFlyingController? Flights => Services.Find<IAssetFlyingController>();

    /// <param name="themeAtlas">The event's own pictures by name, or null.</param>
    public void Setup(Node boardParent, Func<string, Sprite?>? themeAtlas, IActivityMergeConfigLogic configLogic)
    {
        // Clears first, so that no picture cached from an earlier atlas answers for the new one.
        Release();
        (this.boardParent, this.themeAtlas, this.configLogic) = (boardParent, themeAtlas, configLogic);
    }

    /// <summary>Forgets the event's pictures; the root and the tables stay.</summary>
    public void Release()
    {
        themeSprites.Clear();
        themeAtlas = null;
    }

    public Node GetPrefabGenerateParent() => boardParent;

    public void OnGameInitEnd(bool success) { }

    public void OnGameExit(GameExitType exitType, Func<Task> exitProcess) { }

    /// <summary>
    /// True without taking anything lets an action that asks for energy go on at no cost;
    /// ConsumeDiamond does the same.
    /// </summary>
    public bool ConsumeEnergy(int amount, string reason) => true;

    public bool ConsumeDiamond(int amount, string reason) => true;

    public bool IsBubbleDiscountActive() => false;

    public void OnAssetChange(string assetId, int count, string reason)
    {
        // Gains and losses take separate calls, with the sign turned for a loss: −3 consumes 3.
        // Zero does nothing.
        if (count > 0)
        {
            Flights?.PrepareAssetFlyingAndTopChangeAnim(assetId, FlightTag);
            AssetMgr.Instance.GainAsset(assetId, count, reason);
        }
        else if (count < 0)
            AssetMgr.Instance.ConsumeAsset(assetId, -count, reason);
    }

    public void PlayAssetFlyingAnim(Vector2 worldPosition, string assetId, int count, string type) =>
        Flights
            ?.PlayAssetFlyingAndTopChangeAnim(worldPosition, assetId, count, FlightTag, new() { Type = type })
            .Forget();

    public bool GetCanShowStory() => false;

    public void TriggerAction(string actionName)
    {
        if (actionName is [_, ..])
            Services.Find<EventActionMgr>()?.TriggerAction(actionName);
    }

    public Sprite? GetSpriteByName(string name, string? fallbackName = null)
    {
        if (name is not [_, ..])
            return null;
        if (TryGetSpriteByName(name, out var sprite))
            return sprite;
        // The fallback gets its turn after the name has failed in both the event's and the main
        // board's pictures. The last call hands both names to the main board's service, which may
        // have its own answer.
        if (fallbackName is [_, ..] && fallbackName != name && TryGetSpriteByName(fallbackName, out sprite))
            return sprite;
        return BoardSprites?.GetSpriteByName(name, fallbackName);
    }

    /// <summary>The event's pictures win over the main board's of the same name.</summary>
    public bool TryGetSpriteByName(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = null;
        if (name is not [_, ..])
            return false;
        if (themeSprites.TryGetValue(name, out sprite))
            return true;
        if (themeAtlas?.Invoke(name) is { } themed)
        {
            // Only the atlas's hits are cached; a name it lacks is put to it again at the next
            // request.
            themeSprites[name] = sprite = themed;
            return true;
        }
        return BoardSprites?.TryGetSpriteByName(name, out sprite) == true && sprite is not null;
    }

    public Sprite? GetSpriteByChessInfo(string chessInfo) =>
        chessInfo is [_, ..] && configLogic is not null ? GetSpriteByName(configLogic.GetChessRes(chessInfo)) : null;

    public string? GetSpriteNameByChessInfo(string chessInfo) =>
        chessInfo is [_, ..] && configLogic is not null ? configLogic.GetChessRes(chessInfo) : null;

    /// <summary>
    /// Comparing with true covers null as well: without tables the answer is true, and only a known
    /// portal is refused.
    /// </summary>
    public bool CanShowMaxLevelCrown(string chessInfo) => configLogic?.IsPortal(chessInfo) != true;

    public string? GetBoardGridSpriteName(bool isEven) => configLogic?.GetBoardGridSpriteName(isEven);

    public int GetLevel() => 1;

    public int GetCurrentEnergy() => 0;

    public IGameUIHelper? GetGameUIHelper() => null;

    public void TryEnterMergeFlow(MergeFlowTriggerChance trigger) { }
}
