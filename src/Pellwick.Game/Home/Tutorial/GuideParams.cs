namespace Pellwick.Game.Home.Tutorial;

public enum GuideIndicatorType
{
    None = 0,
    Hand = 1,
    Arrow = 2,
}

public enum GuideMaskType
{
    /// <summary>Drawn by one of the fixed template views.</summary>
    Unspecified = 0,
    Transparent = 1,
    Hole = 2,
    Normal = 3,
}

public enum GuideInstructionStyle
{
    None = 0,
    Bubble = 1,
    Character = 2,
}

public enum GuideTemplate
{
    None = 0,
    General1_RectHole = 1,
    General1_NoHole = 2,
    General3_Hand = 3,
    General3_Arrow = 4,
    General1_NoHole_Arrow = 5,
}

/// <summary>How a template view places itself; 0 means that none is given.</summary>
public enum NewUserGuideType
{
    General1 = 1,
    General2 = 2,
    General3 = 3,
    General4 = 4,
}

public static class NewUserGuideConst
{
    /// <summary>Half the height of a template view's instruction box, in canvas units.</summary>
    public const float InstructionHalfH = 182;
}

/// <summary>
/// An area that a guide points at: the world position of its lower-left corner, and its size in screen pixels.
/// All four zero means no area.
/// </summary>
public readonly record struct GuideRect(float X, float Y, float Width, float Height)
{
    public static readonly GuideRect None = default;

    /// <summary>
    /// What the area was taken from, when known: a popup drawn above it covers the guide's target. Two areas of the
    /// same place and size are equal whatever they were taken from.
    /// </summary>
    public Node? Over { get; init; }

    /// <summary>
    /// The frame a hole about the area rounds its corners as, where that is not what the area was taken from: an area
    /// stretched over several things, as a row of buttons and the tip's bubble hanging under them, rounds as the largest
    /// of them, whose corners a hole cut square would light the screen beside.
    /// </summary>
    public Node? RoundsAs { get; init; }

    /// <summary>The frame whose corners a hole about the area rounds as: <see cref="RoundsAs"/>, or what it was taken from.</summary>
    public Node? Rounding => RoundsAs ?? Over;

    public bool Equals(GuideRect other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public bool IsNone => X == 0 && Y == 0 && Width == 0 && Height == 0;

    /// <summary>The area's centre on the screen, in stage pixels with y up.</summary>
    public Vector2 ScreenCentre => Stage.WorldToScreen(new Vector2(X, Y)) + new Vector2(Width, Height) / 2;

    /// <summary>
    /// The area with the words that what it was taken from holds hung out over its edge, as a reward tile's count over
    /// its foot: a hole about the area takes them in whole rather than cutting them in two, their top lit and their
    /// foot in the dark, as the layout check reads words, never part of a frame's outline.
    /// </summary>
    public GuideRect TakingHungWords()
    {
        if (Over is null || IsNone || Width <= 0 || Height <= 0)
            return this;
        var perPixel = 1 / Stage.PixelsPerUnit;
        var own = Rect.Between(new Vector2(X, Y), new Vector2(X + Width * perPixel, Y + Height * perPixel));
        var whole = own;
        foreach (var words in Over.GetAllInSubtree<Label>())
            if (
                words.ActiveInHierarchy
                && (words.Overhang & HungOver) != 0
                && words.Text is { Length: > 0 }
                && words.WorldRect is { Width: > 0, Height: > 0 } hung
                && hung.Overlaps(own)
            )
                whole = whole.Union(hung);
        return whole == own
            ? this
            : new(whole.X, whole.Y, whole.Width / perPixel, whole.Height / perPixel)
            {
                Over = Over,
                RoundsAs = RoundsAs,
            };
    }

    const Overhang HungOver = Overhang.Top | Overhang.Bottom | Overhang.Left | Overhang.Right;
}

/// <summary>One step of a guide, as every screen that shows one hands it over. It is copied on every call.</summary>
public record struct GuideParams
{
    public GuideIndicatorType IndicatorType;
    public GuideMaskType MaskType;
    public GuideInstructionStyle TextStyle;
    public Sprite? CharacterPortrait;

    /// <summary>Every touch goes through to the game below; the guide is only drawn.</summary>
    public bool PassThroughInput;

    /// <summary>Every touch anywhere on the guide counts as the guided click.</summary>
    public bool CaptureAllClicks;

    /// <summary>Use <see cref="BgAlpha"/> even when it is next to nothing.</summary>
    public bool OverrideBgAlpha;
    public NewUserGuideType Type;
    public GuideRect HoleRect;

    /// <summary>When given, touches pass through the hole only inside this area as well.</summary>
    public GuideRect InteractRect;
    public Node? HandTarget;
    public Vector2 HandStartPos;
    public Vector2 HandEndPos;

    /// <summary>The service writes the guide's name here on every show.</summary>
    public string? GuidePrefabName;

    /// <summary>Lifted above the overlay while the guide shows, and put back when it closes.</summary>
    public Node? GuideTarget;
    public Node[]? AdditionalGuideTargets;
    public Vector2 CenterPos;
    public Action<string>? OnClickGuide;
    public Vector2 OnlyHandPosOffset;
    public Vector2 InstructionAnchorWorldPos;
    public float HoleCornerExponent;
    public float HandScale;
    public float BgAlpha;
    public GuideTemplate Template;

    public readonly bool HasNothingToPointAt => HoleRect.IsNone && GuideTarget is null;

    /// <summary>A position this close to the origin counts as not given.</summary>
    public static bool IsGiven(Vector2 position) => position.LengthSquared() >= 1e-10f;
}
