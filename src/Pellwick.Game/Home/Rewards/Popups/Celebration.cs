/*
 * Holds two particle recipes and a builder that joins glow, sunburst and glitter into one
 * backdrop. Popups share the recipes, so a changed number shows wherever they are used.
 */
namespace Pellwick.Game.Home.Rewards.Popups;

/// <summary>The light and glitter that reward popups share.</summary>
internal static class Celebration
{
    public static readonly ParticleSpec Glitter = new()
    {
        Sprites = ["particle-sparkle"],
        Colors = [Color.White, Palette.Gold],
        Loop = true,
        Rate = 9,
        Radius = (60, 200),
        Size = (30, 64),
        Life = (0.7f, 1.3f),
        SizeOverLife = [0, 1, 0],
    };

    /// <summary>
    /// With a burst and no loop, this goes off once each time it is added to a node.
    /// </summary>
    public static readonly ParticleSpec Fountain = new()
    {
        Sprites = ["particle-star", "particle-sparkle", "particle-dot"],
        Colors = [Palette.Gold, Color.White, "#ffe9a8"],
        Burst = 46,
        Direction = (45, 135),
        Speed = (900, 2400),
        Drag = 2,
        Gravity = 1500,
        Size = (34, 84),
        Spin = (-240, 240),
        Life = (0.7f, 1.3f),
        SizeOverLife = [0.4f, 1, 0.8f, 0],
    };

    /// <summary>
    /// The copy leaves the shared Glitter as it is and fits its ring to the size: 1300 gives radii
    /// from 195 to 585.
    /// </summary>
    public static Node Rays(float size) =>
        new("Rays")
        {
            Kit.Glow(size, Palette.Gold.WithAlpha(0.45f)),
            Kit.Sunburst(size, Palette.Gold.WithAlpha(0.5f)),
            new ParticleSystem(Glitter with { Radius = (size * 0.15f, size * 0.45f) }),
        };
}
