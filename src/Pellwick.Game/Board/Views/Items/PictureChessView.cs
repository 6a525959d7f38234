/*
 * Base for item views that show one picture, on a live board or in an activity. Both ways in, Show
 * and InitForActivity, set the scale fields that ShowSprite later reads, and InitForActivity also
 * sets the host that supplies the sprites. Clips go through Play, and a level-up leaves its
 * picture change in pendingFlash until the clip's flash, a click or the next clip runs it. Hover
 * calls are passed on to MergeHover.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>An item that can be merged: its picture, its clips, and its answer to a twin that is dragged over it.</summary>
public abstract class PictureChessView : ChessViewBase, IActivityMergeChessView
{
    const float PictureSide = 150;

    readonly MergeHover hover = new();
    IMergeGameEnterParams? activityHost;
    /// <summary>
    /// The picture change of a level-up that has not flashed yet. FlashSprite takes it out and runs
    /// it, so it happens once, whichever caller gets there first.
    /// </summary>
    Action? pendingFlash;
    float globalScale = 1;
    bool usesPictureScale;

    protected PictureChessView()
    {
        Add(hover).SetAsFirst();
        Body.Add([Behind, Content, InFront]);
        Content.Add(new InPixels { Picture });
        foreach (var clip in ChessClips.Of(Body, FlashSprite, Leave))
            Animator.Add(clip);
    }

    /// <summary>Carries the picture, in world units.</summary>
    public Node Content { get; } = new("Content");
    protected Picture Picture { get; } = new(null, PictureSide);
    protected Node Behind { get; } = new("Behind");
    protected Node InFront { get; } = new("InFront");
    protected override IMergeGameEnterParams Host => activityHost ?? base.Host;
    protected static IMergeGameConfigLogic? Rules => MergeService.Get<IMergeGameConfigLogic>();

    public virtual void InitForActivity(
        string chessInfo,
        float targetScale,
        Action<ICoreMergeGameChessView>? inPoolAction,
        IMergeGameEnterParams enterParams
    )
    {
        Bind(Describe(chessInfo), inPoolAction);
        (activityHost, globalScale, usesPictureScale) = (enterParams, targetScale, false);
        SetChessActive(true);
        // Comes last, since it reads the host and the scale that are set above.
        RefreshSpriteForActivity(chessInfo);
    }

    public void RefreshSpriteForActivity(string? chessInfo, string? spriteNameOverride = null) =>
        ShowSprite(
            string.IsNullOrEmpty(chessInfo) ? null : spriteNameOverride ?? Host.GetSpriteNameByChessInfo(chessInfo)
        );

    public void OnMergeLevelUpForActivity(string newChessInfo, Action? onEffect)
    {
        // The data changes at once but the picture waits for the flash, so in between the view
        // already describes the new item under the old sprite.
        Data = Describe(newChessInfo);
        PlayLevelUp(() =>
        {
            RefreshSpriteForActivity(newChessInfo);
            onEffect?.Invoke();
        });
    }

    public bool UseCorePlayPreviewScale()
    {
        if (Picture.Sprite is null)
            return MergeGameLog.Refuse("The previewed item has no picture, so its demonstration stops.");
        (usesPictureScale, globalScale) = (true, MergeInteractiveConfig.Main.ChessScale);
        RefreshSpriteForActivity(Data?.GetChessInfo());
        return true;
    }

    public virtual void PlaySpreadEffect() { }

    public virtual void StopSpreadEffect() { }

    public virtual void RefreshMaxLevelDisplay(bool isMax, bool isAsset) { }

    public override void SetChessActive(bool isActive) => Body.Active = isActive;

    public override void OnPointClickDown() => FlashSprite();

    public override void OnPointClickUp()
    {
        base.OnPointClickUp();
        FlashSprite();
    }

    public override void OnMergerReduceAndAutoDestroy() => Play(ChessClips.MergeDestroy);

    public override void InArea() => hover.Enter();

    public override void OutArea() => hover.Exit();

    public override void MergeOutArea() => hover.End();

    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        // Ends the glow and its timers. The pending flash is then set to null without being
        // invoked, so it cannot change the picture of the next item to use this view.
        hover.End();
        (pendingFlash, activityHost, Picture.Sprite) = (null, null, null);
    }

    protected override void Show(ChessGroup group, VeskMergeChessData data, float scale)
    {
        (globalScale, usesPictureScale) = (scale, true);
        SetChessActive(data.BlockerType.IsCanMerge());
    }

    protected void ShowSprite(string? name)
    {
        Picture.Sprite = name is null ? null : Host.GetSpriteByName(name);
        // With a global scale of 0.8 and a picture scale of 1.5 the content is drawn at 1.2.
        // Without rules, or when picture scales are off, the factor is 1 and 0.8 remains.
        Content.UniformScale = globalScale * (usesPictureScale ? Rules?.GetPictureScale(name) ?? 1 : 1);
    }

    /// <summary>A merge's flash that the new clip would cut off happens first.</summary>
    protected void Play(string state)
    {
        FlashSprite();
        // Drops a click-up trigger that is still waiting, or it could act on the clip that starts
        // here.
        Animator.ResetTrigger(ChessClips.ClickUp);
        Animator.Play(state);
    }

    protected void PlayLevelUp(Action onFlash)
    {
        Play(ChessClips.MergeLevelUp);
        // Must follow Play, which runs whatever is pending: set earlier, the new picture would
        // appear before the clip has begun.
        pendingFlash = onFlash;
    }

    static VeskMergeChessData? Describe(string chessInfo) =>
        ChessId.Parse(chessInfo) is { } item
            ? new(item) { ChessType = Rules?.GetConfigChessType(chessInfo) ?? ChessType.None }
            : null;

    /// <summary>
    /// Empties the field before it calls the action, so an action that starts another level-up
    /// keeps its new flash, and one that leads back here does not run twice.
    /// </summary>
    void FlashSprite()
    {
        (var flash, pendingFlash) = (pendingFlash, null);
        flash?.Invoke();
    }
}
