using System.Runtime.CompilerServices;

namespace Pellwick.Ui;

/// <summary>
/// Every list wears the kit's arrowhead at an end past which the player can scroll it on, so that a list standing on
/// whole rows still says that more lies beyond. It stands on the panel round the list, not on a row's cream card, so it
/// is ink in a cream line: dark on the paper, and its line clear of a dark ground.
/// </summary>
static class ListCue
{
    /// <summary>
    /// How deep an upright list fades in from an edge the player can scroll it past, so that a line of words cut there
    /// goes by fading rather than standing as the tops or bottoms of its letters.
    /// </summary>
    public const float EndFade = 72;

    [ModuleInitializer]
    internal static void HandToLists()
    {
        ScrollView.CueMaker = (axis, atStart) =>
            new Shape(ScrollView.CuePath(axis, atStart), Palette.Ink) { Outline = new(Palette.Cream, 3) };
        ScrollView.EndFade = EndFade;
    }
}
