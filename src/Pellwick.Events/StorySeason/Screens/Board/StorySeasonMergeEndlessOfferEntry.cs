using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>The package chain's button on the board: a badge while the current parcel is free, and the time left.</summary>
internal sealed class StorySeasonMergeEndlessOfferEntry()
    : StorySeasonMergeBoardEntry<StorySeasonMergeEndlessOfferModel>(
        "btnGift",
        "story-season-offer-entry",
        "EndlessOffer"
    )
{
    /// <summary>The button a finger presses, while the current parcel is free; else null.</summary>
    public Node? FreeButton => Model is { } model && HasFreeReward(model) ? Button : null;

    /// <summary>The badge: the current parcel is free and can be taken.</summary>
    public static bool HasFreeReward(StorySeasonMergeEndlessOfferModel model) =>
        model.CanOpen && model.Items is [{ IsCurrent: true, IsFree: true, CanActivate: true }, ..];

    public void BeginClose() => ReleaseBinding();

    protected override bool IsOpen(StorySeasonMergeEndlessOfferModel model) => model.CanOpen;

    // The free parcel is one.
    protected override int BadgeCount(StorySeasonMergeEndlessOfferModel model) => HasFreeReward(model) ? 1 : 0;

    protected override string CalendarOf(StorySeasonMergeEndlessOfferModel model) => model.CalendarId;

    protected override DateTime EndOf(StorySeasonMergeEndlessOfferModel model) => model.EndUtc;
}
