/*
 * Binds a normalised model onto the islands, the foot panel and the prize, on showing and again
 * when new info arrives after that. Showing makes the buttons live, then works out whether the
 * current island's bar still has to fill; the fill starts once the popup is up, or later if
 * deferred. Start and close taps go through a lock as well as the buttons' own live state. The
 * fill, the panel's slide and the racers' jump share flags, by which one holds another back or
 * brings on the next. Closing stops them and then drops the caller's handlers.
 */
using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The race's main screen: the chain of islands from the shore up to the treasure, the racers on the current island
/// with its bar, and at the foot either the slots left or the button that starts a waiting island. The flows drive
/// its moments: the bar's fill, an island's start, its rewards, and the racers' jump.
/// </summary>
[Template(EscapeResHandler.MainPopupLocation)]
internal sealed partial class EscapeMainPopup : Popup, IEscapeMainPopup
{
    /// <summary>The strip off the foot of the first island's frame that its guide's hole leaves dark.</summary>
    public const float FirstIslandGuideBottomTrimPixels = 60;

    EscapeMainPopupModel model = EscapePopupModelFactory.NormalizeMain(null);
    Func<EscapeIslandModel?>? onStart;
    Action? onHowToPlay;
    Action? onClose;
    bool actionLocked;
    /// <summary>
    /// True from showing until the bar's fill has ended, not merely begun; a jump asked for
    /// meanwhile is built but held paused.
    /// </summary>
    bool openingFillPending;
    bool openingFillStarted;
    bool deferOpeningFill;
    /// <summary>
    /// Set before the panel slides down when it is to come straight back up with the tips; it also
    /// keeps the chain from gliding meanwhile.
    /// </summary>
    bool switchPanelAfterDown;
    bool shown;

    public Action? CloseHandler => onClose;

    /// <summary>
    /// The item list only grows, so this checks against the items made, while CurrentModel checks
    /// against the model's own islands; callers that need both test both.
    /// </summary>
    EscapeIslandItem? Current =>
        model.CurrentStageIndex < islandItems.Count ? islandItems[model.CurrentStageIndex] : null;

    EscapeIslandModel? CurrentModel =>
        model.Islands is { } islands && model.CurrentStageIndex < islands.Count
            ? islands[model.CurrentStageIndex]
            : null;

    /// <summary>
    /// Before the first showing the model is only stored, and OnPopupWillShow binds it. The lock is
    /// lifted here, but the buttons keep their live state until RestoreInteraction or the next
    /// showing.
    /// </summary>
    public IEscapeMainPopup SetInfo(EscapeMainPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeMain(info);
        actionLocked = false;
        if (shown)
            Bind();
        return this;
    }

    public IEscapeMainPopup SetStart(Func<EscapeIslandModel?>? action)
    {
        onStart = action;
        return this;
    }

    public IEscapeMainPopup SetHowToPlay(Action? action)
    {
        onHowToPlay = action;
        return this;
    }

    public IEscapeMainPopup SetClose(Action? action)
    {
        onClose = action;
        return this;
    }

    void Bind()
    {
        // Comes first, so that racers caught in mid-jump are back on their own islands before
        // those islands take new info; the jump's callback is dropped unheard.
        KillAvatarJump();
        var count = model.Islands!.Count;
        EnsureIslandItems(count);
        countdown.Active = model.Countdown!.Visible;
        var end = model.Countdown.EndTimeUtc;
        // Reads a local copy of the end time, so this countdown does not depend on the model field
        // being replaced later.
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
        slots.Text = model.SlotsText;
        tips.Text =
            model.ActionPanelMode == EscapeMainActionPanelMode.StartButton
                ? Texts.Get("DungeonEscape01_des_10")
                : Texts.Get(
                    "DungeonEscape01_des_09",
                    model.AdvancementSlotCount.ToString(CultureInfo.InvariantCulture)
                );
        SetActionPanelMode(model.ActionPanelMode);
        actionPanel.Active =
            model.ShowTips || model.Guide!.Visible || model.ActionPanelMode == EscapeMainActionPanelMode.StartButton;
        // Needs the items made active and the panel's own state set above, since the chain's
        // spacing counts active islands and its foot depends on the panel.
        SettleChain(overPanel: actionPanel.Active && !panelAway, glide: false);
        BindGrandPrize(count);
        foreach (var (i, island) in model.Islands.Index())
            islandItems[i].SetInfo(island);
    }

    void BindGrandPrize(int islandCount)
    {
        var prize = model.GrandPrize!;
        grandPrize.Active = prize.Visible;
        grandPrize.UniformScale = prize.Highlighted ? 1.08f : 1;
        grandPrizeText.Text = Texts.Get("DungeonEscape01_des_08", islandCount.ToString(CultureInfo.InvariantCulture));
        foreach (var (i, cell) in grandPrizeCells.Index())
        {
            // All the cells are gone through, not just the rewards: with two rewards the third
            // cell gets null and is hidden, clearing what an earlier binding left there.
            var reward = i < prize.Rewards.Count ? prize.Rewards[i] : null;
            cell.Active = reward is { Visible: true };
            if (reward is not { Visible: true })
                continue;
            // A count given back by the image helper wins over the reward's own; null falls back
            // to it.
            var count =
                ActivityUIHelper.SetRewardImage(cell.Icon, reward.Token, isUseDoubleSprite: true) ?? reward.Count;
            cell.Count.Text = reward.ShowCount && count is { } n ? Formats.Amount(n) : "";
            cell.OnTap(tapped =>
            {
                if (reward.ShowDetailIndicator && reward.DetailItems is [var first, ..])
                    EscapeRewardDetailPresenter.Show(first, tapped.WorldPosition, reward.DetailSource);
            });
        }
    }

    protected override void OnPopupWillShow()
    {
        shown = true;
        water.SetLooping(true);
        water.Play();
        Bind();
        BindActions();
        openingFillStarted = false;
        deferOpeningFill = model.DeferOpeningProgressAnimation;
        // Only a real rise is played: a start of 0.5 against a fill of 0.5 leaves nothing pending.
        openingFillPending =
            CurrentModel is { ShowProgress: true, PlayProgressAnimation: true } island
            && island.ProgressStartFill < island.ProgressFill;
        // Must follow BindActions, which has just made the buttons live.
        if (model.BlockInteractionOnShow || openingFillPending)
            DisableActionRaycasts();
    }

    protected override void OnPopupDidShow()
    {
        if (!deferOpeningFill)
            StartOpeningProgressAnimation();
    }

    protected override void OnPopupWillClose()
    {
        // Without this, a slide down that ends during closing would bring the panel up again.
        switchPanelAfterDown = false;
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        Current?.StopProgressAnimation();
        (openingFillPending, openingFillStarted, deferOpeningFill) = (false, false, false);
        jumpSequence?.Kill();
        (jumpSequence, onJumpComplete) = (null, null);
    }

    protected override void OnPopupDidClose()
    {
        water.Stop();
        KillAvatarJump();
        (onStart, onHowToPlay, onClose) = (null, null, null);
    }

    void BindActions()
    {
        SetActionsLive(true);
        actionLocked = false;
    }

    public override void OnCloseClicked()
    {
        if (actionLocked || !panel.CloseButton.Interactable)
            return;
        actionLocked = true;
        DisableActionRaycasts();
        // With a handler set, closing is left to it, and the popup stays locked until it closes or
        // RestoreInteraction is called.
        if (onClose is { } close)
            close();
        else
            Close();
    }

    void OnStartTap()
    {
        if (actionLocked || onStart is not { } action)
            return;
        // A null from the handler means no race began, and the popup stays as it is.
        if (action() is { } running)
            PlayRaceStart(running, actionPanelAlreadyDown: false);
    }

    void OnHowToPlayTap()
    {
        if (!actionLocked)
            onHowToPlay?.Invoke();
    }

    public void RestoreInteraction()
    {
        actionLocked = false;
        SetActionsLive(true);
    }

    void DisableActionRaycasts() => SetActionsLive(false);

    void SetActionsLive(bool live) =>
        (start.Interactable, panel.CloseButton.Interactable, howToPlay.Interactable) = (live, live, live);

    public void SetActionPanelMode(EscapeMainActionPanelMode mode)
    {
        start.Active = mode == EscapeMainActionPanelMode.StartButton;
        tipsStrip.Active = !start.Active;
    }

    public void PlayActionPanelUp()
    {
        actionPanel.Active = true;
        panelAway = false;
        SettleChain(overPanel: true, glide: true);
        actionPanel.KillTweens();
        actionPanel.MoveY(0, 0.3f, Ease.OutBack);
        actionPanel.FadeTo(1, 0.2f);
    }

    public void PlayActionPanelDown()
    {
        panelAway = true;
        // A panel that only turns over to come straight back leaves the chain where it stands.
        if (!switchPanelAfterDown)
            SettleChain(overPanel: false, glide: true);
        actionPanel.KillTweens();
        actionPanel.FadeTo(0, 0.25f);
        // The strip's top rests 20 + (190 + 180) / 2 = 205 above the map's foot, so 220 down puts
        // it 15 below.
        actionPanel.MoveY(-220, 0.3f, Ease.InQuad).OnComplete(OnTipsDownAnimationComplete);
    }

    void OnTipsDownAnimationComplete()
    {
        if (!switchPanelAfterDown)
            return;
        switchPanelAfterDown = false;
        SetActionPanelMode(EscapeMainActionPanelMode.LeftNumTips);
        PlayActionPanelUp();
    }

    public void PlayOpeningProgressAnimation() => StartOpeningProgressAnimation();

    void StartOpeningProgressAnimation()
    {
        // Showing, the flows and a jump may each ask for the fill; the started flag lets only the
        // first through.
        if (!openingFillPending || openingFillStarted || Current is not { } item || CurrentModel is not { } island)
            return;
        openingFillStarted = true;
        item.PlayProgressIncrease(island, ProgressAnimationDuration, OnOpeningProgressAnimationComplete);
    }

    void OnOpeningProgressAnimationComplete()
    {
        openingFillPending = false;
        // A waiting jump goes on with the buttons still dead; otherwise they come back, unless the
        // model asked for them to be blocked, when the caller must restore them.
        if (jumpSequence is { } waiting && jumpWaitsForFill)
        {
            jumpWaitsForFill = false;
            waiting.IsPaused = false;
        }
        else if (!model.BlockInteractionOnShow)
            RestoreInteraction();
    }

    public void PlayGetRewards(int islandIndex, Action? onComplete)
    {
        // An index out of range, or an item hidden since a longer chain, calls back at once so
        // that the waiting flow goes on.
        if (islandIndex >= 0 && islandIndex < islandItems.Count && islandItems[islandIndex].Active)
            islandItems[islandIndex].PlayGetRewards(onComplete);
        else
            onComplete?.Invoke();
    }

    public void PlayIslandStart(int islandIndex, EscapeIslandModel? running)
    {
        if (islandIndex < 0 || islandIndex >= islandItems.Count || running is null)
            return;
        KillAvatarJump();
        islandItems[islandIndex].PlayStart(running, null);
    }

    public void PlayRaceStart(EscapeIslandModel? running, bool actionPanelAlreadyDown)
    {
        if (running is null)
            return;
        actionLocked = true;
        DisableActionRaycasts();
        KillAvatarJump();
        if (!actionPanelAlreadyDown)
        {
            // Must be set before the slide begins, as PlayActionPanelDown reads it to decide about
            // the chain.
            switchPanelAfterDown = true;
            PlayActionPanelDown();
        }
        else
        {
            SetActionPanelMode(EscapeMainActionPanelMode.LeftNumTips);
            PlayActionPanelUp();
        }
        Current?.PlayStart(running, OnIslandStartAnimationComplete);
    }

    void OnIslandStartAnimationComplete()
    {
        // The start button is left dead, for the race is now running and the tips stand in its
        // place.
        actionLocked = false;
        (panel.CloseButton.Interactable, howToPlay.Interactable) = (true, true);
    }

    public (Vector2 Position, float Width, float Height) GetFirstIslandGuideInfo()
    {
        EnsureIslandItems(model.Islands!.Count);
        var first = islandItems.Count == 0 ? null : islandItems[0];
        return ApplyGuideHoleBottomTrim(
            BuildGuideHoleInfo(first),
            first?.WorldRect.Height ?? 0,
            FirstIslandGuideBottomTrimPixels
        );
    }

    public (Vector2 Position, float Width, float Height) GetBottomBarGuideInfo() => BuildGuideHoleInfo(actionPanel);

    /// <summary>
    /// The lower-left corner of a node's frame in the world, and its size on the screen; nothing for no node.
    /// </summary>
    static (Vector2 Position, float Width, float Height) BuildGuideHoleInfo(Node? node)
    {
        if (node is null)
            return (Vector2.Zero, 0, 0);
        var world = node.WorldRect;
        // The position stays in world units while the size is in screen pixels, so the two cannot
        // be added directly.
        var (corner, far) = (Stage.WorldToScreen(world.Min), Stage.WorldToScreen(world.Max));
        return (world.Min, MathF.Abs(far.X - corner.X), MathF.Abs(far.Y - corner.Y));
    }

    /// <summary>
    /// A hole less a strip of pixels off its foot, its corner raised by as much of the world's height as the strip is
    /// of the hole's height on the screen.
    /// </summary>
    static (Vector2 Position, float Width, float Height) ApplyGuideHoleBottomTrim(
        (Vector2 Position, float Width, float Height) hole,
        float worldHeight,
        float trimPixels
    )
    {
        var (corner, width, height) = hole;
        // Also keeps the division below from a zero height, as when there is no first island.
        if (height <= 0 || trimPixels <= 0)
            return hole;
        // For a hole 200 pixels high and 4 high in the world, a trim of 60 raises the corner by 60
        // * 4 / 200 = 1.2 and leaves 140 pixels. A hole of 40 is trimmed by 40, to nothing, never
        // below.
        var trim = Math.Min(trimPixels, height);
        corner.Y += trim * worldHeight / height;
        return (corner, width, height - trim);
    }
}
