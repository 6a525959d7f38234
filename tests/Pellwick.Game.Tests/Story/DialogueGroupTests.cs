/*
 * Pins down the text form of dialogue steps, chapter_kind_number joined by "|", through TryParse
 * for one step and Parse for a list.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueGroupTests
{
    /// <summary>
    /// Outer spaces are trimmed, the kind letter is case-sensitive, and a zero in either number is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("3_D_2", true, 3, false)]
    [InlineData(" 12_V_1 ", true, 12, true)]
    [InlineData("3_d_2", false, 0, false)]
    [InlineData("0_D_1", false, 0, false)]
    [InlineData("3_D_0", false, 0, false)]
    [InlineData("3_D", false, 0, false)]
    [InlineData("3_D_2_1", false, 0, false)]
    public void AStepNamesItsChapterAndKind(string token, bool parses, int chapter, bool isVideo)
    {
        Assert.Equal(parses, DialogueGroup.TryParse(token, out var group));
        // A refused step must still leave a group with chapter 0 and IsVideo false.
        Assert.Equal((chapter, isVideo), (group.ChapterId, group.IsVideo));
    }

    [Fact]
    public void AListKeepsItsGoodStepsAndReportsTheRest()
    {
        var bad = new List<string>();
        var groups = DialogueGroup.Parse("1002_D_1|1002_V_1|junk|1002_D_2", bad.Add);
        Assert.Equal(["1002_D_1", "1002_V_1", "1002_D_2"], groups.Select(g => g.Resource));
        Assert.Equal("1002_V_1_audio", groups[1].AudioResource);
        Assert.Equal(["junk"], bad);
        Assert.Empty(DialogueGroup.Parse(" None "));
    }
}
