/*
 * Runs guides made of several steps, where a step belongs to a named group and its own name is the
 * group name plus a number. A season caller asks the Can method, awaits the Show method, which
 * first clears a weak hint, and closes the same step when the player has acted. The multiplier-bet
 * steps make their checks inside the Show method and report a refusal as false. Flags mark the
 * opening and the closing step of a group, and Show and Close must agree on the closing one.
 * CancelGuideStorySeasonMerge ends the season groups at any point and removes their views at once.
 */
using System.Globalization;
using Pellwick.Game.Home.Tutorial.Presentation;

namespace Pellwick.Game.Home.Tutorial;

// The seasonal story-merge event and the multiplier-bet race teach their popups in steps.
partial class NewUserGuideService
{
    public const string StorySeasonMergeGuideGroup = "story_season_merge_tutorial";
    public const string StorySeasonMergeTrophyGuideName = "story_season_merge_thophy_tutorial";
    public const string StorySeasonMergeLevelGuideGroup = "story_season_merge_level_tutorial";
    /// <summary>
    /// Ordered by step: index 0 belongs to step 1, so step 2 reads index 1 and gets "_2".
    /// </summary>
    public static readonly IReadOnlyList<string> MultibetPVPGuideSuffixes = ["_1", "_2", "_3"];

    /// <summary>
    /// The enum's number becomes part of the guide name: a step of value 2 gives
    /// "story_season_merge_tutorial_2". Renumbering the enum would therefore rename the guides.
    /// </summary>
    static string SeasonStep(StorySeasonMergeGuideStep step) =>
        StorySeasonMergeGuideGroup + "_" + ((int)step).ToString(CultureInfo.InvariantCulture);

    static string LevelStep(StorySeasonMergeLevelGuideStep step) =>
        StorySeasonMergeLevelGuideGroup + "_" + ((int)step).ToString(CultureInfo.InvariantCulture);

    public bool CanGuideStorySeasonMerge(StorySeasonMergeGuideStep step) =>
        CanGuideGroupStep(
            StorySeasonMergeGuideGroup,
            SeasonStep(step),
            step == StorySeasonMergeGuideStep.Generate,
            false
        );

    public async Task<bool> ShowGuideStorySeasonMerge(
        StorySeasonMergeGuideStep step,
        GuideRect holeRect,
        Vector2 handStart,
        Vector2 handEnd,
        Action? onContinue,
        CancellationToken token
    )
    {
        await CloseWeakGuideIfShowing(StorySeasonMergeGuideGroup);
        // The wait above can span frames, so a cancellation that came meanwhile is caught before
        // the step takes the screen. The token is not looked at after this point.
        token.ThrowIfCancellationRequested();
        var look = EventAlpha(HandHole.Hole(holeRect, holeRect, handStart, handEnd));
        // Progress asks for no particular target: it drops the hand and takes a click anywhere.
        // The click only calls onContinue, so closing the step is left to the caller.
        if (step == StorySeasonMergeGuideStep.Progress)
            look = look with
            {
                IndicatorType = GuideIndicatorType.None,
                Type = NewUserGuideType.General4,
                CaptureAllClicks = true,
                OnClickGuide = _ => onContinue?.Invoke(),
            };
        var name = SeasonStep(step);
        await ShowGuideGroupStep(
            StorySeasonMergeGuideGroup,
            name,
            look,
            step == StorySeasonMergeGuideStep.Generate,
            step == StorySeasonMergeGuideStep.Progress,
            false
        );
        // Asked again after the show, because the step may have been refused, closed or replaced
        // while it was appearing.
        return IsShowingGuide(name);
    }

    /// <summary>
    /// A step that is not showing is left alone, so closing late does not disturb a newer guide.
    /// </summary>
    public Task CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep step) =>
        IsShowingGuide(SeasonStep(step))
            ? CloseGuideGroupStep(
                StorySeasonMergeGuideGroup,
                SeasonStep(step),
                step == StorySeasonMergeGuideStep.Progress
            )
            : Task.CompletedTask;

    public bool CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step) =>
        CanGuideGroupStep(
            StorySeasonMergeLevelGuideGroup,
            LevelStep(step),
            step == StorySeasonMergeLevelGuideStep.CollectExp,
            false
        );

    public async Task<bool> ShowGuideStorySeasonMergeLevel(
        StorySeasonMergeLevelGuideStep step,
        GuideRect holeRect,
        Vector2 handPosition,
        CancellationToken token
    )
    {
        await CloseWeakGuideIfShowing(StorySeasonMergeLevelGuideGroup);
        token.ThrowIfCancellationRequested();
        var name = LevelStep(step);
        await ShowGuideGroupStep(
            StorySeasonMergeLevelGuideGroup,
            name,
            EventAlpha(HandHole.TapInHole(holeRect, handPosition)),
            step == StorySeasonMergeLevelGuideStep.CollectExp,
            step == StorySeasonMergeLevelGuideStep.LevelRewards,
            false
        );
        return IsShowingGuide(name);
    }

    public Task CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step) =>
        CloseGuideGroupStep(
            StorySeasonMergeLevelGuideGroup,
            LevelStep(step),
            step == StorySeasonMergeLevelGuideStep.LevelRewards
        );

    public bool CanGuideStorySeasonMergeTrophy() => CanGuideOnce(StorySeasonMergeTrophyGuideName, false);

    public async Task<bool> ShowGuideStorySeasonMergeTrophy(
        GuideRect holeRect,
        Vector2 handPosition,
        CancellationToken token
    )
    {
        await CloseWeakGuideIfShowing(StorySeasonMergeTrophyGuideName);
        token.ThrowIfCancellationRequested();
        // The trophy guide is a single guide outside both groups, so it uses the once path and has
        // no opening or closing flag.
        await ShowGuideOnce(StorySeasonMergeTrophyGuideName, EventAlpha(HandHole.TapInHole(holeRect, handPosition)));
        return IsShowingGuide(StorySeasonMergeTrophyGuideName);
    }

    public Task CloseGuideStorySeasonMergeTrophy() => CloseGuideOnce(StorySeasonMergeTrophyGuideName);

    public void CancelGuideStorySeasonMerge()
    {
        EndGroup(StorySeasonMergeGuideGroup);
        EndGroup(StorySeasonMergeLevelGuideGroup);
        ForceCloseStoryFlowGuide(StorySeasonMergeTrophyGuideName);
        // The trophy name needs its own equality test, since it starts with neither group prefix.
        // The underscore limits the prefix tests to step names, leaving out the bare group name.
        bool IsSeason(string name) =>
            name == StorySeasonMergeTrophyGuideName
            || name.StartsWith(StorySeasonMergeGuideGroup + "_", StringComparison.Ordinal)
            || name.StartsWith(StorySeasonMergeLevelGuideGroup + "_", StringComparison.Ordinal);
        ForceCloseAll(IsSeason);
    }

    public async Task<bool> ShowGuideMultibetPVPStep(
        string groupName,
        int step,
        GuideRect holeRect,
        Action? onClick,
        string? textKey
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(step, 3);
        var name = groupName + MultibetPVPGuideSuffixes[step - 1];
        // The conditions are tested before anything is shown, so a refusal leaves the current
        // guide in place.
        if (!CanGuideGroupStep(groupName, name, step == 1, step == 3) || !CanLoadGuidePrefab())
            return false;
        var look = HandHole.Step() with { HoleRect = holeRect, InteractRect = holeRect };
        // Steps 1 and 2 go on at a click anywhere and call onClick. Step 3 keeps the hand and does
        // not use onClick.
        if (step < 3)
            look = look with
            {
                IndicatorType = GuideIndicatorType.None,
                CaptureAllClicks = true,
                OnClickGuide = _ => onClick?.Invoke(),
            };
        textKey ??= GuideTextResolver.GetGroupKey(groupName, name);
        // ShowGuideUI would throw for an invalid composition after the guide had already taken the
        // showing slot; testing here turns that into a plain false.
        if (!NewUserGuideUI.CanShowComposition(name, look, textKey))
            return false;
        await ShowGuideGroupStep(groupName, name, look, step == 1, step == 3, false, null, textKey);
        return true;
    }

    public Task CloseGuideMultibetPVP(string groupName)
    {
        // The caller need not know the step: only one guide shows at a time, so at most one suffix
        // matches. "_3" sets the same closing flag as step 3 does in the show method.
        foreach (var suffix in MultibetPVPGuideSuffixes)
            if (IsShowingGuide(groupName + suffix))
                return CloseGuideGroupStep(groupName, groupName + suffix, suffix == "_3");
        return Task.CompletedTask;
    }

    /// <summary>Removes at once, without their fades, the views of every guide whose name matches.</summary>
    void ForceCloseAll(Func<string, bool> matches)
    {
        // The showing guide goes first, by the path that also clears the showing state and raises
        // OnGuideClose.
        if (isShowingAnyGuide && currentGuideName is { } name && matches(name))
            ForceCloseStoryFlowGuide(name);
        // A guide being closed is no longer the current one while its view still fades, so the
        // stored views are searched too. The one removed above has no current view left, and a
        // second call on it changes nothing.
        foreach (var (guide, ui) in uiByGuideName)
            if (matches(guide))
                ui.ForceCloseGuideUI();
    }
}
