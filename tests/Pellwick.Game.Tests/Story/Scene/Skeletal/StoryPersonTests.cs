using Pellwick.Game.Story.Scene.Skeletal;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

/// <summary>The story's people, as their own figure files draw them.</summary>
public sealed class StoryPersonTests : GameTest
{
    // What a player sees of someone's face reaches from the beard under the chin to the top of the hair or cap.
    [Theory]
    [InlineData("figure-nana", "old", "hair")]
    [InlineData("figure-nana", "new", "hair")]
    [InlineData("figure-ada", "old", "hair")]
    [InlineData("figure-tobin", "old", "cap")]
    [InlineData("figure-tobin", "new", "cap")]
    [InlineData("figure-tobin", "old", "beard")]
    public void TheFaceHoldsWhatIsDrawnOnTheHead(string figure, string skin, string part)
    {
        var person = Assert.IsType<StoryPerson>(new SkeletonFigure(figure, Vector2.Zero, 1, null).Make());
        Assert.True(person.SetSkin(skin));
        person.Advance(0);
        var art = Sprites.Get(person.SlotSprite(part)!)!;
        var drawn = person.SlotArea(part, new Rect(-art.Size * art.Pivot, art.Size))!.Value;

        var face = person.Face;
        Assert.True(face.Union(drawn) == face, $"the {part} of {figure} is drawn at {drawn}, out of the face {face}");
    }
}
