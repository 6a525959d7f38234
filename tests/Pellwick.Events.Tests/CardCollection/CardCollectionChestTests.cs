namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's chests: beside its progress on the album's main screen, and the grand chest that pays it out.</summary>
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

    // The album's grand chest, opened, stands as a chest does: its lid raised on the box's back edge, inside the box's
    // width, with the box's open top and what lies in it drawn between them, not a lid swung off one corner onto a
    // box that is still shut.
    [Fact]
    public void The_open_grand_chest_raises_its_lid_on_the_back_of_its_box()
    {
        OpenSample("card-collection-album-reward-open");
        Host.Run(3);

        var chest = Stage.Root.FindDescendant("GrandChest") as Skeleton;
        Assert.NotNull(chest);
        var drawn = chest
            .DrawnSlots()
            .Where(slot => slot.Alpha > 0.5f)
            .Select(slot => (slot.Sprite, Art: DrawnArt(slot.Sprite, slot.Place)))
            .ToList();
        var box = drawn.Single(slot => slot.Sprite.EndsWith("_base")).Art;
        var lid = drawn.Single(slot => slot.Sprite.Contains("_lid")).Art;
        // With Y up: a box's top is its art's highest edge, the lid's foot its lowest.
        Assert.True(
            lid.Left >= box.Left - box.Width / 20 && lid.Right <= box.Right + box.Width / 20,
            $"the open lid at {lid} leans out past the box at {box}"
        );
        Assert.True(
            lid.Bottom >= box.Top - box.Height / 10 && lid.Bottom <= box.Top + box.Height / 5,
            $"the open lid's foot at {lid.Bottom} is not on the box's back edge at {box.Top}"
        );
        Assert.True(lid.Top > box.Top + box.Height / 2, $"the lid at {lid} is not raised above the box at {box}");
        var inside = drawn.Where(slot => slot.Sprite.EndsWith("_inside")).Select(slot => slot.Art).ToList();
        Assert.True(
            inside.Any(art => art.Bottom <= box.Top && art.Top >= lid.Bottom && art.Width >= box.Width * 0.8f),
            $"nothing of the box's open top is drawn between its front at {box.Top} and the lid's foot at {lid.Bottom}"
        );
    }

    // A slot's art in the figure's own space: the sprite's inked share, measured from its pivot, placed as drawn.
    static Rect DrawnArt(string name, System.Numerics.Matrix3x2 place)
    {
        var sprite = Sprites.Get(name);
        var share = SpriteInk.Share(sprite);
        var art = new Rect(-sprite.Size * sprite.Pivot + share.Min * sprite.Size, share.Size * sprite.Size);
        return art.Transform(new System.Numerics.Matrix4x4(place));
    }

    static Rect Art(Picture picture) => picture.ArtRect.Transform(picture.WorldMatrix);

    // The chests for stars stand in columns: each chest's card as wide as the price button under it, and the three
    // alike, so that a price of two figures, which widens its button, keeps the columns in line.
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void The_star_chests_cards_and_price_buttons_stand_in_even_columns(SystemLanguage language)
    {
        OpenSample("card-collection-star-chests", language);
        Host.Run(2);

        var columns = Enumerable
            .Range(1, 3)
            .Select(i =>
            {
                var button = new[] { $"btnGreen{i}", $"btnGrey{i}" }
                    .Select(name => Stage.Root.FindDescendant(name)!)
                    .Single(node => node.ActiveInHierarchy);
                var card = button.Parent!.Parent!.Children.First().Children.First();
                return (Card: card.ScreenRect, Button: button.ScreenRect);
            })
            .ToList();
        foreach (var (card, button) in columns)
        {
            Assert.Equal(card.X, button.X, 1f);
            Assert.Equal(card.Right, button.Right, 1f);
        }
        Assert.All(columns, column => Assert.Equal(columns[0].Card.Width, column.Card.Width, 1f));
    }
}
