using System.Globalization;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>Every card face of the album on one sheet, a set a row, to look at them side by side.</summary>
internal sealed class CardCollectionFacesSample : Popup
{
    protected override Node Layout()
    {
        var grid = new Grid(9, 6);
        for (var group = 1; group <= 15; group++)
        for (var place = 1; place <= 9; place++)
            grid.Add(
                new Picture(
                    CardCollectionImageLocation.DefaultTheme.CardFace(
                        (group * 100 + place).ToString(CultureInfo.InvariantCulture)
                    ),
                    120
                )
            );
        return new Node { new Box(Palette.Cream, 0).Filling(), grid.At(0, 0) }.Filling();
    }

    [Sample("card-collection-faces")]
    static Task Sample()
    {
        var popup = new CardCollectionFacesSample();
        IUIMgr.Instance.Adopt(popup);
        return popup.Show();
    }
}
