using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Downloads;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.MainView;

namespace Pellwick.Game.Tests.Story;

public sealed class StoryMainViewTests : GameTest
{
    sealed class Network : HttpClientHandler, IConnectivity
    {
        public bool IsConnected { get; set; } = true;
    }

    readonly ChapterStorage storage = new();

    [Fact]
    public void ShowingAChapterFetchesTheComingOnesAheadEvenWhenItsPlaceCannotBeLoaded()
    {
        // The fixture's chapter has no scene in the story's package, so it cannot be shown.
        StoryFixture.SupplyChapter();
        var passes = 0;
        var downloads = new StoryDownloadHandler(
            () =>
            {
                passes++;
                return [];
            },
            _ => []
        );
        var view = new StoryMainView();
        view.Init(
            new ChapterCatalog(storage),
            storage,
            new StoryAssetService(),
            new(),
            downloads,
            _ => { },
            _ => Task.CompletedTask,
            () => { }
        );
        var network = new Network { IsConnected = false };
        Web.Handler = network;
        try
        {
            Assert.False(Host.Await(view.InitCurrentChapterAsync()));
            Host.Run(0.1);
            Assert.Equal(0, passes);

            network.IsConnected = true;
            Assert.False(Host.Await(view.InitCurrentChapterAsync()));
            Host.Run(0.1);
            Assert.Equal(1, passes);
        }
        finally
        {
            Web.Handler = null;
        }
    }
}
