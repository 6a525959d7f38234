/*
 * Supplies a board with its screen, cells, items, tips and effects. PreLoadSource checks that the
 * templates are there, CreateGameView builds the screen, and the remaining calls draw on
 * BoardPools, on BoardEffects or on the target marks kept here. Those marks are the factory's only
 * state, and they hang under the board of the latest screen.
 */
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Motion;
using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Game.Board.Views;

/// <summary>Makes the main board's screen and all that is shown on it, for one visit.</summary>
public sealed class BoardViewFactory : IBoardViewFactory
{
    readonly AnimatorMonoPlayerService targetMarks = new();

    public void PreLoadSource(Action<bool> onDone)
    {
        // Loads nothing itself: it looks for the first absent template, and calls onDone before
        // returning.
        var missing = BoardPools
            .Locations.Concat([IBoardTopArea.Location, IBoardBottomBar.Location, IEnergyBetIcon.Location])
            .FirstOrDefault(location => !Templates.Contains(location));
        onDone(missing is null || MergeGameLog.Refuse($"The board's template '{missing}' could not be loaded."));
    }

    public IVeskMergeGameView CreateGameView(Node parent, MergePlayGame game)
    {
        // The game must be a VeskMergeCorePlayGame, or the cast throws.
        var view = parent.Add(new CorePlayView((VeskMergeCorePlayGame)game));
        view.CreatView();
        // The marks need the board's parent before SyncTargets places any, and it is asked for
        // after CreatView has run.
        targetMarks.SetSpawnParent(view.GetBoardParent());
        return view;
    }

    public IMergeGameAniControl CreateAniControl(MergePlayGame game) => new VeskMergeGameAniControl(game);

    public IMergeGameChessBackGroundView CreateCellBackground(Node parent) =>
        BoardPools.Take<ChessBackGroundView>(parent);

    /// <summary>
    /// Kinds not named here, ordinary items among them, get the plain item view.
    /// </summary>
    public ICoreMergeGameChessView CreateChessView(ChessViewKind kind, Node parent) =>
        kind switch
        {
            ChessViewKind.Bubble => BoardPools.Take<VeskMergeBubbleChessView>(parent),
            ChessViewKind.AssetBubble => BoardPools.Take<VeskMergeAssetBubbleChessView>(parent),
            ChessViewKind.FrozenItem => BoardPools.Take<VeskMergeFrozenItemChessView>(parent),
            _ => BoardPools.Take<VeskMergeChessView>(parent),
        };

    public void ShowTips(Node parent, Vector2 worldPosition, string text, TipStyle style) =>
        BoardPools.Take<VeskMergeTipsView>(parent).ShowTips(worldPosition, text, style);

    public void PlayEffectByTypeWithAutoRelease(ParticleType type, Vector2 worldPosition) =>
        BoardEffects.PlayAt(type, worldPosition);

    public void PlayMergeEffectWithAutoRelease(string? effectRes, Vector2 worldPosition) =>
        BoardEffects.PlayAt(effectRes, worldPosition);

    public void PlayLevelUpParticle(int level, Vector2 worldPosition, string? effectName) =>
        BoardEffects.PlayAt(effectName, worldPosition);

    public void SyncTargets(LevelChessAnimatorKind kind, IReadOnlyDictionary<int, Vector2> targets) =>
        targetMarks.SyncTargets(kind, targets);

    /// <summary>
    /// Clears just the target marks; views taken from the pools are not given back here.
    /// </summary>
    public void Release() => targetMarks.ClearAll();
}
