namespace Pellwick.Events.Themes.Passes;

/// <summary>A pass's event icon face for a sample: its emblem, six days and three hours to go, and a badge.</summary>
internal static class PassIconSample
{
    /// <summary>The face in a frame of its size, for a family to lay its own marks on.</summary>
    public static Stack Face(string emblem, int badge)
    {
        var face = new EventIconFace(Sprites.Get(emblem), () => { });
        face.ShowCountdown(DateTimeHelper.UtcNow.AddDays(6).AddHours(3));
        face.ShowBadge(badge);
        return new Stack { face }.Sized(face.Size.X, face.Size.Y);
    }
}
