namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>The dice board's pictures and colours: a candy fair, pink and mint, with a little cart on a ring of sweets.</summary>
internal static class DiceBoardArt
{
    public const string Folder = "events/dice-board/";
    public const string Ticket = Folder + "dice-ticket";
    public const string IconBack = Folder + "dice-icon-back";
    public const string CartUp = Folder + "dice-cart-up";
    public const string CartDown = Folder + "dice-cart-down";
    public const string CartLeft = Folder + "dice-cart-left";
    public const string CartRight = Folder + "dice-cart-right";
    public const string CellNormal = Folder + "dice-cell-normal";
    public const string CellDouble = Folder + "dice-cell-double";
    public const string CellBonus = Folder + "dice-cell-bonus";
    public const string CellLit = Folder + "dice-cell-lit";
    public const string Candy = Folder + "dice-candy";
    public const string CandyDouble = Folder + "dice-candy-double";
    public const string Board = Folder + "dice-board-back";
    public const string Header = Folder + "dice-header";
    public const string Backdrop = Folder + "dice-backdrop";
    public const string Bulb = Folder + "dice-bulb";

    /// <summary>
    /// A cell's tile in each of the board's looks, by its kind: plain in Normal, ringed in sky while a double waits,
    /// candyfloss and sprinkles in a rush, gold-rimmed with stars in the super rush.
    /// </summary>
    public static string[] CellTiles(CandyCellType kind)
    {
        var face = kind switch
        {
            CandyCellType.Bonus => CellBonus,
            CandyCellType.X2 => CellDouble,
            _ => CellNormal,
        };
        return [face, face + "-double", face + "-rush", face + "-super"];
    }

    public static readonly Color Candyfloss = Color.Hex("#ff9ccf");
    public static readonly Color Mint = Color.Hex("#7fe0c4");

    /// <summary>Candy sparkles that drift up over the board while a rush waits; thicker and golden in the super rush.</summary>
    public static ParticleSpec RushSparkles(bool super) =>
        new()
        {
            Sprites = ["particle-sparkle", "particle-star", "particle-glow"],
            Colors = super ? [Palette.Gold, "#fff3a0", Palette.Berry] : ["#ff9ccf", Color.White, "#7fe0c4"],
            Loop = true,
            PlayOnEnable = false,
            Rate = super ? 18 : 10,
            Area = new(1000, 1000),
            Direction = (80, 100),
            Speed = (30, 90),
            Size = (32, 70),
            Spin = (-120, 120),
            Life = (0.8f, 1.6f),
            SizeOverLife = [0, 1, 0],
        };

    /// <summary>Sugar dust the cart leaves behind while it races round the ring in a rush.</summary>
    public static ParticleSpec RushTrail() =>
        new()
        {
            Sprites = ["particle-sparkle", "particle-star"],
            Colors = ["#ff9ccf", Color.White, "#7fe0c4", Palette.Gold],
            Loop = true,
            PlayOnEnable = false,
            WorldSpace = true,
            Spacing = 14,
            Rate = 24,
            Area = new(50, 50),
            Speed = (10, 40),
            Size = (24, 46),
            Spin = (-180, 180),
            Life = (0.35f, 0.7f),
            SizeOverLife = [1, 0.6f, 0],
        };

    /// <summary>
    /// Round the floating score: a steady twinkle while a rush gathers its candies, or one puff as a landing's score
    /// pops up.
    /// </summary>
    public static ParticleSpec ScoreSparkles(bool gathering) =>
        gathering
            ? new()
            {
                Sprites = ["particle-sparkle", "particle-star"],
                Colors = [Palette.Gold, Color.White, "#ff9ccf"],
                Loop = true,
                PlayOnEnable = false,
                Rate = 14,
                Area = new(130, 130),
                Speed = (20, 60),
                Size = (20, 40),
                Spin = (-160, 160),
                Life = (0.5f, 1f),
                SizeOverLife = [0, 1, 0],
            }
            : new()
            {
                Sprites = ["particle-sparkle", "particle-glow"],
                Colors = [Palette.Gold, Color.White, "#7fe0c4"],
                PlayOnEnable = false,
                Burst = 16,
                Speed = (220, 440),
                Drag = 3,
                Size = (18, 38),
                Life = (0.35f, 0.7f),
                SizeOverLife = [1, 0.6f, 0],
            };

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Color.Hex("#e8609e"),
        Ribbon = Color.Hex("#a67bec"),
        Fill = Palette.Gold,
        Accent = Mint,
    };
}
