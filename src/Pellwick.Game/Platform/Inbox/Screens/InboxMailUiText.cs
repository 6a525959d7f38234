using System.Globalization;

namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>How a mail's subject and dates read.</summary>
public static class InboxMailUiText
{
    public const string DefaultSubjectKey = "inbox_default_subject";

    public static string GetSubject(string? title) =>
        string.IsNullOrWhiteSpace(title) ? Texts.Get(DefaultSubjectKey) : title;

    /// <summary>The day it came, on the player's calendar.</summary>
    public static string GetReceivedDate(long createdAtUtcSeconds) =>
        DateTimeOffset
            .FromUnixTimeSeconds(Math.Clamp(createdAtUtcSeconds, 0, DateTimeOffset.MaxValue.ToUnixTimeSeconds()))
            .ToLocalTime()
            .ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);

    /// <summary>Whole days left, rounded up; 0 when the time has passed or the mail never expires.</summary>
    public static int GetRemainingDayCount(long expireAtUtcSeconds)
    {
        var left = expireAtUtcSeconds - DateTimeHelper.UtcNowSeconds();
        return left <= 0 ? 0 : (int)Math.Max(1, Math.Min(int.MaxValue, (left + 86_399) / 86_400));
    }
}
