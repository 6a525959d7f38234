using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using StorySeasonMergeTrophyConfig = Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyConfig;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    StorySeasonMergeTrophyUiService? _trophyUi;
    bool _trophyRunning;

    /// <summary>The rectangle that every trophy flight starts from and returns to.</summary>
    public Rect TrophyFlightTarget => fImgTrophyEntry.ScreenRect;

    /// <summary>The entry that trophies fly from and land on.</summary>
    internal Node TrophyEntry => fImgTrophyEntry;

    void BindTrophyEntry(StorySeasonMergePopupModel model)
    {
        _trophyUi = new();
        _trophyUi.ModelChanged += OnTrophyPresentationModelChanged;
        _trophyUi.EntryStateChanged += OnTrophyEntryStateChanged;
        _trophyUi.TrophyReturned += PlayTrophyArrivalEffect;
        _trophyRunning = false;
        btnTrophy.Interactable = model.Trophy is not null;
        RefreshTrophyEntry(model.Trophy);
    }

    void UnbindTrophyEntry()
    {
        btnTrophy.Interactable = false;
        if (_trophyUi is not { } trophies)
            return;
        trophies.ModelChanged -= OnTrophyPresentationModelChanged;
        trophies.EntryStateChanged -= OnTrophyEntryStateChanged;
        trophies.TrophyReturned -= PlayTrophyArrivalEffect;
        trophies.CloseAsync().Forget();
        _trophyUi = null;
    }

    void OnTrophyPresentationModelChanged(StorySeasonMergeTrophyModel model) => RefreshTrophy(model);

    /// <summary>While the trophy is away on its unlock page, the entry's picture waits for it to fly back.</summary>
    void OnTrophyEntryStateChanged(bool running, bool inFlight)
    {
        if (!CanAct)
            return;
        _trophyRunning = running;
        fImgTrophyEntry.Alpha = inFlight ? 0 : 1;
        if (!running && _model?.GetTrophyModel?.Invoke() is { } fresh)
            _model.Trophy = fresh;
        btnTrophy.Interactable = !running && _model?.Trophy is not null;
        RefreshTrophyEntry(_model?.Trophy);
    }

    public void RefreshTrophy(StorySeasonMergeTrophyModel model)
    {
        if (!CanAct || _model is null)
            return;
        _model.Trophy = model;
        btnTrophy.Interactable = !_trophyRunning;
        RefreshTrophyEntry(model);
    }

    Sprite? _defaultTrophyEntrySprite;
    bool _trophyEntrySpriteKept;
    StorySeasonMergeTrophyConfig? _trophyConfig;

    /// <summary>
    /// The entry shows the season's gold trophy as it stands: whole once its hammers freed it, else at the stage its
    /// hammers left it, as the unlock page shows it; the template's picture without a trophy model. The red point
    /// marks a claim or a hammer to use.
    /// </summary>
    void RefreshTrophyEntry(StorySeasonMergeTrophyModel? model)
    {
        if (!_trophyEntrySpriteKept)
            (_defaultTrophyEntrySprite, _trophyEntrySpriteKept) = (fImgTrophyEntry.Sprite, true);
        objTrophyRedpoint.Active = HasTrophyAction(model);
        if (model is null)
        {
            fImgTrophyEntry.Sprite = _defaultTrophyEntrySprite;
            return;
        }
        // The entry stays where it is, and empty, as the flights' target.
        fImgTrophyEntry.Sprite = null;
        var gold = model.Rows.FirstOrDefault(row => row.RowType == StorySeasonMergeTrophyRowType.Gold);
        if (gold?.First is not { HasTrophy: true } slot)
            return;
        if (_trophyConfig is null)
        {
            _trophyConfig = new();
            _trophyConfig.Initialize();
        }
        var theme = model.ThemeName ?? _model?.ThemeName ?? StorySeasonMergeScreenLocations.Halloween;
        if (
            StorySeasonMergeTrophyUnlockPopup.GetUnlockSpriteName(theme, _trophyConfig.GetRequired(slot.TrophyId), slot)
            is not { } name
        )
            return;
        if (Sprites.TryGet(name, out var sprite))
            fImgTrophyEntry.Sprite = sprite;
        else
            LogHelper.LogError("Trophy entry sprite is missing: " + name);
    }

    /// <summary>Only the first trophy of a shelf row of this round can want something of the player.</summary>
    static bool HasTrophyAction(StorySeasonMergeTrophyModel? model) =>
        model?.Rows.Any(row =>
            row.RowType != StorySeasonMergeTrophyRowType.History
            && row.First is { HasTrophy: true } first
            && (first.CanClaim || first.CanUseHammer)
        ) == true;

    internal void PlayTrophyArrivalEffect()
    {
        if (!CanAct)
            return;
        fImgTrophyEntry.Alpha = 1;
        fImgTrophyEntry.Sparkle(140, 10);
        Feedback.Play(FeedbackName.StoryMergeRewardFlyToBoard);
    }

    void ShowTrophy()
    {
        OnMergeHintUserInteraction();
        if (!CanTap || _trophyUi is not { IsRunning: false } trophies || _model is not { } model)
            return;
        if (model.GetTrophyModel?.Invoke() is { } fresh)
            RefreshTrophy(fresh);
        if (model.Trophy is not { } trophy)
            return;
        // The trophy guide opens the shelf itself once its tap came.
        if (TryCompleteTrophyTutorialStep())
            return;
        trophies.OpenAsync(trophy, StorySeasonMergeTrophyPage.Collection, fImgTrophyEntry, CloseToken).Forget();
    }

    /// <summary>Once an unlock page has ended, the trophy guide points at the entry, once a player.</summary>
    public async Task<StorySeasonMergeTrophyUiResult> ShowTrophyUnlockAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    )
    {
        var bound = _model;
        var result = await OpenTrophyPageAsync(model, StorySeasonMergeTrophyPage.Unlock, token);
        if (result == StorySeasonMergeTrophyUiResult.Completed && bound == _model && CanAct)
            await ShowTrophyTutorialAsync(token);
        return result;
    }

    public Task<StorySeasonMergeTrophyUiResult> ShowTrophyRewardAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    ) => OpenTrophyPageAsync(model, StorySeasonMergeTrophyPage.Reward, token);

    Task<StorySeasonMergeTrophyUiResult> OpenTrophyPageAsync(
        StorySeasonMergeTrophyModel model,
        StorySeasonMergeTrophyPage page,
        CancellationToken token
    )
    {
        if (token.IsCancellationRequested || !CanAct)
            return Task.FromResult(StorySeasonMergeTrophyUiResult.Cancelled);
        if (_trophyUi is not { IsRunning: false } trophies || IsDoorVisible || _enteringCorePlay)
            return Task.FromResult(StorySeasonMergeTrophyUiResult.Busy);
        RefreshTrophy(model);
        return trophies.OpenAsync(model, page, fImgTrophyEntry, token);
    }

    public Task CloseTrophyAsync() => _trophyUi?.CloseAsync() ?? Task.CompletedTask;
}
