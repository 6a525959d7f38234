using System.Globalization;
using Pellwick.Video;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// How a speaker's film is keyed, written "(255,0,255,255)_0.2_0.33_3": the key colour in 0–255, the cutoff, the
/// feathering and the alpha layout.
/// </summary>
public sealed record AvatarVideoParams(
    Color KeyColor,
    float ColorCutoff = 0.2f,
    float ColorFeathering = 0.33f,
    PlayAlphaType AlphaType = PlayAlphaType.ChromaKey
)
{
    /// <summary>Magenta, which none of the cast wears.</summary>
    public static readonly AvatarVideoParams Default = new(new Color(1, 0, 1));

    /// <summary>
    /// These settings with what the text gives: a part that does not read keeps its value, and a text of fewer than
    /// four parts changes nothing and is logged with <paramref name="logPrefix"/>.
    /// </summary>
    public AvatarVideoParams With(string? text, string logPrefix)
    {
        if (string.IsNullOrEmpty(text))
            return this;
        var parts = text.Split('_');
        if (parts.Length < 4)
        {
            LogHelper.LogError(logPrefix + " Invalid videoParams format: " + text);
            return this;
        }
        var result = this;
        var channels = parts[0].Trim('(', ')').Split(',');
        if (channels.Length == 4 && channels.All(c => int.TryParse(c, NumberStyles.Integer, Invariant, out _)))
        {
            var v = channels.Select(c => int.Parse(c, NumberStyles.Integer, Invariant) / 255f).ToArray();
            result = result with { KeyColor = new Color(v[0], v[1], v[2], v[3]) };
        }
        if (float.TryParse(parts[1], NumberStyles.Float, Invariant, out var cutoff))
            result = result with { ColorCutoff = cutoff };
        if (float.TryParse(parts[2], NumberStyles.Float, Invariant, out var feathering))
            result = result with { ColorFeathering = feathering };
        if (int.TryParse(parts[3], NumberStyles.Integer, Invariant, out var alpha))
            result = result with { AlphaType = (PlayAlphaType)alpha };
        return result;
    }

    public override string ToString() =>
        string.Create(
            Invariant,
            $"({Channel(KeyColor.R)},{Channel(KeyColor.G)},{Channel(KeyColor.B)},{Channel(KeyColor.A)})_{ColorCutoff}_{ColorFeathering}_{(int)AlphaType}"
        );

    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    static int Channel(float value) => (int)MathF.Round(value * 255, MidpointRounding.ToEven);
}
