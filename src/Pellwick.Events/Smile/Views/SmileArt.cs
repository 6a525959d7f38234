namespace Pellwick.Events.Smile.Views;

/// <summary>The smile bar's pictures and colours: a sunny morning on the quay.</summary>
internal static class SmileArt
{
    public const string Sun = "events/smile/smile-sun";
    public const string SunBeaming = "events/smile/smile-sun-beaming";
    public const string Hamper = "events/smile/smile-hamper";
    public const string Smile = "order-bar/order-smile";

    /// <summary>A few motes of sunlight that drift up round the sun for as long as the icon shows.</summary>
    public static readonly ParticleSpec SunMotes = new()
    {
        Sprites = ["particle-glow", "particle-sparkle"],
        Colors = ["#fff3b0", Palette.Gold, Color.White],
        Loop = true,
        Rate = 3,
        Radius = (36, 58),
        Direction = (70, 110),
        Speed = (14, 34),
        Size = (10, 22),
        Spin = (-60, 60),
        Life = (1.2f, 2),
        SizeOverLife = [0.4f, 1, 0],
        AlphaOverLife = [0, 0.9f, 0.9f, 0],
    };

    /// <summary>Smiles have landed: warm sparks leap up out of the sun.</summary>
    public static readonly ParticleSpec SmileArrived = new()
    {
        Sprites = ["particle-star", "particle-glow"],
        Colors = [Palette.Gold, "#fff3b0", "#ff9f43"],
        Burst = 10,
        Radius = (20, 40),
        Direction = (40, 140),
        Speed = (160, 340),
        Gravity = 420,
        Drag = 1.5f,
        Size = (14, 30),
        Spin = (-180, 180),
        Life = (0.45f, 0.7f),
        SizeOverLife = [0.6f, 1, 0],
    };

    /// <summary>The bar is full: a shower of little smiles falls from the sun.</summary>
    public static readonly ParticleSpec BarFilled = new()
    {
        Sprites = [Smile, "particle-sparkle"],
        Colors = [Color.White, "#fff3b0"],
        Burst = 14,
        Area = new(160, 20),
        Direction = (250, 290),
        Speed = (80, 200),
        Gravity = 300,
        Size = (22, 40),
        Spin = (-120, 120),
        Life = (0.8f, 1.1f),
        SizeOverLife = [0.5f, 1, 0.8f],
    };

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#f5a623",
        Ribbon = "#ff7f66",
        Fill = "#ffc93c",
    };
}
