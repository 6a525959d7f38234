namespace Pellwick.Engine.Scene;

/// <summary>
/// A part of a corner mark, as a badge with its count, that names the picture whose drawn corner it stands on: the
/// layout check holds the mark to that art's corner, not to the box round it.
/// </summary>
public interface IMarksArt
{
    Picture Art { get; }
}
