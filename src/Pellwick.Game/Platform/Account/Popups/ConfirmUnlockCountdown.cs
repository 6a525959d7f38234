namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>
/// A confirm button that unlocks some seconds after it is armed, counting the wait down in its label, for the account
/// questions that must not be answered in haste.
/// </summary>
internal sealed class ConfirmUnlockCountdown(KitButton button, Func<string> label)
{
    DateTime enableUtc;
    int lastSeconds = -1;

    public bool IsCounting { get; private set; }

    public void Start(int seconds)
    {
        lastSeconds = -1;
        if (seconds < 1)
        {
            Complete();
            return;
        }
        enableUtc = DateTimeHelper.UtcNow.AddSeconds(seconds);
        IsCounting = true;
        button.Interactable = false;
        Refresh();
    }

    /// <summary>Stops the count without unlocking, as when the button is hidden again.</summary>
    public void Stop() => IsCounting = false;

    /// <summary>Once a frame, from the popup's update.</summary>
    public void Update()
    {
        if (!IsCounting)
            return;
        var remaining = (float)(enableUtc - DateTimeHelper.UtcNow).TotalSeconds;
        if (remaining <= 0)
        {
            Complete();
            return;
        }
        var seconds = Math.Max(0, (int)MathF.Ceiling(remaining));
        if (seconds == lastSeconds)
            return;
        lastSeconds = seconds;
        Refresh();
    }

    void Refresh() => button.Text = $"{label()} ({ActivityHelper.GetCountDownStr(enableUtc)})";

    void Complete()
    {
        IsCounting = false;
        button.Interactable = true;
        button.Text = label();
    }
}
