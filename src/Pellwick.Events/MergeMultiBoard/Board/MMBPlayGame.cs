using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Presentation;
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The rules of a stage board: those of the ticket board, and a portal that the player taps to go on. Every reward
/// it pays carries the event's name.
/// </summary>
internal sealed class MMBPlayGame : SBMPlayGame
{
    Action? onPortalClicked;
    EffectMonoPlayer? portalReadyEffect;
    MergeMultiBoardChessTransfer? transfer;

    public void SetPortalClickCallback(Action? callback) => onPortalClicked = callback;

    public bool IsPortalGlowing => portalReadyEffect is not null;

    /// <summary>The first portal in cell order that is free of covers, or −1.</summary>
    public int FindOpenPortal()
    {
        for (var index = 0; index < TotalCells; index++)
            if (ChessData[index] is { } item && ConfigLogic.IsPortal(item.ChessInfo) && item.IsNoneBlocker())
                return index;
        return -1;
    }

    public Node? GetPortalView() =>
        FindOpenPortal() is >= 0 and var index && Chess[index].ChessView is { } view ? view.GetTransform() : null;

    /// <summary>The cell under the open portal, which takes a finger's tap; null when there is none.</summary>
    public Node? GetPortalCell() => FindOpenPortal() is >= 0 and var index ? Chess[index].BgView as Node : null;

    /// <summary>Puts an item into the lowest free cell from the left and flies it in; −1 when the board is full.</summary>
    public int PlaceItem(ActivityBaseChessData item, Vector2 worldStart, Func<ActivityBaseChessData?[], bool> commit)
    {
        var target = FindEmptySlotBottomUp();
        if (target < 0 || item.ChessInfo is not { } id)
            return -1;
        item.ChessType = ConfigLogic.GetChessTypeByInfo(id);
        ChessData[target] = item;
        if (!commit(ChessData))
        {
            ChessData[target] = null;
            return -1;
        }
        FlyInChess(target, item, Board.GetBoardRoot().ToLocal(worldStart));
        return target;
    }

    protected override void OnChessClicked(int index)
    {
        if (
            onPortalClicked is { } callback
            && ItemAt(index) is { } item
            && ConfigLogic.IsPortal(item.ChessInfo)
            && item.IsNoneBlocker()
        )
            callback();
    }

    /// <summary>A glow on the first portal in cell order that has a view, covered or not.</summary>
    public void ShowPortalReadyEffect()
    {
        if (portalReadyEffect is not null)
            return;
        for (var index = 0; index < TotalCells; index++)
        {
            if (ChessData[index] is not { } item || !ConfigLogic.IsPortal(item.ChessInfo))
                continue;
            if (Chess[index].ChessView?.GetTransform() is not { } view)
                continue;
            portalReadyEffect = BoardEffects.Start(ParticleType.PortalReadyEffect, view);
            if (portalReadyEffect is not null)
                (portalReadyEffect.Position, portalReadyEffect.Rotation) = (Vector2.Zero, 0);
            return;
        }
    }

    public void ReleasePortalReadyEffect()
    {
        if (portalReadyEffect is not { } effect)
            return;
        portalReadyEffect = null;
        effect.InPool();
    }

    /// <summary>Hands every item view to the transfer screen; the last portal in cell order is the one they go into.</summary>
    public MergeMultiBoardChessTransfer BeginBoardTransfer(Node parent)
    {
        transfer?.Dispose();
        OnStopMergeHint();
        List<Node> views = [];
        Node? portal = null;
        for (var index = 0; index < TotalCells; index++)
        {
            if (Chess[index].ChessView is not { } view)
                continue;
            AniControl.Interrupt(view);
            views.Add(view.GetTransform());
            if (ConfigLogic.IsPortal(ChessData[index]?.ChessInfo))
                portal = view.GetTransform();
        }
        return transfer = new(views, parent, portal, Board.GetBoardRoot().WorldPosition);
    }

    public void PrepareClose()
    {
        OnStopMergeHint();
        onPortalClicked = null;
        transfer?.Dispose();
        transfer = null;
    }

    public override void Release()
    {
        ReleasePortalReadyEffect();
        transfer?.Dispose();
        transfer = null;
        base.Release();
    }

    protected override string GetRewardReason(string action) => MergeMultiBoardInstance.RewardReason;
}
