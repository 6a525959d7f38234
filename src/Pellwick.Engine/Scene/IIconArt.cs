namespace Pellwick.Engine.Scene;

/// <summary>
/// An icon whose pictures make one picture, as an event's icon on the board: the layout check holds each piece of its
/// art clear of the others, or laid within one, never half across one.
/// </summary>
public interface IIconArt
{
    /// <summary>The picture the icon is of, whose drawn corner its badge stands on; none where it names none.</summary>
    Picture? Art => null;
}
