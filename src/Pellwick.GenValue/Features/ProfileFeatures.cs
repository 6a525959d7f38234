/*
 * Turns the profile's JSON into the 90 numbers between the merge block and the cross slots. Build
 * reads fields in the order of the Vocabulary lists, and the helpers turn absent or odd values
 * into zeros or "missing" flags, so a partial profile still yields a full block.
 */
using System.Text.RegularExpressions;
using static Pellwick.GenValue.Features.StateText;

namespace Pellwick.GenValue.Features;

/// <summary>The player's profile, as the service keeps it.</summary>
internal static class ProfileFeatures
{
    /// <summary>
    /// 177 - 87 = 90: 51 numeric fields, 7 generator levels, 12 + 10 + 6 one-hot slots and 4 flags.
    /// </summary>
    const int Slots = FeatureExtractor.CrossOffset - FeatureExtractor.ProfileOffset;
    const int NewPlayerDays = 7;

    public static float[] Build(JObject? profile)
    {
        // No profile gives zeros throughout. A profile that merely lacks fields differs: its
        // "missing" slots are 1, and so is the new-player flag, as absent days read as 0.
        if (profile is not { Count: > 0 })
            return new float[Slots];

        var levels = TokenString(profile["generator_max_levels_7d"]);
        var platform = TokenString(profile["platform"]).ToLowerInvariant();
        float[] block =
        [
            .. Vocabulary.ProfileNumericFields.Select(key => ToFloat(profile[key])),
            .. Vocabulary.GeneratorLevelOrder.Select(name =>
                Number(Regex.Match(levels, $@"(?:^|\|){Regex.Escape(name)}:(\d+)").Groups[1].Value) ?? 0
            ),
            .. OneHot(profile["country"], Vocabulary.CountryVocab),
            .. OneHot(profile["language"], Vocabulary.LanguageVocab),
            .. OneHot(profile["media_source"], Vocabulary.MediaSourceVocab),
            Flag(ToFloat(profile["lifetime_active_days"]) <= NewPlayerDays),
            Flag(platform is "iphoneplayer" or "ios"),
            Flag(platform is "android"),
            Flag(TokenString(profile["is_payer"]).ToLowerInvariant() is "true" or "1"),
        ];
        return block.Length == Slots
            ? block
            : throw new InvalidOperationException($"Extracted {block.Length} profile features, expected {Slots}.");
    }

    /// <summary>One slot for each word, then one for "missing" and one for "none of them".</summary>
    static float[] OneHot(JToken? token, string[] words)
    {
        // Words are compared exactly, case included. JSON null and NaN count as missing, not as
        // unknown words.
        var text = token is null or JValue { Value: null or double.NaN } ? null : TokenString(token);
        return
        [
            .. words.Select(word => Flag(word == text)),
            Flag(text is null),
            Flag(text is not null && !words.Contains(text)),
        ];
    }

    static float ToFloat(JToken? token) =>
        token is JValue { Value: bool on } ? Flag(on)
        : Number(TokenString(token)) is { } value and not float.NaN ? value
        : 0;

    /// <summary>
    /// The invariant culture keeps the decimal point that Number expects. A JSON true becomes
    /// "True", which is why Build lowers the case of is_payer.
    /// </summary>
    static string TokenString(JToken? token) =>
        token is JValue value ? value.ToString(CultureInfo.InvariantCulture) : token?.ToString(Formatting.None) ?? "";
}
