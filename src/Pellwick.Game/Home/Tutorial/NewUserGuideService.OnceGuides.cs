/*
 * Turns an OnceGuide entry into a call on the shared once path: the entry gives the name and the
 * look, the caller gives the nodes or positions, and the look builds the step that ShowGuideOnce
 * receives. A caller asks CanShowOnce, shows through the overload that fits its target or hole,
 * and closes through CloseOnce with the same entry. The story flow methods take a bare name and
 * build their step here. The forced close works on the service's showing state directly, without a
 * hide animation.
 */
namespace Pellwick.Game.Home.Tutorial;

// The once-guides of the first play: each shows at most once per player, in the look its entry gives.
partial class NewUserGuideService
{
    static readonly GuideLook HandHole = GuideLook.HandHole,
        HandDark = GuideLook.HandDark,
        HandClear = GuideLook.HandClear;

    public bool CanShowOnce(OnceGuide guide) => CanGuideOnce(guide.Name, false);

    public Task ShowOnce(OnceGuide guide, Node button) => ShowGuideOnce(guide.Name, guide.Look.Button(button));

    public Task ShowOnce(OnceGuide guide, Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideOnce(guide.Name, guide.Look.Target(target, handStartPos, handEndPos));

    /// <summary>
    /// The with expression copies the step built by the look and changes the instruction anchor
    /// alone, so the target and hand positions stay as the look set them.
    /// </summary>
    public Task ShowOnce(
        OnceGuide guide,
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    ) =>
        ShowGuideOnce(
            guide.Name,
            guide.Look.Target(target, handStartPos, handEndPos) with
            {
                InstructionAnchorWorldPos = instructionAnchorWorldPos,
            }
        );

    public Task ShowOnceInHole(
        OnceGuide guide,
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => ShowGuideOnce(guide.Name, guide.Look.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task ShowOnceTapOn(OnceGuide guide, Node? target, Vector2 handPosition) =>
        ShowGuideOnce(guide.Name, guide.Look.TapOn(target, handPosition));

    public Task ShowOnceTapInHole(OnceGuide guide, GuideRect holeRect, Vector2 handPosition) =>
        ShowGuideOnce(guide.Name, guide.Look.TapInHole(holeRect, handPosition));

    public Task CloseOnce(OnceGuide guide) => CloseGuideOnce(guide.Name);

    public bool CanGuideGenSpaceFragment() => CanGuideOnce(GenSpaceFragmentGuideName, false);

    /// <summary>Any tap closes it; the task ends as soon as it has appeared.</summary>
    public Task ShowGuideGenSpaceFragment(GuideRect holeRect) =>
        ShowGuideOnce(
            GenSpaceFragmentGuideName,
            (GuideLook.HandHole with { Indicator = GuideIndicatorType.None }).Step() with
            {
                HoleRect = holeRect,
                CaptureAllClicks = true,
                OnClickGuide = _ => CloseGuideGenSpaceFragment().Forget(),
            }
        );

    /// <summary>
    /// Does nothing when another guide, or none, is showing, so a late tap on this guide cannot
    /// close its successor.
    /// </summary>
    public Task CloseGuideGenSpaceFragment() =>
        IsShowingGuide(GenSpaceFragmentGuideName) ? CloseGuideOnce(GenSpaceFragmentGuideName) : Task.CompletedTask;

    // The story's own guides, which its chapter page names.
    public async Task<bool> TryShowStoryFlowGuide(
        string guideName,
        NewUserGuideType guideType,
        Node? target,
        Vector2 handStart,
        Vector2 handEnd,
        bool repeatable
    )
    {
        if (string.IsNullOrEmpty(guideName) || target is null)
        {
            LogHelper.LogError("[NewUserGuide] Story flow guide requires a name and target");
            return false;
        }
        // A repeatable guide asks for its shown history to be ignored; the other conditions of
        // CanGuideOnce still apply.
        if (!CanGuideOnce(guideName, ignoreShownHistory: repeatable))
            return false;
        // Both mask types used here differ from Unspecified, so the step goes to the composed
        // view, and ShowGuideUI throws if the composition is invalid.
        var step = new GuideParams
        {
            IndicatorType = GuideIndicatorType.Hand,
            MaskType = guideName == "first_story_htp_click_2" ? GuideMaskType.Transparent : GuideMaskType.Normal,
            TextStyle =
                guideName == "build_story_1001_bread" ? GuideInstructionStyle.Bubble : GuideInstructionStyle.None,
            Type = guideType,
            GuideTarget = target,
            HandStartPos = handStart,
            HandEndPos = handEnd,
        };
        // A repeatable guide goes straight to ShowGuide as a strong guide, past the once path.
        if (repeatable)
            await ShowGuide(guideName, step, isStrong: true, textKey: null);
        else
            await ShowGuideOnce(guideName, step);
        return true;
    }

    public Task CloseStoryFlowGuide(string guideName) => CloseGuideOnce(guideName);

    public void ForceCloseStoryFlowGuide(string guideName)
    {
        if (!IsShowingGuide(guideName))
            return;
        // The name is read before ExitShowing sets it to null. It may differ from the argument,
        // because IsShowingGuide matches an alias by its canonical name, while the views are keyed
        // by the name that was shown.
        var name = currentGuideName!;
        ExitShowing();
        // There may be no view yet: a guide counts as showing while it still waits for a weak hint
        // to fade or a popup to go.
        uiByGuideName.GetValueOrDefault(name)?.ForceCloseGuideUI();
        OnGuideClose?.Invoke(name);
    }
}
