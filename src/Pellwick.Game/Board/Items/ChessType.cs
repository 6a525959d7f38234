/*
 * Describes an item's kind as bit flags and derives from them what may be done with it. Some tests
 * look for flags within the value and so accept combinations; others compare the whole value and
 * fail once a further flag is set. Blockers are judged separately, so a true answer here speaks
 * for the kind alone.
 */
namespace Pellwick.Game.Board.Items;

/// <summary>What an item is. Generators combine the first four flags; every other kind is a single flag.</summary>
[Flags]
public enum ChessType
{
    None = 0,
    Generator = 1,
    GeneratorNoneCost = 2,
    GeneratorAutoOut = 4,
    InCdGenerator = 8,
    Bubble = 16,
    Assets = 32,
    NormalTreasure = 64,
    TripleChoiceTreasure = 128,
    OrderRewardTreasure = 256,
    LevelUpChess = 512,
    LevelDownChess = 1024,
    AssetBubble = 2048,
    FrozenItem = 4096,
}

public static class ChessTypeExtensions
{
    /// <summary>
    /// Lets one test cover the three chests; a value with any one of these bits passes.
    /// </summary>
    const ChessType Treasures =
        ChessType.NormalTreasure | ChessType.TripleChoiceTreasure | ChessType.OrderRewardTreasure;
    const ChessType Tools = ChessType.LevelUpChess | ChessType.LevelDownChess;

    extension(ChessType type)
    {
        public bool IsDefaultChess() => type == ChessType.None;

        public bool IsGenerator() => type.HasAll(ChessType.Generator);

        // The cooldown flag alone is not enough: 8 fails, while 9, with the generator flag,
        // passes.
        public bool IsInCdGenerator() => type.HasAll(ChessType.Generator | ChessType.InCdGenerator);

        // All three flags are required: 7 passes, but 3, a free generator without automatic
        // output, does not.
        public bool IsCanAutoGenerate() =>
            type.HasAll(ChessType.Generator | ChessType.GeneratorNoneCost | ChessType.GeneratorAutoOut);

        // A plain generator, 1, passes; adding the no-cost flag makes it 3 and hides the energy
        // mark.
        public bool IsCanShowEnergy() => type.IsGenerator() && !type.HasAny(ChessType.GeneratorNoneCost);

        public bool IsBubble() => type is ChessType.Bubble or ChessType.AssetBubble;

        public bool IsNormalBubble() => type == ChessType.Bubble;

        public bool IsAssetBubble() => type == ChessType.AssetBubble;

        public bool IsAssetChess() => type == ChessType.Assets;

        public bool IsFrozenItem() => type == ChessType.FrozenItem;

        public bool IsNormalTreasureChess() => type.HasAny(ChessType.NormalTreasure);

        public bool IsTripleChoiceTreasureChess() => type.HasAny(ChessType.TripleChoiceTreasure);

        public bool IsOrderRewardTreasureChess() => type.HasAny(ChessType.OrderRewardTreasure);

        public bool IsTreasureTypeChess() => type.HasAny(Treasures);

        public bool IsShowGenerateEffect() =>
            type.HasAny(ChessType.Generator | ChessType.NormalTreasure | ChessType.OrderRewardTreasure);

        public bool IsLevelUpChess() => type.HasAny(ChessType.LevelUpChess);

        public bool IsLevelDownChess() => type.HasAny(ChessType.LevelDownChess);

        public bool IsLevelChess() => type.HasAny(Tools);

        public bool IsCanInteraction() => type.IsDefaultChess() || type.IsGenerator();

        // Whatever may be stored may be merged, except the level-up tool; the level-down tool
        // passes.
        public bool IsCanMerge() => type.IsCanEnterWareHouse() && !type.IsLevelUpChess();

        public bool IsCanEnterWareHouse() => !type.IsBubble() && !type.IsFrozenItem();

        // Currency, chests, tools and frozen items are kept from deletion; plain items, generators
        // and bubbles are not.
        public bool IsCanDelete() => !type.IsFrozenItem() && !type.HasAny(ChessType.Assets | Treasures | Tools);

        // Passing None here would be true for every kind, whereas HasAny would be false for every
        // kind.
        bool HasAll(ChessType flags) => (type & flags) == flags;

        bool HasAny(ChessType flags) => (type & flags) != 0;
    }
}
