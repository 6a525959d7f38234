/*
 * Checks how the catalog turns the story order table into a run of chapters and moves along it.
 * Rows are taken by StorySort, those switched off or with an unreadable StoryRes are left out, and
 * FinishCurrent steps to the next. The position is kept in the storage given to the catalog.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Story;

public sealed class ChapterCatalogTests : GameTest
{
    readonly ChapterStorage storage = new();

    [Fact]
    public void ChaptersRunInStoryOrderSkippingThoseSwitchedOff()
    {
        Config.Supply(
            new StoryIndexNewStorySortMeta
            {
                Key = 1,
                StorySort = 3,
                StoryRes = "9_S_1",
                Switch = true,
            },
            new StoryIndexNewStorySortMeta
            {
                Key = 2,
                StorySort = 1,
                StoryRes = "7_S_1",
                Switch = true,
            },
            new StoryIndexNewStorySortMeta
            {
                Key = 3,
                StorySort = 2,
                StoryRes = "8_S_1",
                Switch = false,
            },
            new StoryIndexNewStorySortMeta
            {
                Key = 4,
                StorySort = 0,
                StoryRes = "bad",
                Switch = true,
            }
        );
        // The sorted rows are bad, 7, 8 and 9; bad is reported and 8 is off, which leaves 7 and
        // then 9.
        var catalog = new ChapterCatalog(storage);
        Assert.Equal(7, catalog.Current()!.ChapterId);
        Assert.True(catalog.HasNext());

        catalog.FinishCurrent();
        Assert.Equal((9, 2), (catalog.Current()!.ChapterId, storage.GetIndex()));
        Assert.False(catalog.HasNext());

        // Having no next chapter is not the end: 9 must itself be finished first.
        Assert.False(catalog.IsAllFinished());
        catalog.FinishCurrent();
        Assert.True(catalog.IsAllFinished());
        Assert.Null(catalog.Current());
        Assert.Contains(Errors, e => e.Contains("invalid StoryRes='bad'"));
    }
}
