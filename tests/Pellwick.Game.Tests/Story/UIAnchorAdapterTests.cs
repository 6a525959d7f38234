using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

public sealed class UIAnchorAdapterTests : GameTest
{
    [Theory]
    // 2340 × 11.79 / 1080 / 2 − 1 ≈ 11.77 units from the middle, on the edge's side.
    [InlineData(AnchorType.Top, 1080, 2340, -11.7725f)]
    [InlineData(AnchorType.Bottom, 1080, 2340, 11.7725f)]
    [InlineData(AnchorType.Top, 1179, 2556, -11.78f)]
    public void AnAnchoredNodeKeepsItsDistanceFromItsEdge(AnchorType anchor, float width, float height, float y)
    {
        var node = Stage.Add(new Node()).At(300, 900);
        var adapter = new UIAnchorAdapter(node, anchor);
        adapter.Start(new(width, height));
        Assert.Equal(y, adapter.CalculatedPosition, 3);
        Assert.Equal(300, node.WorldPosition.X, 3);
        Assert.Equal(y, Stage.ScreenToWorld(node.WorldPosition).Y, 3);
    }

    [Fact]
    public void AnUnanchoredNodeStaysAndTheOffsetIsTakenFromWhereANodeStands()
    {
        var node = Stage.Add(new Node()).At(300, 900);
        var adapter = new UIAnchorAdapter(node);
        adapter.Start(new(1080, 2340));
        Assert.Equal(new Vector2(300, 900), node.WorldPosition);

        adapter.AnchorType = AnchorType.Top;
        adapter.CalculateOffsetFromCurrentPosition();
        // 900 px from the top of the design screen is 9 units from its edge.
        Assert.Equal(9, adapter.OffsetFromEdge, 3);
        adapter.AdaptPosition(Stage.Size);
        Assert.Equal(new Vector2(300, 900), node.WorldPosition);
    }
}
