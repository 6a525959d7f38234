namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The frenzy's pictures, clips and colours: the bakery's old brick oven, cold at first, then ablaze.</summary>
internal static class FlamingFrenzyArt
{
    const string Folder = "events/flaming-frenzy/";

    /// <summary>The oven at stages 0 to 3.</summary>
    public static readonly string[] Ovens =
    [
        Folder + "oven-cold",
        Folder + "oven-warm",
        Folder + "oven-roaring",
        Folder + "oven-blazing",
    ];

    /// <summary>The three stages' own pictures, from the tips.</summary>
    public static readonly string[] StageIllustrations = ["tips/candle", "tips/flame", "tips/bonfire"];

    /// <summary>The four popup loops (stages 0 to 3) and the three stage celebrations.</summary>
    public static readonly string[] PopupVideos =
    [
        "flaming-frenzy/popup_stage0_loop",
        "flaming-frenzy/popup_stage1_loop",
        "flaming-frenzy/popup_stage2_loop",
        "flaming-frenzy/popup_stage3_loop",
    ];
    public static readonly string[] StageVideos =
    [
        "flaming-frenzy/stage1_loop",
        "flaming-frenzy/stage2_loop",
        "flaming-frenzy/stage3_loop",
    ];

    public const string OrderMarkName = Folder + "order-flame";
    public const string Flame = Folder + "flame-sprite";
    public const string Cover = Folder + "reward-cover";

    public static Sprite? OrderMark => OrderMarkName;

    /// <summary>The frenzy's moments in the sound table.</summary>
    public const string IgniteSound = "FlamingFrenzyIgnite",
        StageUpSound = "FlamingFrenzyStageUp",
        TrailSound = "FlamingFrenzyTrail";

    public static readonly Color Ember = "#ff7f66";
    public static readonly Color Blaze = "#e8553f";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#e8553f", Ribbon = "#ffc93c" };

    /// <summary>Sparks that rise while the oven burns; more of them at each stage.</summary>
    public static ParticleSpec Sparks(int stage, float width = 120) =>
        new()
        {
            Sprites = ["particle-glow", "particle-sparkle"],
            Colors = [Palette.Gold, "#ffe765", Ember],
            Loop = true,
            Rate = 4 + 6 * stage,
            Area = new(width, 10),
            Direction = (80, 100),
            Speed = (60, 160),
            Size = (10, 26),
            Life = (0.6f, 1.2f),
            SizeOverLife = [1, 0.6f, 0],
        };

    /// <summary>A burst when the oven catches.</summary>
    public static readonly ParticleSpec Catch = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [Palette.Gold, Color.White, Ember],
        Burst = 16,
        Speed = (200, 480),
        Drag = 4,
        Size = (20, 44),
        Spin = (-200, 200),
        Life = (0.4f, 0.7f),
        SizeOverLife = [0.5f, 1, 0],
    };

    /// <summary>Flames that leap up from a card's mark as it takes on a new stage.</summary>
    public static readonly ParticleSpec MarkFire = new()
    {
        Sprites = ["particle-glow", "particle-puff"],
        Colors = [Palette.Gold, "#ffe765", Ember, Blaze],
        Burst = 18,
        Duration = 0.35f,
        Rate = 24,
        Area = new(50, 16),
        Direction = (70, 110),
        Speed = (120, 300),
        Drag = 3,
        Size = (24, 50),
        Life = (0.35f, 0.6f),
        SizeOverLife = [0.6f, 1, 0],
    };

    /// <summary>The flame on a card goes out as the round ends: a last spurt of embers and a curl of smoke.</summary>
    public static readonly ParticleSpec MarkEnd = new()
    {
        Sprites = ["particle-puff", "particle-dot"],
        Colors = ["#b8a89a", "#d9cfc4", Ember],
        Burst = 16,
        Direction = (60, 120),
        Speed = (40, 140),
        Gravity = -80,
        Drag = 2,
        Size = (20, 44),
        Spin = (-90, 90),
        Life = (0.5f, 0.9f),
        SizeOverLife = [0.5f, 1.2f, 1.4f],
        AlphaOverLife = [0.9f, 0.7f, 0],
    };

    /// <summary>The fire that follows a trail to the cards.</summary>
    public static readonly ParticleSpec TrailFire = new()
    {
        Sprites = ["particle-glow"],
        Colors = [Palette.Gold, Ember],
        Loop = true,
        Rate = 40,
        WorldSpace = true,
        Speed = (10, 40),
        Size = (18, 36),
        Life = (0.25f, 0.45f),
        SizeOverLife = [1, 0],
    };
}
