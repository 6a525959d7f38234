using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>The first chapter's page, Nana on her street, with a board laid at its foot as the puzzle lays its own.</summary>
public sealed class StoryPageRoomTests : GameTest
{
    const float Bob = 0.1f;
    readonly StoryPageView page;

    public StoryPageRoomTests()
    {
        var scene = new StorySceneView(Packages.Load<StorySceneFile>("1001_S_1")!, "1001_S_1");
        page = Stage.Add(new StoryPageView(scene, "", 1, new(_ => { }, () => { }, () => { })));
        scene.Prepare(new(false, 0), new Dictionary<int, StoryPointOptions>());
        var point = scene.IconPositions.First();
        page.ShowIcons(
            [
                new()
                {
                    PointId = $"1001_{point.Key}",
                    Position = point.Value,
                    Cost = 30,
                },
            ],
            99
        );
        Host.Run(0.5f);
    }

    [Fact]
    public void NanaHasAFaceAtHerHead()
    {
        var face = page.Scene.Face.Transform(page.Scene.WorldMatrix);
        var feet = page.Scene.Person!.WorldPosition;
        Assert.True(face.Size.X > 0.5f && face.Size.Y > 0.5f, $"face {face}");
        Assert.InRange(feet.X, face.Min.X, face.Max.X);
        Assert.True(face.Min.Y > feet.Y, $"the face {face} stands over the feet {feet}");
    }

    [Fact]
    public void ThePlaceRisesOverABoardWithItsIconsAndSettlesBackWithoutIt()
    {
        var model = page.Icons.Single().Model;
        var (feet, icon) = (page.Scene.Person!.WorldPosition, page.IconToWorld(model));
        var board = page.BottomMinigameRoot.Add(new Box(Color.White).At(Anchor.Bottom).Sized(1100, 900));
        Host.Run(0.5f);
        var risen = page.Scene.Person!.WorldPosition;
        Assert.True(
            risen.Y > board.WorldRect.Max.Y,
            $"Nana's feet {risen} stand over the board's top {board.WorldRect}"
        );
        Assert.Equal(risen.Y - feet.Y, page.IconToWorld(model).Y - icon.Y, 3);
        // The icon bobs as it floats, a few pixels at most, about the place that it was given.
        Assert.Equal(page.IconToWorld(model).Y, page.Icons.Single().WorldPosition.Y, Bob);

        board.Destroy();
        Host.Run(0.5f);
        Assert.Equal(feet, page.Scene.Person!.WorldPosition);
        Assert.Equal(icon, page.IconToWorld(model));
    }
}
