using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    /// <summary>The rectangle that every trophy flight starts from and returns to.</summary>
    public Rect TrophyFlightTarget => fImgTrophyEntry.ScreenRect;

    void BindTrophyEntry(StorySeasonMergePopupModel model)
    {
        btnTrophy.Interactable = model.Trophy is not null;
        RefreshTrophyEntry(model.Trophy);
    }

    void UnbindTrophyEntry() => btnTrophy.Interactable = false;

    public void RefreshTrophy(StorySeasonMergeTrophyModel model)
    {
        if (!CanAct || _model is null)
            return;
        _model.Trophy = model;
        btnTrophy.Interactable = true;
        RefreshTrophyEntry(model);
    }

    /// <summary>The red point marks a trophy that can be claimed, or a hammer that can be used.</summary>
    void RefreshTrophyEntry(StorySeasonMergeTrophyModel? model) =>
        objTrophyRedpoint.Active =
            model?.Rows.Any(row =>
                new[] { row.First, row.Second, row.Third }.Any(slot =>
                    slot.CanClaim || slot.CanUseHammer && model.HammerCount > 0
                )
            ) == true;

    /// <summary>The collection's pages are not part of this screen yet: the entry shows what waits and the trophy's name.</summary>
    void ShowTrophy()
    {
        OnMergeHintUserInteraction();
        if (!CanTap || _model?.Trophy is not { } trophy)
            return;
        IUIMgr.Instance.ShowToast(Texts.Get("story_season_merge_thophy_tips1"));
    }

    public Task<StorySeasonMergeTrophyUiResult> ShowTrophyUnlockAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    ) => Task.FromResult(TrophyPageResult(model, token));

    public Task<StorySeasonMergeTrophyUiResult> ShowTrophyRewardAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    ) => Task.FromResult(TrophyPageResult(model, token));

    /// <summary>Without trophy pages a presentation is closed at once, so the flows go on and the round's end pays what waits.</summary>
    StorySeasonMergeTrophyUiResult TrophyPageResult(StorySeasonMergeTrophyModel model, CancellationToken token)
    {
        if (token.IsCancellationRequested || !CanAct)
            return StorySeasonMergeTrophyUiResult.Cancelled;
        if (IsDoorVisible)
            return StorySeasonMergeTrophyUiResult.Busy;
        RefreshTrophy(model);
        return StorySeasonMergeTrophyUiResult.Closed;
    }
}
