namespace Pellwick.Game.Board.Data;

/// <summary>The scripted gifts that a player gets only once.</summary>
[MessagePackObject]
public sealed class GamePatchData
{
    [Key(0)]
    public bool isMerge8GiveCoin;

    [Key(1)]
    public bool isGiveFoodBWhenFirstGenerateLevel5;

    [Key(2)]
    public bool isGiveFruitBWhenFirstGenerateLevel5;

    [Key(3)]
    public bool isFirstBubbleGuaranteed;
}
