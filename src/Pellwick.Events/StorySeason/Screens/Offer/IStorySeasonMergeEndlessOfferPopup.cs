using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.StorySeason.Screens.Offer;

/// <summary>One reward of a package.</summary>
public sealed class StorySeasonMergeEndlessOfferRewardModel
{
    public Sprite? Icon { get; set; }
    public int Count { get; set; }
    public bool ShowCount { get; set; }
    public Sprite? FlyIcon { get; set; }
    public Action<Vector2>? OnPreview { get; set; }
}

/// <summary>What the offer service needs of its popup: seven package views, the first of which can be taken.</summary>
public interface IStorySeasonMergeEndlessOfferPopup : IOfferWindowPopup, IPopupLifecycle
{
    IStorySeasonMergeEndlessOfferPopup SetModel(StorySeasonMergeEndlessOfferModel model);
    void Setup(StorySeasonMergeEndlessOfferModel model, Action onClose, Action onClosed);
    int ItemCapacity { get; }

    /// <summary>A null item empties the view.</summary>
    void SetItem(
        int index,
        StorySeasonMergeEndlessOfferItemModel? item,
        string buttonText,
        IReadOnlyList<StorySeasonMergeEndlessOfferRewardModel> rewards,
        bool canActivate,
        Action<string, int>? onActivate
    );

    /// <summary>The first package shrinks away, the rest slide on, and the new first one unlocks.</summary>
    Task PlaySingleAdvanceAsync(bool isPaid, CancellationToken cancellation);
    void StopAdvanceAnimation();
}
