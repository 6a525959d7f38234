using System.Runtime.CompilerServices;

namespace Pellwick.Ui;

/// <summary>
/// Every list wears the kit's arrowhead at an end past which the player can scroll it on, cream in an ink line as the
/// kit's chevrons are, so that a list standing on whole rows still says that more lies beyond.
/// </summary>
static class ListCue
{
    [ModuleInitializer]
    internal static void HandToLists() =>
        ScrollView.CueMaker = (axis, atStart) =>
            new Shape(ScrollView.CuePath(axis, atStart), Palette.Cream) { Outline = Kit.InkLine };
}
