namespace Pellwick.Engine.Text;

/// <summary>One laid-out character. Places are in the label's own space, Y up.</summary>
public struct Glyph
{
    /// <summary>Where the character stands in the plain text.</summary>
    public int Index { get; internal set; }
    public char Character { get; internal set; }
    public int Line { get; internal set; }

    /// <summary>The pen's place: the left end of the character, on its baseline.</summary>
    public Vector2 Origin { get; internal set; }
    public float Advance { get; internal set; }
    public float FontSize { get; internal set; }

    /// <summary>Moves the character from where the layout put it; for <see cref="Label.BeforeRender"/> to set.</summary>
    public Matrix3x2 Transform { get; set; }

    /// <summary>How opaque the character is drawn, outline and shadow with it, from 0 to 1; for <see cref="Label.BeforeRender"/> to set.</summary>
    public float Opacity
    {
        readonly get => 1 - transparency;
        set => transparency = 1 - Math.Clamp(value, 0, 1);
    }

    // Kept as its complement, so that a character laid out afresh is opaque.
    float transparency;

    public readonly bool IsVisible => !Dropped && !char.IsWhiteSpace(Character);

    /// <summary>Whether the layout left the character out, as a title's separator where a line ends in its place.</summary>
    public bool Dropped { get; internal set; }

    /// <summary>Whether the character is a picture set in the text, as a coin before its amount, rather than a letter.</summary>
    public readonly bool IsPicture => Character == RichText.SpriteMark;
    public readonly float Baseline => Origin.Y;

    /// <summary>The box around the ink, before <see cref="Transform"/>.</summary>
    public readonly Rect Quad
    {
        get
        {
            var ink = Face?.Ink(Id) ?? new Rect(0, SpriteDrop, EmAdvance, SpriteHeight);
            var corner = Origin + (ink.Min + EmOffset) * FontSize + new Vector2(Lead, 0);
            return new Rect(corner.X, corner.Y, ink.Width * FontSize, ink.Height * FontSize);
        }
    }

    internal const float SpriteHeight = 1.15f;
    const float SpriteDrop = -0.22f;

    // The room a picture set in the text keeps before and after its art, where it meets letters.
    internal float Lead;
    internal float Trail;

    internal TextStyle Style;
    internal Typeface? Face;
    internal ushort Id;
    internal float EmAdvance;
    internal Vector2 EmOffset;
}

/// <summary>A run of <see cref="TextLayout.Glyphs"/> on one baseline.</summary>
public readonly record struct TextLine(int First, int Count, Rect Extents, float Baseline);
