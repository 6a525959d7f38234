using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>Writes item ids and reward tokens as the short codes of the short-code table, when that is switched on.</summary>
public sealed class GenerateEndTokenCodec
{
    readonly Dictionary<string, string> shortCodes = new(256);
    readonly HashSet<string> loggedMissing = new(64);
    bool? enabled;
    bool loaded;

    /// <summary>The short form of a token such as "FoodA03" or "Coin_20", or the token as it is.</summary>
    public string Encode(string? rawToken)
    {
        if (string.IsNullOrEmpty(rawToken) || !(enabled ??= ReadSwitch()))
            return rawToken ?? "";
        if (!loaded)
            Load();

        var cut = rawToken.LastIndexOf('_');
        if (
            cut > 0
            && cut < rawToken.Length - 1
            && int.TryParse(rawToken[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            && count > 0
        )
        {
            var stem = rawToken[..cut];
            return Find(stem) is { } code ? $"{code}_{count.ToString(CultureInfo.InvariantCulture)}" : rawToken;
        }
        return Find(rawToken) ?? rawToken;
    }

    string? Find(string stem)
    {
        if (shortCodes.GetValueOrDefault(stem) is { Length: > 0 } code)
            return code;
        if (loggedMissing.Add(stem))
            LogHelper.LogError("GenerateEnd ShortCode missing: " + stem);
        return null;
    }

    static bool ReadSwitch() => Config.TryGetMainMeta<ReportDovMainMeta>(out var main) && main.DovShortCodeEnable;

    void Load()
    {
        loaded = true;
        if (!Config.TryGetMetas<ReportDovShortCodeMapMeta>(out var rows))
            return;
        foreach (var row in rows)
            if (row is { ChessChain.Length: > 0, ShortCode.Length: > 0 })
                shortCodes[row.ChessChain] = row.ShortCode;
    }
}
