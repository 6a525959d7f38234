using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using SkiaSharp;

namespace Pellwick.Game.Tests.Story;

/// <summary>A popup over the story page: its frosted backdrop shows the place, not what the page moves out of its way.</summary>
public sealed class StoryPagePopupTests : GameTest
{
    readonly ChapterStorage storage = new();

    StoryPageView OpenPage()
    {
        OpenLedger(coin: 1000);
        StoryFixture.SupplyChapter();
        var chapter = new ChapterCatalog(storage).Current()!;
        var flow = new ChapterContentController(
            chapter,
            new BuildPointsProvider(chapter, storage, 3),
            storage,
            storage,
            new StoryAssetService(),
            new DialogueController(storage),
            new()
        );
        var scene = new StorySceneFile
        {
            Nodes = [new() { Name = "1001_output" }],
            Points = [.. Enumerable.Range(1, 4).Select(id => new StoryPointFile { Id = id, X = id * 100 })],
        };
        var page = StoryTestPage.Open(Host, flow, scene);
        page.SetPopupPresentationEnabled(true);
        return page;
    }

    /// <summary>The backdrop at a point of the screen, and at the page's left edge on the same line.</summary>
    static (SKColor At, SKColor Edge) Backdrop(Vector2 screen)
    {
        var blur = (RawPicture)Stage.Root.Find("PopupRoot/PopupBgCanvas/PopupBg")!;
        using var pixels = SKBitmap.FromImage(blur.Texture!.Image!);
        var scale = pixels.Width / Stage.Width;
        // The world's y grows upward, the picture's downward.
        var y = (int)((Stage.Height - screen.Y) * scale);
        return (pixels.GetPixel((int)(screen.X * scale), y), pixels.GetPixel(1, y));
    }

    static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    [Fact]
    public void TheBackdropIsTakenWithoutTheIconsAndButtonsThatLeaveForThePopup()
    {
        var page = OpenPage();
        var icon = Assert.Single(page.Icons).ScreenRect.Center;
        var play = page.PlayButton.ScreenRect.Center;

        // Read in the frame it opens, before the icons have faded and the buttons slid.
        _ = new DialoguePopup(new DialogueScript("", []), canSkip: false).Show();
        var (atIcon, besideIcon) = Backdrop(icon);
        var (atPlay, besidePlay) = Backdrop(play);

        Assert.True(Distance(atIcon, besideIcon) < 12, $"the icon shows in the backdrop: {atIcon} beside {besideIcon}");
        Assert.True(
            Distance(atPlay, besidePlay) < 12,
            $"the button shows in the backdrop: {atPlay} beside {besidePlay}"
        );
    }

    [Fact]
    public void ThePagesTitleAndBarMakeWayForAPopupWhoseOwnTitleStandsThereAndComeBackAfter()
    {
        var page = OpenPage();
        var bar = page.FindDescendant("StoryProgress")!;
        var title = page.FindDescendant("ChapterTitle")!;
        static float Seen(Node node)
        {
            var alpha = node.ActiveInHierarchy ? 1f : 0;
            for (var at = node; at is not null; at = at.Parent)
                alpha *= at.Alpha;
            return alpha;
        }

        var dialogue = new DialoguePopup(new DialogueScript("", []), canSkip: false);
        _ = dialogue.Show();
        var (atBar, besideBar) = Backdrop(bar.ScreenRect.Center);
        Host.Run(1);

        Assert.True(Distance(atBar, besideBar) < 12, $"the bar shows in the backdrop: {atBar} beside {besideBar}");
        Assert.Equal(0, Seen(title));
        Assert.Equal(0, Seen(bar));

        dialogue.Close();
        Host.Run(1);
        Assert.Equal(1, Seen(title));
        Assert.Equal(1, Seen(bar));
    }
}
