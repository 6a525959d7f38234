/*
 * Loads a small set of texts and checks which one a task's line is built from: for a count of 1
 * the key with "_one" added, where the texts hold it, otherwise the plain key, with the count
 * written in for {0}.
 */
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.Tests.Themes.Tasks;

public sealed class TaskTextsTests : GameTest
{
    [Theory]
    [InlineData("videos", 1, "Watch 1 video")]
    [InlineData("videos", 3, "Watch 3 videos")]
    [InlineData("videos", 1200, "Watch 1200 videos")]
    [InlineData("energy", 1, "Use 1 energy")] // no singular twin: the text stands
    public void A_task_of_one_reads_in_the_singular(string key, int count, string line)
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["videos"] = "Watch {0} videos",
                ["videos_one"] = "Watch {0} video",
                ["energy"] = "Use {0} energy",
            },
            default
        );

        Assert.Equal(line, TaskTexts.Describe(key, count));
    }
}
