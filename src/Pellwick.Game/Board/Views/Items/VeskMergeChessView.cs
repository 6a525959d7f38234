/*
 * Draws a board item's marks, glows, trail and gift box on top of the picture and clips of its
 * base class. Show and LevelUpUpdateView both go through Dress, which works out the glow, front
 * effect, crown and sprite from the item's data. The flags for crown, energy, clock and drag
 * source are only inputs: RefreshMarks combines them with the board's drag mode and sets what is
 * visible. Effects sit in slots that hold one at a time, while the trail and the box are borrowed
 * and given back in OnReturnToPool.
 */
using Pellwick.Game.Board.Views.Effects;
using static Pellwick.Game.Board.Presentation.LevelChessDragVisualMode;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>One item on a board, with its marks and effects. It is told what happened, and decides nothing.</summary>
[Template("Chess")]
public sealed class VeskMergeChessView : PictureChessView, IMergeGameChessView
{
    const float FloatHeight = 0.06f,
        FloatSeconds = 1,
        TrailFadeSeconds = 1;

    readonly ChessMarks marks = new();
    readonly EffectSlot glow = new(),
        toolTarget = new(),
        front = new();
    readonly GeneratorHighlight highlight;
    EffectMonoPlayer? trail;
    LuckyBoxView? luckyBox;
    /// <summary>
    /// Inputs of RefreshMarks. After a change to one of them the marks stay as they were until
    /// RefreshMarks runs.
    /// </summary>
    bool hasCrown,
        costsEnergy,
        isClockRunning,
        isDragSource;

    public VeskMergeChessView()
    {
        Behind.Add([glow, toolTarget]);
        InFront.Add([front, marks]);
        highlight = Add(new GeneratorHighlight(Picture, () => Animator.SetTrigger(ChessClips.GeneratorHighlight)));
    }

    public override void InitForActivity(
        string chessInfo,
        float targetScale,
        Action<ICoreMergeGameChessView>? inPoolAction,
        IMergeGameEnterParams enterParams
    )
    {
        base.InitForActivity(chessInfo, targetScale, inPoolAction, enterParams);
        marks.Check.Sprite = "chess_checkmark_default";
        RefreshMaxLevelDisplay(isMax: false, isAsset: false);
    }

    public override void LevelUpUpdateView(IMergeGameEnterParams enterParams, ChessGroup group, VeskMergeChessData data)
    {
        // Set before Dress, because ShowCrown judges the crown by Data and not by the argument.
        Data = data;
        Dress(group, data);
        // Dress has just updated costsEnergy, so an item that has come to cost energy shows its
        // bet even if its energy mark is hidden at the moment, for instance during a tool drag.
        FlashPowerIcon(MergeDataService.Instance.GetEnergyConsumeRatio(), force: costsEnergy);
    }

    public void RefreshChessSprite(VeskMergeChessData data) =>
        ShowSprite(OpenedSpriteOf(data) ?? Host.GetSpriteNameByChessInfo(data.GetChessInfo()));

    /// <summary>
    /// The dot marks a chest that is locked and whose unlocking has not begun. StartCountDown hides
    /// it again.
    /// </summary>
    public void RefreshTreasureGreenPoint(VeskMergeChessData data) =>
        marks.Dot.Active = data.Addon is NormalTreasureData chest && chest.IsLocked() && !chest.IsUnlocking();

    public void StartCountDown(float elapsed)
    {
        marks.Clock.Ratio = elapsed;
        (isClockRunning, marks.Dot.Active) = (true, false);
        StopSpreadEffect();
        // Shows the clock from the flag set above, unless a dragged level tool is keeping this
        // item's marks cleared.
        RefreshMarks();
    }

    public void StopOClock()
    {
        (isClockRunning, marks.Clock.Ratio) = (false, 1);
        RefreshMarks();
    }

    public void FlashPowerIcon(int energyRatio, bool force)
    {
        if (force || marks.Energy.Active)
            marks.ShowBet(energyRatio, Host);
    }

    public void MatchOrderHas(bool isMatch) => marks.ShowCheck(isMatch);

    public void GenerateQuickChessOpenParticle() => PlaySpreadEffect();

    public override void PlaySpreadEffect() => glow.Show(ParticleType.GenerateEffect);

    public override void StopSpreadEffect() => glow.Clear();

    public override void RefreshMaxLevelDisplay(bool isMax, bool isAsset)
    {
        // Runs first because the choice below reads hasCrown, which can be false for a maximum
        // item whose crown is not allowed. Such an asset gets no asset effect either.
        ShowCrown(isMax);
        ShowFront(
            isAsset && hasCrown ? ParticleType.MaxAssetEffect
            : Data?.ChessType.IsLevelUpChess() == true ? ParticleType.LevelUpChessEffect
            : null
        );
    }

    public override void OnMergeReduceAndAutoLevelUp(Action onFlashSprite, VeskMergeChessData data) =>
        PlayLevelUp(onFlashSprite);

    public override void OnManualRemoveDestroy()
    {
        StopSpreadEffect();
        Play(ChessClips.Remove);
    }

    public override void OnAssetUseDestroy() => Play(ChessClips.AssetUse);

    public void OnUnDoRemove() => Play(ChessClips.RemoveUndo);

    public void OnBuyBubble() => Play(ChessClips.BuyBubble);

    public void OnBreakBubble() => Play(ChessClips.BreakBubble);

    public void OnChessSubmitOrder()
    {
        Play(ChessClips.Submit);
        SetOrder(BoardOrder.Submitted);
        marks.ShowCheck(false);
    }

    public void PlayWareHouseOutEffect() => BoardEffects.PlayAt(ParticleType.WareHouseOutEffect, WorldPosition);

    public override void PlayGenerateBoomEffect() =>
        BoardEffects.PlayAt(ParticleType.GenerateChessEndBoomEffect, WorldPosition);

    /// <summary>Points this generator out after an item's details close, in one of three styles.</summary>
    public void PlayChessDetailPopupCloseEffect(int effectType = 1, Vector2? startWorldPosition = null) =>
        highlight.Play(effectType, startWorldPosition);

    public override void UpdateTrail(TrialType type)
    {
        // Lets the previous trail fade before the field is overwritten, or nothing would be left
        // to end it.
        TrailInPool();
        trail = BoardEffects.StartTrail(type, this);
        trail?.SetAsFirst();
    }

    public override void TrailInPool()
    {
        trail?.Fade(TrailFadeSeconds);
        // Forgetting the trail makes a repeated call harmless. Flights rely on this, as both a cue
        // and Interrupt may end the same trail.
        trail = null;
    }

    /// <summary>Hides the item in a gift box, for its flight.</summary>
    public void OnTriggerLuckyDefaultState(LuckyType type)
    {
        // With no luck there is no box to take. Otherwise a box already held is used again, so a
        // view has one at a time.
        if (type == LuckyType.None)
            return;
        (luckyBox ??= BoardPools.Take<LuckyBoxView>(this)).OnTriggerLuckyDefaultState(type);
        Play(ChessClips.LuckyDefault);
    }

    /// <summary>Opens the box, if the item is still in one.</summary>
    public void OnTriggerLuckyState()
    {
        // A flight calls this both at a cue and at its end. The second call finds the box no
        // longer wobbling and does nothing. The box bursts even if the item has moved on to
        // another clip, but then that clip is left alone.
        if (luckyBox?.TryOpen() == true && Animator.GetState().Name == ChessClips.LuckyDefault)
            Play(ChessClips.LuckyTrigger);
    }

    public override void SetLevelDownCanOperateParticleActive(bool active) =>
        ShowToolTarget(ParticleType.LevelDownChessCanOperate, active);

    public override void SetLevelUpCanOperateParticleActive(bool active) =>
        ShowToolTarget(ParticleType.LevelUpChessCanOperate, active);

    public override void OnReturnToPool()
    {
        hasCrown = costsEnergy = isClockRunning = false;
        base.OnReturnToPool();
        highlight.Cancel();
        glow.Clear();
        toolTarget.Clear();
        ShowFront(null);
        marks.Clear();
        TrailInPool();
        luckyBox?.InPool();
        // Forgotten once it is back in its pool, so that the next lucky flight takes a box anew
        // and does not drive one that another item may be using.
        luckyBox = null;
    }

    protected override void Show(ChessGroup group, VeskMergeChessData data, float scale)
    {
        // Sets the scale and turns picture scales on, both of which Dress needs when it draws the
        // sprite.
        base.Show(group, data, scale);
        marks.Check.Sprite = Host.GetSpriteByName(
            MergeInteractiveConfig.Main.ChessCheckmarkStyleType == 2
                ? "chess_checkmark_cartoon"
                : "chess_checkmark_default",
            "chess_checkmark_default"
        );
        marks.Check.Active = data.isMatchPartOfOrder;
        Dress(group, data);
    }

    protected override void OnDragVisualChanged(bool isDragSource)
    {
        this.isDragSource = isDragSource;
        RefreshMarks();
    }

    /// <summary>
    /// The opened look needs a chest that has been clicked at least once, and for a normal treasure
    /// also unlocked, a non-empty ExtraRes name and an existing sprite of that name. If one of
    /// these is missing the result is null, and RefreshChessSprite uses the item's usual sprite.
    /// </summary>
    static string? OpenedSpriteOf(VeskMergeChessData data) =>
        data.Addon
            is NormalTreasureData { IsUnlocked: true, NowClickCount: > 0 }
                or OrderRewardTreasureData { NowClickCount: > 0 }
        && Rules?.GetChessResMeta(data.GetChessInfo()) is { ExtraRes: [_, ..] opened }
        && Sprites.Exists(opened)
            ? opened
            : null;

    void Dress(ChessGroup group, VeskMergeChessData data)
    {
        var (type, isMax) = (data.ChessType, data.GetChessLevel() == group.ChessConfig?.MaxChessLevel);
        // A generator that is cooling down or a locked chest has nothing to give yet, so the glow
        // below stays off for it.
        var isWaiting = type.IsInCdGenerator() || (data.Addon as NormalTreasureData)?.IsLocked() == true;
        glow.Show(type.IsShowGenerateEffect() && !isWaiting ? ParticleType.GenerateEffect : null);
        // The front slot holds one effect, so the order decides: a level-up item first, then an
        // active space fragment, then an asset at its maximum level.
        ShowFront(
            type.IsLevelUpChess() ? ParticleType.LevelUpChessEffect
            : Rules?.IsGeneratorSpaceFragmentActive(data.GetChessInfo(), Host.GetLevel()) == true
                ? ParticleType.GeneratorSpaceFragmentEffect
            : type.IsAssetChess() && isMax ? ParticleType.MaxAssetEffect
            : null
        );
        (costsEnergy, isClockRunning) = (type.IsCanShowEnergy(), false);
        // Follows the flags set above because it ends in RefreshMarks. The clock flag has just
        // been cleared, so after Dress a running countdown shows only once StartCountDown is
        // called again.
        ShowCrown(isMax);
        RefreshChessSprite(data);
        RefreshTreasureGreenPoint(data);
    }

    /// <summary>
    /// Without data, the maximum level alone earns the crown. With data, a level-down item gets
    /// none, and the host has the last word on the others.
    /// </summary>
    void ShowCrown(bool isMax)
    {
        hasCrown =
            isMax
            && (Data is null || !Data.ChessType.IsLevelDownChess() && Host.CanShowMaxLevelCrown(Data.GetChessInfo()));
        RefreshMarks();
    }

    /// <summary>A dragged level tool clears the marks off the other items, to make room for its own.</summary>
    void RefreshMarks()
    {
        // The test for the drag source applies to both modes, so the dragged tool keeps its energy
        // and clock marks. Its crown is stricter: while LevelUpDragNonOperatable is on, even the
        // dragged item loses it.
        var isCleared = DragVisualMode is LevelUpDragOperatable or LevelUpDragNonOperatable && !isDragSource;
        marks.Crown.Active =
            hasCrown && (DragVisualMode == Normal || DragVisualMode == LevelUpDragOperatable && isDragSource);
        marks.ShowEnergy(costsEnergy && !isCleared);
        marks.Clock.Active = isClockRunning && !isCleared;
    }

    void ShowFront(ParticleType? type)
    {
        // Showing the same effect again would restart it and drop a floating item back to the
        // ground, so nothing happens.
        if (type == front.Shown)
            return;
        front.Show(type);
        // Ends the floating of the previous effect and returns the picture to its base height,
        // where it would otherwise be stuck partway up.
        Content.KillTweens();
        Content.Y = 0;
        if (type == ParticleType.GeneratorSpaceFragmentEffect)
            Content.MoveY(FloatHeight, FloatSeconds, Ease.InOutSine).Yoyo();
    }

    void ShowToolTarget(ParticleType type, bool active)
    {
        // Both level tools share this slot. Turning the level-down mark off while the level-up
        // mark is showing must leave the latter alone, so only the effect on display can be
        // cleared.
        if (active || toolTarget.Shown == type)
            toolTarget.Show(active ? type : null);
    }
}
