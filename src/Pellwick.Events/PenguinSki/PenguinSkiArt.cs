namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins on their slope: ice blue, snow and a coral scarf each.</summary>
internal static class PenguinSkiArt
{
    public const string Emblem = "events/penguin-ski/penguin-on-skis";
    public const string Gift = "events/penguin-ski/penguin-gift-box";
    public const string Slope = "events/penguin-ski/snowy-slope";
    public const string Flag = "events/penguin-ski/stage-flag";
    public const string Ledge = "events/penguin-ski/snow-ledge";
    public const string Snowball = "events/penguin-ski/packed-snowball";

    /// <summary>One penguin for each stage, each richer than the one before.</summary>
    public static readonly IReadOnlyList<string> StagePenguins =
    [
        "events/penguin-ski/penguin-chick",
        "events/penguin-ski/penguin-with-sled",
        "events/penguin-ski/penguin-champion",
    ];

    public static string StagePenguin(int stageIndex) =>
        StagePenguins[Math.Clamp(stageIndex, 0, StagePenguins.Count - 1)];

    /// <summary>The board icon's penguin: the skier setting out, then the penguin of the last stage reached.</summary>
    public static string IconPenguin(int finishedStages) =>
        finishedStages < 1 ? Emblem : StagePenguin(finishedStages - 1);

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#4f9fd6",
        Ribbon = "#ff7f66",
        Paper = "#f2faff",
        Fill = "#74c3f5",
    };
}
