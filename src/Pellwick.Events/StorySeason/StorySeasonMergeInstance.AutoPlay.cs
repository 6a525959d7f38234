using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.StorySeason;

// What the robot is told: the season pays through its own claims, each reported on an "activity_reward" line.
public sealed partial class StorySeasonMergeInstance : IAutoPlayAnswers
{
    /// <summary>Claims paid by play: levels, trophies and the pass. Tickets are not rewards, and the end claim is forced.</summary>
    static readonly HashSet<string> PlayRewardTypes = ["level", "trophy", "basic", "premium", "free_offer", "offer"];

    // Its ticket lines report score that an order quietly added, which no claim paid.
    public bool SortsOwnRewardLines => true;

    public Node? WayOn() => Screens.Board.StorySeasonMergePopup.WayOn();

    /// <summary>The free parcel's button says only "Free", yet taking it pays.</summary>
    public bool IsClaim(Node node) => node == Screens.Offer.StorySeasonMergeEndlessOfferPopup.Shown?.FreeParcelButton;

    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == "activity_reward"
        && fields is not null
        && fields.GetValueOrDefault("activity_name") == Name
        && fields.GetValueOrDefault("reward_type") is { } type
        && PlayRewardTypes.Contains(type)
            ? 1
            : 0;
}
