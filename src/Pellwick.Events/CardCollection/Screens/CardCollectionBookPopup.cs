/*
 * Runs the book's paging and its card detail view. SetModel stores the model and picks the
 * starting page, and showing the popup binds that page and its neighbours to the three slots.
 * Drags and arrows both end in SnapToDirection, which slides the strip, then changes the current
 * index and binds the slots again around it. A tapped card is moved out of its page into the
 * detail layer, and its saved place brings it back. The flags and detailCard decide which input is
 * accepted in the meantime.
 */
using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// The album as a book, a page a group: drag sideways or use the arrows to turn, and the last page wraps to the
/// first. A tapped card lifts into a detail view over a dim; closing it puts the card back and clears its new mark.
/// </summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "BookPopup")]
internal sealed partial class CardCollectionBookPopup : Popup, ICardCollectionBookPopup
{
    const float CardInfoOpenDuration = 0.3f,
        CardInfoCloseDuration = 0.3f,
        MaskShowDuration = 0.2f,
        MaskHideDuration = 0.2f,
        PageDistanceThreshold = 150,
        PageVelocityThreshold = 800,
        SnapDuration = 0.25f;

    CardCollectionBookPopupModel? model;
    int current;
    /// <summary>
    /// isAnimating covers the page snap, not the card's flight; canCloseDetail turns true once the
    /// card has finished opening.
    /// </summary>
    bool isAnimating,
        isDragging,
        canCloseDetail;
    float dragStartX,
        contentStartX,
        velocity;
    /// <summary>
    /// The card now in the detail layer, or null. The saved parent, position and scale belong to it
    /// and mean nothing while it is null.
    /// </summary>
    CardCollectionBookCard? detailCard;
    (Node Parent, int Index, Vector2 Position, Vector2 Scale) saved;

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    internal int CurrentPage => current;

    public ICardCollectionBookPopup SetModel(CardCollectionBookPopupModel info)
    {
        model = info;
        // FindIndex gives -1 for an unknown group, which Max turns into the first page. Nothing is
        // redrawn here; the pages are bound when the popup is about to show.
        current = Math.Max(0, info.Pages.FindIndex(page => page.GroupId == info.InitialGroupId));
        return this;
    }

    public override void OnCloseClicked() => HandleCloseClick();

    protected override void OnPopupWillShow()
    {
        mask.Alpha = Math.Clamp(model?.MaskAlpha ?? 0.8f, 0, 1);
        ResetDetail();
        RefreshPages();
    }

    protected override void OnPopupWillClose()
    {
        // Stops a snap under way and clears both flags, since a leftover isAnimating would block
        // paging and closing at the next opening.
        content.KillTweens();
        (isAnimating, isDragging) = (false, false);
        // Closing with a card still lifted puts it back at once, without the flight, and counts it
        // as viewed.
        if (detailCard is { } card)
        {
            card.HideNewAfterViewed();
            RestoreDetailCard();
        }
        ResetDetail();
    }

    protected override void OnPopupDidClose()
    {
        model = null;
        // The scheduler is taken now, so the release runs back on the context that closed the
        // popup; this call throws if there is no current synchronization context.
        Wait.EndOfFrame()
            .ContinueWith(
                _ => CardCollectionImageService.ReleaseUnused(),
                TaskScheduler.FromCurrentSynchronizationContext()
            );
    }

    int PageCount => model?.Pages.Count ?? 0;

    /// <summary>
    /// The second remainder keeps negative indexes in range: with 3 pages, -1 gives 2 and 3 gives
    /// 0. An empty book gives 0 and avoids dividing by zero.
    /// </summary>
    int Wrap(int index) => PageCount == 0 ? 0 : ((index % PageCount) + PageCount) % PageCount;

    void RefreshPages()
    {
        // Recentring goes unnoticed after a turn, because the middle slot takes the model that has
        // just slid into the middle. With two pages both neighbours are the same page; with one,
        // the side slots get null and hide.
        content.X = 0;
        var many = PageCount >= 2;
        pages[0].SetModel(many ? model!.Pages[Wrap(current - 1)] : null, OpenCardInfo);
        pages[1].SetModel(PageCount > 0 ? model!.Pages[current] : null, OpenCardInfo);
        pages[2].SetModel(many ? model!.Pages[Wrap(current + 1)] : null, OpenCardInfo);
        arrowLeft.Interactable = arrowRight.Interactable = many;
        pageLabel.Text = Texts.Get("collection_book_page", current + 1, PageCount);
    }

    internal void BeginDrag(PointerEvent e)
    {
        if (isAnimating || detailCard is not null || PageCount < 2)
            return;
        isDragging = true;
        dragStartX = e.WorldPosition.X;
        contentStartX = content.X;
        velocity = 0;
    }

    internal void Drag(PointerEvent e)
    {
        if (!isDragging || isAnimating)
            return;
        content.X = contentStartX + (e.WorldPosition.X - dragStartX) * Stage.PixelsPerUnit;
        // Speed of the latest drag event alone, in unscaled time; the floor of 0.001 avoids
        // dividing by zero.
        velocity = e.Delta.X / Math.Max(Time.UnscaledDelta, 0.001f);
    }

    internal void EndDrag(PointerEvent e)
    {
        if (!isDragging || isAnimating)
            return;
        isDragging = false;
        var offset = content.X;
        // 1 is the next page, -1 the previous, 0 slides back. A slow drag ending at -200 gives 1,
        // a slow one at 100 gives 0, and a flick at 900 ending at 40 gives -1.
        var direction =
            Math.Abs(offset) >= PageDistanceThreshold || Math.Abs(velocity) >= PageVelocityThreshold
                ? offset < 0 || velocity < -PageVelocityThreshold
                    ? 1
                    : -1
                : 0;
        SnapToDirection(direction);
    }

    void SnapToDirection(int direction)
    {
        content.KillTweens();
        isAnimating = true;
        // The strip moves against the direction: 1 ends at minus one stride, where the right slot
        // is centred. The index changes on arrival, and a slide back with 0 binds the same pages
        // without reporting a change.
        content
            .MoveX(-direction * PageStride, SnapDuration, Ease.InOutQuad)
            .Unscaled()
            .OnComplete(() =>
            {
                current = Wrap(current + direction);
                isAnimating = false;
                RefreshPages();
                if (direction != 0)
                    model?.OnPageChanged?.Invoke(model.Pages[current].GroupId);
            });
    }

    void HandlePreviousClick()
    {
        if (!isAnimating && PageCount >= 2)
            SnapToDirection(-1);
    }

    void HandleNextClick()
    {
        if (!isAnimating && PageCount >= 2)
            SnapToDirection(1);
    }

    void HandleCloseClick()
    {
        // Closing is left to the model's OnClose; a tap during a snap is dropped.
        if (!isAnimating)
            model?.OnClose?.Invoke();
    }

    void OpenCardInfo(CardCollectionBookCard card)
    {
        // One card at a time: a second card gets its button back and stays in its page.
        if (detailCard is not null)
        {
            card.RestoreCardInfoButton();
            return;
        }
        model?.OnCardClick?.Invoke(card.CardId);
        // Taken before the card changes parent, as position and scale are relative to the page's
        // card node.
        saved = (card.Parent!, card.Parent!.Children.ToList().IndexOf(card), card.Position, card.Scale);
        detailCard = card;
        canCloseDetail = false;
        detail.Active = true;
        detailMask.Alpha = 0;
        card.SetParent(detail, keepWorld: true);
        detailClose.SetParent(detail);
        this.Sequence()
            .Join(card.MoveLocalTo(Vector2.Zero, CardInfoOpenDuration, Ease.InOutQuad))
            .Join(card.ScaleTo(1.6f, CardInfoOpenDuration, Ease.InOutQuad))
            .Join(detailMask.FadeTo(0.75f, MaskShowDuration))
            .Unscaled()
            .OnComplete(() => canCloseDetail = true);
    }

    void HandleCardInfoCloseClick()
    {
        if (!canCloseDetail || detailCard is not { } card)
            return;
        canCloseDetail = false;
        card.HideNewAfterViewed();
        // The card now lives under the detail layer, so its saved local position is turned into a
        // world one. The scale is converted likewise: a saved scale of 1 under a parent at world
        // scale 0.5, with the layer at 1, ends at 0.5.
        var home = saved.Parent.ToWorld(saved.Position);
        this.Sequence()
            .Join(card.MoveWorldTo(home, CardInfoCloseDuration, Ease.InOutQuad))
            .Join(
                card.ScaleTo(
                    saved.Scale * (saved.Parent.WorldScale / detail.WorldScale),
                    CardInfoCloseDuration,
                    Ease.InOutQuad
                )
            )
            .Join(detailMask.FadeTo(0, MaskHideDuration))
            .Unscaled()
            .OnComplete(() =>
            {
                RestoreDetailCard();
                ResetDetail();
            });
    }

    void RestoreDetailCard()
    {
        if (detailCard is not { } card)
            return;
        // Tweens are stopped first, or one still running could move the card after its saved
        // values are set.
        card.KillTweens();
        card.SetParent(saved.Parent);
        card.Position = saved.Position;
        card.Scale = saved.Scale;
        card.RestoreCardInfoButton();
        detailCard = null;
    }

    /// <summary>
    /// Hides the layer but does not return a card, so RestoreDetailCard has to run first when one
    /// is lifted.
    /// </summary>
    void ResetDetail()
    {
        detailMask.Alpha = 0;
        canCloseDetail = false;
        detail.Active = false;
    }

    /// <summary>The width of the screen in the page strip's units.</summary>
    float PageStride => Stage.Width;
}

/// <summary>Hands the page drags of the book's viewport to the book.</summary>
internal sealed class CardCollectionBookDragHandler(CardCollectionBookPopup book)
    : Component,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    /// <summary>
    /// BeginDrag may refuse; the drag and end events that follow are then ignored, because
    /// isDragging stays false.
    /// </summary>
    public void OnBeginDrag(PointerEvent e) => book.BeginDrag(e);

    public void OnDrag(PointerEvent e) => book.Drag(e);

    public void OnEndDrag(PointerEvent e) => book.EndDrag(e);
}
