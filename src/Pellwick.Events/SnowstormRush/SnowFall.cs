namespace Pellwick.Events.SnowstormRush;

/// <summary>Flakes drifting down across a popup's picture, for as long as it is up.</summary>
[Template(SnowstormRushResHandler.MainSnowLocation)]
internal sealed class SnowFall : Node
{
    public SnowFall()
        : this(900, 700) { }

    public SnowFall(float width, float height)
    {
        Name = SnowstormRushResHandler.MainSnowLocation;
        Add(
            new ParticleSystem(
                new ParticleSpec
                {
                    Sprites = [SnowstormRushArt.Flake],
                    Loop = true,
                    Duration = 4,
                    Rate = 10,
                    MaxParticles = 60,
                    Area = new(width, 20),
                    Direction = (250, 290),
                    Speed = (40, 110),
                    Life = height / 80,
                    Size = (18, 40),
                    Spin = (-60, 60),
                }
            ).At(0, height / 2)
        );
    }
}

/// <summary>The dialogue's lighter snow, over the two speakers.</summary>
[Template(SnowstormRushResHandler.DialogueSnowLocation)]
internal sealed class DialogueSnowFall : Node
{
    public DialogueSnowFall()
    {
        Name = SnowstormRushResHandler.DialogueSnowLocation;
        Add(new SnowFall(1179, 1400));
    }
}

/// <summary>
/// Frost creeping in from the page's corners while the rush runs; the page atmosphere lays it over the pages that
/// the rush names.
/// </summary>
[Template(SnowstormRushResHandler.FrostEffectLocation)]
internal sealed class SnowstormFrostEffect : Node
{
    public SnowstormFrostEffect()
    {
        Name = SnowstormRushResHandler.FrostEffectLocation;
        var corner = new Vector2(Stage.Width / 2f - 200, Stage.Height / 2f - 200);
        Add(new Picture(SnowstormRushArt.Frost, 520).At(-corner.X, corner.Y));
        Add(new Picture(SnowstormRushArt.Frost, 520) { Scale = new(-1, 1) }.At(corner.X, corner.Y));
        Add(new Picture(SnowstormRushArt.Frost, 440) { Scale = new(1, -1) }.At(-corner.X, -corner.Y));
        Add(new Picture(SnowstormRushArt.Frost, 440) { Scale = new(-1, -1) }.At(corner.X, -corner.Y));
        Add(new SnowFall(Stage.Width, Stage.Height));
        foreach (var child in Children)
            child.Alpha = 0.85f;
    }

    [Sample("snowstorm-rush-frost")]
    static Node Sample() => new Canvas { new SnowstormFrostEffect() };
}
