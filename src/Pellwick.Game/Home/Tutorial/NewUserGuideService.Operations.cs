/*
 * Points a hand or an arrow at the next useful action without taking the input away from the game.
 * Each hint is a Can, Show and Close trio tied together by one operation name, which must be
 * spelled alike in all three; only the last hint has no Can method. The Show methods build their
 * step through Hint, mostly by way of Hand or Arrow, and pass it to ShowGuideOperation. A hint
 * shares the service's single showing slot with the strong guides, and a strong guide that starts
 * meanwhile takes the slot and fades the hint out first.
 */
namespace Pellwick.Game.Home.Tutorial;

// The weak hints of the early levels: they never block a touch and are never recorded.
partial class NewUserGuideService
{
    /// <summary>
    /// Its show method tests isShowingAnyGuide itself, because ShowGuide takes the showing slot at
    /// once and would otherwise push out a strong guide. When the slot is taken the request is
    /// dropped, not queued, and the caller gets a completed task.
    /// </summary>
    public const string NoConfigOperation3 = "NoConfigOperation3";

    /// <summary>
    /// The common base of the hints. The transparent mask is still a specified one, so the hint
    /// uses the composed view and must pass its validation; a step with an Unspecified mask would
    /// go to a template instead.
    /// </summary>
    static GuideParams Hint(GuideIndicatorType indicator, Vector2 start, Vector2 end) =>
        new()
        {
            IndicatorType = indicator,
            MaskType = GuideMaskType.Transparent,
            TextStyle = GuideInstructionStyle.None,
            PassThroughInput = true,
            Type = NewUserGuideType.General3,
            HandStartPos = start,
            HandEndPos = end,
        };

    /// <summary>
    /// The with expression adds the node to a copy of the base step. Callers that leave the target
    /// out, such as the chest and merge hints, get a null HandTarget and rely on the two positions
    /// alone.
    /// </summary>
    Task Hand(string op, Vector2 start, Vector2 end, Node? target = null) =>
        ShowGuideOperation(op, Hint(GuideIndicatorType.Hand, start, end) with { HandTarget = target });

    /// <summary>
    /// An arrow takes no target node, so its place comes only from the start and end positions
    /// given when it is shown.
    /// </summary>
    Task Arrow(string op, Vector2 start, Vector2 end) =>
        ShowGuideOperation(op, Hint(GuideIndicatorType.Arrow, start, end));

    public bool CanGuideEnterCorePlay() => CanGuideOperation("EnterCorePlay");

    public Task ShowGuideEnterCorePlay(Vector2 handStartPos, Vector2 handEndPos) =>
        Arrow("EnterCorePlay", handStartPos, handEndPos);

    public Task CloseGuideEnterCorePlay() => CloseGuideOperation("EnterCorePlay");

    public bool CanGuideEnterStory() => CanGuideOperation("EnterStory");

    public Task ShowGuideEnterStory(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget) =>
        Hand("EnterStory", handStartPos, handEndPos, handTarget);

    public Task CloseGuideEnterStory() => CloseGuideOperation("EnterStory");

    public bool CanGuideSubmitOrder() => CanGuideOperation("SubmitOrder");

    public Task ShowGuideSubmitOrder(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget) =>
        Hand("SubmitOrder", handStartPos, handEndPos, handTarget);

    public Task CloseGuideSubmitOrder() => CloseGuideOperation("SubmitOrder");

    public bool CanGuideClickPendingReward() => CanGuideOperation("ClickPendingReward");

    public Task ShowGuideClickPendingReward(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget) =>
        Hand("ClickPendingReward", handStartPos, handEndPos, handTarget);

    public Task CloseGuideClickPendingReward() => CloseGuideOperation("ClickPendingReward");

    public bool CanGuideClickChest() => CanGuideOperation("ClickChest");

    public Task ShowGuideClickChest(Vector2 handStartPos, Vector2 handEndPos) =>
        Hand("ClickChest", handStartPos, handEndPos);

    public Task CloseGuideClickChest() => CloseGuideOperation("ClickChest");

    public bool CanGuideMergeChess() => CanGuideOperation("MergeChess");

    public Task ShowGuideMergeChess(Vector2 handStartPos, Vector2 handEndPos) =>
        Hand("MergeChess", handStartPos, handEndPos);

    public Task CloseGuideMergeChess() => CloseGuideOperation("MergeChess");

    public bool CanGuideGenerateChess() => CanGuideOperation("GenerateChess");

    public Task ShowGuideGenerateChess(Vector2 handStartPos, Vector2 handEndPos) =>
        Hand("GenerateChess", handStartPos, handEndPos);

    public Task CloseGuideGenerateChess() => CloseGuideOperation("GenerateChess");

    public bool CanGuideStoryClickBuildPoint() => CanGuideOperation("StoryClickBuildPoint");

    /// <summary>
    /// Builds its step directly, since Hand has no parameter for the offset; the offset travels in
    /// its own field and leaves the start and end positions as given.
    /// </summary>
    public Task ShowGuideStoryClickBuildPoint(Vector2 handStartPos, Vector2 handEndPos, Vector2 handPosOffset) =>
        ShowGuideOperation(
            "StoryClickBuildPoint",
            Hint(GuideIndicatorType.Hand, handStartPos, handEndPos) with
            {
                OnlyHandPosOffset = handPosOffset,
            }
        );

    public Task CloseGuideStoryClickBuildPoint() => CloseGuideOperation("StoryClickBuildPoint");

    public bool CanGuideStoryEnterCorePlay() => CanGuideOperation("StoryEnterCorePlay");

    public Task ShowGuideStoryEnterCorePlay(Vector2 handStartPos, Vector2 handEndPos) =>
        Arrow("StoryEnterCorePlay", handStartPos, handEndPos);

    public Task CloseGuideStoryEnterCorePlay() => CloseGuideOperation("StoryEnterCorePlay");

    /// <summary>A hint with no configuration row: no switch, level or composition test.</summary>
    public Task ShowGuideNoConfigOperation3(
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 handPosOffset,
        float handScale
    ) =>
        isShowingAnyGuide
            ? Task.CompletedTask
            : ShowGuide(
                NoConfigOperation3,
                Hint(GuideIndicatorType.Hand, handStartPos, handEndPos) with
                {
                    OnlyHandPosOffset = handPosOffset,
                    HandScale = handScale,
                },
                isStrong: false,
                textKey: null
            );

    /// <summary>
    /// Closes through the same path as the configured hints, although its show skips
    /// ShowGuideOperation.
    /// </summary>
    public Task CloseGuideNoConfigOperation3() => CloseGuideOperation(NoConfigOperation3);
}
