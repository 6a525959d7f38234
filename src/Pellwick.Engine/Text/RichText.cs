/*
 * Splits a tagged string into plain text and the styled runs that cover it, in order and without
 * gaps. Parse walks the tag matches, appends the text between them in the current style, and
 * rebuilds that style from the list of open tags after each match. Apply decides what one tag does
 * to a style, and its null sends a malformed tag back into the text. TextLayout.Shape then reads
 * the runs, whose starts index the plain text.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pellwick.Engine.Text;

/// <summary>What the tags say about a stretch of text. Unset values are the label's own.</summary>
internal sealed record TextStyle(
    Color? Color = null,
    float? Size = null,
    float Scale = 1,
    bool Bold = false,
    bool Italic = false,
    bool Underline = false,
    bool Strike = false,
    string? Link = null,
    string? Sprite = null,
    float? Space = null
)
{
    public static readonly TextStyle Plain = new();
}

/// <summary>Text with its tags taken out. What is not a known, well-formed tag stays as text.</summary>
internal sealed partial record RichText(string Plain, IReadOnlyList<(int Start, int Length, TextStyle Style)> Runs)
{
    /// <summary>
    /// Holds a sprite's place as a single char, so its run has length 1 and later indices stay
    /// aligned.
    /// </summary>
    public const char SpriteMark = '\uFFFC';

    public static RichText Literal(string text) => new(text, [(0, text.Length, TextStyle.Plain)]);

    public static RichText Parse(string text, float fontSize)
    {
        if (!text.Contains('<'))
            return Literal(text);

        var plain = new StringBuilder();
        var runs = new List<(int, int, TextStyle)>();
        var open = new List<(string Name, string Value)>();
        var style = TextStyle.Plain;
        var read = 0;

        void Append(string part, TextStyle partStyle)
        {
            // Recorded before the append, while the builder's length is still the run's start.
            runs.Add((plain.Length, part.Length, partStyle));
            plain.Append(part);
        }

        foreach (Match tag in Tag().Matches(text))
        {
            Append(text[read..tag.Index], style);
            read = tag.Index + tag.Length;
            var (closes, name, value) = (
                tag.Groups[1].Length > 0,
                tag.Groups[2].Value,
                tag.Groups[3].Value.Trim('"', '\'')
            );
            if (closes)
            {
                // Takes the latest open tag of that name, not just the innermost: "<b><i>x</b>y"
                // leaves y italic. An unmatched closing tag vanishes from the text.
                if (open.FindLastIndex(t => t.Name == name) is >= 0 and var last)
                    open.RemoveAt(last);
            }
            else if (name == "br")
                Append("\n", style);
            else if (name == "sprite")
                Append($"{SpriteMark}", style with { Sprite = value });
            else if (name == "space")
                Append(" ", style with { Space = Ems(value, fontSize) ?? 0 });
            else if (Apply(style, name, value) is null)
                Append(tag.Value, style);
            else
                open.Add((name, value));
            // Replaying the open tags brings back an outer colour or size when an inner one
            // closes. Apply cannot return null here, since it accepted each tag before it was
            // added.
            style = open.Aggregate(TextStyle.Plain, (s, t) => Apply(s, t.Name, t.Value)!);
        }
        Append(text[read..], style);
        return new RichText(plain.ToString(), runs);
    }

    /// <summary>
    /// A percentage replaces an outer size instead of multiplying it: "50%" inside "20" gives Scale
    /// 0.5 and no Size.
    /// </summary>
    static TextStyle? Apply(TextStyle style, string name, string value) =>
        name switch
        {
            "b" => style with { Bold = true },
            "i" => style with { Italic = true },
            "u" => style with { Underline = true },
            "s" => style with { Strike = true },
            "link" => style with { Link = value },
            "color" when Color.TryParse(value, out var color) => style with { Color = color },
            "size" when value.EndsWith('%') && Number(value[..^1]) is > 0 and var percent => style with
            {
                Size = null,
                Scale = percent / 100,
            },
            "size" when Number(value) is > 0 and var size => style with { Size = size, Scale = 1 },
            _ => null,
        };

    /// <summary>
    /// At font size 24, "2em" gives 2 and a bare "12" gives 0.5.
    /// </summary>
    static float? Ems(string value, float fontSize) =>
        value.EndsWith("em") ? Number(value[..^2]) : Number(value) / fontSize;

    static float? Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) ? number : null;

    [GeneratedRegex("<(/?)(br|b|i|u|sprite|space|size|s|link|color)(?:(?: name)?=([^<>]*))?>")]
    private static partial Regex Tag();
}
