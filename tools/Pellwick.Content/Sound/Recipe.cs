namespace Pellwick.Content.Sound;

internal enum RecipeKind
{
    Sound,

    /// <summary>Its tail is folded onto its start, so that it repeats with no seam.</summary>
    Loop,

    /// <summary>A loop in stereo.</summary>
    Music,
}

internal sealed record Recipe(string Name, RecipeKind Kind)
{
    /// <summary>Seconds that a note of length 1 takes.</summary>
    public float Step { get; init; } = 0.08f;

    /// <summary>The loudest sample, as a share of full scale.</summary>
    public float Peak { get; init; } = 0.5f;
    public float Reverb { get; init; } = 0.1f;
    public float Transpose { get; init; }
    public List<Track> Tracks { get; init; } = [];
}

internal sealed class Track(Timbre timbre)
{
    public Timbre Timbre => timbre;
    public List<Note> Notes { get; } = [];

    /// <summary>In steps, rests included.</summary>
    public float Length { get; set; }
}

/// <summary>Its start and length are in steps.</summary>
internal readonly record struct Note(float Start, float Length, float Hertz);
