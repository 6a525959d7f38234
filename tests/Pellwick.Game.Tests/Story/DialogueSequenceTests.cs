using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueSequenceTests
{
    static readonly IReadOnlyList<DialogueGroup> Four = DialogueGroup.Parse("1002_D_1|1002_V_1|1002_D_2|1002_D_3");

    [Fact]
    public async Task ASkipEndsTheDialogueAndNamesTheStepsItLeftUnplayed()
    {
        var played = new List<string>();
        var passed = new List<string>();
        var reason = await DialogueGroupSequence.PlayAsync(
            Four,
            (group, index, _) =>
            {
                played.Add(group.Resource);
                return Task.FromResult(index == 1 ? DialogueGroupEndReason.Skipped : DialogueGroupEndReason.Completed);
            },
            CancellationToken.None,
            group => passed.Add(group.Resource)
        );
        Assert.Equal(DialogueGroupEndReason.Skipped, reason);
        Assert.Equal(["1002_D_1", "1002_V_1"], played);
        Assert.Equal(["1002_D_2", "1002_D_3"], passed);
    }

    [Fact]
    public async Task AStepThatCouldNotBeShownDoesNotStopTheRest()
    {
        var played = 0;
        var reason = await DialogueGroupSequence.PlayAsync(
            Four,
            (_, index, _) =>
            {
                played++;
                return Task.FromResult(index == 0 ? DialogueGroupEndReason.Failed : DialogueGroupEndReason.Completed);
            },
            CancellationToken.None
        );
        Assert.Equal((DialogueGroupEndReason.Completed, 4), (reason, played));
    }

    [Fact]
    public async Task ACancelledDialoguePlaysNothing()
    {
        var played = 0;
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            DialogueGroupSequence.PlayAsync(
                Four,
                (_, _, _) =>
                {
                    played++;
                    return Task.FromResult(DialogueGroupEndReason.Completed);
                },
                new CancellationToken(canceled: true)
            )
        );
        Assert.Equal(0, played);
    }

    [Fact]
    public void TheEndReportTimesEachSentenceUntilTheNextOneShowed()
    {
        // Two sentences at 10 and 12.5 s, the continue button at 13 s, closed at 20 s.
        var statics = DialogueEndStatics.Of(2, 9, 20, [10, 12.5, 13], isSkip: false, 0, "story_line_2");
        Assert.Equal(
            (2, 11, "end", "2500|500"),
            (statics.FinishedSentenceCount, statics.Duration, statics.Status, statics.Duration_ms_List)
        );
        var skipped = DialogueEndStatics.Of(0, 0, 1, [], isSkip: true, 1500, null);
        Assert.Equal(("skip", 1500, ""), (skipped.Status, skipped.SkipConfirmDuration_ms, skipped.Duration_ms_List));
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("two", 1)]
    [InlineData("", 1)]
    public void ASkipTypeThatIsNotANumberIsTheTwoTapSkip(string text, int type) =>
        Assert.Equal(type, DialogueShowOptions.SkipTypeOf(text));
}
