namespace Pellwick.Game.Board.Presentation;

public enum LevelChessAnimatorKind
{
    LevelDown,
    LevelUp,
}

public enum LevelChessDragVisualMode
{
    Normal,
    LevelDownDragNonCuttable,
    LevelDownDragCuttable,
    LevelUpDragNonOperatable,
    LevelUpDragOperatable,
}

/// <summary>An item view that shows whether a dragged level tool can act on it.</summary>
public interface ILevelChessDragVisualView
{
    void ApplyLevelChessDragVisual(LevelChessDragVisualMode mode, bool isDragSource);
    void SetLevelDownCanOperateParticleActive(bool active);
    void SetLevelUpCanOperateParticleActive(bool active);
}
