namespace Pellwick.Game.Board.Items;

/// <summary>The state that one kind of item carries besides its identity. The keys are part of the save format.</summary>
[Union(0, typeof(GeneratorData))]
[Union(1, typeof(BubbleData))]
[Union(2, typeof(NormalTreasureData))]
[Union(3, typeof(TripleChoiceTreasureData))]
[Union(4, typeof(OrderRewardTreasureData))]
[Union(5, typeof(LevelDownChessData))]
[Union(6, typeof(FrozenItemData))]
public interface IChessAddon;

[MessagePackObject]
public sealed class GeneratorData : IChessAddon
{
    /// <summary>When the current charge gave its first product; the cooldown counts from here.</summary>
    [Key(0)]
    public long? GenerateFirstItemTime;

    [Key(1)]
    public int HasGenerateCount;

    [Key(2)]
    public int GenerateCountWithStorage;

    [Key(3)]
    public long? CdRecoverTime;

    [Key(4)]
    public int CdTotalTime;

    [Key(5)]
    public bool UseStorageGemCost;
}

[MessagePackObject]
public sealed class LevelDownChessData : IChessAddon
{
    [Key(0)]
    public int RemainingUses = 1;
}
