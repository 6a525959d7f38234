namespace Pellwick.Events.StorySeason.Board.AreaViews;

/// <summary>
/// The particles of an area's unlock. The cloud's puff is measured in cells, since the board scales it to one; the
/// trail and the hit are in the area layer's pixels.
/// </summary>
public static class StoryBoardAreaEffects
{
    /// <summary>Soft wisps where a cloud goes, a cell across.</summary>
    public static readonly ParticleSpec CloudPoof = new()
    {
        Sprites = ["particle-puff", "particle-glow"],
        Colors = [Color.White, Color.Hex(0xefe4f7), Color.Hex(0xcdb8e6)],
        PlayOnEnable = false,
        Burst = 10,
        Radius = (0.05f, 0.3f),
        Speed = (0.6f, 1.5f),
        Drag = 3,
        Life = (0.4f, 0.65f),
        Size = (0.45f, 0.85f),
        Spin = (-90, 90),
        SizeOverLife = [0.6f, 1, 1.2f],
        AlphaOverLife = [0.9f, 0.7f, 0],
    };

    /// <summary>Glitter left behind the target item on its way to the lock.</summary>
    public static readonly ParticleSpec FlightTrail = new()
    {
        Sprites = ["particle-sparkle", "particle-glow"],
        Colors = [Palette.Gold, Color.White, Palette.Plum.Lighten(0.4f)],
        PlayOnEnable = false,
        Loop = true,
        Duration = 1,
        Rate = 60,
        Spacing = 8,
        WorldSpace = true,
        Size = (26, 56),
        Life = (0.35f, 0.6f),
        Speed = (10, 50),
        SizeOverLife = [1, 0.6f, 0],
        AlphaOverLife = [1, 0.8f, 0],
    };

    /// <summary>The burst where the item meets the lock.</summary>
    public static readonly ParticleSpec FlightHit = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [Palette.Gold, Color.White],
        PlayOnEnable = false,
        Burst = 14,
        Speed = (220, 520),
        Drag = 4,
        Life = (0.3f, 0.55f),
        Size = (18, 40),
        Spin = (-200, 200),
        SizeOverLife = [0.6f, 1, 0],
    };
}
