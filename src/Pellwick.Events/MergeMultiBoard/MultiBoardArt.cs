namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The café's pictures and colours: roasted browns and steamed-milk cream, with a teal door to the next room.</summary>
internal static class MultiBoardArt
{
    public const string Folder = "events/multi-board/";
    public const string Emblem = Folder + "latte-emblem";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#a0683f", Ribbon = "#43c3bd" };

    /// <summary>The theme's pictures, handed out by name.</summary>
    [Template(MergeMultiBoardResHandler.Sprite)]
    static MultiBoardAtlas Atlas() => new(Folder);
}

internal static class MultiBoardArtSheet
{
    /// <summary>Every item of the café at its board size and at the smallest it is shown, for looking the chains over.</summary>
    [Sample("multi-board-items")]
    static Node Sample()
    {
        var names = new[]
        {
            "coffee-cherry",
            "green-bean",
            "roasted-bean",
            "bean-scoop",
            "hand-grinder",
            "espresso-cup",
            "cappuccino",
            "latte-art",
            "moka-pot",
            "espresso-machine",
            "sugar-cube",
            "milk-bottle",
            "cream-jug",
            "cinnamon-roll",
            "layer-cake",
            "cafe-door",
            "coffee-sack",
            "bean-crate",
        };
        var sheet = new Column(20);
        foreach (var row in names.Chunk(6))
            sheet.Add(
                new Row(24)
                {
                    row.Select(name => new Column(6)
                    {
                        new Picture(MultiBoardArt.Folder + name, 128),
                        new Picture(MultiBoardArt.Folder + name, 48),
                    }),
                }
            );
        return new Canvas { new Box(Palette.Cream).Filling(), sheet };
    }
}
