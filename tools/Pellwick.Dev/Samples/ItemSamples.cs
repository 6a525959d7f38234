namespace Pellwick.Dev.Samples;

/// <summary>
/// Every item of every chain, one chain after another, on pages that are saved at half the stage's size: an item then
/// has the 48 pixels that it is seen at on a phone's board.
/// </summary>
internal static class ItemSamples
{
    const int Side = 96,
        Gap = 0,
        Cells = 11;

    [Sample("item-sheet")]
    static Canvas LongChains() => Sheet(chain => chain.MaxChessLevel >= 6);

    [Sample("item-sheet-short")]
    static Canvas ShortChains() => Sheet(chain => chain.MaxChessLevel < 6);

    static Canvas Sheet(Func<MergeChessConfigCorePlayChessInfoMeta, bool> shown)
    {
        var sprites = Config
            .GetMetas<MergeChessContentConfigChessContentMeta>()
            .ToDictionary(row => row.ChessId.ChessInfo, row => row.ChessRes);
        var sheet = new Column(18) { Align = Align.TopLeft };
        var (line, used) = (new Row(40), 0);
        foreach (var chain in Config.GetMetas<MergeChessConfigCorePlayChessInfoMeta>().Where(shown))
        {
            // Short chains share a line while there is room, their names included; long ones have one each.
            var title = new Label(Texts.Get($"chain_name_{chain.ChessID}"), 32, "#5b3524");
            var cells = Math.Max(Math.Max(chain.MaxChessLevel, 2), (int)MathF.Ceiling(title.TextLayout.Size.X / Side));
            if (used > 0 && used + cells > Cells)
            {
                sheet.Add(line);
                (line, used) = (new Row(40), 0);
            }
            var items = new Row(Gap);
            for (var level = 1; level <= chain.MaxChessLevel; level++)
                items.Add(
                    sprites.GetValueOrDefault($"{chain.ChessID}{level:00}") is { } name
                        ? new Box("#f6e3bf", 16).Holding(new Picture(Sprites.Get(name), Side))
                        : new Label("?", 60, "#ff7f66").Sized(Side)
                );
            line.Add(new Column(2) { title, items });
            used += cells + 1;
        }
        if (used > 0)
            sheet.Add(line);
        return [new Box("#fff6e3").Filling(), sheet];
    }
}
