namespace Pellwick.Game.Board.Items;

/// <summary>What covers an item's cell. A half-covered item can be tapped and merged onto, but not moved.</summary>
[Flags]
public enum BlockerType
{
    None = 0,
    InObstacleFull = 1,
    InObstaclePart = 2,
    InObstacleReward = 4,
}

public static class BlockerTypeExtensions
{
    const BlockerType FullCovers = BlockerType.InObstacleFull | BlockerType.InObstacleReward;

    extension(BlockerType blocker)
    {
        public bool IsNoneBlocker() => blocker == BlockerType.None;

        public bool IsCanClick() => (blocker & FullCovers) == 0;

        public bool IsCanMerge() => blocker.IsCanClick();

        public bool IsCanDrag() => (blocker & (FullCovers | BlockerType.InObstaclePart)) == 0;

        public bool IsCanSwap() => blocker.IsCanDrag();
    }
}
