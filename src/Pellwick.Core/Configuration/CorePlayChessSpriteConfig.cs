namespace Pellwick.Core.Configuration;

public enum CorePlayChessSpriteType
{
    Type1 = 1,
    Type2,
}

public static class CorePlayChessSpriteConfig
{
    public static string GetAtlasLocation(CorePlayChessSpriteType type)
    {
        if (!Enum.IsDefined(type))
            LogHelper.LogError(
                "StyleConfig FatalError: invalid ChessContentStyleType; fallback=Type1",
                extraParam: $"{type}"
            );
        return type == CorePlayChessSpriteType.Type2 ? "MergeCorePlayChessAtlas2" : "MergeCorePlayChessAtlas1";
    }
}
