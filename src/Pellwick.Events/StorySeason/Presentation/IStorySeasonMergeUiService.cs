using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Story;
using Pellwick.Events.StorySeason.Trophies;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// The one object through which a round opens, feeds and closes its screens. One is made for each round and
/// dropped with it; once <see cref="CloseBoard"/> has released it, it opens nothing again. Every operation that
/// forwards to the board popup does nothing, or answers false, while none is open.
/// </summary>
public interface IStorySeasonMergeUiService
{
    string ThemeName { get; }

    /// <summary>A board popup is opening or open.</summary>
    bool HasBoard { get; }

    /// <summary>A board popup is bound, also during the last steps of its opening.</summary>
    bool IsBoardOpen { get; }
    bool IsExpPresentationPlaying { get; }

    /// <summary>Opening, the door showing, experience flying or a tutorial playing.</summary>
    bool IsBoardPresentationPlaying { get; }
    bool IsAreaPresentationReady { get; }
    bool IsLevelUiReady { get; }
    bool IsProgressUiReady { get; }

    /// <summary>Closes the current level screens, then uses these, or none when null.</summary>
    void SetLevelUi(IStorySeasonMergeUi? ui);

    /// <summary>Closes the current story presentation, then uses this one, or none when null.</summary>
    void SetProgressUi(IStorySeasonMergeProgressUi? ui);
    void CloseAuxiliary();

    StorySeasonMergePopupModel CreateBoard(
        StorySeasonMergeBoardModule board,
        StorySeasonMergeLevelModule level,
        bool playDoorOpenAnimation
    );

    /// <summary>
    /// Opens the board popup. <paramref name="canOpen"/> is asked before the popup is bound and again before the
    /// door opens; <paramref name="onOpened"/> runs once it is open; <paramref name="beforeDoorOpen"/>, the start
    /// story, runs between the show and the door, and closes the popup when it answers false.
    /// </summary>
    Task OpenBoardAsync(
        StorySeasonMergePopupModel model,
        Func<bool> canOpen,
        Action onOpened,
        Func<Task<bool>>? beforeDoorOpen
    );

    /// <summary>Completes once the board popup open now has closed; at once when none is.</summary>
    Task WaitForBoardClosedAsync();

    /// <summary>Releases the service and starts closing its board popup; whether there was one.</summary>
    bool CloseBoard();
    void ShowToast(string message);

    /// <summary>The forced claim of what a round left; true once the player has claimed.</summary>
    Task<bool> ShowSettlementAsync(IReadOnlyList<string> rewards);

    Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token);
    Task<bool> ScrollAreaRowsAsync(int rows, CancellationToken token);
    void RefreshAreas();
    void RefreshLevel(int level, int earnedExp, int requiredExp, bool isMaxLevel, bool hasReward, bool isInfinite);
    void RefreshBattlePass(StorySeasonMergeBattlePassModel model);
    void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model);
    void RefreshTrophy(StorySeasonMergeTrophyModel model);

    StorySeasonMergeViewData CreateLevel(StorySeasonMergeLevelModule module, int ticketCount);
    void ShowLevelRewards(StorySeasonMergeViewData data);
    Task ShowLevelRewardsAsync(StorySeasonMergeViewData data, CancellationToken token);

    /// <summary>True only when the player chose to collect.</summary>
    Task<bool> ShowLevelUpAsync(int level, string rewards, CancellationToken token, bool isInfinite);
    void RefreshLevelRewards(StorySeasonMergeViewData data);
    void CloseLevelUi();

    /// <param name="product">The pass's product, or null when the store does not know it.</param>
    StorySeasonMergeBattlePassModel CreateBattlePass(
        StorySeasonMergePassModule module,
        IAPInfoPurchaseInfoMeta? product
    );
    StorySeasonMergeEndlessOfferModel CreateEndlessOffer(
        StorySeasonMergeOfferModule module,
        Func<string, IAPInfoPurchaseInfoMeta?> getProduct
    );
    StorySeasonMergeTrophyModel CreateTrophy(StorySeasonMergeTrophyModule module, bool canInteract);

    /// <summary>True when the unlock page ran to its end.</summary>
    Task<bool> ShowTrophyUnlockAsync(StorySeasonMergeTrophyModel model, CancellationToken token);

    /// <summary>True when the reward page ran to its end.</summary>
    Task<bool> ShowTrophyRewardAsync(StorySeasonMergeTrophyModel model, CancellationToken token);

    /// <summary>Runs the calendar's start dialogue; the board shows behind the door once it is on screen.</summary>
    Task<bool> ShowStartDialogueAsync(
        string calendarId,
        CancellationToken token,
        StorySeasonMergeDialogueReport? report
    );
    Task<bool> ShowStoryUseAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken token,
        StorySeasonMergeDialogueReport? report
    );
    Task PlayStoryAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken token);
    void RefreshStoryPointIcons(StorySeasonMergeStoryModule story);

    /// <summary>
    /// The story item of a node, to be used by the player; <paramref name="onUse"/> runs at the use. False when it
    /// could not be shown or was not used.
    /// </summary>
    Task<bool> ShowStoryChessAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        StorySeasonMergeStoryModule story,
        Action onUse,
        CancellationToken token
    );

    /// <summary>
    /// The item reward popup alone, with nothing more run at the use: where the player used the item, in world space,
    /// or null when it could not be shown. Cancelled when the popup closes before the use, or by the token.
    /// </summary>
    Task<Vector2?> ShowChessRewardAsync(Sprite? chessSprite, string themeName, CancellationToken cancellationToken);

    StorySeasonMergeOpenPopupModel CreateOpenPopup(string popupType);

    /// <summary>Completes when the player presses start; cancelled when the popup closes otherwise or cannot load.</summary>
    Task ShowOpenPopupAsync(StorySeasonMergeOpenPopupModel model, CancellationToken token, Action onShown);

    Task DebugShowOpenPopupAsync();
    Task DebugShowChessRewardAsync();
}
