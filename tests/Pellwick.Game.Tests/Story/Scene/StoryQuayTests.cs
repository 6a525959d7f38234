using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Tests.Story.Scene;

/// <summary>
/// The first chapter's quay, shabby and mended: Nana stands clear of the pieces beside her, they keep apart, and the boat
/// floats on the strip of harbour water below the quay. She stands at the quay's far left, where the snowstorm's talk on
/// the story page sets its speaker beside her rather than over her face.
/// </summary>
public sealed class StoryQuayTests : GameTest
{
    // The quay's paving ends here and the water begins, as the near plane's art draws it.
    const float QuayEdge = -930;

    // The boat's hull is its lower half, below the mast's foot.
    const float HullShare = 80f / 170;

    // The bench's seat, as shares of its art's height from the top: what is set on it stands on this band.
    const float SeatTop = 88f / 180;
    const float SeatFoot = 116f / 180;

    // Pieces may meet at a corner, but no more.
    const float Touch = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NanaStandsClearOfTheQuaysPieces(bool mended)
    {
        var scene = Place(mended);
        var nana = DrawnFigure.In(scene.Person!, scene);
        var bench = Piece(scene, 90, mended);
        var cart = Piece(scene, 10, mended);
        Assert.True(Apart(nana, bench), $"Nana {nana} and the bench {bench}");
        Assert.True(Apart(bench, cart), $"the bench {bench} and the cart {cart}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoatFloatsBelowTheQuay(bool mended)
    {
        var boat = Piece(Place(mended), 12, mended);
        var hullTop = boat.Min.Y + HullShare * boat.Size.Y;
        Assert.True(hullTop <= QuayEdge, $"the boat's hull {boat.Min.Y}..{hullTop} lies on the quay, above {QuayEdge}");
    }

    [Fact]
    public void TheTonicAndTheMugStandOnTheBenchsSeat()
    {
        var scene = Place(true);
        var bench = Piece(scene, 90, true);
        var (seatTop, seatFoot) = (bench.Max.Y - SeatTop * bench.Size.Y, bench.Max.Y - SeatFoot * bench.Size.Y);
        foreach (var name in new[] { "tonic", "mug" })
        {
            var thing = scene.Subtree().First(node => node.Name == name);
            Assert.True(thing.ActiveInHierarchy, $"the {name} is put away on the mended quay");
            var foot = thing.BoundsIn(scene).Min.Y;
            Assert.True(
                foot <= seatTop && foot >= seatFoot,
                $"the {name}'s foot {foot} is not on the bench's seat, {seatFoot}..{seatTop}"
            );
        }
    }

    static bool Apart(Rect one, Rect other) => !one.Inflate(-Touch / 2).Overlaps(other.Inflate(-Touch / 2));

    static Rect Piece(StorySceneView scene, int point, bool mended) =>
        scene.Subtree().First(node => node.Name == $"{(mended ? "n" : "o")}_{point}").BoundsIn(scene);

    StorySceneView Place(bool mended)
    {
        var file = Packages.Load<StorySceneFile>("1001_S_1")!;
        var scene = Stage.Add(new StorySceneView(file, "1001_S_1"));
        scene.Prepare(
            new(false, 0),
            file.Points.ToDictionary(point => point.Id, _ => new StoryPointOptions(mended, "", ""))
        );
        Host.Run(0.5f);
        return scene;
    }
}
