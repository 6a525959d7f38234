namespace Pellwick.Game.Board.Presentation;

/// <summary>The warehouse's icon under the board.</summary>
public interface IWarehouseEntry
{
    /// <summary>Where items fly to.</summary>
    Node AnimationAnchor { get; }

    /// <summary>Where a dragged item counts as dropped on the icon.</summary>
    Node GetRectArea();
    void MoveIn();
    void MoveOutWithSuc();
    void MoveToDefault();
}
