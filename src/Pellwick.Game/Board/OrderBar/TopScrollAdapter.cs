using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.Customers;
using Pellwick.Game.Board.OrderBar.GiftBox;

namespace Pellwick.Game.Board.OrderBar;

/// <summary>Keeps a view for every entry, and lays them out from left to right in the scroll view.</summary>
internal sealed class TopScrollAdapter(
    ScrollView scroll,
    IReadOnlyList<ItemLogic> entries,
    Func<string, Sprite?> getSprite
) : ITopScrollAdapter
{
    const float LeftPadding = 30,
        RightPadding = 40,
        ItemSpacing = 17.1f;
    const float LeastWidth = 0.1f,
        WidthTolerance = 0.01f,
        AtLeftEnd = 0.001f;

    // How the entries were laid out when code last set the bar's place, which it keeps while they stand so.
    int? laidOutWhenSet;

    readonly Dictionary<int, BaseScrollViewItem> views = [];
    readonly CustomerSizes customerSizes = new();
    readonly ServeHeights serveHeights = new();
    bool viewsAreDirty,
        layoutIsDirty,
        smileRevealPending;

    public event Action<BaseScrollViewItem, ItemLogic, int>? OnItemClicked;

    /// <summary>The entries have been laid out along the bar anew.</summary>
    public event Action? LaidOutAnew;

    public IEnumerable<CorePlayTopOrderPrefab> OrderCards => ViewsInOrder.OfType<CorePlayTopOrderPrefab>();
    public CorePlayTopGiftStoryPrefab? GiftStoryCard =>
        views.Values.OfType<CorePlayTopGiftStoryPrefab>().FirstOrDefault();
    public bool OwesRewards => views.Values.Any(view => view is CorePlayTopOrderPrefab { Cues.OwesRewards: true });

    IEnumerable<BaseScrollViewItem> ViewsInOrder =>
        entries.Select(entry => GetItemBySoleId(entry.soleID)).OfType<BaseScrollViewItem>();

    public Rect ScreenArea => scroll.ScreenRect;

    public BaseScrollViewItem? GetItemBySoleId(int soleId) => views.GetValueOrDefault(soleId);

    public CorePlayTopOrderPrefab? GetOrderCard(int soleId) => GetItemBySoleId(soleId) as CorePlayTopOrderPrefab;

    public void AddItem(ItemLogic entry)
    {
        RemoveItem(entry.soleID);
        var view = views[entry.soleID] = scroll.Add(CreateView(entry));
        view.Clicked += button => OnItemClicked?.Invoke(view, entry, button);
        // An icon whose countdown grows between refreshes widens at once, and those after it move along.
        view.WidthMayHaveChanged += () =>
        {
            if (views.ContainsValue(view) && Math.Abs(view.GetItemWidth() - view.Width) > WidthTolerance)
                LayOut();
        };
        if (view is not CorePlayTopOrderPrefab card)
            return;

        // Customers lean over their neighbours, and must not hide the gift box or an event's icon.
        card.SetAsFirst();
        card.ShareCustomerSize(customerSizes);
        card.ShareServeHeight(serveHeights);
        card.SetSmileRewardRevealPending(smileRevealPending);
        BoardFeatures.Tell(feature => feature.OnOrderCardCreated(card));
        card.UpdateItemUI();
        card.Entry.hasShownAppearAnimation = true;
        card.ShowOrder(card.Entry.IsCanFinished());
    }

    public void RemoveItem(int soleId)
    {
        if (views.Remove(soleId, out var view))
            view.Destroy();
        SetScrollViewDirty();
    }

    public void RefreshItem(int soleId) => GetItemBySoleId(soleId)?.UpdateItemUI();

    public void SetOrderItemUIDirty(int soleId)
    {
        GetItemBySoleId(soleId)?.UpdateOnlyView();
        OnlySetUIDirty();
    }

    public void SetScrollViewDirty() => viewsAreDirty = layoutIsDirty = true;

    public void OnlySetUIDirty() => viewsAreDirty = true;

    public void OnlySetContentDirty() => layoutIsDirty = true;

    public void ReFreshScroll(bool isForce)
    {
        if (isForce || viewsAreDirty)
            foreach (var view in ViewsInOrder.ToList())
            {
                view.UpdateItemUI();
                layoutIsDirty |= Math.Abs(view.GetItemWidth() - view.Width) > WidthTolerance;
            }
        if (isForce || layoutIsDirty)
            LayOut();
        viewsAreDirty = layoutIsDirty = false;
    }

    public void UpdateViewportVisibility()
    {
        foreach (var view in views.Values)
            (view as CorePlayTopOrderPrefab)?.NotifyViewportVisibility(
                view.SlotX < scroll.Offset + scroll.ViewLength && view.SlotX + view.Width > scroll.Offset
            );
    }

    public void CenterOnItem(int soleId, float duration) => ScrollTo(soleId, place: 0.5f, duration);

    public Task CenterOnItemAsync(int soleId, float duration, CancellationToken token = default) =>
        ScrollTo(soleId, place: 0.5f, duration)
            ? Wait.While(() => scroll.IsLive && scroll.IsMoving, token)
            : Task.CompletedTask;

    public Task AlignLeftOnItemAsync(int soleId, float duration) =>
        ScrollTo(soleId, place: 0, duration)
            ? Wait.While(() => scroll.IsMoving, scroll.DestroyToken)
            : Task.CompletedTask;

    public void ScrollToLeft(float duration)
    {
        if (duration <= 0 || scroll.Progress > AtLeftEnd)
            StandAt(0, duration);
    }

    /// <summary>
    /// Sets the bar at a place from 0 at its left end to 1 at its right, at once or over some seconds. At its left end
    /// it stands there, its entries laid out from its padding, for as long as they stay as they are, though an edge
    /// shave a card or icon there; anywhere else it goes on from there to rest clear, as where the player leaves it.
    /// </summary>
    public void StandAt(float progress, float seconds = 0)
    {
        scroll.ScrollTo(Math.Clamp(progress, 0, 1) * scroll.MaxOffset, seconds);
        laidOutWhenSet = LaidOut();
        UpdateViewportVisibility();
    }

    /// <summary>
    /// Sets the bar at once at the place, from 0 at its left end to 1 at its right, where the player left it, or the
    /// place nearest it where its edges shave no card or icon, nor leave a scrap of one in sight. The player left it
    /// clear; but where the entries' cells have grown or shrunk since (<paramref name="laidOutThen"/> differs), as an
    /// event's time that reads longer or shorter, the same share of the bar's length falls elsewhere among them, and
    /// where they stand as they did, what a card draws past its sides may have changed, as its strip of event rewards
    /// with a count that reads longer. Where it was left while it moved (no <paramref name="laidOutThen"/>), it was
    /// only passing there.
    /// </summary>
    public void Reopen(float progress, int? laidOutThen)
    {
        var left = Math.Clamp(progress, 0, 1) * scroll.MaxOffset;
        if (laidOutThen == LaidOut() && left < 1)
        {
            StandAt(0);
            return;
        }
        scroll.ScrollTo(scroll.Resting(left));
        laidOutWhenSet = LaidOut();
        UpdateViewportVisibility();
    }

    /// <summary>
    /// Whether the bar stands where code set it, with its entries laid out as they were then: at its left end it stays
    /// there rather than move to clear its edges. Once they have moved or changed their size under it, it rests clear
    /// as wherever else it is left.
    /// </summary>
    public bool StandsAsSet => laidOutWhenSet is { } laidOut && laidOut == LaidOut();

    /// <summary>Where the entries stand along the bar and how wide they are, and how long the bar is.</summary>
    public int LaidOut()
    {
        var shape = new HashCode();
        foreach (var view in ViewsInOrder)
            shape.Add((view.SlotX, view.Width));
        shape.Add(scroll.Content.Width);
        return shape.ToHashCode();
    }

    public Vector2 GetGiftWorldPosition()
    {
        if (GiftStoryCard is null)
            LogHelper.LogError("Can not find TaskScrollViewItem to get gift position.");
        return GiftStoryCard?.GetGiftPosition() ?? Vector2.Zero;
    }

    public void PlayOrderAppear(int soleId, bool isFinishShow) => GetOrderCard(soleId)?.ShowOrder(isFinishShow);

    public bool PlayOrderFinish(
        TopOrderLogic card,
        IReadOnlyList<ICoreMergeGameChessView> chessViews,
        Action<TopOrderLogic> onFinish,
        int orderSubmitFlyContextId
    )
    {
        var view = GetOrderCard(card.soleID);
        view?.FinishOrder(chessViews, onFinish, orderSubmitFlyContextId);
        return view is not null;
    }

    public void SetSmileRewardRevealPending(bool pending)
    {
        smileRevealPending = pending;
        foreach (var card in OrderCards)
            card.SetSmileRewardRevealPending(pending);
    }

    BaseScrollViewItem CreateView(ItemLogic entry) =>
        entry switch
        {
            TopOrderLogic order => CorePlayTopOrderPrefab.Create(
                MergeInteractiveConfig.Main.OrderPrefabType,
                order,
                getSprite
            ),
            TopTaskLogic task when MergeInteractiveConfig.Main.CoreplayGiftStoryType == 2 =>
                new CorePlayTopGiftStoryPrefabType2(task, getSprite),
            TopTaskLogic task => new CorePlayTopGiftStoryPrefab(task, getSprite),
            TopActivityLogic activity => new ActivityScrollViewItem(activity),
            _ => throw new ArgumentException($"The order bar cannot show a {entry.GetType().Name}."),
        };

    void LayOut()
    {
        var x = StartPadding;
        foreach (var view in ViewsInOrder)
        {
            view.PlaceAt(x);
            if (view.Width > LeastWidth)
                x += view.Width + ItemSpacing;
        }
        scroll.Content.Width = x + EndPadding - ItemSpacing;
        UpdateViewportVisibility();
        LaidOutAnew?.Invoke();
    }

    /// <summary>
    /// The room after the last entry, and before the first (<see cref="StartPadding"/>). Where an end of the bar lies
    /// at the screen's edge, the card there stands a margin in from it; where it ends inside the screen, short of the
    /// screen's edge or the energy bet's column, with the town going on past it, the card there stands as far from
    /// that end as from the card beside it, where a next card would stand, so that at its end the bar reads as ending
    /// there, not as stopping short of it.
    /// </summary>
    float EndPadding => scroll.InTheOpen && scroll.EndLiesInsideTheScreen(atStart: false) ? ItemSpacing : RightPadding;

    float StartPadding => scroll.InTheOpen && scroll.EndLiesInsideTheScreen(atStart: true) ? ItemSpacing : LeftPadding;

    /// <summary>
    /// Keeps an entry's card in sight whole wherever the bar rests, as while a guide lights it, or none: where the bar
    /// at its end shows that card whole only on whole cards at its other edge, it stands so, and rests signed again
    /// once let go.
    /// </summary>
    public void KeepInSight(int? soleId)
    {
        if (soleId is not { } id || GetItemBySoleId(id) is not { } view)
        {
            scroll.KeepWhole(null);
            return;
        }
        scroll.KeepWhole(() =>
            view.IsDestroyed || !view.ActiveInHierarchy ? null : (view.SlotX, view.SlotX + view.Width)
        );
    }

    /// <param name="place">Where the entry ends up: 0 at the left edge, 0.5 in the middle.</param>
    bool ScrollTo(int soleId, float place, float duration)
    {
        if (GetItemBySoleId(soleId) is not { } view)
            return false;
        // Where the entry stands so, the bar comes to rest as near as it can without shaving a card or icon at its edges,
        // and with the entry it was brought to whole: where more lies past the edge beside it, the bar says so with the
        // card or icon there cut clearly across, not with the entry itself. Once there, the bar rests as it does
        // anywhere else (a guide that lights the entry keeps it whole, KeepInSight).
        var whole = (view.SlotX, view.SlotX + view.Width);
        scroll.ScrollTo(scroll.Resting(view.SlotX - (scroll.ViewLength - view.Width) * place, whole), duration);
        return true;
    }
}
