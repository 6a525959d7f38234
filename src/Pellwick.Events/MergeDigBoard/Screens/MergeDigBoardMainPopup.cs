/*
 * Runs the dig popup from Init to its closed callback. Init must come before showing, since it
 * supplies the model through which everything reaches the instance. OnPopupWillShow subscribes to
 * the instance and the board and draws the first state through Refresh; OnPopupDidShow opens the
 * session and lets level rewards begin. From then on each Changed event runs Refresh, which
 * redraws the labels or closes the popup when the event can no longer be played. OnPopupWillClose
 * undoes the subscriptions and cancels running work, and OnPopupDidClose releases the board and
 * drops the model.
 */
using System.Globalization;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The dig board's screen: the board, with the tools left, the depth, the level and its bar, the handbook, the
/// bubble of items that wait for a free cell and the time left. It reads the round and follows its changes; the
/// board does the playing. A scroll fills the bubble and ends with a celebration; experience flies to the level.
/// </summary>
[Template(MergeDigBoardTheme.Default + "MainPopup")]
internal sealed partial class MergeDigBoardMainPopup : Popup, IMergeDigBoardMainPopup
{
    const float ExperienceTweenSeconds = 0.4f;

    MergeDigBoardPopupModel? model;
    DateTime? sampleEnd;

    public DateTime? SampleEnd
    {
        set => sampleEnd = value;
    }
    /// <summary>
    /// Closing is set as soon as closing is decided, and the callbacks check it so that late events
    /// change nothing. ViewStarted records that the board was initialised and must be released;
    /// shown stays false until the opening has finished, which holds back level rewards.
    /// </summary>
    bool closing,
        viewStarted,
        shown,
        openingHelp,
        collectingScroll,
        levelRewardRunning;
    /// <summary>
    /// −1 means that nothing has been drawn yet. As no real count equals it, the next refresh is
    /// sure to write the tool text and fetch the pending sprite.
    /// </summary>
    int session,
        activeExpFlights,
        lastTools = -1,
        lastPending = -1,
        targetExperience = -1;
    /// <summary>
    /// What the bar shows at this moment; it trails targetExperience while the tween runs.
    /// </summary>
    float displayedExperience;
    Sprite? collectedSprite;
    Tween? experienceTween;
    /// <summary>
    /// One source for each Init, cancelled by the next Init or when closing begins. Experience
    /// flights and the reward loop keep the one they started with.
    /// </summary>
    CancellationTokenSource? lifetime;

    MergeDigBoardInstance? Instance => model?.Instance;

    public MDBGameView Board => board;

    public Node PendingBubble => btnBubble;

    public Node HandbookButton => btnHandbook;

    public void Init(MergeDigBoardPopupModel popupModel)
    {
        model = popupModel;
        (closing, collectingScroll, collectedSprite, targetExperience) = (false, false, null, -1);
        // Stops work left from an earlier opening; with the new source in place, such work also
        // fails its reference check.
        lifetime?.Cancel();
        lifetime = new();
    }

    protected override void OnPopupWillShow()
    {
        if (Instance is not { } instance)
            return;
        // Set before subscribing, as OnPopupWillClose unsubscribes only when this is true.
        viewStarted = true;
        instance.Changed += Refresh;
        instance.ToolsInsufficient += ShowToolFeedback;
        board.DisplayedDepthChanged += RefreshDepth;
        board.ScrollCompleted += PlayScrollCelebration;
        board.TutorialEnded += TryStartLevelRewards;
        board.SetScrollCollectCallbacks(btnBubble, OnScrollCollectionChanged, OnScrollChessCollected);
        board.InitGame(instance);
        board.SetExpCollectCallbacks(BeginExpCollection, PlayExpFlying);
        txtDescription.SetKey(MergeDigBoardText.KeyFor("description"));
        if (instance.BattlePass?.CreateEntryIcon(MergeDigBoardInstance.Name) is { } icon)
            passHolder.Add(icon);
        (lastTools, lastPending) = (-1, -1);
        // Shown is still false here, so this refresh can draw the level but cannot start paying
        // rewards.
        Refresh();
    }

    protected override void OnPopupDidShow()
    {
        if (closing || Instance is not { } instance)
            return;
        session = instance.BeginPopupSession();
        // Tutorials are activated before rewards are tried, because an active one postpones them
        // until TutorialEnded.
        board.ActivateTutorials();
        shown = true;
        TryStartLevelRewards();
    }

    protected override void OnPopupWillClose()
    {
        closing = true;
        shown = false;
        // Comes before the early return, so flights and rewards are cancelled even when the view
        // never started.
        lifetime?.Cancel();
        if (!viewStarted || Instance is not { } instance)
            return;
        board.SetExpCollectCallbacks(null, null);
        board.SetScrollCollectCallbacks(null, null, null);
        // Mirrors the subscriptions in OnPopupWillShow; a handler added there needs its removal
        // here, or the instance would keep calling a closed popup.
        instance.Changed -= Refresh;
        instance.ToolsInsufficient -= ShowToolFeedback;
        board.DisplayedDepthChanged -= RefreshDepth;
        board.ScrollCompleted -= PlayScrollCelebration;
        board.TutorialEnded -= TryStartLevelRewards;
        experienceTween?.Kill();
        imgTool.KillTweens();
        imgTool.Scale = Vector2.One;
        // Passes a function, not a value, so the board can read the popup's current alpha as it
        // fades.
        board.BeginClose(() => Alpha);
    }

    protected override void OnPopupDidClose()
    {
        // The model is kept in a local, since the field is cleared before OnClosed runs; a second
        // call finds null and does nothing.
        if (model is not { } closed)
            return;
        closed.Instance.EndPopupSession(session);
        session = 0;
        if (viewStarted)
            board.ReleaseGame();
        viewStarted = false;
        model = null;
        closed.OnClosed();
    }

    void Refresh()
    {
        if (closing || Instance is not { } instance)
            return;
        if (!instance.CanInteract)
        {
            // Set before the close request, so that further Changed events do not ask for it
            // again.
            closing = true;
            IUIMgr.Instance.ClosePopupAndAbove(this).Forget();
            return;
        }
        RefreshDepth(board.DisplayedDepth);
        RefreshPending();
        RefreshLevel();
        // Read only after CanInteract has passed; the code below relies on Data being present.
        var data = instance.Data!;
        if (data.Tools != lastTools)
            txtToolCount.Text = (lastTools = data.Tools).ToString(CultureInfo.InvariantCulture);
        handbookRedDot.Active = instance.HasBookReward;
        txtHandbookCount.Text = $"{instance.ClaimedBookCount}/{instance.ActivityConfig!.BookKeys.Count}";
    }

    void RefreshDepth(int depth) => txtDepth.Text = depth.ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>
    /// Has two modes. While a scroll is being collected, the bubble shows the item that arrived
    /// last; otherwise it follows the number of pending items and is hidden at zero.
    /// </summary>
    void RefreshPending()
    {
        if (Instance?.Data is not { } data)
            return;
        if (collectingScroll)
        {
            // The outgoing rows fly into the bubble, so it stands there for them even when it was empty.
            btnBubble.Active = true;
            pendingRedDot.Active = false;
            // Until the first item has landed there is no collected sprite, so the board's pending
            // one stands in; if that is null too, the picture is hidden.
            imgPending.Sprite = collectedSprite ?? board.GetPendingSprite();
            imgPending.Active = imgPending.Sprite is not null;
            return;
        }
        var count = data.PendingChess!.Count;
        txtPendingCount.Text = count.ToString(CultureInfo.InvariantCulture);
        txtPendingCount.Parent!.Active = count > 0;
        // An empty bubble has nothing to place: it is not shown, rather than drawn as a blank button.
        btnBubble.Active = count > 0;
        pendingRedDot.Active = count > 0;
        imgPending.Active = count > 0;
        // The sprite is fetched again only when the count changes, for example from 3 to 2 after
        // one is placed, or when lastPending was reset to −1.
        if (count != lastPending)
            imgPending.Sprite = board.GetPendingSprite();
        lastPending = count;
    }

    /// <summary>
    /// Called at both the start and the end of a collection. Resetting lastPending makes the first
    /// ordinary refresh afterwards fetch the sprite again, as the collected one is still on the
    /// bubble.
    /// </summary>
    void OnScrollCollectionChanged(bool collecting)
    {
        (collectedSprite, collectingScroll, lastPending) = (null, collecting, -1);
        if (closing)
            return;
        btnBubble.Interactable = !collecting;
        RefreshPending();
    }

    void OnScrollChessCollected(Sprite? sprite)
    {
        if (closing)
            return;
        collectedSprite = sprite;
        RefreshPending();
        btnBubble.Pop();
    }

    void OnBubble()
    {
        // Nothing is placed while items are still flying in. The picture's own position is passed
        // so that the item sets out from where the player sees it.
        if (!collectingScroll)
            board.TryPlacePendingChess(imgPending.WorldPosition);
    }

    void OnLevel()
    {
        if (Instance is { } instance)
            Services.Get<MergeDigBoardUiService>().ShowLevelRewards(instance).Forget();
    }

    void OnHandbook()
    {
        if (Instance is { } instance)
            Services.Get<MergeDigBoardUiService>().ShowHandbook(instance).Forget();
    }

    void ShowToolFeedback()
    {
        if (closing)
            return;
        // Repeated taps would otherwise punch from a half-finished scale and could leave the icon
        // at the wrong size.
        imgTool.KillTweens();
        imgTool.Scale = Vector2.One;
        imgTool.Punch(0.2f, 0.25f, swings: 4);
    }

    void PlayScrollCelebration()
    {
        if (closing)
            return;
        celebration.KillTweens();
        celebrationTitle.SetKey(MergeDigBoardText.KeyFor("milestone_title"));
        celebrationSubtitle.SetKey(MergeDigBoardText.KeyFor("milestone_distance"), board.DisplayedDepth);
        celebration.Active = true;
        celebration.PopIn();
        celebration.Confetti();
        Feedback.Play(FeedbackName.ActivityMergeBoardGrandPrize);
        // The node is switched off only when the pop-out has finished, so its animation stays
        // visible.
        celebration.After(1.8f, () => celebration.PopOut().OnComplete(() => celebration.Active = false));
    }

    async void OpenHelp() => await ShowHelp();

    /// <summary>
    /// The flag and the disabled button keep a second tap from opening another help popup while
    /// this one is loading or being shown.
    /// </summary>
    async Task ShowHelp()
    {
        if (closing || openingHelp || Instance is not { } instance)
            return;
        openingHelp = true;
        btnHelp.Interactable = false;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IMergeDigBoardHtpPopup>();
            // Closing is checked again, since the screen may have begun to close during the await.
            if (popup is null || closing)
                return;
            popup.Init(instance.WrapperName);
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        }
        finally
        {
            openingHelp = false;
            if (!closing)
                btnHelp.Interactable = true;
        }
    }
}

internal static class MergeDigBoardMainPopupSample
{
    [Sample("dig-board")]
    static Task Sample() => Show(DigBoardSamples.Prepare());

    [Sample("dig-board-deepest")]
    static Task Deepest() => Show(DigBoardSamples.PrepareDeepest());

    /// <summary>
    /// Init comes before Show because OnPopupWillShow does nothing without a model; the theme is
    /// preloaded before the popup is built.
    /// </summary>
    static async Task Show(MergeDigBoardInstance instance)
    {
        await Services.Get<MergeDigBoardUiService>().Preload(instance.WrapperName);
        var popup = new MergeDigBoardMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(instance, popup.Close, () => { }));
        popup.SampleEnd = DateTimeHelper.UtcNow.AddHours(77);
        await popup.Show();
    }
}
