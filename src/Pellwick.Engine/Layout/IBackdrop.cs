namespace Pellwick.Engine.Layout;

/// <summary>
/// What covers the whole stage behind a popup but lets the screen behind show through it, dimmed or blurred, as a
/// picture of that screen taken as the popup opened does. The layout check holds the words of what is drawn over it
/// clear of the words that show through.
/// </summary>
public interface IBackdrop
{
    /// <summary>How much of the light of the screen behind comes through, from 0 (none: it hides it) to 1.</summary>
    float Seen { get; }

    /// <summary>
    /// Whether what is drawn behind it is in its picture: one taken before a popup behind it opened, and laid over
    /// that popup, hides it, however much of its light comes through.
    /// </summary>
    bool Pictures(Node node) => true;

    /// <summary>
    /// How far, in stage pixels, its picture of the screen behind spreads each point of that screen: words whose
    /// letters stand no taller than a few such spreads blur into a smudge, which keeps that screen's shapes and
    /// colours in sight but cannot be read. None for a plain dim.
    /// </summary>
    float Blur => 0;
}
