using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.ScoreStage;

/// <summary>The springtime bonus: blossom pinks and leaf greens, a tulip for the points.</summary>
internal static class ScoreStageArt
{
    public const string Emblem = "events/score-stage/blossom-basket";
    public const string Token = "events/score-stage/tulip-ticket";
    public const string Header = "events/score-stage/spring-arch";
    public const string EndPicture = "events/score-stage/sleeping-bud";
    public const string StagePad = "events/score-stage/stage-pad";
    public const string GrandBow = "events/score-stage/grand-bow";
    public const string PetalDot = "events/score-stage/petal-dot";

    /// <summary>The petal path the stages stand on, pale pink between deeper kerbs.</summary>
    public static readonly StageRoadLook Road = new("#fdeaf2", "#f4bfd6", Palette.Cream);

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#7fc97a",
        Ribbon = "#f06bb4",
        Paper = "#fff4f7",
    };
}
