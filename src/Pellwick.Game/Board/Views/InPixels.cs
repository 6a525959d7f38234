namespace Pellwick.Game.Board.Views;

/// <summary>Lets a thing that is placed in world units be laid out in pixels.</summary>
sealed class InPixels : Node
{
    public InPixels() => UniformScale = 1 / Stage.PixelsPerUnit;
}
