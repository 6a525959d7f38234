using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>Rows of the tutorial's tables, as the tests supply them.</summary>
internal static class GuideTables
{
    public const string GlobalSwitch = "tutorial_global_switch";

    public static MergeTutorialConfigStrongGuideMeta Strong(string name, string textKey, bool on = true) =>
        new()
        {
            TutorialGuideName = name,
            Switch = on,
            GuideTextKey = textKey,
        };

    /// <summary>The tutorial switched on, with this strong guide alone, which shows the text of that key.</summary>
    public static void SupplyOnly(string name, string textKey) =>
        Config.Supply(Strong(GlobalSwitch, ""), Strong(name, textKey));
}
