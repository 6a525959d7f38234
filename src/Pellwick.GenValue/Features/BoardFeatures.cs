/*
 * Turns the text of the board into 21 numbers for the model, plus the item codes and piece keys
 * found there. Build splits the text, lets Cell.Parse take the filled entries apart, then counts
 * cells by cover, kind, piece family and category. FeatureExtractor copies the numbers into its
 * vector, and OrderFeatures compares the codes and keys with what the orders ask for. Bubbles
 * count in the numbers but are left out of the codes and keys.
 */
using static Pellwick.GenValue.Features.StateText;

namespace Pellwick.GenValue.Features;

internal sealed record BoardData(float[] Features, List<string> OccupiedCodes, HashSet<int> PiecePrimaryKeys);

internal static class BoardFeatures
{
    /// <summary>
    /// Families 0 to 5 get a slot each. A piece of a higher index still counts in the highest and
    /// mean level, and in the last slot if its family is the tapped one.
    /// </summary>
    const int CountedFamilies = 6;

    public static BoardData Build(string? boardStatus, int tappedFamily, GeneratorCatalog catalog)
    {
        var entries = Cells(boardStatus);
        var cells = entries
            .Where(entry => entry != catalog.Manifest.BoardEmptyToken)
            .Select(entry => Cell.Parse(entry, catalog))
            .ToList();
        var pieces = cells.Where(cell => cell.Item is { Category: ItemCategory.Piece, GeneratorIndex: >= 0 }).ToList();
        var (highest, mean) = HighestAndMean([.. pieces.Select(cell => cell.Item!.Level)]);
        float Family(int index) => pieces.Count(cell => cell.Item!.GeneratorIndex == index);
        float Category(string category) => cells.Count(cell => cell.Item?.Category == category);

        return new(
            [
                cells.Count,
                entries.Length - cells.Count,
                .. Enum.GetValues<Cover>().Select(cover => (float)cells.Count(cell => cell.Cover == cover)),
                cells.Count(cell => cell.Kind == Cell.Bubble),
                cells.Count(cell => cell.Kind == Cell.AssetBubble),
                .. Enumerable.Range(0, CountedFamilies).Select(Family),
                highest,
                mean,
                Category(ItemCategory.Generator),
                Category(ItemCategory.Chest),
                Category(ItemCategory.Currency),
                Category(ItemCategory.Activity),
                Family(tappedFamily),
            ],
            [.. cells.Where(cell => cell.Occupied).Select(cell => cell.Code)],
            [.. pieces.Where(cell => cell.Occupied).Select(cell => cell.Item!.PiecePrimaryKey).Where(key => key >= 0)]
        );
    }

    /// <summary>
    /// An empty list gives 0 and 0, where Max would throw. Levels 2 and 5 give 5 and 3.5.
    /// </summary>
    public static (float Highest, float Mean) HighestAndMean(List<int> levels) =>
        levels.Count == 0 ? (0, 0) : (levels.Max(), (float)levels.Sum() / levels.Count);

    /// <summary>
    /// The order of the members is the order of their slots, and a new member lengthens the vector,
    /// which BuildContext then rejects.
    /// </summary>
    enum Cover
    {
        None,
        Half,
        Full,
        Reward,
    }

    sealed record Cell(Cover Cover, string Kind, string Code, ModelItemInfo? Item)
    {
        public const string Bubble = "B";
        public const string AssetBubble = "AB";

        public bool Occupied => Kind is not (Bubble or AssetBubble);

        public static Cell Parse(string entry, GeneratorCatalog catalog)
        {
            var (cover, content) = entry switch
            {
                ['H', '@', .. var rest] => (Cover.Half, rest),
                ['F', '@', .. var rest] => (Cover.Full, rest),
                ['R', ':', ..] => (Cover.Reward, Cut(entry, '@').Tail ?? entry),
                _ => (Cover.None, entry),
            };
            // "H@B:x" gives cover Half, kind "B" and the short code of "x"; without a colon the
            // kind is empty.
            var code = catalog.ToShortCode(AfterLastColon(content));
            return new(cover, content[..Math.Max(0, content.LastIndexOf(':'))], code, catalog.Find(code));
        }
    }
}
