namespace Pellwick.Engine.Scene;

/// <summary>
/// A cover laid over a place to hide what lies there, as a cloud over a locked cell of a board: the layout check holds
/// that nothing drawn under it in that place shows past its art and the art of the covers laid beside it.
/// </summary>
public interface IVeil
{
    /// <summary>The place it hides, in its own space.</summary>
    Rect Hidden { get; }
}
