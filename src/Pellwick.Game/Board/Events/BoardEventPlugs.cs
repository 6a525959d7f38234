namespace Pellwick.Game.Board.Events;

// What the board's rules ask of single events. Each is registered with MergeService while its event runs.

/// <summary>Steers generators towards the items that an event's orders need.</summary>
public interface IProductionPacing
{
    /// <summary>Whether pacing applies to this tap.</summary>
    bool TryPrepare(MergeChessConfigMergeChessGeneratorInfoMeta generator, int energyRatio);

    /// <summary>Null is a miss.</summary>
    Product? Roll();
}

public interface IFlamingFrenzyProgress
{
    void AddEnergyUsed(int energy);
    int GetCurrentStage();
}

/// <summary>A toast in which smile rewards that found no cell gather.</summary>
public interface ISmileRewardWaitingZone : IDisposable
{
    Task ShowAsync(IVeskMergeGameView screen, CancellationToken token);
    Task HideAsync(CancellationToken token);
    Vector2 GetTargetPosition(Vector2 fallback);
    void Receive(string chessInfo);
}

public delegate ISmileRewardWaitingZone SmileRewardWaitingZoneFactory(
    int giftCount,
    string? topGift,
    Func<string, Sprite?> getSprite
);

/// <summary>What a mole order of the older kind pays.</summary>
public interface IMoleRewardSelector
{
    (List<CorePlayChessInfoMeta> Rewards, int ExpectedEnergy, int GrantedEnergy) SelectRewards(
        int equivalentPower,
        int emptyCellCount,
        HashSet<string> orderedItems
    );
}

/// <summary>What a mole order of the newer kind is worth.</summary>
public delegate int NewMoleRewardScore(string strategyID, int fallback);

/// <summary>Holds back the flight of event items until the submitted order's card asks for it.</summary>
public interface IOrderSubmitRewardQueue
{
    bool TryGetOrderSubmitBoardRewardContext(out int contextId, out Vector2 worldOrigin);

    /// <param name="play">Told whether to skip the animation.</param>
    void QueueOrderSubmitBoardRewards(int contextId, Action<bool> play);
}

/// <param name="GetNextCardPackId">Null once the pack is gone.</param>
/// <param name="TryConsume">Takes the pack away; it is opened only on true.</param>
/// <param name="IsNewCycle">The first pack opens a new turn of the album.</param>
/// <param name="IsPendingRewardFlow">The packs lie on a stack of stored rewards, so that the next may be offered.</param>
public sealed record CardPackOpenRequest(
    Func<string?> GetNextCardPackId,
    Func<string, bool> TryConsume,
    Action OnCompleted,
    bool IsNewCycle = false,
    bool IsPendingRewardFlow = false
);

public interface ICardPackOpener
{
    /// <summary>Refuses while another pack is being opened.</summary>
    bool RequestOpenFlow(CardPackOpenRequest request);
}

/// <summary>The card packs that an order pays beside its coins, while the album that holds them is live.</summary>
public interface IOrderCardPacks
{
    /// <summary>The packs of an order of this difficulty; empty when it pays none.</summary>
    IReadOnlyList<string> Resolve(int difficulty);

    /// <summary>The pack to show of several: the highest kind, the first on ties.</summary>
    string? Highest(IReadOnlyList<string> packs);

    /// <summary>Puts the order's packs with the held ones; called as the order is paid, so that they share its save.</summary>
    void Grant(int difficulty);
}
