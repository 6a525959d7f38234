/*
 * Takes the place of the board's screen and its view factory, and records what the game asks to be
 * shown. Stubs pass the game's calls to this object, and each item, frozen item or bubble gets a
 * View of its own around a bare node. Moves put that node at its end and call back before they
 * return, so the game runs on without waiting for frames. Popups only store their callbacks in
 * Confirm or Pick, and nothing happens until the caller invokes them.
 */
namespace Pellwick.Dev.Unseen;

/// <summary>A board screen that draws nothing, on which every animation is over at once.</summary>
internal sealed class UnseenViews
{
    /// <summary>
    /// This node and WarehouseIcon join the stage as soon as the object is made.
    /// </summary>
    readonly Node board = Stage.Add(new Node("Board"));

    public Node WarehouseIcon { get; } = Stage.Add(new Node("Warehouse") { Position = new(0, -10), Size = new(2) });

    /// <summary>The tips and toasts shown so far.</summary>
    public List<string> Notices { get; } = [];

    /// <summary>The item views that are out of their pool.</summary>
    public HashSet<Node> Shown { get; } = [];
    /// <summary>
    /// Null while the bar shows its default.
    /// </summary>
    public VeskMergeChessData? InInfoBar { get; private set; }
    /// <summary>
    /// Holds the latest hint, and is not cleared when that hint ends.
    /// </summary>
    public (Vector2 From, Vector2 Onto)? Hint { get; private set; }

    /// <summary>Where each item flown onto the board or into the gift box set out from, in the world, in turn.</summary>
    public List<Vector2> SetOutFrom { get; } = [];

    /// <summary>The confirming button of the last popup.</summary>
    public Action? Confirm { get; private set; }
    public Action<int>? Pick { get; private set; }
    /// <summary>
    /// A stub finds this through its accessor, a method named get_AnimationAnchor, so properties of
    /// an interface can be answered as well as methods.
    /// </summary>
    public Node AnimationAnchor => WarehouseIcon;

    /// <summary>
    /// Calls back before it returns, so whatever waits for the loading runs inside this call.
    /// </summary>
    public void PreLoadSource(Action<bool> onDone) => onDone(true);

    public IVeskMergeGameView CreateGameView(Node parent, MergePlayGame game) => Stub.Of<IVeskMergeGameView>(this);

    public IMergeGameAniControl CreateAniControl(MergePlayGame game) => Stub.Of<IMergeGameAniControl>(this);

    /// <summary>
    /// Background views get a set of their own, which keeps the cells out of Shown.
    /// </summary>
    public IMergeGameChessBackGroundView CreateCellBackground(Node parent) =>
        Stub.Of<IMergeGameChessBackGroundView>(new View(parent.Add(new Node()), []));

    public ICoreMergeGameChessView CreateChessView(ChessViewKind kind, Node parent)
    {
        // The view is given Shown itself, so that it can take its node out again when it goes back
        // to the pool.
        var view = new View(parent.Add(new Node()), Shown);
        Shown.Add(view.GetTransform());
        // One View class serves all three interfaces; only the stub's type differs, and any kind
        // not named here is treated as a bubble.
        return kind switch
        {
            ChessViewKind.Item => Stub.Of<IMergeGameChessView>(view),
            ChessViewKind.FrozenItem => Stub.Of<IFrozenItemChessView>(view),
            _ => Stub.Of<IMergeGameBubbleChessView>(view),
        };
    }

    public Node GetBoardParent() => board;

    public IWarehouseEntry GetWareHouseRectTransform() => Stub.Of<IWarehouseEntry>(this);

    public Node GetRectArea() => WarehouseIcon;

    public void SetInfoPanelDefault() => InInfoBar = null;

    public void SetInfoPanelWithData(ChessGroup group, VeskMergeChessData data) => InInfoBar = data;

    public void ShowTips(Node parent, Vector2 worldPosition, string text, TipStyle style) => Notices.Add(text);

    public void ShowToast(string text) => Notices.Add(text);

    /// <summary>What the latest bubble popup asked the player to agree to.</summary>
    public BubblePopupData? Asked { get; private set; }

    /// <summary>
    /// Sets both at once, so Asked belongs to the stored button. The asset bubble's popup below
    /// changes only Confirm and leaves Asked as it was.
    /// </summary>
    public void OpenBuyBubblePopupPopupAsync(Action onBuy, BubblePopupData data) => (Confirm, Asked) = (onBuy, data);

    /// <summary>
    /// Confirming means watching the ad here; the action that breaks the bubble is not kept.
    /// </summary>
    public void OpenAssetBubblePopupPopupAsync(Action onBreak, Action onWatchAd, AssetBubblePopupData data) =>
        Confirm = onWatchAd;

    public void OpenPickOneFormThreePopupAsync(PickOneFormThreePopupData data, Action<int> onPick, Action? onClose) =>
        Pick = onPick;

    public void StartHint(
        ICoreMergeGameChessView first,
        ICoreMergeGameChessView second,
        Vector2 from,
        Vector2 onto,
        float rest
    ) => Hint = (from, onto);

    /// <summary>
    /// Ignores the duration and places the view at once, relative to its parent.
    /// </summary>
    public void MoveToSetPos(ICoreMergeGameChessView view, Vector2 position, float seconds) =>
        view.GetTransform().LocalPosition = position;

    public void GenerateMove(ICoreMergeGameChessView view, GenerateFlight flight)
    {
        // The flight starts in the coordinates of the view's parent, so it is converted to the
        // world. It is noted before Arrive, whose callbacks may send the view away.
        SetOutFrom.Add(view.GetTransform().Parent!.ToWorld(flight.Start));
        // Joins the two callbacks, the first move's running before the last one. Either may be
        // null, and if both are, the sum is null and Arrive calls nothing.
        Arrive(view, flight.End, flight.OnFirstMoveComplete + flight.OnComplete);
    }

    /// <summary>
    /// Neither moves the view nor notes a start, as none is given.
    /// </summary>
    public void GenerateToGiftBoardMove(ICoreMergeGameChessView view, Vector2 end, Action? onComplete) =>
        onComplete?.Invoke();

    public void GenerateToGiftBoardMoveDynamic(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> end,
        Action? onComplete
    )
    {
        // Stored as it comes, with no conversion, unlike the start in GenerateMove. The function
        // for the end is never called.
        SetOutFrom.Add(start);
        onComplete?.Invoke();
    }

    /// <summary>
    /// Lands at the end at once, whatever the height and delay, and adds nothing to SetOutFrom.
    /// </summary>
    public void MoleRewardBounceMove(
        ICoreMergeGameChessView view,
        Vector2 start,
        Vector2 end,
        float height,
        float delay,
        Action? onComplete,
        bool skipImpact
    ) => Arrive(view, end, onComplete);

    public void MoleRewardBounceMoveToGift(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> end,
        float height,
        float delay,
        Action? onComplete
    ) => onComplete?.Invoke();

    void Arrive(ICoreMergeGameChessView view, Vector2 end, Action? onComplete)
    {
        // The view is placed first, so the callback already finds it at its end.
        MoveToSetPos(view, end, 0);
        onComplete?.Invoke();
    }

    /// <summary>
    /// The state behind one stubbed view: its node, and the set that tells whether it is out of the
    /// pool. It does not implement the view interfaces itself; the stub around it does.
    /// </summary>
    sealed class View(Node node, HashSet<Node> shown)
    {
        /// <summary>
        /// Hands the view back to its pool. It is null until Init, so none of the endings below may
        /// be called before that.
        /// </summary>
        Action? leave;

        public void Init(ChessGroup group, VeskMergeChessData data, Action<ICoreMergeGameChessView> inPool, float scale)
        {
            // The pool's callback needs the interface, which this object lacks, so the stub is
            // taken from the group. The group must therefore hold its view before Init is called.
            var self = group.ChessView!;
            leave = () => inPool(self);
        }

        public void InPool(float delay)
        {
            // Leaves Shown and destroys the node at once, whatever the delay.
            shown.Remove(node);
            node.Destroy();
        }

        public Node GetTransform() => node;

        public Node GetGameObject() => node;

        /// <summary>
        /// Goes straight to the flash, and the view stays out of its pool.
        /// </summary>
        public void OnMergeReduceAndAutoLevelUp(Action onFlash, VeskMergeChessData data) => onFlash();

        /// <summary>
        /// From here down, each ending returns the view at once, where a drawn one would first play
        /// its animation.
        /// </summary>
        public void OnMergerReduceAndAutoDestroy() => leave!();

        public void OnGeneratorDestroy() => leave!();

        public void OnManualRemoveDestroy() => leave!();

        public void OnAssetUseDestroy() => leave!();

        public void OnEnterWareHouse() => leave!();

        public void BubbleBuyBoom() => leave!();

        public void BubbleBreakBoom() => leave!();
    }
}
