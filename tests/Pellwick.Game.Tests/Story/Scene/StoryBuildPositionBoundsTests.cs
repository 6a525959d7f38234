using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class StoryBuildPositionBoundsTests
{
    static StoryBuildPositionBounds Bounds(float width = 10, float? cutLeft = null, float cutTop = 0) =>
        new(new Rect(0, 0, width, 10), cutLeft is not null, cutLeft ?? 0, cutTop);

    [Theory]
    [InlineData(10, null, 0, true)]
    [InlineData(0, null, 0, false)]
    [InlineData(10, 10f, 5, false)] // the cut starts at the right edge
    [InlineData(10, 0f, 10, true)] // the cut reaches the top edge
    [InlineData(10, 4f, 0, false)] // the cut has no height
    [InlineData(10, float.NaN, 5, false)]
    public void ACutMustLieInsideTheRectangle(float width, float? cutLeft, float cutTop, bool valid) =>
        Assert.Equal(valid, Bounds(width, cutLeft, cutTop).IsValid);

    [Theory]
    [InlineData(-3, 20, 0, 10)] // outside, clamped to the corner
    [InlineData(7, 2, 6, 2)] // nearer the cut's left edge
    [InlineData(9, 4, 9, 5)] // nearer its top edge
    [InlineData(7, 4, 6, 4)] // as near to both: left
    public void APointInTheCutLeavesItTheShorterWay(float x, float y, float toX, float toY) =>
        Assert.Equal(new Vector3(toX, toY, 3), Bounds(cutLeft: 6, cutTop: 5).Clamp(new(x, y, 3)));
}
