namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>The duel's pictures and colours: an autumn meadow, two geese in scarves, pumpkins and a gold trophy track.</summary>
internal static class RoundDuelArt
{
    public const string Folder = "events/round-duel/";
    public const string Token = Folder + "feather";
    public const string Meadow = Folder + "meadow";
    public const string Versus = Folder + "versus";
    public const string Chest = Folder + "chest";
    public const string Check = Folder + "check";
    public const string Flame = Folder + "flame";
    public const string Flag = Folder + "flag";
    public const string Trophy = Folder + "trophy";
    public const string IconBack = Folder + "icon-back";

    /// <summary>The board's other icon: the disc sitting in a nest, drawn as one picture.</summary>
    public const string IconBackNest = Folder + "icon-back-nest";
    public const string FacePlayerHappy = Folder + "face-white-happy";
    public const string FacePlayerIdle = Folder + "face-white-idle";
    public const string FacePlayerSad = Folder + "face-white-sad";
    public const string FaceRivalHappy = Folder + "face-pink-happy";
    public const string FaceRivalIdle = Folder + "face-pink-idle";
    public const string FaceRivalSad = Folder + "face-pink-sad";
    public const string PumpkinFigure = "round-duel-pumpkin";

    public static readonly Color Plum = Color.Hex("#8a5fc4");
    public static readonly Color Pumpkin = Color.Hex("#ff9a3c");

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Color.Hex("#e58a3a"),
        Ribbon = Color.Hex("#a67bec"),
        Fill = Palette.Gold,
        Accent = Palette.Berry,
    };
}
