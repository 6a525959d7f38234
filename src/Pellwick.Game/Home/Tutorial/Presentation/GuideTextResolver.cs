/*
 * Turns a guide's name into localized instruction text in two steps: first a text key, then the
 * text the language service holds for it. TryResolve takes the caller's key if there is one and
 * otherwise builds it from the guide's configuration row through TryGetKey. Steps of a group get
 * their keys through GetGroupKey, which shares that path but takes the suffix from the step's
 * name. A failed resolve is logged and leaves the text empty.
 */
namespace Pellwick.Game.Home.Tutorial.Presentation;

/// <summary>Finds a guide's instruction text through the text key of its configuration row.</summary>
public static class GuideTextResolver
{
    /// <summary>Guides whose configured key is used as it stands; every other guide's key takes "_1".</summary>
    public static readonly IReadOnlySet<string> LegacyExactKeyGuides = new HashSet<string>(StringComparer.Ordinal)
    {
        "first_enter_core_play",
        "first_generator_level_up_step_1",
        "first_generator_level_up_step_2",
        "first_unlock_sub_chain",
        "second_generate_chess",
        "second_unlock_sub_chain",
        "third_enter_story",
        "smile_tutorial_1",
        "smile_tutorial_2",
        "first_restore_energy",
        "shop_tutorial_1",
        "shop_tutorial_2",
        "molechest_order_tutorial",
        "coin_race_tutorial",
        "daily_rewards_tutorial",
        "bp_tutorial_1",
        "first_show_bubble",
        "first_unlock_chest",
        "lt_first_enter_story_2",
        "build_story_1001_medicine",
        "build_story_1001_door",
        "build_story_1001_window",
        "first_merge_2",
        "first_clear_blocker_2",
        "first_generate_chess_2",
        "first_submit_order_2",
        "second_submit_order_2",
        "first_enter_story_2",
        "build_story_1001_bread",
        "first_story_htp_click_2",
        "second_enter_story_2",
        "pinata_score_tutorial_1",
        "snowstorm_rush_tutorial_1",
        "monopoly_like_guide",
        "escape_guide",
        "build_bottom_minigame_click_01",
        "build_bottom_minigame_submit_01",
        "build_bottom_minigame_click_02",
        "build_bottom_minigame_submit_02",
        "build_bottom_minigame_click_03",
        "build_bottom_minigame_submit_03",
        "story_build_click_04",
        "first_story_coreplay_button_click",
    };

    /// <summary>
    /// Asked of the configuration at each use, so no rows are held here between calls.
    /// </summary>
    static IReadOnlyList<MergeTutorialConfigStrongGuideMeta> Rows =>
        Config.GetMetas<MergeTutorialConfigStrongGuideMeta>();

    public static bool TryResolve(string guideName, GuideInstructionStyle style, string? textKey, out string text) =>
        TryResolve(guideName, style, textKey, out text, out _);

    /// <summary>
    /// On success keyUsed is the key looked up, or null for style None. It is also set when the key
    /// was found but its text was missing, so a caller can tell that failure from a missing key.
    /// </summary>
    public static bool TryResolve(
        string guideName,
        GuideInstructionStyle style,
        string? textKey,
        out string text,
        out string? keyUsed
    )
    {
        (text, keyUsed) = ("", null);
        // A guide without text counts as resolved, with empty text and no configuration needed.
        if (style == GuideInstructionStyle.None)
            return true;
        if (style is not (GuideInstructionStyle.Bubble or GuideInstructionStyle.Character))
        {
            LogHelper.LogError($"[NewUserGuide] Unsupported text style: {style}, guide: {guideName}");
            return false;
        }
        // The rows are searched only when the caller's key is null. A given key is used exactly,
        // without a suffix, and a blank one fails here instead of falling back to the rows.
        if (textKey is null && !TryGetKey(Rows, guideName, null, out textKey) || string.IsNullOrWhiteSpace(textKey))
        {
            LogHelper.LogError("[NewUserGuide] Missing GuideTextKey in MergeTutorialConfig_StrongGuide: " + guideName);
            return false;
        }
        keyUsed = textKey;
        // Has is asked first so that an unknown key becomes empty text and reaches the error
        // below.
        text = LanguageService.Instance.Has(textKey) ? LanguageService.Instance.Get(textKey) : "";
        if (!string.IsNullOrWhiteSpace(text))
            return true;
        LogHelper.LogError($"[NewUserGuide] Missing localized guide text: guide={guideName}, GuideTextKey={textKey}");
        // Text of nothing but white space also ends up here, so it is cleared for the caller.
        text = "";
        return false;
    }

    /// <summary>A group step's key: the group's key followed by the step's trailing number; empty when there is none.</summary>
    public static string GetGroupKey(string group, string step) => TryGetKey(Rows, group, step, out var key) ? key : "";

    /// <summary>
    /// Without a step, the suffix is nothing for an exact-key guide and "_1" for others. With a
    /// step, the step's number replaces either: for a row key "Tip", no step gives "Tip_1" and step
    /// "click_03" gives "Tip_03".
    /// </summary>
    public static bool TryGetKey(
        IReadOnlyList<MergeTutorialConfigStrongGuideMeta>? rows,
        string? guideName,
        string? stepName,
        out string key
    )
    {
        key = "";
        if (rows is null || string.IsNullOrWhiteSpace(guideName))
            return false;
        var suffix = LegacyExactKeyGuides.Contains(guideName) ? null : "_1";
        // A step without a trailing number fails; it does not fall back to the "_1" chosen above.
        if (stepName is not null && !TryGetStepSuffix(stepName, out suffix))
            return false;
        return TryGetConfiguredKey(rows, guideName, suffix, out key);
    }

    public static bool TryGetConfiguredKey(
        IReadOnlyList<MergeTutorialConfigStrongGuideMeta> rows,
        string name,
        string? suffix,
        out string key
    )
    {
        key = "";
        // Only the first row of a name counts, even when its key is blank.
        if (rows.FirstOrDefault(row => row.TutorialGuideName == name) is not { } row)
            return false;
        if (string.IsNullOrWhiteSpace(row.GuideTextKey))
            return false;
        // A null suffix adds nothing, which leaves the configured key as it stands.
        key = row.GuideTextKey + suffix;
        return true;
    }

    /// <summary>
    /// Takes the digits after the last underscore and keeps leading zeros: "click_03" gives "_03",
    /// and "7" alone gives "_7". "click" and "click_3a" fail.
    /// </summary>
    public static bool TryGetStepSuffix(string? stepName, out string? suffix)
    {
        suffix = null;
        if (string.IsNullOrEmpty(stepName))
            return false;
        var underscore = stepName.LastIndexOf('_');
        // A name ending in an underscore has to be refused here, because All is true for an empty
        // string and the suffix would become a bare "_". Without any underscore the index is -1,
        // so the slice below takes the whole name.
        if (underscore == stepName.Length - 1)
            return false;
        var digits = stepName[(underscore + 1)..];
        if (!digits.All(char.IsAsciiDigit))
            return false;
        suffix = "_" + digits;
        return true;
    }
}
