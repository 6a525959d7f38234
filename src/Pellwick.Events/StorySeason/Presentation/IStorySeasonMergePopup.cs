namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The season's full-screen board popup, loaded by the theme's variant.</summary>
public interface IStorySeasonMergePopup : IPrefabHandle
{
    /// <summary>Keeps the model; shows the door closed when the model asks for the door animation.</summary>
    void Init(StorySeasonMergePopupModel model);

    /// <summary>While open and not closing, makes the board visible and reports the screen's show, once.</summary>
    void ShowOpeningBoard();

    /// <summary>The event board's picture of the item, or null.</summary>
    Sprite? GetChessSprite(string chessInfo);
    void PlayChessArrivalEffect(Vector3 worldPosition);
    void RefreshLevel(int level, int earnedExp, int requiredExp, bool isMaxLevel, bool hasLevelReward, bool isInfinite);
    void RefreshBattlePass(StorySeasonMergeBattlePassModel model);
    void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model);
    void RefreshTrophy(StorySeasonMergeTrophyModel model);
    Task<StorySeasonMergeTrophyUiResult> ShowTrophyUnlockAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    );
    Task<StorySeasonMergeTrophyUiResult> ShowTrophyRewardAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    );

    /// <summary>Open, not closing, no door, tutorial or experience presentation, and the board ready to scroll.</summary>
    bool IsAreaPresentationReady { get; }

    /// <summary>False when the unlock could not play.</summary>
    Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token);

    /// <summary>False when the scroll could not run.</summary>
    Task<bool> ScrollAreaRowsAsync(int rows, CancellationToken token);
    void RefreshAreas();
    bool IsExpPresentationPlaying { get; }
    bool IsTutorialPlaying { get; }
    bool IsDoorVisible { get; }

    /// <summary>Slides the door open; not awaitable.</summary>
    void PlayDoorOpenAnimation();
    void CloseDoor();
}

public enum StorySeasonMergeTrophyUiResult
{
    Closed = 0,
    Completed = 1,
    Cancelled = 2,
    Busy = 3,
}
