using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pellwick.Engine.Text;

/// <summary>One of the system's fonts, with its shaper.</summary>
internal sealed class Typeface
{
    const int UnitsPerEm = 2048;

    static readonly string[] families = ["Quicksand", "Comfortaa", "sans-serif"];

    // Neither rounded face has Russian forms of its own (Comfortaa's "д" reads as a Latin "g"): Cyrillic comes from a
    // face drawn for Russian first.
    static readonly string[] cyrillicFamilies = ["Cantarell", .. families];
    static readonly Feature[] noLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];
    static readonly HarfBuzzSharp.Buffer buffer = new();
    static readonly Dictionary<(int Character, bool Bold), Typeface> byCharacter = [];
    static readonly Dictionary<(string Family, int Weight), Typeface> loaded = [];
    static readonly HashSet<int> missing = [];

    // What the system answers for a family and style does not change while the game runs, and asking it costs a
    // search of every installed font: it is asked once, not for each new character.
    static readonly Dictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant), SKTypeface?> matched =
    [];

    // The faces may be readied on another thread while the window opens; the main thread looks a character up
    // without it once that character is known.
    static readonly Lock matching = new();

    /// <summary>The characters that no installed font can draw, which show as empty boxes.</summary>
    public static IReadOnlyCollection<int> Missing => missing;

    // The tables in which a font keeps coloured glyphs, such as emoji.
    static readonly uint[] colourTables = [Tag("COLR"), Tag("CBDT"), Tag("sbix"), Tag("SVG ")];

    readonly Font shaper;
    readonly SKFont font;

    /// <summary>Whether its glyphs are pictures in colours of their own, as emoji are, not letters in the text's colour.</summary>
    public bool IsColour { get; }

    Typeface(SKTypeface face)
    {
        font = new SKFont(face)
        {
            Subpixel = true,
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
        };
        using var blob = face.OpenStream(out var index)?.ToHarfBuzzBlob() ?? Blob.Empty;
        using var tables = new Face(blob, index);
        shaper = new Font(tables);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        shaper.SetFunctionsOpenType();
        IsColour = face.GetTableTags().Any(colourTables.Contains);
    }

    static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    /// <summary>The first of our families that has the character, or else any font that does.</summary>
    public static Typeface For(int character, bool bold)
    {
        if (!byCharacter.TryGetValue((character, bold), out var found))
            lock (matching)
                byCharacter[(character, bold)] = found = Match(character, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        return found;
    }

    /// <summary>Finds and opens our families' plain and bold faces, on any thread, and compiles the lookups' and the
    /// layout's code.</summary>
    public static void WarmUp()
    {
        lock (matching)
            foreach (var style in (SKFontStyle[])[SKFontStyle.Normal, SKFontStyle.Bold])
            foreach (var family in families)
                if (Find(family, style) is { } face)
                    Load(face);
        CompileLookupsAndLists();
    }

    // Generic code over value types, the lookups' keys and the layout's glyphs and lines, is not compiled ahead with
    // the rest: it is compiled at its first call, which would be the main thread's first word. The same calls on
    // instances that nothing else sees compile it here instead.
    static void CompileLookupsAndLists()
    {
        const int Count = 20;
        var faces = new Dictionary<(int Character, bool Bold), Typeface?>();
        var found = new Dictionary<(string Family, int Weight, int Width, SKFontStyleSlant Slant), SKTypeface?>();
        List<Glyph> glyphs = [];
        List<TextLine> lines = [];
        for (var i = 0; i < Count; i++)
        {
            faces[(i, i % 2 == 0)] = null;
            found[(families[0], i, i, SKFontStyleSlant.Upright)] = null;
            glyphs.Add(default);
            lines.Add(new TextLine(i, 1, default, -i));
        }
        faces.TryGetValue((1, false), out _);
        found.TryGetValue((families[0], 1, 1, SKFontStyleSlant.Upright), out _);
        foreach (ref var glyph in CollectionsMarshal.AsSpan(glyphs).Slice(1, 2))
            glyph.Line = lines.Count;
        lines[0] = lines[^1];
        _ = lines.Count(line => line.Baseline < 0) + lines.Max(line => line.Extents.Width);
        lines.RemoveRange(1, 1);
        glyphs.Clear();
        lines.Clear();

        using var shaped = new HarfBuzzSharp.Buffer();
        shaped.AddUtf16("Aa");
        _ = shaped.GetGlyphInfoSpan().Length + shaped.GetGlyphPositionSpan().Length;
    }

    /// <summary>The shared font, set to a size: use it at once.</summary>
    public SKFont At(float size, bool italic = false)
    {
        font.Size = size;
        font.SkewX = italic ? -0.2f : 0;
        return font;
    }

    /// <summary>Appends the glyphs of a stretch of text, measured in ems.</summary>
    public void Shape(string text, int start, int length, TextStyle style, List<Glyph> glyphs)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        // Ligatures would make two characters one, for effects and for the caret.
        shaper.Shape(buffer, noLigatures);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var glyph = new Glyph
            {
                Index = (int)infos[i].Cluster,
                Character = text[(int)infos[i].Cluster],
                Style = style,
                Face = this,
                Id = (ushort)infos[i].Codepoint,
                EmAdvance = (float)positions[i].XAdvance / UnitsPerEm,
                EmOffset = new Vector2(positions[i].XOffset, positions[i].YOffset) / UnitsPerEm,
            };
            glyphs.Add(glyph.Character == MasculineOrdinal ? Ordinal(glyph) : glyph);
        }
    }

    /// <summary>The ordinal mark that Italian, Portuguese and Spanish set after a figure, as "1º".</summary>
    public const char MasculineOrdinal = 'º';

    // How large the ordinal's "o" is beside the figure it follows.
    internal const float OrdinalScale = 0.6f;

    // Our rounded faces draw "º" as a ring at the figures' top, the very shape of their degree sign, so "1º posto"
    // reads "1° posto". The ordinal is set as it is written by hand instead: the face's own "o", small, its top at the
    // figures' top, over a short rule.
    Glyph Ordinal(Glyph glyph)
    {
        if (!shaper.TryGetGlyph('o', out var o) || !shaper.TryGetGlyph('1', out var one))
            return glyph;
        var (letter, figure) = (Ink((ushort)o), Ink((ushort)one));
        var raise = figure.Top - letter.Top * OrdinalScale;
        return glyph with
        {
            Id = (ushort)o,
            Style = glyph.Style with
            {
                Size = glyph.Style.Size * OrdinalScale,
                Scale = glyph.Style.Scale * OrdinalScale,
                Underline = true,
            },
            EmAdvance = (float)shaper.GetHorizontalGlyphAdvance(o) / UnitsPerEm,
            EmOffset = new Vector2(0, raise / OrdinalScale),
        };
    }

    float? space;

    /// <summary>The advance of a space in this font, in ems.</summary>
    public float SpaceAdvance
    {
        get
        {
            if (space is null)
            {
                var shaped = new List<Glyph>(1);
                Shape(" ", 0, 1, TextStyle.Plain, shaped);
                space = shaped.Count > 0 ? shaped[0].EmAdvance : 0.25f;
            }
            return space.Value;
        }
    }

    /// <summary>A glyph's ink around its origin, in ems, Y up.</summary>
    public Rect Ink(ushort glyph) =>
        shaper.TryGetGlyphExtents(glyph, out var e)
            ? new Rect(
                (float)e.XBearing / UnitsPerEm,
                (float)(e.YBearing + e.Height) / UnitsPerEm,
                (float)e.Width / UnitsPerEm,
                (float)-e.Height / UnitsPerEm
            )
            : default;

    static Typeface Match(int character, SKFontStyle style)
    {
        foreach (var family in IsCyrillic(character) ? cyrillicFamilies : families)
            if (Find(family, style) is { } face && Load(face) is var typeface && typeface.font.ContainsGlyph(character))
                return typeface;
        var fallback = Load(SKFontManager.Default.MatchCharacter(null, style, null, character) ?? SKTypeface.Default);
        if (!fallback.font.ContainsGlyph(character) && !char.IsControl((char)Math.Min(character, char.MaxValue)))
            missing.Add(character);
        return fallback;
    }

    static SKTypeface? Find(string family, SKFontStyle style)
    {
        var key = (family, style.Weight, style.Width, style.Slant);
        if (!matched.TryGetValue(key, out var face))
            matched[key] = face = SKFontManager.Default.MatchFamily(family, style);
        return face;
    }

    static bool IsCyrillic(int character) => character is >= 0x0400 and <= 0x052F;

    static Typeface Load(SKTypeface face)
    {
        var key = (face.FamilyName, face.FontWeight);
        if (loaded.TryGetValue(key, out var typeface))
            return typeface;
        if (loaded.Count == 0 && face.FamilyName != families[0])
            Log.Warning($"The font {families[0]} is not installed; using {face.FamilyName}.");
        return loaded[key] = new Typeface(face);
    }
}
