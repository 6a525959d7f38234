using System.Globalization;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The race's main screen: the chain of islands from the shore up to the treasure, the racers on the current island
/// with its bar, and at the foot either the slots left or the button that starts a waiting island. The flows drive
/// its moments: the bar's fill, an island's start, its rewards, and the racers' jump.
/// </summary>
[Template(EscapeResHandler.MainPopupLocation)]
internal sealed partial class EscapeMainPopup : Popup, IEscapeMainPopup
{
    EscapeMainPopupModel model = EscapePopupModelFactory.NormalizeMain(null);
    Func<EscapeIslandModel?>? onStart;
    Action? onHowToPlay;
    Action? onClose;
    bool actionLocked;
    bool openingFillPending;
    bool openingFillStarted;
    bool deferOpeningFill;
    bool switchPanelAfterDown;
    bool shown;

    public Action? CloseHandler => onClose;

    EscapeIslandItem? Current =>
        model.CurrentStageIndex < islandItems.Count ? islandItems[model.CurrentStageIndex] : null;

    EscapeIslandModel? CurrentModel =>
        model.Islands is { } islands && model.CurrentStageIndex < islands.Count
            ? islands[model.CurrentStageIndex]
            : null;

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
        KillAvatarJump();
        var count = model.Islands!.Count;
        EnsureIslandItems(count);
        countdown.Active = model.Countdown!.Visible;
        var end = model.Countdown.EndTimeUtc;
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
            var reward = i < prize.Rewards.Count ? prize.Rewards[i] : null;
            cell.Active = reward is { Visible: true };
            if (reward is not { Visible: true })
                continue;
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
        openingFillPending =
            CurrentModel is { ShowProgress: true, PlayProgressAnimation: true } island
            && island.ProgressStartFill < island.ProgressFill;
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
        if (onClose is { } close)
            close();
        else
            Close();
    }

    void OnStartTap()
    {
        if (actionLocked || onStart is not { } action)
            return;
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
        if (!openingFillPending || openingFillStarted || Current is not { } item || CurrentModel is not { } island)
            return;
        openingFillStarted = true;
        item.PlayProgressIncrease(island, ProgressAnimationDuration, OnOpeningProgressAnimationComplete);
    }

    void OnOpeningProgressAnimationComplete()
    {
        openingFillPending = false;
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
        actionLocked = false;
        (panel.CloseButton.Interactable, howToPlay.Interactable) = (true, true);
    }

    // The first island's hole is what the island shows, so that with the guide's margin round it the hole stops short
    // of the next island's tag beside it and of the island's own bar on the sea below.
    public (Vector2 Position, float Width, float Height) GetFirstIslandGuideInfo() =>
        islandItems.Count == 0 ? default : HoleOf(islandItems[0].GuideArea(GuideView.HoleMargin));

    // The panel's hole is what it shows, its strip and its button, not the room its place keeps round them: with the
    // guide's margin round that room, the hole would reach up onto the first island's bar.
    public (Vector2 Position, float Width, float Height) GetBottomBarGuideInfo() =>
        HoleOf(
            actionPanel
                .Children.Where(part => part.ActiveInHierarchy)
                .Select(part => part.WorldRect)
                .DefaultIfEmpty(actionPanel.WorldRect)
                .Aggregate((all, part) => all.Union(part))
        );

    /// <summary>The lower-left corner in the world, and the size on screen.</summary>
    static (Vector2 Position, float Width, float Height) HoleOf(Rect world)
    {
        var screen = Stage.WorldToScreen(world);
        return (world.Min, MathF.Abs(screen.Size.X), MathF.Abs(screen.Size.Y));
    }
}
