/*
 * Checks the record of guides already shown, the text keys worked out for guide steps, and the
 * validation of a composed step. The record tests work on a storage field that is new for each
 * test case, since xUnit builds the class afresh every time, and they cover renamed guides, a
 * restart and saved arrays of other lengths. The remaining tests pass values made on the spot to
 * static helpers, so nothing carries over between them.
 */
using Pellwick.Game.Home.Tutorial.Presentation;
using Pellwick.Game.Home.Tutorial.Progress;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideRecordTests : GameTest
{
    readonly NewUserGuideStorage storage = new();

    [Fact]
    public void OldNamesAreMigratedOnceAndRenamedGuidesCountUnderBothNames()
    {
        Assert.False(storage.HasShownOnce("first_merge"));
        storage.SaveModel(new() { shownOnce = ["FirstMerge", "first_merge", "EscapeGuide"] });
        // FirstMerge turns into first_merge, which the list already holds, so three entries become
        // two, in the order they first appeared.
        storage.MigrateGuideNames();
        Assert.Equal(["first_merge", "escape_guide"], storage.GetAllShownOnce());
        // The alias goes to the end of the list and the old name stays. The result tells whether
        // the list changed, so the second call, finding first_merge_2 there, returns false.
        Assert.True(storage.MigrateAlias("first_merge", "first_merge_2"));
        Assert.False(storage.MigrateAlias("first_merge", "first_merge_2"));
        Assert.Equal(["first_merge", "escape_guide", "first_merge_2"], storage.GetAllShownOnce());
        // The list holds only the new spellings, yet FirstMerge is still found. First_Merge is
        // not, so the lookup does more than ignore case.
        Assert.True(storage.HasShownOnce("FirstMerge"));
        Assert.False(storage.HasShownOnce("First_Merge"));
    }

    [Fact]
    public void TheRecordSurvivesARestartAndReadsLongerAndShorterArrays()
    {
        storage.MarkShownOnce("first_merge_2");
        Restart();
        // A second storage object is asked, because the field could answer from memory and prove
        // nothing about what was saved.
        Assert.True(new NewUserGuideStorage().HasShownOnce("first_merge_2"));

        // [["a"], 7, "later"] and ["a"]: a newer record's extra element is skipped; an older one's time is 0.
        byte[] longer = [0x93, 0x91, 0xa1, (byte)'a', 0x07, 0xa5, .. "later"u8];
        byte[] shorter = [0x91, 0x91, 0xa1, (byte)'a'];
        var read = MessagePackSerializer.Deserialize<NewUserGuideStorageModel>(longer);
        Assert.Equal(["a"], read.shownOnce!);
        Assert.Equal(7, read.lastCommon3ShownUtcMs);
        Assert.Equal(0, MessagePackSerializer.Deserialize<NewUserGuideStorageModel>(shorter).lastCommon3ShownUtcMs);
    }

    /// <summary>
    /// Only the last run of digits counts: smile_tutorial_1_3 gives _3, not _1_3. A bare 42 gains
    /// the underscore it lacks, while a name ending in a letter or an underscore gives false and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("smile_tutorial_1_3", "_3")]
    [InlineData("42", "_42")]
    [InlineData("step_", null)]
    [InlineData("step_2a", null)]
    [InlineData("", null)]
    public void AStepTakesTheNumberAtTheEndOfItsName(string step, string? suffix)
    {
        Assert.Equal(suffix is not null, GuideTextResolver.TryGetStepSuffix(step, out var found));
        Assert.Equal(suffix, found);
    }

    [Fact]
    public void OnlyTheFirstRowOfANameGivesItsKeyAndMostKeysTakeASuffix()
    {
        MergeTutorialConfigStrongGuideMeta[] rows =
        [
            new() { TutorialGuideName = "first_merge_2", GuideTextKey = "K" },
            new() { TutorialGuideName = "inventory_guide_1", GuideTextKey = "I" },
            new() { TutorialGuideName = "smile_tutorial_1", GuideTextKey = "" },
            new() { TutorialGuideName = "smile_tutorial_1", GuideTextKey = "late" },
        ];
        Assert.True(GuideTextResolver.TryGetKey(rows, "first_merge_2", null, out var exact));
        Assert.True(GuideTextResolver.TryGetKey(rows, "inventory_guide_1", null, out var suffixed));
        Assert.True(GuideTextResolver.TryGetKey(rows, "inventory_guide_1", "x_4", out var stepped));
        Assert.Equal(("K", "I_1", "I_4"), (exact, suffixed, stepped));
        // The first row of this name has an empty key, and the search ends there instead of going
        // on to the row with "late".
        Assert.False(GuideTextResolver.TryGetKey(rows, "smile_tutorial_1", "smile_tutorial_1_2", out _));
    }

    /// <summary>
    /// The enums come in as numbers so that values outside them can be tried. No case sets a hole
    /// size, which is why mask 2 is refused where mask 3 passes with the same indicator and text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Select Transparent, Hole or Normal mask explicitly.")]
    [InlineData(3, 3, 0, "Unknown indicator type.")]
    [InlineData(3, 0, 3, "Unknown text style.")]
    [InlineData(2, 1, 1, "Hole mask requires a positive hole width and height.")]
    [InlineData(3, 1, 1, null)]
    public void AComposedStepMustBeCoherent(int mask, int indicator, int text, string? message)
    {
        var step = new Game.Home.Tutorial.GuideParams
        {
            MaskType = (Game.Home.Tutorial.GuideMaskType)mask,
            IndicatorType = (Game.Home.Tutorial.GuideIndicatorType)indicator,
            TextStyle = (Game.Home.Tutorial.GuideInstructionStyle)text,
        };
        Assert.Equal(message is null, GuidePresentationValidation.TryValidate(step, out var found));
        Assert.Equal(message, found);
    }
}
