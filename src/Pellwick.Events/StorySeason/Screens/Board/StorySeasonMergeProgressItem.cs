/*
 * Draws one level of the track from pictures that the constructor creates once; SetState then only
 * switches them on and off, so a change of progress needs no new nodes.
 */
namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// A level carries at most one marker: SetState shows imgHammer for Gold, imgProgressIconPoints for
/// Silver and neither for None.
/// </summary>
public enum StorySeasonMergeProgressMarker
{
    None,
    Gold,
    Silver,
}

/// <summary>One level of the main chain on the track: lit once reached, with the story's or a trophy's mark.</summary>
internal sealed class StorySeasonMergeProgressItem : Stack
{
    readonly Picture imgProgressChess;
    readonly Picture imgProgressChessDark;
    readonly Picture imgProgressChessSpecial = new Picture(
        StorySeasonMergeScreenArt.Folder + "story-season-track-story",
        130
    ).Named("imgProgressChessSpecial");
    readonly Picture imgHammer = new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", 56).Named(
        "imgHammer"
    );
    readonly Picture imgProgressIconPoints = new Picture(
        StorySeasonMergeScreenArt.Folder + "story-season-track-points",
        56
    ).Named("imgProgressIconPoints");

    public StorySeasonMergeProgressItem(int level, Sprite? sprite)
    {
        // Padded to two digits, so level 7 is named gp_icon07 and level 12 gp_icon12; the
        // invariant culture keeps the name the same on each device.
        Name = "gp_icon" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        Size = new(StorySeasonMergePopup.ProgressItemWidth);
        imgProgressChess = new Picture(sprite, 104).Named("imgProgressChess");
        // The same sprite under a dark tint, standing in for the bright picture until the level is
        // reached.
        imgProgressChessDark = new Picture(sprite, 104) { Color = new(0.25f, 0.2f, 0.35f) }.Named(
            "imgProgressChessDark"
        );
        Add(imgProgressChessSpecial);
        Add(imgProgressChessDark);
        Add(imgProgressChess);
        Add(imgHammer.At(Anchor.BottomRight, 6, -6));
        Add(imgProgressIconPoints.At(Anchor.BottomRight, 6, -6));
    }

    /// <summary>
    /// Sets the Active flag of all five pictures from its arguments, so nothing carries over from
    /// an earlier state and calls may come in any order.
    /// </summary>
    public void SetState(bool unlocked, bool story, StorySeasonMergeProgressMarker marker)
    {
        imgProgressChessDark.Active = !unlocked;
        imgProgressChess.Active = unlocked;
        imgProgressChessSpecial.Active = story;
        imgHammer.Active = marker == StorySeasonMergeProgressMarker.Gold;
        imgProgressIconPoints.Active = marker == StorySeasonMergeProgressMarker.Silver;
    }
}
