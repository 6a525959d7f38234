/*
 * Tests the goose duel's tables, calendar windows and assets against the names and rules that its
 * runtime classes use. Each method marked Check takes the linter, reports through it and uses no
 * other check's result, so their order does not matter. Names drawn from the duel's own constants
 * follow a change there, while the literal names listed here must be kept in step by hand. IsPlain
 * serves the two reward columns.
 */
using Pellwick.Events.RoundDuel;
using Pellwick.Events.RoundDuel.Screens;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;
using Task = Pellwick.Core.Configuration.Tables.ActivityRoundDuelTaskMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the goose duel takes for granted: its rounds, rival, windows, screens, geese, texts and sounds.</summary>
internal static class RoundDuelChecks
{
    static readonly string[] GooseAnimations =
    [
        RoundDuelGooseUtil.NeckAnimationName,
        "default_loop",
        "default_change",
        "happy_loop",
        "sad_loop",
        "change_happy",
        "change_sad",
        RoundDuelIconLooks.SleepGooseAnimation,
    ];

    /// <summary>
    /// RoundDuelScreens looks these up among the keys of the sound and vibration table; an action
    /// missing from this list is not checked.
    /// </summary>
    static readonly string[] FeedbackActions =
    [
        "RoundDuelGooseNeckExtend",
        "RoundDuelVictory",
        "RoundDuelDefeat",
        "RoundDuelPlayerGooseLaugh",
        "RoundDuelEnemyGooseLaugh",
        "ActivityBannerShow",
        "ActivityMilestoneCheckmarkShow",
    ];

    [Check]
    static void RoundDuelRounds(Linter lint)
    {
        // The pattern [_, ..] asks for at least one row; the column tests that follow have nothing
        // to look at in an empty table.
        lint.Require<Task>(lint.Rows<Task>() is [_, ..], "needs a round");
        lint.Each((Task row) => row.RoundCap, cap => cap >= 1, "must be at least 1");
        // IsPlain lets coin_5|gem pass, but coin_5||gem fails on the empty token between the bars.
        lint.Each((Task row) => row.SingleReward, IsPlain, "must be plain tokens separated by |");
        lint.Each((Task row) => row.MilestoneReward, IsPlain, "must be plain tokens separated by |");
        lint.Require<ActivityRoundDuelRobotMeta>(
            lint.Rows<ActivityRoundDuelRobotMeta>() is [_, ..],
            "needs the rival's row"
        );
        lint.Require<ActivityRoundDuelMainMeta>(
            RoundDuelInstance.ScoreTypesOf(lint.Main<ActivityRoundDuelMainMeta>().TicketSource) is [_, ..],
            "TicketSource must name what earns points"
        );
    }

    [Check]
    static void RoundDuelWindows(Linter lint)
    {
        var windows = lint.Rows<Loop>().Where(row => row.ActivityName == RoundDuelInstance.Name).ToList();
        lint.Require<Loop>(windows is [_, ..], "needs a window of the goose duel");
        // The split must give exactly two parts, so the theme followed by _3 passes, while a
        // second underscore or a tail that is not a number fails. DefaultTheme itself must hold no
        // underscore, or no ID could match.
        foreach (var row in windows)
            lint.Require(
                row.LoopID.Split('_') is [RoundDuelInstance.DefaultTheme, var n] && int.TryParse(n, out _),
                row,
                nameof(row.LoopID),
                $"must read {RoundDuelInstance.DefaultTheme}_<n>"
            );
    }

    [Check]
    static void RoundDuelScreens(Linter lint)
    {
        // One hit is enough, as a template or as a sprite, so the required locations may mix both
        // kinds.
        foreach (var location in new RoundDuelResHandler().GetRequiredLocations(null))
            if (!Templates.Contains(location) && !Sprites.Exists(location))
                lint.Report(RoundDuelInstance.Name, $"there is no template or picture {location}");
        // Reflection picks up the public fields, so a key added to RoundDuelConsts is checked
        // without a change here. Each such field must be a static string: GetValue(null) throws on
        // an instance field, and the cast throws on another type.
        foreach (
            var key in typeof(RoundDuelConsts)
                .GetFields()
                .Select(field => (string)field.GetValue(null)!)
                .Where(key => !lint.TextKeys.Contains(key))
        )
            lint.Report(RoundDuelInstance.Name, $"there is no text {key}");
        var actions = lint.Keys<MergeAudioVibrationConfigAudioVibrationMeta>();
        foreach (var action in FeedbackActions.Where(action => !actions.Contains(action)))
            lint.Report(RoundDuelInstance.Name, $"there is no sound and vibration action {action}");
    }

    [Check]
    static void RoundDuelGeese(Linter lint)
    {
        // Without the skeleton there is nothing to search for skins, bones or animations, so a
        // single report stands for them all and the method ends.
        if (Packages.Load<SkeletonData>(RoundDuelGooseUtil.FigureLocation) is not { } goose)
        {
            lint.Report(RoundDuelGooseUtil.FigureLocation, "there is no such figure");
            return;
        }
        foreach (var skin in (string[])[RoundDuelGooseUtil.PlayerSkinName, RoundDuelGooseUtil.RivalSkinName])
            if (!goose.HasSkin(skin))
                lint.Report(RoundDuelGooseUtil.FigureLocation, $"has no skin {skin}");
        foreach (var bone in (string[])[RoundDuelGooseUtil.NeckProgressBoneName, RoundDuelGooseUtil.NeckScaleBoneName])
            if (goose.Parts.All(part => part.Name != bone))
                lint.Report(RoundDuelGooseUtil.FigureLocation, $"has no bone {bone}");
        foreach (var animation in GooseAnimations.Where(name => goose.FindAnimation(name) is null))
            lint.Report(RoundDuelGooseUtil.FigureLocation, $"has no animation {animation}");
        // A figure that fails to load and a figure without the animation both come out as null
        // here, so they share one report.
        if (Packages.Load<SkeletonData>(RoundDuelArt.PumpkinFigure)?.FindAnimation("pumpkin_loop") is null)
            lint.Report(RoundDuelArt.PumpkinFigure, "has no animation pumpkin_loop");
    }

    // Each token a name, or a name and a count; an empty text is no reward.
    static bool IsPlain(string text) =>
        text == ""
        || text.Split('|').All(token => token != "" && token.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
}
