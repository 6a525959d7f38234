using Pellwick.Game.Story.Scene.Video;
using Pellwick.Game.Story.Scene.VideoChapter;
using Pellwick.Video;

namespace Pellwick.Game.Tests.Story.Scene.VideoChapter;

/// <summary>A stage of three steps on two players, its clips the two-second sample buoys, each file its own.</summary>
public abstract class StageFixture : GameTest
{
    protected const int Steps = 3;

    protected StageFixture()
    {
        Stage.Add(new Canvas(0) { Root });
        Definition = new()
        {
            InitialLoop = Clip("samples/buoy_none"),
            Steps =
            [
                .. Enumerable
                    .Range(1, Steps)
                    .Select(i => new ChapterVideoStep
                    {
                        PointId = 10 * i,
                        Reaction = Clip("samples/buoy_chromakey"),
                        Loop = Clip("samples/buoy_rightside"),
                    }),
            ],
        };
        VideoStage = Root.Add(
            new ChapterVideoStage
            {
                Definition = Definition,
                PlayerA = Player("A"),
                PlayerB = Player("B"),
            }
        );
    }

    protected Node Root { get; } = new("Stage");
    protected ChapterVideoDefinition Definition { get; }
    protected ChapterVideoStage VideoStage { get; }

    /// <summary>The clip on top, as the step it belongs to and the kind it is ("initial", "reaction 2", "loop 3").</summary>
    protected string Showing =>
        VideoStage.CurrentPlayer?.Decoder?.BytesFile is not { } file ? "nothing"
        : file == Definition.InitialLoop.Video ? "initial"
        : Describe(file);

    protected void ShowAndSettle(int count)
    {
        VideoStage.ShowState(count);
        Host.Await(VideoStage.WaitUntilReady());
    }

    static ChapterVideoClip Clip(string name) =>
        new()
        {
            // A copy, so that each clip can be told apart by its file.
            Video = [.. Packages.Load<byte[]>(name)!],
            VideoName = name,
            Duration = 2,
        };

    string Describe(byte[] file)
    {
        for (var i = 0; i < Definition.Steps!.Count; i++)
        {
            if (file == Definition.Steps[i].Reaction.Video)
                return $"reaction {i + 1}";
            if (file == Definition.Steps[i].Loop.Video)
                return $"loop {i + 1}";
        }
        return "unknown";
    }

    StoryVideoPlayer Player(string name)
    {
        var picture = Root.Add(new RawPicture().Named(name).Hidden());
        var decoder = picture.Add(new OmbrixVideoDecoder());
        return picture.Add(new StoryVideoPlayer { Decoder = decoder });
    }
}
