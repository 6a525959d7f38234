namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// How an island looks: its land, and the props that stand on it at its ends, off the open sand where the racers
/// stand (<see cref="EscapeRacerLine"/>). The chain takes turns between a grassy island with a palm and a sandy one
/// with a rock behind a bush.
/// </summary>
internal sealed record EscapeIslandLook(string Land, EscapeIslandLook.Prop[] Standing)
{
    public const float LandWidth = 420,
        LandHeight = 220,
        LandY = -30;

    /// <summary>A prop's picture and size, and where its middle stands in the island's own space.</summary>
    public sealed record Prop(string Art, float Width, float Height, float X, float Y);

    public static readonly EscapeIslandLook Grassy = new(
        EscapeArt.IslandGrass,
        [new(EscapeArt.Palm, 120, 110, 170, -11)]
    );

    public static readonly EscapeIslandLook Sandy = new(
        EscapeArt.IslandSand,
        [new(EscapeArt.Rock, 66, 52, 172, -24), new(EscapeArt.Bush, 78, 50, 150, -56)]
    );

    /// <summary>The props, each a picture of its own, behind whatever stands on the island.</summary>
    public Node Props() =>
        new Node("Props").Holding([
            .. Standing.Select(prop => new Picture(prop.Art, prop.Width, prop.Height).At(prop.X, prop.Y)),
        ]);

    /// <summary>The whole island at a width, as a picture in a page of rules shows it.</summary>
    public Node Picture(float width) =>
        new Stack
        {
            new Stack { new Picture(Land, LandWidth, LandHeight).At(0, LandY), Props() }
                .Sized(LandWidth, LandHeight)
                .With(island => island.UniformScale = width / LandWidth),
        }.Sized(width, width * LandHeight / LandWidth);
}
