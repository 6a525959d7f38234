namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The pass screen's model: the UI service fills what it shows, the instance the callbacks.</summary>
public sealed class StorySeasonMergeBattlePassModel : IStorySeasonMergeWindowModel
{
    public string CalendarId { get; set; } = "";
    public string ThemeName { get; set; } = "";
    public DateTime EndUtc { get; set; }
    public bool IsPremium { get; set; }
    public bool CanPurchase { get; set; }
    public string PriceText { get; set; } = "";
    public string PurchaseId { get; set; } = "";

    /// <summary>Calendar id and picture name of an event item to its picture.</summary>
    public Func<string, string, Sprite?>? GetActivityChessSprite { get; set; }

    /// <summary>Shows an event item's details: calendar id, item id, and where on screen the player tapped.</summary>
    public Action<string, string, Vector2>? OnPreviewActivityChess { get; set; }
    public IReadOnlyList<StorySeasonMergeBattlePassStageModel> Stages { get; set; } = [];

    /// <summary>Stages whose unlock is still to be shown.</summary>
    public IReadOnlyList<int> NewReachedStages { get; set; } = [];
    public Func<
        int,
        StorySeasonMergeBattlePassTrack,
        Task<StorySeasonMergeBattlePassResult>
    >? OnClaimAsync { get; set; }
    public Func<Task<StorySeasonMergeBattlePassResult>>? OnPurchaseAsync { get; set; }
    public Action<IReadOnlyList<int>>? OnStagesPresented { get; set; }

    /// <summary>Told each claim once the popup has played it: the stage and its track.</summary>
    public Action<int, StorySeasonMergeBattlePassTrack>? OnClaimPresented { get; set; }
    public Action? OnClosed { get; set; }
}

public sealed class StorySeasonMergeBattlePassStageModel
{
    public int Stage { get; set; }
    public bool IsUnlocked { get; set; }
    public bool BasicClaimed { get; set; }
    public bool PremiumClaimed { get; set; }
    public bool CanClaimBasic { get; set; }
    public bool CanClaimPremium { get; set; }
}

public enum StorySeasonMergeBattlePassTrack
{
    Basic = 0,
    Premium = 1,
}

public enum StorySeasonMergeBattlePassResultStatus
{
    Failed = 0,
    Success = 1,
    Cancelled = 2,
    Pending = 3,
    Expired = 4,
}

public sealed record StorySeasonMergeBattlePassResult(
    StorySeasonMergeBattlePassResultStatus Status,
    StorySeasonMergeBattlePassModel? Model,
    string ErrorKey = ""
);
