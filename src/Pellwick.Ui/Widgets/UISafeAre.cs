namespace Pellwick.Ui.Widgets;

public enum SafeArea
{
    Top,
    Bottom,
}

/// <summary>Moves a bar that was placed for a notched screen to suit a window, which has no insets.</summary>
public sealed class UISafeAre(SafeArea area = SafeArea.Top) : Component
{
    const float TopSafeDesArea = 141;
    const float BottomSafeDesArea = 102;
    const float TopInset = Stage.Height * 0.02f + 20;
    const float BottomInset = 90;

    protected override void OnCreate() =>
        Node.Y += area == SafeArea.Top ? TopSafeDesArea - TopInset : BottomInset - BottomSafeDesArea;
}
