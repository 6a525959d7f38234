using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>What the pass service needs of its popup.</summary>
public interface IStorySeasonMergeBattlePassPopup : IOfferWindowPopup, IPopupLifecycle
{
    void Setup(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        Action onClose,
        Action onClosed,
        Action onPurchaseRequested
    );
    IStorySeasonMergeBattlePassPopup SetModel(StorySeasonMergeBattlePassModel model);
    IStorySeasonMergeBattlePassPopup SetRows(IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows);

    /// <summary>Plays the change from what it shows to this model: premium, claims, then stages newly reached.</summary>
    Task PresentAsync(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        Action<int> onStagePresented,
        CancellationToken cancellation
    );
}
