/*
 * Drives the album popup from a model that SetModel stores before the popup is shown. Showing
 * fills the controls with the previous progress, builds hidden tiles and starts a timed opening,
 * which moves the bar to the current progress, then reveals the tiles and lets them take taps.
 * Refresh redraws an album already on screen without replaying that. Tapping a tile opens the card
 * book, and activeBookGroupId remembers which group it shows, so that a new-card count reaches the
 * right tile. revealVersion ties each opening to one showing, and the model is dropped once the
 * popup has closed.
 */
using System.Globalization;
using Pellwick.Events.CardCollection.Flows;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// The album's own screen: its title and time left, the album bar with the album's rewards, the big prize, and the
/// fifteen group tiles, which come in row by row. A finished, paid album shows the offer to start again instead of
/// the bar. In its new-turn form it plays the held packs turning into stars.
/// </summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "Popup")]
internal sealed partial class CardCollectionPopup : Popup, ICardCollectionPopup
{
    const int ColumnCount = 3;
    /// <summary>
    /// The f in 7 / 60f matters: with whole numbers the row interval would be 0 and the rows would
    /// come in together.
    /// </summary>
    const float MinProgressWidth = 50,
        MaxProgressWidth = 540,
        ProgressAnimationDuration = 0.5f,
        ItemRevealRowInterval = 7 / 60f,
        GridRevealDelay = 0.35f,
        FlashProgressDelay = 0.45f;
    const string LargeRewardTipsSource = "CardCollectionPopup_LargeReward";

    readonly List<CardCollectionPopupItem> items = [];
    CardCollectionPopupModel? model;
    int activeBookGroupId;
    bool themeAudioPending;
    /// <summary>
    /// Raised on each show and each close; an opening that finds another number after a wait
    /// belongs to an earlier showing and stops.
    /// </summary>
    int revealVersion;

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    /// <summary>
    /// Only stores the model; nothing is drawn until the popup is shown. Use Refresh for an album
    /// already on screen.
    /// </summary>
    public ICardCollectionPopup SetModel(CardCollectionPopupModel info)
    {
        model = info;
        return this;
    }

    /// <summary>
    /// A model's OnClose replaces the base closing, so that handler must see to closing the popup
    /// itself.
    /// </summary>
    public override void OnCloseClicked()
    {
        if (model?.OnClose is { } close)
            close();
        else
            base.OnCloseClicked();
    }

    protected override void OnPopupWillShow()
    {
        EventActionMgr.Instance.TriggerAction("CardPackThemeAppear");
        revealVersion++;
        settlementMask.Alpha = 0;
        settlementStars.Text = "";
        // Without a model there is nothing to fill in and no opening starts.
        if (model is not { } info)
            return;
        panel.Title.Text = Texts.Get(info.TitleLanguageKey);
        themeAudioPending = info.IsNewTurn;
        // Stays off until ZEvent_ShowCardGroup, so the star box cannot be tapped during the first
        // part of the opening.
        starBox.Interactable = false;
        ApplyResetState(info);
        // Starts from the previous count, so the opening has a change to animate.
        ApplyProgress(info.PreviousProgress);
        ApplyRewards(info);
        starLabel.Text = info.StarCount.ToString(CultureInfo.InvariantCulture);
        BuildTiles(info);
        OpeningAsync(revealVersion).Forget(error => LogHelper.LogException(error));
    }

    /// <summary>The album while it is on screen, for a player who plays by taps alone.</summary>
    internal static CardCollectionPopup? Shown { get; private set; }

    internal VeskCoreButton StarBox => starBox;

    protected override void OnPopupDidShow() => Shown = this;

    protected override void OnPopupWillClose()
    {
        // Clears the reference only if it is still this popup, so closing one album cannot hide
        // another shown since.
        if (Shown == this)
            Shown = null;
        revealVersion++;
        progressBar.KillTweens();
    }

    protected override void OnPopupDidClose()
    {
        // Showing the popup again needs a new SetModel, as the old model and its callbacks are let
        // go here.
        model = null;
        activeBookGroupId = 0;
    }

    /// <summary>The opening: the bar moves to today's count, then the rows of tiles come in and take taps.</summary>
    async Task OpeningAsync(int version)
    {
        // The bar starts at 0.45 s and the tiles at 0.8 s, so the first rows come in while the 0.5
        // s bar movement is still running.
        await Wait.UnscaledSeconds(FlashProgressDelay, DestroyToken);
        if (version != revealVersion)
            return;
        ZEventFlashProgress();
        await Wait.UnscaledSeconds(GridRevealDelay, DestroyToken);
        if (version == revealVersion)
            ZEvent_ShowCardGroup();
    }

    public void ZEventFlashProgress()
    {
        if (model is not { } info)
            return;
        // Math.Clamp throws when its upper bound is below its lower one, so a negative maximum
        // becomes 0.
        var max = Math.Max(info.MaxProgress, 0);
        var (from, to) = (Math.Clamp(info.PreviousProgress, 0, max), Math.Clamp(info.CurrentProgress, 0, max));
        ApplyProgress(from);
        if (from == to)
            return;
        // Width is blended between the two end widths, not worked out from the rounded count, so
        // the bar glides while the label steps through whole numbers. The final ApplyProgress sets
        // the exact end state.
        this.TweenValue(
                0f,
                1f,
                ProgressAnimationDuration,
                v =>
                {
                    var shown = (int)Math.Round(from + (to - from) * v, MidpointRounding.ToEven);
                    progressLabel.Text = Invariant(shown) + "/" + Invariant(max);
                    progressBar.Size = progressBar.Size with
                    {
                        X = BarWidth(from) + (BarWidth(to) - BarWidth(from)) * v,
                    };
                    progressBar.Active = progressBar.Size.X > 0;
                }
            )
            .Eased(Ease.OutCubic)
            .Unscaled()
            .OnComplete(() => ApplyProgress(to));
    }

    public void ZEvent_ShowCardGroup()
    {
        // Cleared after firing, so the action is triggered at most once for each showing.
        if (themeAudioPending)
        {
            EventActionMgr.Instance.TriggerAction("CardPackThemeComplete");
            themeAudioPending = false;
        }
        starBox.Interactable = true;
        var sequence = this.Sequence().Unscaled();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Whole-number division gives the row: tiles 0 to 2 come at 0 s, 3 to 5 at about 0.117
            // s, and the fifth row of fifteen at about 0.467 s.
            _ = sequence.InsertCallback(
                ItemRevealRowInterval * (i / ColumnCount),
                () =>
                {
                    item.Active = true;
                    item.PopIn();
                }
            );
        }
        // Tiles take taps only when the whole sequence is done, not as each row appears.
        _ = sequence.OnComplete(() => items.ForEach(item => item.TakesInput = true));
    }

    public void Refresh(CardCollectionPopupModel info)
    {
        model = info;
        ApplyResetState(info);
        ApplyProgress(info.CurrentProgress);
        ApplyRewards(info);
        starLabel.Text = info.StarCount.ToString(CultureInfo.InvariantCulture);
        // Tiles are matched to groups by position, so the groups must keep the order they were
        // built in. Refresh neither adds nor removes tiles; if the counts differ, the surplus on
        // either side is left alone.
        for (var i = 0; i < items.Count && i < info.CardGroups.Count; i++)
            items[i].SetModel(info.CardGroups[i], HandleCardGroupClick);
        CardCollectionNamePlaque.Level([.. items.Select(item => item.Title)], ColumnCount);
    }

    /// <summary>
    /// Reaches the group last opened or paged to in the book; if no tile has that id, nothing
    /// happens.
    /// </summary>
    public void UpdateRedPointCount(int count) =>
        items.FirstOrDefault(item => item.Model?.CardGroupId == activeBookGroupId)?.UpdateRedPointCount(count);

    void ApplyResetState(CardCollectionPopupModel info)
    {
        resetPanel.Active = info.CanReset;
        resetButton.Interactable = info.CanReset;
        progressPanel.Active = !info.CanReset;
    }

    /// <summary>
    /// Takes its maximum from the model field, which must therefore be set before this is called.
    /// </summary>
    void ApplyProgress(int value)
    {
        var max = Math.Max(model?.MaxProgress ?? 0, 0);
        value = Math.Clamp(value, 0, max);
        progressLabel.Text = Invariant(value) + "/" + Invariant(max);
        progressBar.Size = progressBar.Size with { X = BarWidth(value) };
        progressBar.Active = progressBar.Size.X > 0;
    }

    /// <summary>
    /// With a maximum of 135, a count of 0 gives 0, 1 gives 50, 62 gives 50 + 490 × 61 / 134, about
    /// 273, and 135 gives 540.
    /// </summary>
    float BarWidth(int value) =>
        CardCollectionPopupItem.BarWidth(value, model?.MaxProgress ?? 0, MinProgressWidth, MaxProgressWidth);

    void ApplyRewards(CardCollectionPopupModel info)
    {
        // The type is looked up from the round less one; any result other than 1 or 2 hides both
        // chests.
        var type = CardCollectionModelBuilder.GetLargeRewardType(info.Round - 1);
        bigReward1.Active = type == 1;
        bigReward2.Active = type == 2;
        roundLabel.Text = Texts.Get("collection_round_label", info.Round);
        // Walks a copy of the children, so destroying cells cannot disturb the loop.
        foreach (var cell in rewards.Children.ToList())
            cell.Destroy();
        // The progress panel holding the rewards is hidden when a reset is offered, so the row
        // stays empty.
        if (info.CanReset)
            return;
        if (info.Rewards.Count is not (3 or 4))
        {
            LogHelper.LogError("CardCollectionPopup 奖励数量必须为3或4");
            return;
        }
        // The rewards share the progress bar's width over them: one whose amount needs a wider hollow takes more of it.
        var most = (MaxProgressWidth + 12 - (info.Rewards.Count - 1) * rewards.Spacing) / info.Rewards.Count;
        // With a spacing of 24, three rewards may each take (552 − 48) / 3 = 168 and four (552 −
        // 72) / 4 = 120. An amount is written only above 1.
        foreach (var token in info.Rewards)
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
            rewards.Add(
                new RewardSlot(sprite, count is { } n and > 1 ? Formats.Amount(n) : "", 130).WidenForAmount(most)
            );
        }
    }

    void BuildTiles(CardCollectionPopupModel info)
    {
        foreach (var item in items)
            item.Destroy();
        items.Clear();
        foreach (var group in info.CardGroups)
        {
            var item = grid.Add(new CardCollectionPopupItem());
            item.SetModel(group, HandleCardGroupClick);
            item.TakesInput = false;
            items.Add(item);
        }
        // Runs after the loop because it levels the name plaques together, three to a row, and
        // needs every title set.
        CardCollectionNamePlaque.Level([.. items.Select(item => item.Title)], ColumnCount);
        // Hidden until the opening brings the rows in; with no opening to come, they show at once.
        foreach (var item in items)
            item.Active = false;
    }

    void HandleCardGroupClick(int groupId) => OpenBookAsync(groupId).Forget(error => LogHelper.LogException(error));

    async Task OpenBookAsync(int groupId)
    {
        // Set before the callback, so a count update made from inside it already finds the tapped
        // tile.
        activeBookGroupId = groupId;
        model?.OnCardGroupClick?.Invoke(groupId);
        // The model is read again after the callback, which may have changed it; with no pages, no
        // book opens.
        if (model is not { BookPages: [_, ..] pages })
            return;
        if (await CardCollectionUiService.GetThemedPopup<ICardCollectionBookPopup>() is not { } book)
            return;
        book.SetModel(
            new()
            {
                Pages = pages,
                InitialGroupId = groupId,
                MaskAlpha = IUIMgr.Instance.GetBgAlpha(),
                OnPageChanged = HandleBookPageChanged,
                OnCardClick = cardId => model?.OnBookCardClick?.Invoke(cardId),
                OnClose = () => IUIMgr.Instance.ClosePopup(book).Forget(),
            }
        );
        await IUIMgr.Instance.ShowPopup(book, -1, keepVisible: true);
    }

    void HandleBookPageChanged(int groupId)
    {
        // Follows the page being read, so later new-card counts go to that group's tile and not
        // the one first tapped.
        activeBookGroupId = groupId;
        model?.OnBookPageChanged?.Invoke(groupId);
    }

    void ShowRewardTips()
    {
        // Shows nothing if the model has no rewards or the reward service is not found.
        if (model is not { Rewards: [_, ..] tokens } || Services.Find<ICommonRewardService>() is not { } rewardService)
            return;
        IUIMgr.Instance.ShowAssetDisPlayTips(
            rewardService.BuildRewardItemExtends(tokens),
            rewardTipsAnchor.WorldPosition,
            isTop: true,
            LargeRewardTipsSource
        );
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
