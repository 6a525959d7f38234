namespace Pellwick.Events.Smile.Views;

/// <summary>The wake of sunny sparkles behind a smile on its way to an order card.</summary>
internal static class SmileRewardTrail
{
    static readonly ParticleSpec Wake = new()
    {
        Sprites = ["particle-sparkle", "particle-glow"],
        Colors = [Palette.Gold, Color.White, Palette.Coral.Lighten(0.3f)],
        Loop = true,
        Duration = 1,
        Spacing = 24,
        WorldSpace = true,
        Size = (18, 40),
        Life = (0.3f, 0.55f),
        Speed = (20, 60),
        SizeOverLife = [1, 0.6f, 0],
        AlphaOverLife = [1, 0.8f, 0],
    };

    [Template(SmileOrderResHandler.RewardTrailLocation)]
    static Node New() =>
        new ParticleSystem(Wake) { Name = SmileOrderResHandler.RewardTrailLocation, BlocksHits = false };

    /// <summary>Makes sure that the trail can be drawn before the first round starts.</summary>
    public static Task Preload()
    {
        if (Templates.Find(SmileOrderResHandler.RewardTrailLocation) is null)
            LogHelper.LogError($"{SmileOrderResHandler.RewardTrailLocation} has no template", "SmileOrder");
        return Task.CompletedTask;
    }
}
