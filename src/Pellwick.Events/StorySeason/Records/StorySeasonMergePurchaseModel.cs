namespace Pellwick.Events.StorySeason.Records;

/// <summary>Purchases the season started and that were not yet delivered; kept across rounds.</summary>
[MessagePackObject]
public sealed class StorySeasonMergePurchaseModel
{
    public const string ModuleKey = "Purchases";

    /// <summary>By the store's order index.</summary>
    [Key(0)]
    public Dictionary<string, StorySeasonMergePurchaseReward>? Pending { get; set; } = [];
}

[MessagePackObject]
public sealed class StorySeasonMergePurchaseReward
{
    /// <summary>A delivery of another product is not matched to this entry.</summary>
    [Key(0)]
    public string? PurchaseId { get; set; }

    /// <summary>An offer's rewards, or for the pass the premium rewards reached when it was bought.</summary>
    [Key(1)]
    public List<string>? Rewards { get; set; } = [];

    [Key(2)]
    public bool IsPass { get; set; }

    [Key(3)]
    public string? OfferItemKey { get; set; }

    [Key(4)]
    public int OfferTaskId { get; set; }

    /// <summary>Unix seconds when the entry was saved.</summary>
    [Key(5)]
    public long PurchaseUtcTimestamp { get; set; }

    /// <summary>Unix seconds of the end of the round the purchase was started in.</summary>
    [Key(6)]
    public long EndUtcTimestamp { get; set; }
}
