namespace Pellwick.Game.Platform.Account;

/// <summary>What a save amounts to, for comparing two of them and for showing them side by side.</summary>
public readonly record struct AccountSavePreview(
    string StoryProgress,
    int Level,
    long Gems,
    long Coins,
    long UpdatedAtMs
)
{
    /// <summary>Gems may differ by this much, spent or earned since, without a choice being offered.</summary>
    public const long SaveChoiceGemTolerance = 20;

    public bool HasSameSaveChoiceProgress(AccountSavePreview other) =>
        Math.Abs(Gems - other.Gems) <= SaveChoiceGemTolerance
        && Level == other.Level
        && string.Equals(StoryProgress, other.StoryProgress, StringComparison.Ordinal);

    public bool HasSameProgress(AccountSavePreview other) =>
        Coins == other.Coins
        && Gems == other.Gems
        && Level == other.Level
        && string.Equals(StoryProgress, other.StoryProgress, StringComparison.Ordinal);
}
