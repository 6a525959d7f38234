namespace Pellwick.Events.Themes.Offers;

/// <summary>How an offer's table writes what it pays: tokens between bars, of either width.</summary>
public static class OfferRewards
{
    static readonly char[] Bars = ['|', '\uFF5C'];

    /// <summary>Tokens split at either bar, trimmed, empty ones dropped.</summary>
    public static List<string> Split(string? text) =>
        string.IsNullOrEmpty(text)
            ? []
            : [.. text.Split(Bars, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
}
