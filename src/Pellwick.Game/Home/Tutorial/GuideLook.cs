/*
 * Pairs fixed choices of indicator, mask, text style and guide type with the methods that turn
 * them into a GuideParams. Step copies the four values and leaves the rest at their defaults;
 * Button, Target and Hole add what is pointed at, and TapOn and TapInHole pass one position as
 * both start and end, so the hand stays in place. Looks and results are values, so a caller can
 * alter a result with a further "with" and leave the shared looks as they are.
 */
namespace Pellwick.Game.Home.Tutorial;

/// <summary>The fixed look of a guide, which its operations fill in with what it points at.</summary>
public readonly record struct GuideLook(
    GuideIndicatorType Indicator,
    GuideMaskType Mask,
    GuideInstructionStyle Text,
    NewUserGuideType Type
)
{
    public static readonly GuideLook HandHole = new(
        GuideIndicatorType.Hand,
        GuideMaskType.Hole,
        GuideInstructionStyle.Bubble,
        NewUserGuideType.General1
    );
    public static readonly GuideLook HandDark = new(
        GuideIndicatorType.Hand,
        GuideMaskType.Normal,
        GuideInstructionStyle.Bubble,
        NewUserGuideType.General1
    );
    public static readonly GuideLook ArrowDark = new(
        GuideIndicatorType.Arrow,
        GuideMaskType.Normal,
        GuideInstructionStyle.Bubble,
        NewUserGuideType.General1
    );
    public static readonly GuideLook HandClear = new(
        GuideIndicatorType.Hand,
        GuideMaskType.Transparent,
        GuideInstructionStyle.None,
        NewUserGuideType.General1
    );
    public static readonly GuideLook TapHole = new(
        GuideIndicatorType.None,
        GuideMaskType.Hole,
        GuideInstructionStyle.Bubble,
        NewUserGuideType.General4
    );
    public static readonly GuideLook TapDark = new(
        GuideIndicatorType.None,
        GuideMaskType.Normal,
        GuideInstructionStyle.Bubble,
        NewUserGuideType.General4
    );

    public GuideParams Step() =>
        new()
        {
            IndicatorType = Indicator,
            MaskType = Mask,
            TextStyle = Text,
            Type = Type,
        };

    public GuideParams Button(Node? button) => Step() with { GuideTarget = button };

    public GuideParams Target(Node? target, Vector2 start, Vector2 end) =>
        Step() with
        {
            GuideTarget = target,
            HandStartPos = start,
            HandEndPos = end,
        };

    /// <summary>
    /// The hole is the area cut out of the dark, and interact narrows where touches get through it;
    /// pass GuideRect.None as interact to leave them unnarrowed.
    /// </summary>
    public GuideParams Hole(GuideRect hole, GuideRect interact, Vector2 start, Vector2 end) =>
        Step() with
        {
            HoleRect = hole,
            InteractRect = interact,
            HandStartPos = start,
            HandEndPos = end,
        };

    public GuideParams TapOn(Node? target, Vector2 at) => Target(target, at, at);

    /// <summary>
    /// The hole serves as its own interact area, so the lit part and the part that takes touches
    /// are the same.
    /// </summary>
    public GuideParams TapInHole(GuideRect hole, Vector2 at) => Hole(hole, hole, at, at);

    /// <summary>
    /// Swaps the type alone: HandHole.As(General3) keeps the hand, hole and bubble, and HandHole
    /// itself stays General1.
    /// </summary>
    public GuideLook As(NewUserGuideType type) => this with { Type = type };
}
