/*
 * Decides when a guide may show, records it, and closes it, for each of the three kinds.
 * Once-guides and group steps are strong and depend on the global switch and the tutorial
 * switches; operation hints are weak and depend on their own config row. They share one screen
 * slot, so a close method acts only if its name is the current guide, and otherwise logs an error.
 * The storage keeps what has been shown once, while guideGroups maps each running group to the
 * steps already done. Callers ask the Can method before the show, which does not repeat those
 * checks.
 */
using Pellwick.Game.Home.Tutorial.Presentation;

namespace Pellwick.Game.Home.Tutorial;

// The three kinds of guide: once-guides, weak operation hints, and steps of a group.
partial class NewUserGuideService
{
    /// <summary>
    /// Only a strong guide blocks this; a weak hint does not. With ignoreShownHistory the record is
    /// skipped, but the switches still count.
    /// </summary>
    public bool CanGuideOnce(string name, bool ignoreShownHistory)
    {
        if (!globalSwitch || isShowingStrongGuide)
            return false;
        if (!tutorialSwitchMap.TryGetValue(name, out var on))
        {
            LogHelper.LogError("[NewUserGuide] Tutorial switch missing in config: " + name);
            return false;
        }
        return on && (ignoreShownHistory || !storage.HasShownOnce(name));
    }

    /// <summary>The guide is recorded before it shows, so that it never shows twice, whatever happens next.</summary>
    public async Task ShowGuideOnce(string name, GuideParams step)
    {
        // With nothing to point at, the guide counts as shown and never appears, so it will not be
        // offered again.
        if (step.HasNothingToPointAt)
        {
            storage.MarkShownOnce(name);
            return;
        }
        // Returns before the record is written, so a guide that cannot be composed now may still
        // be offered later.
        if (!NewUserGuideUI.CanShowComposition(name, step, null))
            return;
        storage.MarkShownOnce(name);
        await ShowGuide(name, step, isStrong: true, textKey: null);
    }

    public Task CloseGuideOnce(string name)
    {
        if (!isShowingAnyGuide)
            return Task.CompletedTask;
        if (currentGuideName == name)
            return CloseGuide(name);
        LogHelper.LogError($"[NewUserGuide] CloseGuideOnce {name} is not same as currentGuideName {currentGuideName}");
        return Task.CompletedTask;
    }

    public bool CanGuideOperation(string opName)
    {
        if (isShowingAnyGuide)
            return false;
        if (!operationMap.TryGetValue(opName, out var row))
        {
            LogHelper.LogError("[NewUserGuide] Operation guide missing in config: " + opName);
            return false;
        }
        // A MaxLevel below 1 means no limit. With MaxLevel 10, a player at level 10 still gets the
        // hint and one at level 11 does not.
        return row.Switch && (row.MaxLevel < 1 || getPlayerLevel() <= row.MaxLevel);
    }

    public Task ShowGuideOperation(string opName, GuideParams step) =>
        NewUserGuideUI.CanShowComposition(opName, step, null)
            ? ShowGuide(opName, step, isStrong: false, textKey: null)
            : Task.CompletedTask;

    public Task CloseGuideOperation(string opName)
    {
        if (!isShowingAnyGuide)
            return Task.CompletedTask;
        // The name alone is not enough: a strong guide of the same name must not be closed as an
        // operation hint.
        if (isShowingWeakGuide && currentGuideName == opName)
            return CloseGuide(opName);
        LogHelper.LogError(
            $"[NewUserGuide]CloseGuideOperation error: isShowingWeakGuide: {isShowingWeakGuide} opName: {opName} currentGuideName: {currentGuideName} "
        );
        return Task.CompletedTask;
    }

    /// <summary>
    /// Tests for a weak guide first, so a call while a strong guide shows passes quietly instead of
    /// logging an error.
    /// </summary>
    public Task CloseWeakGuideIfShowing(string context) =>
        isShowingWeakGuide && !string.IsNullOrEmpty(currentGuideName)
            ? CloseGuideOperation(currentGuideName)
            : Task.CompletedTask;

    public Task ForceCloseAnyOperationGuide() => CloseWeakGuideIfShowing("");

    public bool IsOperationSwitchOn(string opName)
    {
        if (operationMap.TryGetValue(opName, out var row))
            return row.Switch;
        LogHelper.LogError("[NewUserGuide] Operation guide missing in config: " + opName);
        return false;
    }

    /// <summary>
    /// The appended 0 keeps Max from throwing on an empty map. Levels 5 and 12 give 12, and rows
    /// without a limit cannot push the result below 0.
    /// </summary>
    public int MaxOperationGuideLevel() => operationMap.Values.Select(row => row.MaxLevel).Append(0).Max();

    public int MaxOperationGuideLevel(string opName)
    {
        if (operationMap.TryGetValue(opName, out var row))
            return row.MaxLevel;
        LogHelper.LogError(
            "[NewUserGuide] Operation guide missing in config: " + opName + " In MaxOperationGuideLevel"
        );
        return 0;
    }

    public bool CanGuideGroupStep(string group, string step, bool isStart, bool isEnd)
    {
        if (isShowingStrongGuide || !globalSwitch)
            return false;
        if (!tutorialSwitchMap.TryGetValue(group, out var on))
        {
            LogHelper.LogError("[NewUserGuide] Group switch missing in config: " + group);
            return false;
        }
        if (!on)
            return false;
        var running = guideGroups.TryGetValue(group, out var done);
        // A start step needs a group neither recorded nor running; any other step needs a running
        // one. For a fresh group, step 1 passes and step 2 is refused; once step 1 has shown, it
        // is the other way round.
        if (isStart ? storage.HasShownOnce(group) || running : !running)
            return false;
        return done?.Contains(step) != true;
    }

    public async Task ShowGuideGroupStep(
        string group,
        string step,
        GuideParams look,
        bool isStart,
        bool isEnd,
        bool isAutoClose,
        string? textStep = null,
        string? textKey = null
    )
    {
        if (look.TextStyle != GuideInstructionStyle.None && textKey is null)
            textKey = GuideTextResolver.GetGroupKey(group, textStep ?? step);
        // A step without a target skips the composition check but is still recorded below, so the
        // group can move on to its next step.
        var onlyRecord = look.HasNothingToPointAt;
        if (!onlyRecord && !NewUserGuideUI.CanShowComposition(step, look, textKey))
            return;
        if (isStart)
        {
            if (!guideGroups.ContainsKey(group))
                guideGroups[group] = new(StringComparer.Ordinal);
            // Recorded at the first step, so a group that is broken off halfway does not start
            // over.
            storage.MarkShownOnce(group);
        }
        // Covers a later step shown while its group is not running: the group is opened here,
        // without a shown-once record.
        if (!guideGroups.TryGetValue(group, out var done))
            guideGroups[group] = done = new(StringComparer.Ordinal);
        done.Add(step);
        if (onlyRecord)
            return;
        TaskCompletionSource? clicked = null;
        if (isAutoClose)
        {
            // A second, non-null variable for the lambda to capture; clicked stays null for steps
            // that the caller closes.
            var closed = clicked = new();
            look.OnClickGuide = _ => CloseAfterClick(CloseGuideGroupStep(group, step, isEnd), closed);
        }
        if (await ShowGuide(step, look, isStrong: true, textKey) && clicked is not null)
            await clicked.Task;
    }

    public Task CloseGuideGroupStep(string group, string step, bool isEnd)
    {
        if (!isShowingAnyGuide)
            return Task.CompletedTask;
        if (currentGuideName != step)
        {
            LogHelper.LogError(
                $"[NewUserGuide] CloseGuideGroupStep {step} is not same as currentGuideName {currentGuideName}"
            );
            return Task.CompletedTask;
        }
        if (step == "smile_tutorial_2_1")
            ScreenCover.Instance.ShowAutoHideCover("SmileGuide21To22Transition", 500);
        // Reached only when the step is current, so a mistaken close cannot end the group. The
        // group is removed before the guide closes.
        if (isEnd)
            guideGroups.Remove(group);
        return CloseGuide(step);
    }

    /// <summary>A strong guide that may show any number of times, and ends when the player taps it.</summary>
    public async Task ShowAutoCloseGuideRepeatable(string name, GuideParams step, string? textKey)
    {
        if (!NewUserGuideUI.CanShowComposition(name, step, textKey) || step.HasNothingToPointAt)
            return;
        var closed = new TaskCompletionSource();
        // Overwrites any click callback the caller had put on the step.
        step.OnClickGuide = clickedName => CloseAfterClick(CloseGuide(clickedName), closed);
        if (await ShowGuide(name, step, isStrong: true, textKey))
            await closed.Task;
    }

    /// <summary>Closes without keeping the click waiting, and lets the show's task end once the guide has gone.</summary>
    static void CloseAfterClick(Task close, TaskCompletionSource closed)
    {
        Finish().Forget();

        async Task Finish()
        {
            try
            {
                await close;
                closed.TrySetResult();
            }
            catch (Exception failure)
            {
                // Hands a failed close to whoever awaits the show; without it, that task would
                // never complete.
                closed.TrySetException(failure);
            }
        }
    }

    /// <summary>
    /// Does nothing if the group is not running. The steps done are forgotten with it, while the
    /// shown-once record remains.
    /// </summary>
    void EndGroup(string group) => guideGroups.Remove(group);

    bool IsGroupRunning(string group) => guideGroups.ContainsKey(group);
}
