namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's chest, beside its progress on the album's main screen.</summary>
public sealed class CardCollectionChestTests : SampleTest
{
    // Each of the two chests is one box: its lid's foot meets the box's top, neither hanging over it with a gap
    // between them nor sunk into the box.
    [Fact]
    public void Each_chest_s_lid_sits_on_its_box()
    {
        OpenSample("card-collection-main");
        Host.Run(2);

        foreach (var name in new[] { "objBigreward1", "objBigreward2" })
        {
            var pictures = Stage.Root.FindDescendant(name)!.Children.OfType<Picture>().ToList();
            var lid = Art(pictures.Single(picture => picture.Sprite!.Name.EndsWith("_lid")));
            var box = Art(pictures.Single(picture => picture.Sprite!.Name.EndsWith("_base")));
            Assert.True(lid.Bottom <= box.Top, $"{name}: the lid at {lid} hangs over the box at {box}");
            Assert.True(
                lid.Bottom >= box.Top - box.Height / 5,
                $"{name}: the lid at {lid} sinks into the box at {box}"
            );
            Assert.Equal(box.Center.X, lid.Center.X, 1f);
        }
    }

    static Rect Art(Picture picture) => picture.ArtRect.Transform(picture.WorldMatrix);
}
