namespace Pellwick.Core.Device;

/// <summary>Whether the player came in through a local notification, and which.</summary>
public readonly record struct RespondedNotificationInfo(bool IsNewResponse, string? Source)
{
    public string Source
    {
        get => field ?? "";
    } = Source;
}
