/*
 * Defines how board code asks the configuration tables, so that callers need not know how rows are
 * found. The drawing and betting rules sit in Tiers, Lucky and Bets. GeneratorTiers and
 * LuckyProduction take this interface in their constructors, so one can reach the other through
 * it, as GeneratorTiers does to book a miss of luck. A nullable result has to be checked before
 * use.
 */
namespace Pellwick.Game.Board.Configuration;

public interface IGameModule
{
    void Initialize();
    void Shutdown();
}

/// <summary>The board's one source of answers from the tables. A row that does not exist is null.</summary>
public interface IMergeGameConfigLogic : IGameModule
{
    /// <summary>Which chain and tier a generator's ordinary product comes from.</summary>
    GeneratorTiers Tiers { get; }
    /// <summary>
    /// Holds counts for its own lifetime, so replacing the instance would restart the cooldown
    /// steps and the reported energy sum.
    /// </summary>
    LuckyProduction Lucky { get; }
    EnergyBetLevels Bets { get; }

    /// <summary>The chain's row; its absence is logged.</summary>
    CorePlayBaseChessConfigMeta? GetChessConfig(string chessChain);
    /// <summary>
    /// Takes a board record in place of a chain name; the board binds the result to the cell's
    /// group along with the view.
    /// </summary>
    CorePlayBaseChessConfigMeta? GetChessConfig(VeskMergeChessData item);
    ChessType GetConfigChessType(string chessInfo);
    /// <summary>
    /// Not nullable, and read without a check. DynamicGenerateCompensationLogic reads its switch
    /// once, while it is constructed, so a later change of the table does not reach an existing
    /// instance.
    /// </summary>
    MergeChessConfigMainMeta GetMergeChessConfigMainMeta();
    MergeChessContentConfigChessContentMeta? GetChessResMeta(string chessInfo);
    float GetPictureScale(string? pictureName);
    bool GetChessIsHard(int chessEqPower, int playerLevel);
    MergeChessConfigMergeChessGeneratorInfoMeta? GetCorePlayChessGeneratorMeta(string chessInfo);
    MergeChessConfigAssetChessInfoMeta? GetCorePlayAssetChessMeta(string chessInfo);
    MergeChestGachaConfigChestChessInfoMeta? GetCorePlayTreasureChessInfoMeta(string chessInfo);
    MergeChestGachaConfigTripleChoiceChestInfoMeta? GetCorePlayTripleChoiceChestInfoMeta(string chessInfo);
    MergeChestGachaConfigOrderRewardChestMeta? GetCorePlayOrderRewardChestInfoMeta(string chessInfo);
    /// <summary>
    /// Keyed by the chain alone. A chessInfo, as the next method takes, also carries the level, in
    /// its last two characters.
    /// </summary>
    MergeChessConfigLevelChessMeta? GetLevelChessMeta(string chain);
    MergeChessConfigLevelChessMeta? GetLevelChessMetaByChessInfo(string chessInfo);
    string? GetLevelChessFeature(string chessInfo);

    /// <summary>The cells of a new player's board.</summary>
    IReadOnlyList<ChessBoardInfo?> GetChessBlockerConfigs();
    /// <summary>
    /// The board treats an empty string from here as a broken row: it logs the blocker and does not
    /// show it.
    /// </summary>
    string GetChessBlockerRes(string blockId);
    string GetBlockerRewardInfo(string configID);

    MergeBubbleConfigMainMeta GetBubbleConfigMainMeta();
    MergeBubbleConfigBubbleStrategyMeta? GetBubbleConfigMeta(string chessInfo);
    bool GetBubbleEnable(int playerLevel);
    bool GetMergeRewardSwitch(int playerLevel);
    bool GetOrderOneAwayBubbleSwitch();

    MergeInteractionConfigMainMeta GetInteractionMainMeta();
    MergeThemeConfigMainMeta? GetThemeConfigMainMeta();
    string? GetMergeEffectRes(MergeInteractionConfigMergeEffectManageActionName action);
    string? GetChessLevelUpEffectName(int chessLevel);

    MergeInteractiveConfigOrderRoleMeta? GetCorePlayOrderRoleConfigMeta(string roleId);
    string GetStoryOrderRoleId();
    List<string> GetRandomRoleCanSelectList(int playerLevel);

    MergeInventoryConfigMainMeta GetInventoryConfigMainMeta();
    IReadOnlyList<MergeInventoryConfigInventorySlotMeta> GetInventorySlotMet();
    void RebuildGeneratorSpaceGroups();
    IReadOnlyList<GeneratorSpaceGroupConfig> GetGeneratorSpaceGroups();
    bool IsGeneratorSpaceEnabled(int playerLevel);
    /// <summary>
    /// Depends on the player's level, unlike IsGeneratorSpaceFragment below.
    /// </summary>
    bool IsGeneratorSpaceFragmentActive(string chessInfo, int playerLevel);

    /// <summary>A piece of a generator space, whether or not the space is open at the player's level.</summary>
    bool IsGeneratorSpaceFragment(string chessInfo);

    MergeGeneratorDDAConfigMainMeta? GetGeneratorDdaMainMeta();
    MergeGeneratorDDAConfigFactorMeta? GetGeneratorDdaFactorMeta(int playerLevel);
    MergeGeneratorDDAConfigSpecialLuckyMeta? GetGeneratorDdaSpecialLuckyMeta(int playerLevel);
}
