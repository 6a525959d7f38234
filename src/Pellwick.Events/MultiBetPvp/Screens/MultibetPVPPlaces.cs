namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The race's place discs, gold, silver and bronze with the place written on them: the badge a lane shows once its
/// racer reaches the seam, and the place a paid place's plate pays.
/// </summary>
internal static class MultibetPVPPlaces
{
    static readonly Color[] Colors = [Palette.Gold, Color.Hex("#cfd8dc"), Color.Hex("#d99a62")];

    public static Box Disc(float size, Label place) =>
        new Box(Palette.Gold, Box.Round) { Outline = new(Palette.Ink, 4) }
            .Sized(size, size)
            .Holding(place);

    /// <summary>Colours the disc for a place from 1 to 3 and writes the place on it.</summary>
    public static void Paint(Box disc, Label place, int rank)
    {
        disc.Color = Colors[rank - 1];
        place.Text = MultibetPVPIconPresentationHelper.RankText(rank);
    }
}
