using Pellwick.Events.EnergyEndless;

namespace Pellwick.Events.Tests.EnergyEndless;

public sealed class EnergyEndlessMainPopupTests : GameTest
{
    /// <summary>
    /// The advert's button says what it pays: its play sign, then energy's own picture beside the amount, in one line
    /// across the middle of its face.
    /// </summary>
    [Fact]
    public void The_ad_button_shows_the_energys_picture_beside_its_amount_after_the_play_sign()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new EnergyEndlessMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(EnergyEndlessMainPopup.SampleModel(["Energy_100"], ["Energy_60"], ["Gem_5"]));
        popup.Show().Forget();
        Host.Run(1);

        var button = Assert.IsType<KitButton>(popup.FindDescendant("btnAd"));
        var pictures = button
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.ActiveInHierarchy && picture.Sprite is not null)
            .OrderBy(picture => picture.ScreenRect.X)
            .ToList();
        Assert.Equal(
            [Sprites.Get("ui/ad")?.Name, ActivityUIHelper.GetSpriteByInfo("Energy_1", true).Sprite?.Name],
            pictures.Select(picture => picture.Sprite?.Name)
        );
        Assert.Equal("+50", button.Text);
        var (sign, energy, amount, face) = (
            pictures[0].ScreenRect,
            pictures[1].ScreenRect,
            button.Label.ScreenRect,
            button.ScreenRect
        );
        Assert.True(sign.Right < energy.X && energy.Right < amount.X, $"{sign}, {energy} and {amount} out of turn");
        Assert.Equal(energy.Center.Y, amount.Center.Y, 1f);
        // The three stand together in the middle of the face.
        Assert.Equal(face.Center.X, (sign.X + amount.Right) / 2, 1f);
    }
}
