/*
 * Gives the test classes built on it a small tutorial world: config rows, texts, a list of
 * recorded events and a started NewUserGuideService. The constructor begins recording, then
 * supplies the tables, then starts the service, and Relaunch repeats the last two steps after a
 * restart. The service gets the player's level through a callback that reads Level, so a test
 * steers it by setting that property.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>A tutorial with a few guides, a group, two hints and their texts, for a player of a level the test sets.</summary>
public abstract class GuideTest : GameTest
{
    protected GuideTest()
    {
        Events = RecordEvents();
        SupplyTables();
        Tutorial = Start();
    }

    static void SupplyTables()
    {
        Config.Supply(new MergeTutorialConfigMainMeta { OverlayOpacity = 45, NewUserHintBeginTime = 2 });
        // The rows differ on purpose: shop_tutorial_1 is switched off, first_submit_order_2 has a
        // text of one space, and t_chest has no text of its own, only t_chest_1 to t_chest_3.
        Config.Supply(
            GuideTables.Strong(GuideTables.GlobalSwitch, ""),
            GuideTables.Strong("first_merge_2", "t_merge"),
            GuideTables.Strong("first_clear_blocker_2", "t_blocker"),
            GuideTables.Strong("first_submit_order_2", "t_blank"),
            GuideTables.Strong("shop_tutorial_1", "t_merge", on: false),
            GuideTables.Strong("first_unlock_chest", "t_chest")
        );
        Config.Supply(Op("MergeChess", 5), Op("EnterStory", 0));
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["t_merge"] = "Drag one onto the other",
                ["t_blocker"] = "Free the netted one",
                ["t_blank"] = " ",
                ["t_chest_1"] = "Pick the chest",
                ["t_chest_2"] = "Open it",
                ["t_chest_3"] = "Speed it up",
            },
            default
        );

        static MergeTutorialConfigNewUserOperationMeta Op(string name, int maxLevel) =>
            new()
            {
                OperationGuideName = name,
                Switch = true,
                MaxLevel = maxLevel,
            };
    }

    protected int Level { get; set; } = 1;
    protected NewUserGuideService Tutorial { get; private set; }
    protected List<(string Name, IReadOnlyDictionary<string, string> Fields)> Events { get; }

    protected static readonly GuideRect Hole = new(-1, -1, 300, 200);

    protected NewUserGuideService Start()
    {
        var tutorial = new NewUserGuideService();
        tutorial.Init(() => Level);
        return tutorial;
    }

    /// <summary>Starts again on what has reached the disk, as after a kill once the record was flushed.</summary>
    protected void Relaunch()
    {
        // Events is not replaced here, so Reported goes on reading the list made in the
        // constructor.
        Restart();
        SupplyTables();
        Tutorial = Start();
    }

    protected void Show(Task show) => Host.Await(show);

    /// <summary>
    /// An event without the field yields an empty string, so the array still has one entry per
    /// event of that name.
    /// </summary>
    protected string[] Reported(string name, string field) =>
        [.. Events.Where(e => e.Name == name).Select(e => e.Fields.GetValueOrDefault(field) ?? "")];
}
