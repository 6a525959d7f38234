/*
 * Builds the coin and the spark that the flights send off, each a node holding a trail and a
 * picture, and returns both because a flight moves and destroys the node but fades the picture
 * alone.
 */
namespace Pellwick.Game.Story.Screen;

partial class StoryViewFlyingEffect
{
    const float CoinSide = 100;
    /// <summary>
    /// Swells to 154 at the end of its flight, where the picture alone is scaled by 1.4.
    /// </summary>
    const float SparkSide = 110;

    // Glints left behind in the air, that shrink away.
    static readonly ParticleSpec CoinTrail = new()
    {
        Sprites = ["particle-sparkle", "particle-glow"],
        Colors = [Palette.Gold, "#fff3b0", Color.White],
        WorldSpace = true,
        Spacing = 26,
        Area = new(30, 30),
        Speed = (10, 40),
        Size = (14, 30),
        Life = (0.25f, 0.45f),
        Loop = true,
        SizeOverLife = [1, 0.6f, 0],
    };

    /// <summary>
    /// Must stay below CoinTrail, as static fields are set in the order written and this one copies
    /// its other settings, such as life and looping, from there.
    /// </summary>
    static readonly ParticleSpec SparkTrail = CoinTrail with
    {
        Colors = [Color.White, "#fff3b0", Palette.Gold],
        Spacing = 18,
        Size = (18, 36),
    };

    static (Node Coin, Picture Picture) Layout_Coin()
    {
        var picture = new Picture("currency/coin", CoinSide);
        return (
            new Node
            {
                new ParticleSystem(CoinTrail) { Name = "Trail" },
                picture,
            }.Named("FlyingCoin"),
            picture
        );
    }

    static (Node Spark, Picture Picture) Layout_Spark()
    {
        var picture = new Picture("ui/sparkle", SparkSide);
        return (
            new Node
            {
                new ParticleSystem(SparkTrail) { Name = "Trail" },
                picture,
            }.Named("ProgressSpark"),
            picture
        );
    }
}
