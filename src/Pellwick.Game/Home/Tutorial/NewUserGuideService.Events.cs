/*
 * Gates, shows and closes the guides of event screens, which are strong guides shown through
 * ShowGuide, directly or by way of ShowAutoCloseGuideRepeatable. A screen has to ask the CanGuide
 * method first, because the show methods do not look at the switches themselves. One switch covers
 * all the steps of an event, so later steps have no gate of their own, apart from the second dice
 * board step. Guides that wait for the player's action come with a close method that leaves any
 * other guide alone; the self-closing ones end on a tap, and their task ends with them.
 */
using Pellwick.Game.Home.Tutorial.Presentation;

namespace Pellwick.Game.Home.Tutorial;

// The screens of events teach themselves whenever they decide it is due; only the dice board keeps a record.
partial class NewUserGuideService
{
    /// <summary>
    /// This one string is the switch key, the key of the shown-once record and the text group of
    /// both dice board steps. With another value, the record kept under the old one would no longer
    /// be found.
    /// </summary>
    public const string MonopolyLikeGuideSwitch = "monopoly_like_guide";
    public const string MonopolyLikeGuideStep1 = "monopoly_like_guide_1";
    public const string MonopolyLikeGuideStep2 = "monopoly_like_guide_2";
    /// <summary>
    /// Matches the guide names, which spell snowstormrush as one word. The switch and the text
    /// group are spelled snowstorm_rush, so neither can stand in for this prefix.
    /// </summary>
    const string SnowstormPrefix = "snowstormrush_tutorial_1";

    /// <summary>No guide of any kind shows, the global switch is on, and the event's row is on.</summary>
    bool CanEventGuide(string switchName) =>
        !isShowingAnyGuide && globalSwitch && tutorialSwitchMap.GetValueOrDefault(switchName);

    /// <summary>
    /// Lets a screen close its guide at any time, for instance when it is torn down: if no guide
    /// shows, or another has taken over, nothing happens and nothing is logged.
    /// </summary>
    Task CloseIfCurrent(string name) =>
        isShowingAnyGuide && currentGuideName == name ? CloseGuide(name) : Task.CompletedTask;

    Task Strong(string name, GuideParams step, string? textKey = null) =>
        ShowGuide(name, step, isStrong: true, textKey);

    public bool CanGuideBpTutorial1() => CanEventGuide("bp_tutorial_1");

    public Task ShowGuideBpTutorial1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Strong("bp_tutorial_1", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideBpTutorial1() => CloseIfCurrent("bp_tutorial_1");

    /// <summary>
    /// Gates both coin race steps at once. As with the other events that use CanEventGuide, a
    /// switch missing from the map counts as off, without a log entry.
    /// </summary>
    public bool CanGuideCoinRaceTutorial() => CanEventGuide("coin_race_tutorial");

    public Task ShowAutoCloseGuideCoinRaceTutorial1(GuideRect holeRect) =>
        CoinRace("coin_race_tutorial_1", "1", holeRect);

    public Task ShowAutoCloseGuideCoinRaceTutorial2(GuideRect holeRect) =>
        CoinRace("coin_race_tutorial_2", "2", holeRect);

    Task CoinRace(string name, string index, GuideRect hole) =>
        ShowAutoCloseGuideRepeatable(
            name,
            EventAlpha(Capture(TapHole.Step() with { HoleRect = hole })),
            GuideTextResolver.GetGroupKey("coin_race_tutorial", index)
        );

    public bool CanGuidePinataScoreTutorial() => CanEventGuide("pinata_score_tutorial_1") && CanLoadGuidePrefab();

    /// <summary>Points at nothing: it waits for a tap anywhere, and ends once the guide has gone.</summary>
    public async Task ShowAutoCloseGuidePinataScoreTutorial_1_1()
    {
        // Completed by CloseAfterClick once the guide has closed, which is what keeps this
        // method's task open until then.
        var closed = new TaskCompletionSource();
        var step = EventAlpha(Capture(TapDark.Step())) with
        {
            OnClickGuide = name => CloseAfterClick(CloseGuide(name), closed),
        };
        var key = GuideTextResolver.GetGroupKey("pinata_score_tutorial_1", "1");
        // Waits only if the guide did show; otherwise no tap would ever complete the source and
        // the caller would hang.
        if (await ShowGuide("pinata_score_tutorial_1_1", step, isStrong: true, key))
            await closed.Task;
    }

    public Task ShowGuidePinataScoreTutorial_1_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Strong(
            "pinata_score_tutorial_1_2",
            EventAlpha(HandDark.Target(target, handStartPos, handEndPos)),
            GuideTextResolver.GetGroupKey("pinata_score_tutorial_1", "2")
        );

    public Task CloseGuidePinataScoreTutorial_1_2() => CloseIfCurrent("pinata_score_tutorial_1_2");

    public bool CanGuideSnowstormRushTutorial() => CanEventGuide("snowstorm_rush_tutorial_1") && CanLoadGuidePrefab();

    public Task ShowGuideSnowstormRushTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Strong(
            "snowstormrush_tutorial_1_1",
            HandClear.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos)
        );

    public Task CloseGuideSnowstormRushTutorial_1() => CloseIfCurrent("snowstormrush_tutorial_1_1");

    public Task ShowAutoCloseGuideSnowstormRushTutorial_2(Node? target) =>
        Snowstorm("snowstormrush_tutorial_1_2", "1", target);

    public Task ShowAutoCloseGuideSnowstormRushTutorial_3(Node? target) =>
        Snowstorm("snowstormrush_tutorial_1_3", "2", target);

    Task Snowstorm(string name, string index, Node? target) =>
        ShowAutoCloseGuideRepeatable(
            name,
            EventAlpha(Capture(TapDark.Button(target))),
            GuideTextResolver.GetGroupKey("snowstorm_rush_tutorial_1", index)
        );

    /// <summary>
    /// Closes whichever snowstorm step is current, so a caller need not know how far the player
    /// got.
    /// </summary>
    public Task CloseGuideSnowstormRushTutorialIfShowing() =>
        isShowingAnyGuide
        && currentGuideName is { Length: > 0 } name
        && name.StartsWith(SnowstormPrefix, StringComparison.Ordinal)
            ? CloseGuide(name)
            : Task.CompletedTask;

    public bool CanGuideMonopolyLikeStep1(bool force)
    {
        // Even a forced start gives way to a strong guide. A weak hint does not block it, unlike
        // the events gated by CanEventGuide.
        if (isShowingStrongGuide)
            return false;
        // Force skips both switches and the shown-once record, but the prefab must still be
        // loadable.
        if (force)
            return CanLoadGuidePrefab();
        if (!globalSwitch)
            return false;
        if (!tutorialSwitchMap.TryGetValue(MonopolyLikeGuideSwitch, out var on))
        {
            LogHelper.LogError("[NewUserGuide] Tutorial switch missing in config: " + MonopolyLikeGuideSwitch);
            return false;
        }
        return on && !storage.HasShownOnce(MonopolyLikeGuideSwitch) && CanLoadGuidePrefab();
    }

    /// <summary>Recorded before it shows, so that a failed show still counts.</summary>
    public Task ShowGuideMonopolyLikeStep1(Node? target, Vector2 handStartPos, Vector2 handEndPos)
    {
        storage.MarkShownOnce(MonopolyLikeGuideSwitch);
        return DiceBoard(MonopolyLikeGuideStep1, "1", target, handStartPos, handEndPos);
    }

    /// <summary>
    /// Checks neither switch nor record: the first step has already marked the record, so testing
    /// it here would always refuse the second.
    /// </summary>
    public bool CanGuideMonopolyLikeStep2() => CanLoadGuidePrefab();

    public Task ShowGuideMonopolyLikeStep2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        DiceBoard(MonopolyLikeGuideStep2, "2", target, handStartPos, handEndPos);

    Task DiceBoard(string name, string index, Node? target, Vector2 start, Vector2 end) =>
        Strong(
            name,
            EventAlpha(HandDark.As(NewUserGuideType.General4).Target(target, start, end)),
            GuideTextResolver.GetGroupKey(MonopolyLikeGuideSwitch, index)
        );

    public Task CloseGuideMonopolyLikeStep1() => CloseIfCurrent(MonopolyLikeGuideStep1);

    public Task CloseGuideMonopolyLikeStep2() => CloseIfCurrent(MonopolyLikeGuideStep2);

    /// <summary>
    /// A current name that is neither step falls to the second branch, where CloseIfCurrent finds
    /// no match and leaves that guide open.
    /// </summary>
    public Task CloseGuideMonopolyLikeIfShowing() =>
        currentGuideName == MonopolyLikeGuideStep1
            ? CloseIfCurrent(MonopolyLikeGuideStep1)
            : CloseIfCurrent(MonopolyLikeGuideStep2);
}
