namespace Pellwick.Events.CozyRenovation;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class CozyRenovationDebug
{
    [DebugOperation("renovation.add-score")]
    static void AddScore(int count) => Services.Get<CozyRenovationInstance>().DebugAddScore(count);

    [DebugOperation("renovation.flow")]
    static void Flow() => Services.Get<ICozyRenovationUiService>().RunPopupFlowAsync().Forget();
}

/// <summary>The one run the shipped tables give the renovation.</summary>
internal static class CozyRenovationLifetime
{
    public const string Id = "StoryLuckyRiver_01";
}
