namespace Pellwick.Game.Story.Screen;

partial class StoryPageView
{
    Node Layout_Top() =>
        new Column(14)
        {
            new Box(Palette.Coral, Box.Round)
            {
                Padding = new(48, 14),
                Outline = Kit.InkLine,
                Edge = new(Palette.Coral.Shade(), 8),
            }.Holding(chapterTitle),
            new Stack { progress.Named("StoryProgress"), rewardTrack.At(0, -54) },
        }.At(Anchor.Top, 0, -300);

    Node Layout_Bottom() =>
        new Row(60)
        {
            Kit.SecondaryButton("story_page_home", actions.Home, width: 340).Named("btn_story_home"),
            play,
        }.At(Anchor.Bottom, 0, 140);
}
