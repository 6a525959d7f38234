using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>The renovation: fresh paint along the river, in wood and four paint colours.</summary>
internal static class CozyRenovationArt
{
    public const string Emblem = "events/cozy-renovation/paint-pot";
    public const string Brush = "events/cozy-renovation/paint-brush";
    public const string River = "events/cozy-renovation/river-street";
    public const string StagePad = "events/cozy-renovation/plank-pad";
    public const string GrandBow = "events/cozy-renovation/house-crown";
    public const string EndPicture = "events/cozy-renovation/finished-house";
    public const string RingTrack = "events/cozy-renovation/ring-track";
    public const string RingFill = "events/cozy-renovation/ring-fill";

    /// <summary>The path's dots, one picture for each of its four colours.</summary>
    public static readonly IReadOnlyList<string> PathDots =
    [
        "events/cozy-renovation/dot-coral",
        "events/cozy-renovation/dot-teal",
        "events/cozy-renovation/dot-gold",
        "events/cozy-renovation/dot-plum",
    ];

    /// <summary>The lane the stages stand on: warm paving, wooden kerbs and white dashes.</summary>
    public static readonly StageRoadLook Road = new("#f1dcb8", "#d9b48a", Palette.Cream);

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#c98d52",
        Ribbon = "#43c3bd",
        Paper = "#fff6e3",
        Fill = "#ff7f66",
    };
}
