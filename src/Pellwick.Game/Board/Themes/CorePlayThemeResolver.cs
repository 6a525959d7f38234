namespace Pellwick.Game.Board.Themes;

/// <param name="ImageType">Chooses the backgrounds and the stage.</param>
/// <param name="BoardType">Chooses the board's frame and its cells' colours.</param>
public readonly record struct CorePlayThemeTypes(int ImageType, int BoardType);

public static class CorePlayThemeResolver
{
    public static readonly CorePlayThemeTypes DefaultThemeTypes = new(1, 1);

    public static CorePlayThemeTypes GetCurrentThemeTypes() => new(GetCoreplayImageType(), GetCoreplayBoardType());

    public static int GetCoreplayImageType() => MergeInteractiveConfig.Main.CoreplayImageType;

    public static int GetCoreplayBoardType() => MergeInteractiveConfig.Main.CoreplayBoardType;

    public static string BuildThemeKey(CorePlayThemeTypes types) => $"{types.ImageType}_{types.BoardType}";
}
