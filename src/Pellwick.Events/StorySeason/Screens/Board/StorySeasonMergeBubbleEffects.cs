namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>What the ticket bubble gives off as each piece of a leaving row lands in it.</summary>
public static class StorySeasonMergeBubbleEffects
{
    /// <summary>A ring of gold glitter thrown out from the bubble, gone well within a copy's life.</summary>
    public static readonly ParticleSpec Collect = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [Palette.Gold, Color.White, StorySeasonMergeScreenArt.Moon],
        PlayOnEnable = false,
        Burst = 12,
        Radius = (40, 90),
        Speed = (260, 520),
        Drag = 4,
        Size = (22, 44),
        Spin = (-220, 220),
        Life = (0.35f, 0.6f),
        SizeOverLife = [0.6f, 1, 0],
        AlphaOverLife = [1, 0.9f, 0],
    };
}
