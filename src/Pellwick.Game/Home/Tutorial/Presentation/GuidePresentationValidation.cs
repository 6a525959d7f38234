/*
 * Checks a guide step's mask, indicator, text style and hole size before it is shown, and gives
 * the first problem found as a message.
 */
namespace Pellwick.Game.Home.Tutorial.Presentation;

/// <summary>Whether a step of the composed view is coherent enough to show.</summary>
public static class GuidePresentationValidation
{
    public static bool TryValidate(in GuideParams step, out string? message)
    {
        // The tests run in order and the first failure wins. The range tests rely on None being
        // the lowest value and on Arrow and Character being the highest. Hole size matters only
        // for a Hole mask: 0 by 120 fails there but passes with Normal.
        message =
            step.MaskType is not (GuideMaskType.Transparent or GuideMaskType.Hole or GuideMaskType.Normal)
                ? "Select Transparent, Hole or Normal mask explicitly."
            : step.IndicatorType is < GuideIndicatorType.None or > GuideIndicatorType.Arrow ? "Unknown indicator type."
            : step.TextStyle is < GuideInstructionStyle.None or > GuideInstructionStyle.Character
                ? "Unknown text style."
            : step.MaskType == GuideMaskType.Hole && (step.HoleRect.Width <= 0 || step.HoleRect.Height <= 0)
                ? "Hole mask requires a positive hole width and height."
            : null;
        return message is null;
    }
}
