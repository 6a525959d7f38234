using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Game.Tests.Board.MysteryChest;

public sealed class MysteryChestPopupTests : GameTest
{
    /// <summary>
    /// The energy's amount stands on the bolt's foot, by the art drawn, and the bolt stands over the open chest, off
    /// its lid, which would look flat under it.
    /// </summary>
    [Fact]
    public void The_amount_stands_on_its_bolt_and_the_bolt_over_the_chest()
    {
        var popup = new MysteryChestPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MysteryChestPopupModel.Sample(rewarded: true));
        IUIMgr.Instance.ShowPopup(popup).Forget();
        Host.Run(1);

        var pictures = popup.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var chest = pictures.Single(picture => picture.Sprite == Sprites.Get(MysteryChestArt.Chest));
        var bolt = pictures.Single(picture => picture.WorldPosition == popup.RewardWorldPosition);
        var amount = popup.Subtree().OfType<Label>().Single(label => label.PlainText == "10");
        AmountsOnArt.StandsBy(amount, bolt);
        var (lid, drawn) = (AmountsOnArt.Art(chest), AmountsOnArt.Art(bolt));
        Assert.True(drawn.Y >= lid.Top - 2, $"the bolt {drawn} lies on the chest's lid {lid}");
        Assert.True(
            AmountsOnArt.Overlap(AmountsOnArt.Letters(amount), lid).Height <= 2,
            $"the amount lies on the chest {lid}"
        );
    }

    /// <summary>
    /// The lid, raised, stands on the box's top from one side to the other: just inside either side the chest is
    /// drawn without a break from the box up into the lid, not a lid tipped up off one corner with sky under it.
    /// </summary>
    [Fact]
    public void The_chest_s_lid_stands_on_its_box_at_both_sides()
    {
        var sprite = Sprites.Get(MysteryChestArt.Chest);
        using var image = sprite.Rasterise(1, out var source);
        Assert.NotNull(image);
        using var pixels = image.PeekPixels();
        var area = SkiaSharp.SKRectI.Round(source);
        bool Inked(int x, int y) => pixels.GetPixelColor(area.Left + x, area.Top + y).Alpha >= SpriteInk.Alpha * 255;

        // The box's sides, read across its body, a fifth of the way up from its foot.
        var body = area.Height * 4 / 5;
        var columns = Enumerable.Range(0, area.Width).Where(x => Inked(x, body)).ToList();
        var (left, right) = (columns.Min(), columns.Max());
        // The lid reaches at least to the upper third of the chest's height.
        var lidTop = area.Height / 3;
        foreach (var x in new[] { left + (right - left) / 10, right - (right - left) / 10 })
        {
            var gaps = Enumerable.Range(lidTop, body - lidTop).Where(y => !Inked(x, y)).ToList();
            Assert.True(gaps.Count == 0, $"sky under the lid at x {x}, from y {gaps.FirstOrDefault()}");
        }
    }
}
