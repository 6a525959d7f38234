using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>The analytics common fields that the model's reports read, and the switches that govern them.</summary>
public static class GenerateEndFields
{
    /// <summary>In the order of the model's state and of the "s_" report keys.</summary>
    public static readonly string[] Economy =
    [
        "cur_coin",
        "cur_gem",
        "cur_energy",
        "cur_board_occupancy_rate",
        "cur_board_frag_rate",
        "cur_unlock_board_space_count",
        "cur_board_space_count",
        "cur_order_equiv_energy",
    ];

    /// <summary>The report keys of the economy at a segment's start: each of <see cref="Economy"/>, "s_" for "cur_".</summary>
    public static readonly string[] SegmentStart = [.. Economy.Select(key => "s_" + key["cur_".Length..])];

    public static ReportDovMainMeta? Settings => Config.TryGetMainMeta<ReportDovMainMeta>(out var main) ? main : null;

    public static string Common(string key) => Reporter.GetCommonField(key) ?? "";

    /// <summary>0 for a field that is absent or is no number.</summary>
    public static float Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>False when the player's country is on the list, ignoring case and blanks around the entries.</summary>
    public static bool IsCountryAllowed(string? blacklist)
    {
        var country = Common("country_code");
        return string.IsNullOrEmpty(blacklist)
            || country == ""
            || !blacklist
                .Split('|')
                .Select(entry => entry.Trim())
                .Any(entry => entry != "" && string.Equals(entry, country, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A random id of 32 lower-case hexadecimal digits, from the stream that never steers play.</summary>
    public static string NewEventId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Rng.Cosmetic.NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }
}
