using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// The rules of an event board whose tickets, click generators, reward items and asset items the player uses up: the
/// single board, and the boards that derive from it. Every item that newly appears or is merged up is told to the
/// owner, which keeps the handbook; the owner also keeps the cells, which this hands over on every change.
/// </summary>
public class SBMPlayGame : MergeActivityPlayGame
{
    /// <summary>How long a generator's burst is kept before it goes back.</summary>
    const int BurstMilliseconds = 3000;

    const int FirstMergeFeedbackLevel = 2,
        LastMergeFeedbackLevel = 15;

    const int SupportedSpreadType = 1;

    protected ActivityBoardConfigLogic? _sbmConfig;
    Action? _onSaveData;
    Action<string, int, Vector2>? _onChessAppeared;
    Action? _onMergePerformed;
    Action<Vector2>? _playBlockerEffect;

    public void SetSaveCallback(Action? onSave) => _onSaveData = onSave;

    public void SetChessAppearedCallback(Action<string, int, Vector2>? onAppeared) => _onChessAppeared = onAppeared;

    public void SetMergePerformedCallback(Action? onMerged) => _onMergePerformed = onMerged;

    public void SetBlockerEffectCallback(Action<Vector2>? play) => _playBlockerEffect = play;

    protected override void OnSetupDependencies() => _sbmConfig = ConfigLogic as ActivityBoardConfigLogic;

    protected override void OnInitBoard() { }

    protected override void OnSelectChanged(int index) { }

    protected override void OnMergeEnd(int target, ActivityBaseChessData item)
    {
        _onMergePerformed?.Invoke();
        RaiseAppeared(item, Board.GetWorldPosByIndex(target));
    }

    /// <summary>A reward item turns into its main-board item, a click generator clicks, an asset item pays.</summary>
    protected override void OnSecondClick(int index)
    {
        if (ItemAt(index) is not { ChessInfo: { } id } || _sbmConfig is null)
            return;
        if (_sbmConfig.TryGetCoreplayReward(id, out var reward))
        {
            // An entry with no target is kept as a marker: the item stays, and nothing is paid.
            if (reward is not [_, ..])
                return;
            GrantCoreplayReward(reward);
            ConsumeRewardChess(index);
        }
        else if (_sbmConfig.TryGetClickGenerator(id, out var generator))
            TryGenerateChess(index, generator);
        else
            TryConsumeAssetChess(index);
    }

    protected override void SaveGameData() => _onSaveData?.Invoke();

    protected override void OnSpreadContents(int target, ActivityBaseChessData item) => SpreadPendingContents(target);

    protected override int GetMergeHintGapSeconds() => _sbmConfig?.GetMainMeta()?.MergeTipGap ?? 0;

    protected override void OnMergeEffect(int level, Vector2 worldPosition)
    {
        TriggerChessMergeAudioVibrationAction(EnterParams, level);
        if (ConfigLogic.GetMergeLevelUpParticleEffectRes(level) is [_, ..] effect)
            BoardEffects.PlayAt(effect, worldPosition);
    }

    protected override void OnPendingChessAppeared(int index, ActivityBaseChessData item) =>
        RaiseAppeared(item, Board.GetWorldPosByIndex(index));

    protected override void PlayBlockerEffect(Vector2 worldPosition)
    {
        if (_playBlockerEffect is { } play)
            play(worldPosition);
        else
            base.PlayBlockerEffect(worldPosition);
    }

    /// <summary>A click generator that has been used shows its used picture, when the theme has one.</summary>
    public override string? GetChessSpriteName(ActivityBaseChessData item) =>
        item is { GeneratorData.Clicks: > 0, ChessInfo: { } id }
        && _sbmConfig?.GetExtraChessRes(id) is [_, ..] used
        && EnterParams.GetSpriteByName(used) is not null
            ? used
            : base.GetChessSpriteName(item);

    protected override bool ShouldShowSpreadEffect(ActivityBaseChessData? item) =>
        base.ShouldShowSpreadEffect(item)
        || item is { ChessInfo: { } id }
            && item.IsNoneBlocker()
            && _sbmConfig?.TryGetClickGenerator(id, out _) == true
            && item.GeneratorData is not { IsExhausted: true };

    public override void Release()
    {
        _playBlockerEffect = null;
        base.Release();
    }

    /// <summary>"MSB" followed by the action, as the single board's rewards are reported.</summary>
    protected virtual string GetRewardReason(string action) => "MSB" + action;

    /// <summary>The first free cell of the ring around the generator, −1 for none.</summary>
    protected virtual int FindGeneratorEmptySlot(int source) =>
        GetEmptyPosClockwise(source, 1) is [var first, ..] ? first : -1;

    protected virtual void GrantCoreplayReward(string reward) =>
        ICommonRewardService.Instance.GrantReward([reward], GetRewardReason("CoreplayRewardUse"));

    protected virtual void GrantAssetReward(string assetId, int count, Vector2 worldPosition)
    {
        EnterParams.OnAssetChange(assetId, count, GetRewardReason("AssetUse"));
        EnterParams.PlayAssetFlyingAnim(worldPosition, assetId, count, "chess");
    }

    /// <summary>Merges of level 2 to 15 each sound their own; higher ones sound as 15.</summary>
    public static void TriggerChessMergeAudioVibrationAction(IMergeGameEnterParams? enterParams, int level)
    {
        if (enterParams is null || level < FirstMergeFeedbackLevel)
            return;
        enterParams.TriggerAction($"ChessMerge{Math.Min(level, LastMergeFeedbackLevel)}");
    }

    /// <summary>Takes a used-up item off the board, then spreads what waits and saves.</summary>
    protected void ConsumeRewardChess(int index)
    {
        Chess[index].BgView?.CancelClick();
        Chess[index].ChessView?.StopSpreadEffect();
        RemoveChess(index);
        SettleAfterRemoval();
    }

    /// <summary>Destroys an item's view and empties its cell.</summary>
    void RemoveChess(int index)
    {
        if (Chess[index].ChessView is { } view)
        {
            view.RefreshMaxLevelDisplay(false, false);
            view.OnAssetUseDestroy();
        }
        Chess[index].ChessView = null;
        ChessData[index] = null;
    }

    /// <summary>After items have left: nothing is selected, what waits spreads into the free cells, and the board saves.</summary>
    void SettleAfterRemoval()
    {
        NowSelectIndex = -1;
        TrySpreadAllPending();
        SaveGameData();
    }

    void TryGenerateChess(int index, ActivityMergeBoardGeneraConfigGeneratorInfoMeta row)
    {
        if (ChessData[index] is not { } item || !item.IsNoneBlocker() || !TryGetGeneratorTarget(index, out var target))
            return;
        var firstClick = item.GeneratorData is null;
        item.GeneratorData ??= ActivityGeneratorData.Create(row, meta => _sbmConfig!.IsRegisteredChess(meta.ChessInfo));
        if (item.GeneratorData is not { } generator)
            return;
        if (generator.Draw(row) is { } product)
        {
            SpawnGeneratorReward(index, target, product);
            if (firstClick)
                Chess[index].ChessView?.RefreshSpriteForActivity(item.ChessInfo, GetChessSpriteName(item));
        }
        if (generator.IsExhausted)
        {
            BoardEffects.PlayAt(ParticleType.GeneratorBoomEffect, Board.GetWorldPosByIndex(index));
            ConsumeRewardChess(index);
        }
        else
        {
            RefreshSpreadEffects();
            SaveGameData();
        }
    }

    bool TryGetGeneratorTarget(int source, out int target)
    {
        target = -1;
        var spreadType = _sbmConfig?.GetMainMeta()?.SpreadType ?? 0;
        if (spreadType != SupportedSpreadType)
        {
            MergeGameLog.LogError($"[ActivityMerge] Unsupported SpreadType: {spreadType}");
            return false;
        }
        target = FindGeneratorEmptySlot(source);
        if (target >= 0)
            return true;
        IUIMgr.Instance.ShowToast(Texts.Get(VeskMergeGameHelpFunc.BoardFullKey));
        return false;
    }

    void SpawnGeneratorReward(int source, int target, CorePlayChessInfoMeta product)
    {
        var item = new ActivityBaseChessData(product.ChessChain, product.ChessLevel);
        item.ChessType = ConfigLogic.GetChessTypeByInfo(item.ChessInfo!);
        ChessData[target] = item;
        FlyInChess(target, item, Board.GetLocalPosByIndex(source));
        RaiseAppeared(item, Board.GetWorldPosByIndex(target));
    }

    void TryConsumeAssetChess(int index)
    {
        if (
            ChessData[index] is not { ChessType: ChessType.Assets, ChessInfo: { } id }
            || _sbmConfig?.GetAssetMeta(id) is not { } asset
        )
            return;
        var at = Chess[index].ChessView?.GetTransform() is { } view ? view.WorldPosition : Vector2.Zero;
        GrantAssetReward(asset.RewardID, asset.RewardCount, at);
        ConsumeRewardChess(index);
    }

    /// <summary>Places a ticket item in the lowest free cell, from the left, flying in from a point in the world.</summary>
    public int TryGrantChessToBoard(string chessInfo, Vector2 worldStart)
    {
        var target = FindEmptySlotBottomUp();
        if (target < 0 || ActivityBaseChessData.FromChessInfo(chessInfo) is not { } item)
            return -1;
        PlaceGrantedChess(target, item, worldStart);
        return target;
    }

    /// <summary>Puts an item into an empty cell, flying in from a place in the world, with the sound of its making.</summary>
    public void PlaceGrantedChess(int target, ActivityBaseChessData item, Vector2 worldStart)
    {
        item.ChessType = ConfigLogic.GetChessTypeByInfo(item.ChessInfo!);
        ChessData[target] = item;
        FlyInChess(target, item, Board.GetBoardRoot().ToLocal(worldStart));
    }

    /// <summary>
    /// Makes the view of an item already in its cell and flies it there from <paramref name="start"/> (in the board's
    /// space), with the sound of its making.
    /// </summary>
    protected void FlyInChess(int target, ActivityBaseChessData item, Vector2 start)
    {
        var view = Board.CreateChessView(target, item);
        Chess[target].BindChessView(view);
        var end = Board.GetLocalPosByIndex(target);
        AniControl.GenerateMove(
            view,
            new(start, CalculateTmpWaitPos(start, end, BoardMotion.K), end, UseTopBezier: start.Y >= end.Y)
        );
        EnterParams.TriggerAction(nameof(FeedbackName.ChessGenerate));
    }

    /// <summary>Empties the board, covers and all, for a debug operation.</summary>
    public void ClearAllChessForDebug()
    {
        for (var index = 0; index < TotalCells; index++)
        {
            if (ChessData[index] is not { } item)
                continue;
            Chess[index].BgView?.CancelClick();
            if (item.BlockerType != BlockerType.None)
            {
                item.BlockerType = BlockerType.None;
                Chess[index].BgView?.UpdateBlocker(BlockerType.None, false, null).Forget();
            }
            RemoveChess(index);
        }
        SettleAfterRemoval();
    }

    void RaiseAppeared(ActivityBaseChessData item, Vector2 worldPosition) =>
        _onChessAppeared?.Invoke(item.ChessChain, item.ChessLevel, worldPosition);
}
