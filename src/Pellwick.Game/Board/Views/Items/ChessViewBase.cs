using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>
/// What the views of items, bubbles and ice share. The board moves and scales the view itself, the hand lifts what is
/// in it, and clips play on <see cref="Body"/>, so that none of the three disturbs another.
/// </summary>
public abstract class ChessViewBase : PoolCacheObject, ICoreMergeGameChessView, ILevelChessDragVisualView
{
    const float LiftedScale = 1.18f,
        LiftSeconds = 0.1f;

    readonly Node lift = new("Lift");
    Action<ICoreMergeGameChessView>? inPoolAction;
    Tween? orderRestore;

    protected ChessViewBase()
    {
        (IsSortingGroup, SortingOrder) = (true, BoardOrder.Item);
        Add(lift).Add(Body);
        Add(Animator);
    }

    /// <summary>In world units.</summary>
    protected Node Body { get; } = new("Body");
    protected Animator Animator { get; } = [];
    protected VeskMergeChessData? Data { get; set; }
    protected LevelChessDragVisualMode DragVisualMode { get; private set; }
    protected virtual IMergeGameEnterParams Host => MergeService.Require<IMergeGameEnterParams>();

    public void Init(
        ChessGroup group,
        VeskMergeChessData data,
        Action<ICoreMergeGameChessView> inPoolAction,
        float targetScale
    )
    {
        Bind(data, inPoolAction);
        Show(group, data, targetScale);
    }

    public Node GetTransform() => this;

    public virtual void SetChessActive(bool isActive) { }

    public virtual void OnPointClickDown() { }

    public virtual void OnPointClickUp() => Animator.SetTrigger(ChessClips.ClickUp);

    public virtual void OnMergeReduceAndAutoLevelUp(Action onFlashSprite, VeskMergeChessData data) =>
        ReportUnexpected();

    public virtual void LevelUpUpdateView(
        IMergeGameEnterParams enterParams,
        ChessGroup group,
        VeskMergeChessData data
    ) => ReportUnexpected();

    public virtual void OnMergerReduceAndAutoDestroy() => ReportUnexpected();

    public virtual void OnGeneratorDestroy() => Leave();

    public virtual void OnManualRemoveDestroy() => Leave();

    public virtual void OnAssetUseDestroy() => Leave();

    public virtual void OnEnterWareHouse() => Leave();

    public virtual void InArea() { }

    public virtual void OutArea() { }

    public virtual void MergeOutArea() { }

    public virtual void UpdateTrail(TrialType type) { }

    public virtual void TrailInPool() { }

    public virtual void PlayGenerateBoomEffect() { }

    public void GenerateAniAddRenderOrder(int order) => SetOrder(BoardOrder.Flying + order);

    public void GenerateAniReduceRenderOrder() => SetDefaultOrder();

    public void OnDragStartChangeLayer()
    {
        TrailInPool();
        SetDragOrder();
        Lift(LiftedScale);
    }

    public void OnDragEndChangeLayer()
    {
        SetDefaultOrder();
        Lift(1);
    }

    public void SetDragOrder() => SetOrder(BoardOrder.Dragged);

    public void SetDefaultOrder() => SetOrder(BoardOrder.Item);

    // A piece just merged is drawn over its cell's selection for a moment, then goes back under it: until then it is
    // on its way to rest, as one swelling in is, so what reads the board at rest, as a guide placing its tip by what
    // the selection frames, waits for it.
    public void SetMergeCompletedOrder()
    {
        SetOrder(BoardOrder.JustMerged);
        orderRestore = Body.After(MotionTimes.MergeCompletedOrderDuration, SetDefaultOrder)
            .OnUpdate(MarkSettling)
            .Unscaled();
    }

    public void SetOrder(int order)
    {
        orderRestore?.Kill();
        SortingOrder = order;
    }

    public void ApplyLevelChessDragVisual(LevelChessDragVisualMode mode, bool isDragSource)
    {
        if (mode == DragVisualMode)
            return;
        DragVisualMode = mode;
        var isDimmed =
            mode
            is LevelChessDragVisualMode.LevelDownDragNonCuttable
                or LevelChessDragVisualMode.LevelUpDragNonOperatable;
        (lift.Greyness, lift.Alpha) = isDimmed ? (1, 0.6f) : (0, 1);
        OnDragVisualChanged(isDragSource);
    }

    public virtual void SetLevelDownCanOperateParticleActive(bool active) { }

    public virtual void SetLevelUpCanOperateParticleActive(bool active) { }

    public override void OnReturnToPool()
    {
        this.KillTweens();
        lift.KillTweens();
        Animator.Stop();
        SetDefaultOrder();
        ApplyLevelChessDragVisual(LevelChessDragVisualMode.Normal, false);
        (Scale, lift.Scale, Data, inPoolAction) = (Vector2.One, Vector2.One, null, null);
    }

    protected abstract void Show(ChessGroup group, VeskMergeChessData data, float scale);

    protected virtual void OnDragVisualChanged(bool isDragSource) { }

    protected void Bind(VeskMergeChessData? data, Action<ICoreMergeGameChessView>? inPoolAction) =>
        (Data, this.inPoolAction) = (data, inPoolAction);

    /// <summary>Tells the owner, which strikes the view off and returns it to its pool.</summary>
    protected void Leave() => inPoolAction?.Invoke(this);

    protected void ReportUnexpected([System.Runtime.CompilerServices.CallerMemberName] string method = "") =>
        LogHelper.LogError(
            $"[UnexpectedViewCall] view={GetType().Name} method={method} data_info={Data} data_type={Data?.ChessType} frame={Time.Frame}",
            "UnexpectedViewCall"
        );

    void Lift(float scale)
    {
        lift.KillTweens();
        lift.ScaleTo(scale, LiftSeconds);
    }
}
