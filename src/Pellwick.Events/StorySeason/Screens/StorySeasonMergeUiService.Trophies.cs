namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    partial void InitializeTrophies();
}
