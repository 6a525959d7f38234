/*
 * Runs the chain popup from show to close. SetModel stores a model and RefreshAll draws it; a tap
 * goes through ExecuteItemAsync or ExecuteAdAsync to AwaitResultAsync, which awaits the model's
 * handler and passes the answer to ApplyResultAsync. That one draws the next model at once, or
 * plays PlayAdvanceAsync, rotates the views and then draws. The session counter, the shown flag
 * and IsBusy tie these steps together: code that resumes after an await must check shown and its
 * session mark before it touches the popup.
 */
using Pellwick.Game.Home.Pages;

namespace Pellwick.Events.EnergyEndless;

/// <summary>
/// The first three items of the chain, the first usable, and an advert refill. A tap sends the item's key and applies
/// the answer: a toast, then the chain sliding on by one, or a fresh layout. Answers that come after a close or a newer
/// model are dropped.
/// </summary>
[Template(EnergyEndlessArt.DefaultTheme + "MainPopup")]
[PopupVariant("", EnergyEndlessArt.DefaultTheme)]
internal sealed partial class EnergyEndlessMainPopup : Popup, IEnergyEndlessMainPopup
{
    public const int VisibleItemCount = 3;
    const float RewardFlyWaitSeconds = 0.417f,
        FirstScaleOutDuration = 0.35f,
        ItemMoveStartDelaySeconds = 0.2f,
        ItemMoveIntervalSeconds = 0.15f,
        ItemMoveDuration = 0.4f,
        LastScaleInDuration = 0.3f,
        RewardFlyDuration = 2f;

    // How far a taken reward rises as it flies off (the fly-off's own distance), and the most its picture stands across.
    const float RewardRiseDistance = -1;
    internal const float RewardFlyIconMaxSize = 155;

    // The advert pays energy: its button shows energy's picture beside the amount.
    const string AdRewardToken = "Energy_1";

    /// <summary>
    /// Raised by each new model, show and release. A request keeps the value it started with, and a
    /// difference after an await means its answer belongs to an earlier state.
    /// </summary>
    int session;
    bool shown;
    /// <summary>
    /// Both are read from the model when the popup opens and kept until the next opening, so a
    /// model that arrives in between doesn't change whether the advert is offered.
    /// </summary>
    bool adVisibleOnOpen,
        adAvailableOnOpen;
    Sequence? transition;
    Action? onReleased;
    PageType openedPage;

    public override PanelTheme? Theme => EnergyEndlessArt.Theme;

    public EnergyEndlessMainPopupModel? CurrentModel { get; private set; }
    public EnergyEndlessActionStatus LastStatus { get; private set; }
    public bool IsBusy { get; private set; }
    public bool LastTransitionCompleted { get; private set; }
    public bool IsPlayingTransition => transition is not null;

    /// <summary>The first item's button while it is free and may be taken now.</summary>
    public Node? FreeItemButton =>
        shown
        && InputAllowed
        && views[0].Model is { Kind: EnergyEndlessItemKind.Free, State: EnergyEndlessItemState.Available }
            ? views[0].btnAction
            : null;

    public void SetOnReleased(Action? onReleased) => this.onReleased = onReleased;

    /// <summary>
    /// Replaces the model even while a request is pending: the raised session makes that answer
    /// stale, and IsBusy is cleared here because the stale request will no longer clear it. The
    /// session rises before the transition is killed, so an advance that resumes from the kill
    /// already finds itself outdated.
    /// </summary>
    public IEnergyEndlessMainPopup SetModel(EnergyEndlessMainPopupModel model)
    {
        session++;
        StopTransition();
        (CurrentModel, IsBusy) = (model, false);
        if (shown)
            RefreshAll();
        return this;
    }

    public override void OnCloseClicked() => CurrentModel?.OnClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        session++;
        StopTransition();
        shown = true;
        (adVisibleOnOpen, adAvailableOnOpen) = (
            CurrentModel?.AdVisible ?? false,
            (CurrentModel?.AdVisible ?? false) && (CurrentModel?.AdAvailable ?? false)
        );
        // Must be set before RefreshAll, which ends in UpdateCountDown: compared with the page of
        // an earlier opening, that would ask for a close at once.
        openedPage = IPageService.Current;
        IsBusy = false;
        // Old listeners go first, so that showing the popup again doesn't make one tap send two
        // requests; the ticker callback below is renewed in the same way.
        adButton.RemoveAllListeners();
        adButton.Clicked += () => ExecuteAdAsync().Forget();
        RefreshAll();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
    }

    protected override void OnPopupWillClose() => Release();

    protected override void OnPopupDidClose()
    {
        // The field is emptied before the call, so the callback runs once and may itself set a new
        // one without losing it.
        var released = onReleased;
        onReleased = null;
        released?.Invoke();
    }

    void Release()
    {
        // Keeps a second call from reporting the session's end twice for one show.
        if (!shown)
            return;
        shown = false;
        CurrentModel?.OnSessionEnd?.Invoke();
        session++;
        StopTransition();
        IsBusy = false;
        adButton.RemoveAllListeners();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        // Visuals are left as they stand, so a card caught halfway through a slide doesn't jump
        // back to full size while the popup closes.
        foreach (var view in views)
            view.Unbind(resetVisuals: false);
    }

    /// <summary>
    /// Redraws everything from CurrentModel and may be called at any time; without a model it does
    /// nothing. The order counts: cards are bound first, then measured and sized, and amounts are
    /// shared last, since their sizes come from the reward sides that the sizing lays out.
    /// </summary>
    void RefreshAll()
    {
        if (CurrentModel is not { } model)
            return;
        panel.Title.Text = model.Title;
        loopHint.Text = model.LoopHint ?? "";
        loopHint.Active = !string.IsNullOrEmpty(model.LoopHint);
        adButton.Text = model.AdRewardText ?? "";
        adButton.Reward = ActivityUIHelper.GetSpriteByInfo(AdRewardToken, true).Sprite;
        for (var i = 0; i < views.Length; i++)
        {
            var view = views[i];
            view.Position = positions[i];
            // Named by its slot, which moves from view to view as the chain slides on.
            view.btnAction.Name = "ItemAction" + i;
            var used = i < VisibleItemCount && i < model.Items.Count;
            if (used)
            {
                view.Bind(model.Items[i], key => ExecuteItemAsync(key).Forget());
                // A chevron needs a shown card after it: of three items the first two have one, of
                // two items just the first.
                view.SetArrowVisible(i + 1 < Math.Min(model.Items.Count, VisibleItemCount));
            }
            else
                view.Unbind(resetVisuals: true);
            view.Active = used;
        }
        StandCardsAlike(model);
        ShareAmountSize();
        UpdateCountDown();
    }

    // The cards stand in one row, as wide as the one whose button's words need most, within the row, and as tall as
    // the one whose rewards need most room.
    void StandCardsAlike(EnergyEndlessMainPopupModel model)
    {
        // With a row of 900 and two gaps of 44 this is 812 / 3, about 270.7, so cards stand
        // between 256 and that width.
        var most = (RowWidth - 2 * EnergyEndlessMainPopupItem.Gap) / VisibleItemCount;
        var width = Math.Min(
            most,
            views
                .Where(view => view.Active)
                .Select(view => Math.Max(view.WordsWidth, view.RewardsSizeWithin(most).X))
                .DefaultIfEmpty(0)
                .Max()
        );
        width = Math.Max(EnergyEndlessMainPopupItem.CardWidth, width);
        // Written into the same array, so that the slide in BuildAdvance heads for the widened
        // slots too.
        Positions(width).CopyTo(positions, 0);
        for (var i = 0; i < views.Length; i++)
        {
            views[i].StandWide(width);
            if (i < VisibleItemCount)
                views[i].Position = positions[i];
        }
        // Taken after the widths are set, because the width decides whether rewards fit two to a
        // row and so how many rows need room.
        var height = model
            .Items.Take(VisibleItemCount)
            .Select(item => EnergyEndlessMainPopupItem.HeightFor(item.RewardTokens.Count))
            .Concat(views.Where(view => view.Active).Select(view => view.RewardsSizeWithin(view.Size.X).Y))
            .DefaultIfEmpty(EnergyEndlessMainPopupItem.CardHeight)
            .Max();
        row.Height = height;
        foreach (var view in views)
            view.StandTall(height);
    }

    // The rewards' amounts across the cards are one kind of figure, read side by side: all are set at the size of the
    // smallest, as a card of many rewards sets its own, though a lone reward's picture stands larger; and never below
    // the words of the cards' buttons under them, so that what a card holds reads as large as its price, unless a
    // card's hollows are too small to hold them so ("+200" once ran past its hollow's sides): then all stand as much
    // smaller as that card's hollows need, no smaller than the eye still reads beside the price.
    void ShareAmountSize()
    {
        // This local hides the field of the same name: here it is the list of bound cards, not
        // whether the popup is up.
        var shown = views.Where(view => view.Active && view.Model is not null).ToList();
        // Zero stands for no rewards on any card and skips the steps below. A size above zero also
        // proves the list isn't empty, which the later Min without a default relies on.
        var size = shown.Select(view => view.OwnAmountSize).Where(own => own > 0).DefaultIfEmpty(0).Min();
        if (size > 0)
            size = Math.Max(size, EnergyEndlessMainPopupItem.ButtonWordsSize);
        if (size > 0)
            size = Math.Min(size, shown.Select(view => view.HeldAmountSize(size)).Min());
        if (size > 0)
            foreach (var view in shown)
                view.ShareAmountSize(size);
    }

    bool InputAllowed =>
        !IsBusy && CurrentModel is { } model && (model.CanContinueAfterEnd || DateTimeHelper.UtcNow < model.EndUtc);

    /// <summary>
    /// Runs on each countdown update as well, so input closes by itself when the end time passes.
    /// The advert button's alpha follows the values from opening alone, so it doesn't fade while a
    /// request is pending.
    /// </summary>
    void RefreshInput()
    {
        var allowed = InputAllowed;
        foreach (var view in views)
            view.SetInputEnabled(allowed);
        adButton.Active = adVisibleOnOpen;
        adButton.Interactable = allowed && adVisibleOnOpen && adAvailableOnOpen && CurrentModel?.OnAdClick is not null;
        adButton.Alpha = adVisibleOnOpen && adAvailableOnOpen ? 1 : 0.5f;
    }

    /// <summary>
    /// Besides the clock, this is where a change of page is noticed; the model's handler is then
    /// asked to close, and text and input stay untouched.
    /// </summary>
    void UpdateCountDown()
    {
        if (CurrentModel is not { } model)
            return;
        // Leaving the page the popup was opened on closes it.
        if (IPageService.Current != openedPage)
        {
            model.OnSystemClose?.Invoke();
            return;
        }
        countdown.Text = ActivityHelper.GetCountDownStr(model.EndUtc);
        RefreshInput();
    }

    /// <summary>
    /// Returns the answer's status to a caller that awaits it, while a tap on a card drops it. A
    /// second call during a pending one gets Busy and sends nothing.
    /// </summary>
    public async Task<EnergyEndlessActionStatus> ExecuteItemAsync(string key)
    {
        if (!shown || CurrentModel?.OnItemClick is not { } click)
            return EnergyEndlessActionStatus.NotAvailable;
        if (IsBusy)
            return EnergyEndlessActionStatus.Busy;
        return await AwaitResultAsync(() => click(key));
    }

    public async Task<EnergyEndlessActionStatus> ExecuteAdAsync()
    {
        if (!shown || !(adVisibleOnOpen && adAvailableOnOpen) || CurrentModel?.OnAdClick is not { } click)
            return EnergyEndlessActionStatus.NotAvailable;
        if (IsBusy)
            return EnergyEndlessActionStatus.Busy;
        if (!CurrentModel.CanContinueAfterEnd && DateTimeHelper.UtcNow >= CurrentModel.EndUtc)
            return EnergyEndlessActionStatus.ActivityEnded;
        return await AwaitResultAsync(click);
    }

    /// <summary>
    /// Shared by items and the advert. IsBusy stays set through the whole slide, not just the
    /// request, because ApplyResultAsync is awaited inside the try.
    /// </summary>
    async Task<EnergyEndlessActionStatus> AwaitResultAsync(Func<Task<EnergyEndlessActionResult>> send)
    {
        IsBusy = true;
        RefreshInput();
        var mark = session;
        try
        {
            var result = await send();
            if (shown && mark == session)
                await ApplyResultAsync(result, mark);
            // The caller gets the true status even if the popup has closed or moved on; LastStatus
            // is then left alone.
            return result.Status;
        }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message);
            if (shown && mark == session)
            {
                // Errors thrown while the answer is applied land here too, so a slide may be half
                // played: it is stopped and the cards are laid out afresh from CurrentModel.
                LastStatus = EnergyEndlessActionStatus.Failed;
                StopTransition();
                RefreshAll();
            }
            return EnergyEndlessActionStatus.Failed;
        }
        finally
        {
            // After a newer session began, IsBusy may belong to another request, and clearing it
            // here would let a second one run beside that.
            if (shown && mark == session)
            {
                IsBusy = false;
                RefreshInput();
            }
        }
    }

    async Task ApplyResultAsync(EnergyEndlessActionResult result, int mark)
    {
        LastTransitionCompleted = false;
        LastStatus = result.Status;
        if (!string.IsNullOrEmpty(result.FeedbackText))
            IUIMgr.Instance.ShowToast(result.FeedbackText);
        if (result.NextModel is not { } next)
            return;
        // Decided before CurrentModel is replaced, since the check compares the old model with the
        // next.
        var animate = CanAnimateAdvance(result, next);
        CurrentModel = next;
        if (!animate)
        {
            RefreshAll();
            return;
        }
        var completed = await PlayAdvanceAsync(next);
        if (!shown || mark != session)
            return;
        LastTransitionCompleted = completed;
        // After the slide each view already stands in its new slot; turning the array to match
        // lets RefreshAll bind the same items to the same views without a visible jump.
        if (completed)
            RotateItems();
        RefreshAll();
    }

    /// <summary>
    /// The slide is played just for a plain step by one: items A, B, C at revision 4, with A taken,
    /// must become B, C, D at revision 5 of the same round, with B available. Any other change gets
    /// a fresh layout.
    /// </summary>
    bool CanAnimateAdvance(EnergyEndlessActionResult result, EnergyEndlessMainPopupModel next) =>
        result.Status == EnergyEndlessActionStatus.Success
        && CurrentModel is { } current
        && next.RoundKey == current.RoundKey
        && next.Revision == current.Revision + 1
        && current.Items.Count == VisibleItemCount
        && next.Items.Count == VisibleItemCount
        && result.ConsumedItemKey == views[0].ItemKey
        && next.Items[0].ItemKey == views[1].ItemKey
        && next.Items[1].ItemKey == views[2].ItemKey
        && next.Items[0].State == EnergyEndlessItemState.Available
        && next.Items[2].ItemKey != views[0].ItemKey;

    /// <summary>
    /// In seconds: rewards fly from 0 to 2, the first card shrinks from 0.417 to 0.767, the others
    /// start moving at 0.617, 0.767 and 0.917 for 0.4 each, the new card grows from 0.917 to 1.217,
    /// and the lock opens at 1.017.
    /// </summary>
    Sequence BuildAdvance(EnergyEndlessMainPopupModel next)
    {
        var incoming = views[3];
        incoming.Active = true;
        incoming.Bind(next.Items[2], key => ExecuteItemAsync(key).Forget());
        incoming.Position = positions[3];
        incoming.SetArrowVisible(false);
        incoming.SetInputEnabled(false);
        // Set after Bind, which resets the scale to one; the card would otherwise appear at full
        // size before its turn.
        incoming.Scale = Vector2.Zero;
        var sequence = this.Sequence().Unscaled();
        foreach (var (from, reward) in views[0].Flights)
            IUIMgr.Instance.ShowItemFlyEffect(
                from,
                reward,
                RewardFlyDuration,
                RewardRiseDistance,
                RewardFlyIconMaxSize
            );
        // An empty timer that keeps the sequence running as long as the rewards fly, since their
        // effect isn't part of it.
        sequence.Insert(0, Tween.Timer(RewardFlyDuration));
        sequence.Insert(RewardFlyWaitSeconds, views[0].ScaleTo(0, FirstScaleOutDuration, Ease.Linear));
        var moveStart = RewardFlyWaitSeconds + ItemMoveStartDelaySeconds;
        sequence.InsertCallback(moveStart, () => EventActionMgr.Instance.TriggerAction("EnergyEndlessSlide"));
        for (var i = 1; i <= 3; i++)
        {
            // Locals of the loop's body, so each delayed callback keeps its own card and arrow
            // value.
            var view = views[i];
            var at = moveStart + ItemMoveIntervalSeconds * (i - 1);
            var showArrow = i < 3;
            sequence.InsertCallback(at, () => view.SetArrowVisible(showArrow));
            sequence.Insert(at, view.MoveTo(positions[i - 1], ItemMoveDuration, Ease.Linear));
        }
        sequence.Insert(moveStart + ItemMoveIntervalSeconds * 2, incoming.ScaleTo(1, LastScaleInDuration, Ease.Linear));
        var unlockAt = moveStart + ItemMoveDuration;
        var first = views[1];
        sequence.InsertCallback(
            unlockAt,
            () =>
            {
                EventActionMgr.Instance.TriggerAction("EndlessTreasureLockUnlock");
                first.PlayToUnLockAnimation();
            }
        );
        // If the opening of the lock outlasts the sequence, the difference is added, so the final
        // redraw doesn't cut it short.
        var end = unlockAt + first.UnlockDuration;
        if (end > sequence.Duration)
            sequence.AppendInterval(end - sequence.Duration);
        return sequence;
    }

    async Task<bool> PlayAdvanceAsync(EnergyEndlessMainPopupModel next)
    {
        var sequence = BuildAdvance(next);
        // Stored before the await so that StopTransition can reach the running sequence; the
        // finally clears it only if it is still this one.
        transition = sequence;
        try
        {
            return await sequence.AsTask();
        }
        finally
        {
            if (transition == sequence)
                transition = null;
        }
    }

    /// <summary>
    /// Turns [A, B, C, D] into [B, C, D, A]: the taken card becomes the spare for the next slide.
    /// </summary>
    void RotateItems()
    {
        var first = views[0];
        Array.Copy(views, 1, views, 0, views.Length - 1);
        views[^1] = first;
    }

    void StopTransition()
    {
        // The field is cleared before Kill, so code that the kill resumes already sees no
        // transition.
        var running = transition;
        transition = null;
        running?.Kill();
    }
}
