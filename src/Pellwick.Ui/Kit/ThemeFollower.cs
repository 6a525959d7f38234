namespace Pellwick.Ui;

/// <summary>
/// Gives a part the colours of the theme that holds it, when it first comes on the stage, so that a part made in a
/// field initialiser takes its popup's theme as well as one made in the layout.
/// </summary>
internal sealed class ThemeFollower(Action<PanelTheme> apply) : Component
{
    bool isApplied;

    protected override void OnEnable()
    {
        if (isApplied)
            return;
        isApplied = true;
        apply(PanelTheme.Of(Node));
    }
}

internal static class ThemeFollowing
{
    public static T FollowTheme<T>(this T node, Action<PanelTheme> apply)
        where T : Node
    {
        node.Add(new ThemeFollower(apply));
        return node;
    }
}
