namespace Pellwick.Game.Story.Screen;

partial class StoryPageView
{
    Node Layout_Top() =>
        new Column(14)
        {
            // The chapter's title keeps the kit's room at its box's round ends.
            new Pill(Palette.Coral, new(0, 14))
            {
                Outline = Kit.InkLine,
                Edge = new(Palette.Coral.Shade(), 8),
            }.Holding(chapterTitle),
            // The gifts stand on a track of their own under the bar, each beneath its count.
            new Column(4) { progress.Named("StoryProgress"), rewardTrack.Sized(progress.Width, GiftSide) },
        }.At(Anchor.Top, 0, -300);

    Node Layout_Bottom() =>
        new Row(60)
        {
            Kit.SecondaryButton("story_page_home", actions.Home, width: 340).Named("btn_story_home"),
            play,
        }.At(Anchor.Bottom, 0, 140);
}
