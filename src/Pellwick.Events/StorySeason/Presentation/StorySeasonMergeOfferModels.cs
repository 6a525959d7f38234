namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The endless offer's window: the UI service fills what it shows, the instance the callbacks.</summary>
public sealed class StorySeasonMergeEndlessOfferModel : IStorySeasonMergeWindowModel
{
    public string CalendarId { get; set; } = "";
    public string ThemeName { get; set; } = "";
    public DateTime EndUtc { get; set; }
    public bool CanOpen { get; set; }
    public IReadOnlyList<StorySeasonMergeEndlessOfferItemModel> Items { get; set; } = [];

    /// <summary>Calendar id and picture name of an event item to its picture.</summary>
    public Func<string, string, Sprite?>? GetActivityChessSprite { get; set; }

    /// <summary>Shows an event item's details: calendar id, item id, and where on screen the player tapped.</summary>
    public Action<string, string, Vector2>? OnPreviewActivityChess { get; set; }

    /// <summary>Takes the package of that key and table row, when it is still the current one.</summary>
    public Func<string, int, Task<StorySeasonMergeEndlessOfferResult>>? OnActivateAsync { get; set; }

    /// <summary>Told the key of a package taken, once its window has shown the chain moving on.</summary>
    public Action<string>? OnAdvancePresented { get; set; }
    public Action? OnClosed { get; set; }
}

public sealed class StorySeasonMergeEndlessOfferItemModel
{
    public string ItemKey { get; set; } = "";
    public int TaskId { get; set; }
    public string PurchaseId { get; set; } = "";
    public bool IsCurrent { get; set; }
    public bool CanActivate { get; set; }
    public bool IsFree { get; set; }
    public string PriceText { get; set; } = "";
    public bool ProductReady { get; set; }
}

public enum StorySeasonMergeEndlessOfferResultStatus
{
    Failed = 0,
    Success = 1,
    Cancelled = 2,
    Pending = 3,
    Expired = 4,
}

public sealed record StorySeasonMergeEndlessOfferResult(
    StorySeasonMergeEndlessOfferResultStatus Status,
    StorySeasonMergeEndlessOfferModel? Model,
    string ErrorKey = ""
);
