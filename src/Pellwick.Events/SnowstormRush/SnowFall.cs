namespace Pellwick.Events.SnowstormRush;

/// <summary>Flakes drifting down across a popup's picture, for as long as it is up.</summary>
[Template(SnowstormRushResHandler.MainSnowLocation)]
internal sealed class SnowFall : Node
{
    // How fast the slowest flakes fall.
    const float Slowest = 60;

    public SnowFall()
        : this(900, 700) { }

    /// <param name="rate">Flakes let go each second.</param>
    public SnowFall(float width, float height, float rate = 10)
    {
        Name = SnowstormRushResHandler.MainSnowLocation;
        // Each flake lives until even the slowest has crossed the picture, and there are slots for all that live at
        // once: it opens already snowing from top to foot, rather than with one band of flakes let go together.
        var life = height / Slowest;
        Add(
            new ParticleSystem(
                new ParticleSpec
                {
                    Sprites = [SnowstormRushArt.Flake],
                    Loop = true,
                    Duration = 4,
                    Rate = rate,
                    MaxParticles = (int)MathF.Ceiling(rate * life),
                    Prewarm = life,
                    Area = new(width, 20),
                    Direction = (250, 290),
                    Speed = (Slowest, 110),
                    Life = life,
                    Size = (18, 40),
                    Spin = (-60, 60),
                }
            ).At(0, height / 2)
        );
    }
}

/// <summary>The dialogue's lighter snow, over the whole scene behind the two speakers.</summary>
[Template(SnowstormRushResHandler.DialogueSnowLocation)]
internal sealed class DialogueSnowFall : Node
{
    public DialogueSnowFall()
    {
        Name = SnowstormRushResHandler.DialogueSnowLocation;
        Add(new SnowFall(Stage.Width, Stage.Height, rate: 3));
    }
}

/// <summary>
/// Frost creeping in from the page's corners while the rush runs; the page atmosphere lays it over the pages that
/// the rush names.
/// </summary>
[Template(SnowstormRushResHandler.FrostEffectLocation)]
internal sealed class SnowstormFrostEffect : Node
{
    const float TopFrost = 520,
        BottomFrost = 440;

    static Vector2 Corner(float side) => new(Stage.Width / 2f - side / 2, Stage.Height / 2f - side / 2);

    public SnowstormFrostEffect()
    {
        Name = SnowstormRushResHandler.FrostEffectLocation;
        // Each patch sits in its corner of the screen, its edges on the screen's.
        var (top, bottom) = (Corner(TopFrost), Corner(BottomFrost));
        Add(new Picture(SnowstormRushArt.Frost, TopFrost).At(-top.X, top.Y));
        Add(new Picture(SnowstormRushArt.Frost, TopFrost) { Scale = new(-1, 1) }.At(top.X, top.Y));
        Add(new Picture(SnowstormRushArt.Frost, BottomFrost) { Scale = new(1, -1) }.At(-bottom.X, -bottom.Y));
        Add(new Picture(SnowstormRushArt.Frost, BottomFrost) { Scale = new(-1, -1) }.At(bottom.X, -bottom.Y));
        Add(new SnowFall(Stage.Width, Stage.Height, rate: 2));
        foreach (var child in Children)
            child.Alpha = 0.85f;
    }

    [Sample("snowstorm-rush-frost")]
    static Node Sample() => new Canvas { new SnowstormFrostEffect() };
}
