/*
 * Keeps a bubble's saved state and ages it by the clock: each Tick adds the time since the
 * previous one and stores the new time.
 */
namespace Pellwick.Game.Board.Items;

public enum BubbleKind
{
    Normal,
    Asset,
}

public enum BubbleSourceType
{
    Normal,
    OneAway,
    Asset,
}

[MessagePackObject]
public sealed class BubbleData : IChessAddon
{
    /// <summary>The bubble's age in milliseconds, time away from the game included.</summary>
    [Key(0)]
    public int BubbleTickCount;

    /// <summary>
    /// Zero means not ticked yet, so the first Tick only sets the stamp and adds no age.
    /// </summary>
    [Key(1)]
    public long BubbleLastTickTimeMs;

    [Key(2)]
    public int BubbleBuyPrice;

    [Key(3)]
    public BubbleKind BubbleKind;

    [Key(4)]
    public string? AssetBubbleColorType;

    [Key(5)]
    public string? AssetType;

    [Key(6)]
    public int AssetNum;

    [Key(7)]
    public int AssetStrategyWeight;

    /// <summary>
    /// A missing colour counts as yellow too.
    /// </summary>
    public bool IsYellow() => !string.Equals(AssetBubbleColorType, "white", StringComparison.OrdinalIgnoreCase);

    public void Tick(long nowMs)
    {
        // Saturates: 25 days away would otherwise turn the age negative.
        if (BubbleLastTickTimeMs != 0 && nowMs > BubbleLastTickTimeMs)
            BubbleTickCount = (int)Math.Min(int.MaxValue, BubbleTickCount + (nowMs - BubbleLastTickTimeMs));
        // Moves even when the clock went back, so ageing resumes from the new time.
        BubbleLastTickTimeMs = nowMs;
    }
}
