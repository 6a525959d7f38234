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
