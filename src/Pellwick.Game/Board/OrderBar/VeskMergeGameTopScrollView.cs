using Pellwick.Ui.Dragging;

namespace Pellwick.Game.Board.OrderBar;

/// <summary>The scrolling strip above the board. It reopens where the player left it.</summary>
[Template(IBoardTopArea.Location)]
internal sealed class VeskMergeGameTopScrollView : ScrollView, IBoardTopArea, IPointerUpHandler
{
    TopScrollAdapter? adapter;

    // Wherever a swipe or an icon that widens leaves the bar, it comes to rest with the cards and icons at its edges
    // whole where it can; where code sets it, at its left end or a remembered place, it stands so at once. The bar
    // runs across the screen over the town, but stops an arrow's room short of each of the screen's edges (EdgeRoom):
    // a card or icon cut by the screen's edge reads as a broken picture rather than as more to see. Its ends lie in the
    // open, inside the screen, and cards of one width leave no place where both fall between two, so standing still
    // it shows whole cards and icons alone, one that an end cuts out of sight until it moves again, and its arrows,
    // in sight, say where more lies beyond, at both ends alike.
    public VeskMergeGameTopScrollView()
        : base(Axis.Horizontal, new Node())
    {
        LeaveRoom(EdgeRoom, EdgeRoom, rightAtTheEdge: true);
        (RestsClear, InTheOpen, HidesCutRows) = (true, true, true);
    }

    /// <summary>
    /// How far in from each of the screen's edges the bar ends: room for its arrow there, with a little of the town
    /// between the arrow and the screen's edge.
    /// </summary>
    public const float EdgeRoom = CueReach + 8;

    // The bar's left end always keeps its room from the screen's edge; its right end, that or a corner's column.
    void LeaveRoom(float left, float right, bool rightAtTheEdge)
    {
        this.At(Anchor.Fill, (left - right) / 2, 0).Sized(-(left + right), 0);
        reach = (left, rightAtTheEdge ? right : 0);
    }

    // How far past its ends a press still lands on the bar: across the room it leaves at the screen's edges, where
    // nothing else stands, so that a swipe begun anywhere along its band moves it. The bet's column keeps its own.
    (float Left, float Right) reach;

    protected override bool Contains(Vector2 local)
    {
        var rect = Rect;
        return new Rect(new(rect.X - reach.Left, rect.Y), new(rect.Width + reach.Left + reach.Right, rect.Height))
            .Inflate(HitMargin)
            .Contains(local);
    }

    public ITopScrollAdapter? Adapter => adapter;
    public Vector2 GiftWorldPosition => adapter?.GetGiftWorldPosition() ?? Vector2.Zero;
    public Func<string, Sprite?> GetSprite { get; init; } =
        id => MergeService.Get<IMergeGameEnterParams>()?.GetSpriteByChessInfo(id);

    public void Initialize(IReadOnlyList<ItemLogic> entries, float decelerationRate)
    {
        SpeedLeftAfterASecond = decelerationRate;
        var (remembered, laidOutThen) = (Memory.Progress, Memory.LaidOut);
        ForceLayout();
        adapter = new(this, entries, GetSprite);
        adapter.OnItemClicked += new OrderBarTaps(adapter).OnItemClick;
        adapter.LaidOutAnew += Remember;
        foreach (var entry in entries)
            adapter.AddItem(entry);
        adapter.ReFreshScroll(isForce: true);

        if (remembered is { } progress)
            adapter.Reopen(progress, laidOutThen);
        else if (entries.OfType<TopOrderLogic>().FirstOrDefault() is { } first)
            adapter.CenterOnItem(first.soleID, 0);
        OnScrolled();
    }

    /// <summary>
    /// The bar shows its cards down past their feet, as far as Serve hangs under a ready card's lower edge, over the
    /// ledge between the bar and the board.
    /// </summary>
    public override Rect Window
    {
        get
        {
            var window = base.Window;
            var hang = Cards.CorePlayTopOrderPrefab.ServeHang;
            return new(new(window.X, window.Y - hang), new(window.Width, window.Height + hang));
        }
    }

    public void ScrollToLeft(float seconds) => adapter?.ScrollToLeft(seconds);

    /// <summary>
    /// Ends the bar short of a column in the screen's top right corner, as the energy bet's, so that no customer stands
    /// under it; its left end keeps its room from the screen's edge. There too the bar rests on whole cards, its arrow
    /// saying where more lies beyond.
    /// </summary>
    public void LeaveCorner(float room) => LeaveRoom(EdgeRoom, room, rightAtTheEdge: false);

    protected override float StillToMove(Node row) => row is BaseScrollViewItem view ? view.StillToSlide : 0;

    // Sent to its left end, the bar stands there while its cards and icons stay as they were, its edges where the
    // bar's padding puts them, so long as its right end is the screen's; once they change under it, it glides to rest
    // clear, as it does where its right end stands inside the screen short of a corner it leaves, for a card cut there
    // would be cut in the open. Anywhere else nothing lays it out anew to clear its edges: where what a card draws
    // changes in place, as its strip of event rewards growing past its sides with a count that reads longer, and leaves
    // a scrap of it at an edge, the bar glides to rest clear too.
    protected override bool ClearInPlace() =>
        adapter?.StandsAsSet == true && Offset < 1 && (!InTheOpen || CueOffScreen(atStart: false));

    public void SetDragEnable(bool enable)
    {
        CanScroll = enable && MergeService.Get<ILadderOrders>()?.IsSubmitAnimationPlaying != true;
        if (!CanScroll)
            Stop();
    }

    public override void OnPotentialDrag(PointerEvent e)
    {
        VeskMergeGameRecorder.RecordCorePlayOperation();
        DragHoldHelper.SetDragBet(Config.GetMainMeta<MergeInteractionConfigMainMeta>()?.OrderListDragBet ?? 1);
        base.OnPotentialDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        VeskMergeGameRecorder.RecordCorePlayOperation();
        base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        VeskMergeGameRecorder.RecordCorePlayOperation();
        base.OnEndDrag(e);
        DragHoldHelper.ResetDragBet();
    }

    public void OnPointerUp(PointerEvent e) => DragHoldHelper.ResetDragBet();

    protected override void OnScrolled()
    {
        base.OnScrolled();
        Remember();
        adapter?.UpdateViewportVisibility();
    }

    static ScrollMemory Memory => Services.Get<ScrollMemory>();

    // The place is kept with how the entries stood there, moved or laid out anew, so that the bar reopened can tell
    // whether its cells have changed since. A place it was passing, dragged or coasting, it never stood at: that one
    // is kept with no layout, and the bar reopens at the clear place nearest it, as after its cells changed.
    void Remember() =>
        (Memory.Progress, Memory.LaidOut) = (Math.Clamp(Progress, 0, 1), IsMoving ? null : adapter?.LaidOut());

    sealed class ScrollMemory : IService
    {
        public float? Progress { get; set; }

        /// <summary>
        /// How the entries were laid out there (<see cref="TopScrollAdapter.LaidOut"/>); none where the bar was only
        /// passing.
        /// </summary>
        public int? LaidOut { get; set; }
    }
}
