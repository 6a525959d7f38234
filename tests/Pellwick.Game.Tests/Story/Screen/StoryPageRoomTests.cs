/*
 * Lays boards in the page's bottom root and measures, in world units, how the place above them
 * moves. The constructor builds the shared page for each test, prepares its scene, offers one icon
 * and runs the host for half a second, so that tests start from a page at rest. Each test then
 * reads positions, adds a board or a puzzle, runs the host again and compares. The waits matter: a
 * position read before the place has settled would be a false baseline.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Puzzle;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>The first chapter's page, Nana on her street, with a board laid at its foot as the puzzle lays its own.</summary>
public sealed class StoryPageRoomTests : GameTest
{
    /// <summary>
    /// World units, the tolerance between where an icon is drawn and the place it was given.
    /// </summary>
    const float Bob = 0.1f;
    readonly StoryPageView page;

    public StoryPageRoomTests()
    {
        var scene = new StorySceneView(Packages.Load<StorySceneFile>("1001_S_1")!, "1001_S_1");
        page = Stage.Add(new StoryPageView(scene, "", 1, new(_ => { }, () => { }, () => { })));
        scene.Prepare(new(false, 0), new Dictionary<int, StoryPointOptions>());
        // The icon takes its position and the number in its id from the same entry of the scene,
        // so both name one point.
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
        // The face is kept in the scene's own space, so the world matrix must be applied before it
        // can be compared with the feet.
        var face = page.Scene.Face.Transform(page.Scene.WorldMatrix);
        var feet = page.Scene.Person!.WorldPosition;
        Assert.True(face.Size.X > 0.5f && face.Size.Y > 0.5f, $"face {face}");
        // World Y grows upwards: the feet must lie within the face's width and below its lower
        // edge.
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
        // The icon's place must rise by as much as the feet, to three decimals: if the feet go
        // from -3 to 1, a place at 2 must come to 6.
        Assert.Equal(risen.Y - feet.Y, page.IconToWorld(model).Y - icon.Y, 3);
        // The icon bobs as it floats, a few pixels at most, about the place that it was given.
        Assert.Equal(page.IconToWorld(model).Y, page.Icons.Single().WorldPosition.Y, Bob);

        board.Destroy();
        Host.Run(0.5f);
        // Compared without a tolerance, so a place that settles even slightly off its first
        // position fails.
        Assert.Equal(feet, page.Scene.Person!.WorldPosition);
        Assert.Equal(icon, page.IconToWorld(model));
    }

    [Fact]
    public async Task AnItemCarriedOrFlownOverThePuzzleLeavesThePlaceWhereItStands()
    {
        Config.Supply(
            new StoryMergeMinigamePrologueChessMeta
            {
                MergeChessType = "Cake",
                MergeChessMaxLevel = 2,
                MergeChessRes = "cake_",
                ChessBoardSize = "Bottom53",
            }
        );
        // One row holding two equal items, in columns 1 and 5, which the test addresses as cells 0
        // and 4. With a top level of 2, merging them once gives the finished item.
        Config.Supply(
            new StoryMergeMinigameBottom53Meta
            {
                KeyId = 1,
                MergeChessType = "Cake",
                BoardRow = 1,
                BoardColumn1 = "Cake1",
                BoardColumn5 = "Cake1",
            }
        );
        var sprites = new PuzzleSprites
        {
            Sprites = new() { ["cake_1"] = "items/bakery/wheat-ear", ["cake_2"] = "items/bakery/flour-sack" },
        };
        var panel = page.BottomMinigameRoot.Add(new BottomPuzzlePanel(PuzzleLevel.FromConfig("Cake")!, sprites));
        Host.Run(0.5f);
        // Read after the panel has had half a second to settle, so the baseline is the place with
        // the puzzle already open.
        var (feet, head) = (page.Scene.Person!.WorldPosition, page.Scene.Face.Transform(page.Scene.WorldMatrix));
        Assert.True(Stage.WorldToScreen(head).Top < Stage.Height, $"Nana's head {head} is on the screen");

        // The player lifts an item and carries it up over the street, to the top of the screen.
        var from = panel.CellScreenPosition(0);
        Pointer.Down(from);
        // Ten moves with a host step after each, so the page can react along the way. From a
        // height of 300 on a stage 1920 high, each move climbs 160, ending at 1900.
        for (var i = 1; i <= 10; i++)
        {
            Pointer.Move(Vector2.Lerp(from, new(from.X, Stage.Height - 20), i / 10f));
            Host.Step();
        }
        Host.Run(0.2f);
        Assert.Equal(feet.Y, page.Scene.Person!.WorldPosition.Y, 0.01);
        // Dropping the item from cell 0 on its equal in cell 4 merges the two.
        Pointer.Up(panel.CellScreenPosition(4));
        Host.Step();

        // Once made, the item flies up to the point it mends, which stays where it was aimed at.
        var point = page.IconToWorld(page.Icons.Single().Model);
        // The target was read before this wait, so the last check also catches a place that shifts
        // between aiming and landing.
        Host.Run(0.5f);
        var flight = panel.FlyFinishedToAsync(point, CancellationToken.None);
        // The flight advances only as the host runs, so it is stepped for about one second at
        // most, with the feet checked after each step.
        for (var t = 0f; t < 1 && !flight.IsCompleted; t += 0.05f)
        {
            Host.Run(0.05f);
            Assert.Equal(feet.Y, page.Scene.Person!.WorldPosition.Y, 0.01);
        }
        // Checked before the await, so a flight that has not ended fails here rather than leaving
        // the test waiting.
        Assert.True(flight.IsCompletedSuccessfully);
        Assert.True(await flight);
        Assert.Equal(point.Y, page.IconToWorld(page.Icons.Single().Model).Y, 0.01);
    }

    /// <summary>A piece that the board hides in part is hidden beside it too, not poking out past its side.</summary>
    [Fact]
    public void NoPieceOfThePlacePokesOutBesideTheBoardOverIt()
    {
        var board = page.BottomMinigameRoot.Add(new Box(Color.White).At(Anchor.Bottom).Sized(1100, 900)).WorldRect;
        Host.Run(0.5f);
        // With a board from -5 to 5, an overlapping piece from -6 to -4 is reported, while one
        // from -4 to -2 is not.
        var poking = page
            .Scene.Subtree()
            .OfType<Picture>()
            .Where(piece => piece.ActiveInHierarchy && piece.Name.StartsWith("o_", StringComparison.Ordinal))
            .Select(piece => (piece.Name, Rect: piece.WorldRect))
            .Where(piece => piece.Rect.Min.Y < board.Max.Y && piece.Rect.Overlaps(board))
            .Where(piece => piece.Rect.Min.X < board.Min.X || piece.Rect.Max.X > board.Max.X)
            .Select(piece => $"{piece.Name} {piece.Rect.Min}..{piece.Rect.Max}");
        Assert.True(!poking.Any(), $"beside the board {board.Min}..{board.Max}: {string.Join("; ", poking)}");
    }
}
