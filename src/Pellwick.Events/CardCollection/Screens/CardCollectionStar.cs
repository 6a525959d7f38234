/*
 * Shows a star with a "+N" label over a glow. OnCreated writes the number and pops the node in,
 * OnFlyStarted sets the star spinning, and OnArrived stops the spin, shrinks the node and hides
 * the number.
 */
using System.Globalization;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>The "+N" star a duplicate card becomes, which flies to the star counter.</summary>
internal sealed class CardCollectionStar : Node
{
    readonly Picture star = new(CardCollectionArt.Star, 120);
    readonly Label count = Kit.Numeral("", 50);

    public CardCollectionStar()
    {
        Name = "Star";
        Add(Kit.Glow(200, Palette.Gold.WithAlpha(0.7f)));
        Add(star);
        Add(count.At(0, -80));
    }

    public int Count { get; private set; }

    public void OnCreated(int starCount)
    {
        Count = starCount;
        count.Text = "+" + starCount.ToString(CultureInfo.InvariantCulture);
        this.PopIn();
    }

    public void OnFlyStarted() => star.Spin(secondsPerTurn: 0.6f);

    public void OnArrived()
    {
        // The spin begun in OnFlyStarted is a loop, so it has to be stopped explicitly.
        star.StopLoops();
        this.ScaleTo(0.5f, 0.2f).Unscaled();
        count.Active = false;
    }
}
