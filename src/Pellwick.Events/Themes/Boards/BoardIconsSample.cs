namespace Pellwick.Events.Themes.Boards;

/// <summary>How a board event's icons are drawn for <c>./dev screens</c>: the board icon, the home icon and a token in flight.</summary>
internal static class BoardIconsSample
{
    const float Gap = 40;
    const float TokenSize = 160;

    public static Node Row(Node boardIcon, Node homeIcon, Sprite? token, int tokenCount) =>
        new Canvas
        {
            new Row(Gap)
            {
                boardIcon,
                homeIcon,
                new ActivityFlyItem(token).Sized(TokenSize, TokenSize).With(flying => flying.SetCount(tokenCount)),
            },
        };
}
