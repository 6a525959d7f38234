namespace Pellwick.Game.Board.Presentation;

public enum ChessViewKind
{
    Item,
    Bubble,
    AssetBubble,
    FrozenItem,
}

public enum TipStyle
{
    Plain,
    Lucky,
    SuperLucky,
    OverPopup,
}

/// <summary>Makes all that the board's rules show, for one visit. The rules know the screen by these interfaces only.</summary>
public interface IBoardViewFactory
{
    /// <summary>Loads the visit's assets, and calls back with whether it could.</summary>
    void PreLoadSource(Action<bool> onDone);

    /// <summary>The whole screen, its bottom bar attached and its fixed parts built.</summary>
    IVeskMergeGameView CreateGameView(Node parent, MergePlayGame game);
    IMergeGameAniControl CreateAniControl(MergePlayGame game);
    IMergeGameChessBackGroundView CreateCellBackground(Node parent);

    /// <summary>An active view under <paramref name="parent"/>, not yet initialised.</summary>
    ICoreMergeGameChessView CreateChessView(ChessViewKind kind, Node parent);

    /// <summary>A floating text that stays on screen and goes by itself.</summary>
    void ShowTips(Node parent, Vector2 worldPosition, string text, TipStyle style);
    void PlayEffectByTypeWithAutoRelease(ParticleType type, Vector2 worldPosition);
    void PlayMergeEffectWithAutoRelease(string? effectRes, Vector2 worldPosition);
    void PlayLevelUpParticle(int level, Vector2 worldPosition, string? effectName);

    /// <summary>Marks exactly these cells, given with their world positions, as targets of a dragged level tool.</summary>
    void SyncTargets(LevelChessAnimatorKind kind, IReadOnlyDictionary<int, Vector2> targets);
    void Release();
}
