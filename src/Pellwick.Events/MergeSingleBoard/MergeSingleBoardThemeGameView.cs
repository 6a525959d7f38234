using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The single board in its round's theme: the theme's tables and atlas.</summary>
public sealed class MergeSingleBoardThemeGameView : SBMGameView
{
    protected override IActivityMergeConfigLogic CreateConfigLogic() =>
        new SBMConfigLogic(_instance?.WrapperName is [_, ..] theme ? theme : MergeSingleBoardWrapperName.CozyKitchen);

    protected override Func<string, Sprite?>? LoadThemeAtlas() =>
        Services.Find<MergeSingleBoardUiService>() is { } ui ? ui.GetAtlasSprite : null;
}
