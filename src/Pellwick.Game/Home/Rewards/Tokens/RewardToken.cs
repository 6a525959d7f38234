using System.Globalization;

namespace Pellwick.Game.Home.Rewards.Tokens;

/// <summary>A token is a name, and maybe "_" and a count. The two ways of splitting it are both part of the format.</summary>
public static class RewardToken
{
    /// <summary>For chests and profile assets, whose names may hold "_": only a positive last part is a count.</summary>
    public static (string Name, int Count) SplitCountSuffix(string token) =>
        token.LastIndexOf('_') is > 0 and var cut && Number(token[(cut + 1)..]) is > 0 and var count
            ? (token[..cut], count)
            : (token, 1);

    /// <summary>For currencies and board items: a count that is no number is 0.</summary>
    public static (string Name, int Count) SplitFirstPart(string token) =>
        token.Split('_') is [var name, var count, ..] ? (name, Number(count)) : (token, 1);

    /// <summary>The tokens of a list written with "|" between them.</summary>
    public static string[] SplitList(string? tokens) =>
        (tokens ?? "").Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    public static bool IsCurrency(string name) =>
        AssetsDefineConst.IsTopAsset(name) || name == AssetsDefineConst.StarID;

    public static string CurrencyIcon(string assetId) => assetId + "ChessIcon";

    static int Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
