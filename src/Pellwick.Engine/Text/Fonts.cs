namespace Pellwick.Engine.Text;

/// <summary>The system's fonts that the game's words are drawn in.</summary>
public static class Fonts
{
    /// <summary>
    /// Finds and opens the plain and bold faces of our families, on any thread, so that the first words to be laid
    /// out do not wait for the system's font search.
    /// </summary>
    public static void WarmUp() => Typeface.WarmUp();
}
