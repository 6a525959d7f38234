namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The mine's pictures and colours: drills boring down through layered earth toward gems.</summary>
internal static class MultibetPVPArt
{
    public const string Folder = "events/multibet-pvp/";

    /// <summary>The race's points, flown from the board to its icon.</summary>
    public const string Token = Folder + "mbp-ore-token";

    /// <summary>What a won race pays, and what buys the route's rewards.</summary>
    public const string Gem = Folder + "mbp-gem";
    public const string IconBack = Folder + "mbp-icon-back";
    public const string IconSleeping = Folder + "mbp-icon-sleeping";
    public const string Header = Folder + "mbp-header";
    public const string DrillSelf = Folder + "mbp-drill-self";
    public const string DrillRival = Folder + "mbp-drill-rival";
    public const string FinishFlag = Folder + "mbp-finish-flag";
    public const string Stones = Folder + "mbp-stones";
    public const string Chest = Folder + "mbp-chest";
    public const string Defeat = Folder + "mbp-defeat";

    public const string DrillSelfVideo = "multibet-pvp/drill_self_loop";
    public const string DrillRivalVideo = "multibet-pvp/drill_rival_loop";

    public static readonly Color Earth = Color.Hex("#8a5a3b");
    public static readonly Color DeepEarth = Color.Hex("#5e3b27");
    public static readonly Color Lamp = Color.Hex("#ffc93c");
    public static readonly Color Crystal = Color.Hex("#5fd0e8");

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Earth,
        Ribbon = Palette.Coral,
        Fill = Palette.Green,
        Accent = Crystal,
    };
}
