/*
 * Shows the chain's next cards, passes a tap to the tapped card's model, and animates to the model
 * that comes back. SetModel stores a model and redraws only while the popup is active; otherwise
 * OnPopupWillShow draws it. A tap goes from OnItemClicked through the model's OnClick to
 * PlayMoveToNextModel, which slides when the order of keys changed and just redraws when it did
 * not. The card views are reused: items holds them in slot order, and that order is rewritten only
 * after a slide has finished. Closing the popup stops the countdown and kills a running slide.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>
/// The chain as a winding row of cards: the current one open, the next five locked, a seventh kept hidden for the
/// move. Taking a card flies its rewards off, shrinks it, and slides the rest on by one.
/// </summary>
[Template(EndlessTreasureConfig.DefaultThemeName + "MainPopup")]
[PopupVariant("", EndlessTreasureConfig.DefaultThemeName)]
internal sealed partial class EndlessTreasureMainPopup : Popup, IEndlessTreasureMainPopup
{
    public const int VisibleItemCount = 6;
    public const int AnimationItemCount = 7;
    /// <summary>
    /// For a free card the shrink starts at 0.2 s, the slide at 0.4 s and card i at 0.4 + 0.08 * i,
    /// so the sixth moves from 0.8 to 1.15 s. A paid card starts 0.3 s later throughout.
    /// </summary>
    const float RewardFlyWaitSeconds = 0.2f,
        IapMoveStartDelaySeconds = 0.5f,
        FirstScaleOutDuration = 0.2f,
        ItemMoveStartDelaySeconds = 0.2f,
        ItemMoveIntervalSeconds = 0.08f,
        ItemMoveDuration = 0.35f,
        LastScaleInDuration = 0.2f;

    EndlessTreasureMainPopupModel? model;
    readonly List<EndlessTreasureMainPopupItem> items = [];
    readonly HashSet<string> reportedIapShowItemKeys = [];
    Sequence? moveSequence;
    bool isPlayingMoveAnimation;

    public override PanelTheme? Theme => EndlessTreasureArt.Theme;

    public EndlessTreasureMainPopupModel? Model => model;

    /// <summary>The current card while it is free, for a player who plays by taps alone.</summary>
    public Node? FreeCurrentCard =>
        !isPlayingMoveAnimation && items.FirstOrDefault() is { Model: { IsPaid: false } } card ? card.PriceTag : null;

    public IEndlessTreasureMainPopup SetModel(EndlessTreasureMainPopupModel? model)
    {
        this.model = model;
        if (Active)
            RefreshAll();
        return this;
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        reportedIapShowItemKeys.Clear();
        RefreshAll();
        // Removing the callback before adding it keeps one registration if the popup is shown
        // twice without a close between.
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
    }

    protected override void OnPopupWillClose()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        KillMoveAnimation();
    }

    void RefreshAll()
    {
        if (model is not null)
            (panel.Title.Text, description.Text) = (model.Title, model.Description);
        BuildItems();
        ReportVisiblePaidItems();
        UpdateCountDown();
    }

    void UpdateCountDown() =>
        time.Text = model is null ? ActivityHelper.GetZeroCountDownStr() : ActivityHelper.GetCountDownStr(model.EndUtc);

    EndlessTreasureMainPopupItem GetOrCreateItem(int index)
    {
        while (items.Count <= index)
            items.Add(cards.Add(new EndlessTreasureMainPopupItem()));
        return items[index];
    }

    /// <summary>
    /// Slot 6 is filled but scaled to zero, so its card is ready to grow in when the chain moves.
    /// After a slide items is already in its new order, so this redraw sets each card where it
    /// stands.
    /// </summary>
    void BuildItems()
    {
        for (var i = 0; i < AnimationItemCount; i++)
        {
            var card = GetOrCreateItem(i);
            var item = model?.Items.ElementAtOrDefault(i);
            card.Position = Slots[i];
            // Named by its slot, which moves from card to card as the chain slides on.
            card.PriceTag.Name = "TreasurePrice" + i;
            card.SetModel(i, item, OnItemClicked);
            SetItemBg(card, item);
            card.Scale = i <= 5 && item is not null ? Vector2.One : Vector2.Zero;
            if (item is not null)
            {
                if (i == 0)
                    card.PlayUnLockAnimation();
                else
                    card.PlayLockAnimation();
            }
        }
    }

    static void SetItemBg(EndlessTreasureMainPopupItem card, EndlessTreasureMainPopupItemModel? item)
    {
        if (item is not null)
            card.SetBgColor(
                EndlessTreasureArt.CardColors[Math.Clamp(item.BgIndex, 0, EndlessTreasureArt.CardColors.Length - 1)]
            );
    }

    // Each paid card is reported once a showing, when it first comes among the six in sight.
    void ReportVisiblePaidItems()
    {
        foreach (var item in model?.Items.Take(VisibleItemCount) ?? [])
            if (
                item is { IsPaid: true, PurchaseId: [_, ..], ItemKey: [_, ..] }
                && reportedIapShowItemKeys.Add(item.ItemKey)
            )
                Reporter.Report(
                    "iap_show",
                    ("purchase_id", item.PurchaseId),
                    ("source", model!.Source is [_, ..] source ? source : EndlessTreasureUiService.SourceManual),
                    ("price_usd", Services.Find<IAPService>()?.GetPurchaseProductInfo(item.PurchaseId)?.USDPrice ?? 0),
                    ("is_backup_pay", "false")
                );
    }

    void OnItemClicked(EndlessTreasureMainPopupItemModel item)
    {
        if (!isPlayingMoveAnimation)
            OnItemClickedTask(item).Forget();
    }

    async Task OnItemClickedTask(EndlessTreasureMainPopupItemModel item)
    {
        if (item.OnClick is not { } click)
            return;
        var (cut, next) = await click().AwaitForPopup(this);
        if (cut)
            return;
        // The instance builds the next model without OnClose or Source, so they are carried over;
        // without this the close button would do nothing after the first move.
        if (next is not null)
            (next.OnClose, next.Source) = (model?.OnClose, model?.Source ?? "");
        await PlayMoveToNextModel(next);
    }

    async Task PlayMoveToNextModel(EndlessTreasureMainPopupModel? next)
    {
        // Nothing to slide from or to, or the same cards in the same order, as after a purchase
        // that failed.
        if (next is null || model is null || IsSameItemOrder(model, next))
        {
            SetModel(next);
            return;
        }
        isPlayingMoveAnimation = true;
        try
        {
            KillMoveAnimation();
            var (sequence, outgoing, ordered) = BuildMove(next);
            moveSequence = sequence;
            // On false the reorder and the new model are skipped; the finally block still frees
            // the popup for taps.
            if (!await sequence.AsTask())
                return;
            // The card taken is used again as the hidden seventh. It goes last, so items matches
            // the slots before SetModel redraws.
            outgoing.SetModel(6, next.Items.ElementAtOrDefault(6), OnItemClicked);
            SetItemBg(outgoing, next.Items.ElementAtOrDefault(6));
            outgoing.Position = Slots[6];
            outgoing.Scale = Vector2.Zero;
            ordered.Add(outgoing);
            items.Clear();
            items.AddRange(ordered);
            SetModel(next);
        }
        finally
        {
            isPlayingMoveAnimation = false;
        }
    }

    (Sequence, EndlessTreasureMainPopupItem, List<EndlessTreasureMainPopupItem>) BuildMove(
        EndlessTreasureMainPopupModel next
    )
    {
        var old = items.Where(card => card.ItemKey is not null).ToDictionary(card => card.ItemKey!);
        var used = new HashSet<EndlessTreasureMainPopupItem>();
        var ordered = new List<EndlessTreasureMainPopupItem>(AnimationItemCount);
        var sequence = this.Sequence().Unscaled();
        // Claimed first, so that it is marked used and cannot be handed out as a spare for an
        // incoming card.
        var outgoing = Transition(old, used, model!.Items[0], 0);
        var paid = model.Items[0].IsPaid;
        var delay = paid ? IapMoveStartDelaySeconds : RewardFlyWaitSeconds;
        if (!paid)
            outgoing.PlayRewardFlyEffect();
        sequence.Insert(delay, outgoing.ScaleTo(0, FirstScaleOutDuration, Ease.Linear));
        var moveStart = delay + ItemMoveStartDelaySeconds;
        sequence.InsertCallback(moveStart, () => EventActionMgr.Instance.TriggerAction("EndlessTreasureTreasureSlide"));
        for (var i = 0; i <= 5 && i < next.Items.Count; i++)
        {
            var card = Transition(old, used, next.Items[i], i);
            ordered.Add(card);
            card.SetModel(i, next.Items[i], OnItemClicked);
            SetItemBg(card, next.Items[i]);
            card.ResetAnimationState();
            var at = moveStart + ItemMoveIntervalSeconds * i;
            if (i == 0)
            {
                sequence.InsertCallback(at, () => card.SetParent(cards));
                sequence.InsertCallback(at + ItemMoveDuration, card.PlayToUnLockAnimation);
            }
            sequence.Insert(at, card.MoveTo(Slots[i], ItemMoveDuration, Ease.Linear));
            if (i == 5)
            {
                // Set to zero after ResetAnimationState, which makes it 1. Slots 5 and 6 share a
                // position, so the card that was hidden grows in place.
                card.Scale = Vector2.Zero;
                sequence.Insert(at, card.ScaleTo(1, LastScaleInDuration, Ease.Linear));
            }
        }
        return (sequence, outgoing, ordered);
    }

    /// <summary>
    /// Finds the view that already shows the key, so it slides from where it stands. Otherwise
    /// takes a view neither used nor still due to another key, or makes a new one, and puts it
    /// straight in the slot. Removal from old keeps a view from being given out twice.
    /// </summary>
    EndlessTreasureMainPopupItem Transition(
        Dictionary<string, EndlessTreasureMainPopupItem> old,
        HashSet<EndlessTreasureMainPopupItem> used,
        EndlessTreasureMainPopupItemModel item,
        int slot
    )
    {
        if (old.Remove(item.ItemKey, out var card) && used.Add(card))
            return card;
        card =
            items.FirstOrDefault(candidate => !used.Contains(candidate) && !old.ContainsValue(candidate))
            ?? cards.Add(new EndlessTreasureMainPopupItem());
        used.Add(card);
        card.Position = Slots[slot];
        return card;
    }

    /// <summary>
    /// Keys hold the sequence number, so a loop row that comes round again counts as a new card.
    /// </summary>
    static bool IsSameItemOrder(EndlessTreasureMainPopupModel current, EndlessTreasureMainPopupModel next) =>
        current.Items.Select(item => item.ItemKey).SequenceEqual(next.Items.Select(item => item.ItemKey));

    /// <summary>
    /// The field is cleared before Kill, so anything Kill sets off finds no sequence running.
    /// </summary>
    void KillMoveAnimation()
    {
        var running = moveSequence;
        moveSequence = null;
        running?.Kill();
    }
}
