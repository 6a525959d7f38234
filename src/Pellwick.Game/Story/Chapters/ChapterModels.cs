namespace Pellwick.Game.Story.Chapters;

public sealed record StoryChapterConfigModel
{
    /// <summary>The chapter's place in this player's journey, from 1.</summary>
    public int ChapterIndex { get; init; }
    public int ChapterId { get; init; }

    /// <summary>The story's id, "_S_" and a variant number: the location of the scene.</summary>
    public string ResourceId { get; init; } = "";
    public bool IsTest { get; init; }
    public int TestRound { get; init; }
    public IReadOnlyList<BuildPointConfigModel> BuildPointModels { get; init; } = [];

    /// <summary>The row that is reached with so many of this chapter's points built.</summary>
    public IReadOnlyDictionary<int, StoryStrategyLTProgressMeta> StrategyProgressRewardDict { get; init; } =
        new Dictionary<int, StoryStrategyLTProgressMeta>();
}

public sealed record BuildPointConfigModel(
    StoryContentBuildInfoMeta BuildInfoMeta,
    StoryInteractionBuildPointTypeMeta BuildPointBuildPointTypeMeta,
    int Cost
)
{
    public string BuildId => BuildInfoMeta.BuildId;
}

/// <summary>A build point as the screen shows it.</summary>
public sealed class BuildIconModel
{
    public required string PointId { get; init; }

    /// <summary>The point's number in the scene.</summary>
    public int PointIdWithoutChapterId { get; init; }

    /// <summary>Where in the world the icon is shown.</summary>
    public Vector2 Position { get; set; }
    public Vector2 RealPosition { get; set; }
    public string StoryAssetType { get; init; } = AssetsDefineConst.CoinID;
    public int Cost { get; init; }
    public string IconRes { get; init; } = "";
    public string EffectType { get; init; } = "";
    public string AudioRes { get; init; } = "";
    public bool NeedGuide { get; set; }
    public bool IsCompleted { get; set; }
    public string AnimationType { get; init; } = "";
    public string MergeMinigame { get; init; } = "";
}

/// <summary>The moments at which a dialogue may play.</summary>
public enum ChapterChance
{
    ChapterStart,
    ChapterEnd,
    BuildStart,
    BuildEnd,
}
