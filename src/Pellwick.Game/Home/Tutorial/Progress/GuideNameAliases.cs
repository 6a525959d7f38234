/*
 * Translates guide names between their spellings so that stored progress can be compared by one
 * name. Canonical maps an old spelling to its current one through LegacyNames, and
 * NewUserGuideStorage applies it to the names it is given. MigrateCompletedNames does the same to
 * a whole stored list and drops the duplicates that this produces. RenamedGuides is separate:
 * Canonical does not follow it, so "FirstMerge" becomes "first_merge" and not "first_merge_2".
 */
namespace Pellwick.Game.Home.Tutorial.Progress;

/// <summary>Guide names of earlier versions, so that progress recorded under them still counts.</summary>
public static class GuideNameAliases
{
    /// <summary>
    /// Matching is by exact case. No value is itself a key, so one lookup is enough and translating
    /// a name twice changes nothing; new entries should keep to that.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> LegacyNames = new Dictionary<string, string>(
        StringComparer.Ordinal
    )
    {
        ["DailyRewards_tutorial"] = "daily_rewards_tutorial",
        ["EscapeGuide"] = "escape_guide",
        ["FirstBuildStory"] = "first_build_story",
        ["FirstBuildStory_Linear"] = "first_build_story_linear",
        ["FirstClearBlocker"] = "first_clear_blocker",
        ["FirstEnterCorePlay"] = "first_enter_core_play",
        ["FirstEnterCorePlay_Linear"] = "first_enter_core_play_linear",
        ["FirstEnterStory"] = "first_enter_story",
        ["FirstEnterStory_Linear"] = "first_enter_story_linear",
        ["FirstGenerateChess"] = "first_generate_chess",
        ["FirstGeneratorLevelUpStep_1"] = "first_generator_level_up_step_1",
        ["FirstGeneratorLevelUpStep_2"] = "first_generator_level_up_step_2",
        ["FirstGrayBuildClick"] = "first_gray_build_click",
        ["FirstMerge"] = "first_merge",
        ["FirstRestoreEnergy"] = "first_restore_energy",
        ["FirstShowBubble"] = "first_show_bubble",
        ["FirstStoryHTPClick"] = "first_story_htp_click",
        ["FirstSubmitOrder"] = "first_submit_order",
        ["FirstUnlockChest"] = "first_unlock_chest",
        ["FirstUnlockSubChain"] = "first_unlock_sub_chain",
        ["LTFirstEnterStory"] = "lt_first_enter_story",
        ["MonopolyLikeGuide"] = "monopoly_like_guide",
        ["MonopolyLikeGuide_1"] = "monopoly_like_guide_1",
        ["MonopolyLikeGuide_2"] = "monopoly_like_guide_2",
        ["SecondBuildStory"] = "second_build_story",
        ["SecondEnterStory"] = "second_enter_story",
        ["SecondGenerateChess"] = "second_generate_chess",
        ["SecondUnlockSubChain"] = "second_unlock_sub_chain",
        ["SmileTutorial_1"] = "smile_tutorial_1",
        ["SmileTutorial_2"] = "smile_tutorial_2",
        ["SnowstormRush_tutorial_1"] = "snowstorm_rush_tutorial_1",
        ["ThirdEnterStory"] = "third_enter_story",
        ["TutorialGlobalSwitch"] = "tutorial_global_switch",
    };

    /// <summary>Guides that were renamed in this version: a record of either name counts for both.</summary>
    public static readonly IReadOnlyList<(string Old, string New)> RenamedGuides =
    [
        ("first_merge", "first_merge_2"),
        ("first_clear_blocker", "first_clear_blocker_2"),
        ("first_generate_chess", "first_generate_chess_2"),
        ("first_submit_order", "first_submit_order_2"),
        ("first_enter_story", "first_enter_story_2"),
    ];

    /// <summary>
    /// An unlisted name, or null, comes back unchanged.
    /// </summary>
    public static string? Canonical(string? name) =>
        name is not null && LegacyNames.TryGetValue(name, out var current) ? current : name;

    /// <summary>Keeps the first of each canonical name, in order; true when anything changed.</summary>
    public static bool MigrateCompletedNames(List<string> names)
    {
        // The list is compacted in place: write never passes read, so no unread entry is
        // overwritten. ["FirstMerge", "first_merge", "EscapeGuide"] becomes "first_merge" at 0,
        // skips the duplicate, puts "escape_guide" at 1, and the last slot is cut off.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var (write, changed) = (0, false);
        for (var read = 0; read < names.Count; read++)
        {
            // A null entry is stored as an empty string, which counts as a change.
            var name = Canonical(names[read]) ?? "";
            if (!seen.Add(name))
            {
                changed = true;
                continue;
            }
            // Compared before the write below, since while write equals read that assignment would
            // replace the very entry being compared.
            changed |= name != names[read];
            names[write++] = name;
        }
        names.RemoveRange(write, names.Count - write);
        return changed;
    }
}
