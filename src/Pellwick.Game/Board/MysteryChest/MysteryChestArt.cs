/*
 * Names the chest's art and changes only the default theme's frame and ribbon.
 */
namespace Pellwick.Game.Board.MysteryChest;

internal static class MysteryChestArt
{
    public const string Chest = "board/mystery-chest/mysterychest-chest";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#a67bec", Ribbon = "#ffc93c" };
}
