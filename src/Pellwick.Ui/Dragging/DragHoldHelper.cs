namespace Pellwick.Ui.Dragging;

/// <summary>Changes how far a press must move to become a drag, for the length of one gesture.</summary>
public static class DragHoldHelper
{
    const float LargestBet = 3;

    public static void SetDragBet(float bet)
    {
        if (bet is < 0 or >= LargestBet)
        {
            LogHelper.LogError($"Drag bet is out of range.drag:{bet}");
            bet = 1;
        }
        Pointer.DragThreshold = (int)MathF.Round(bet * Pointer.DefaultDragThreshold);
    }

    public static void ResetDragBet() => Pointer.DragThreshold = Pointer.DefaultDragThreshold;
}
