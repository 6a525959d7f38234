namespace Pellwick.Dev.Videos;

/// <summary>
/// The story's faces on film, drawn from their own portraits: each breathes, blinks and, by its mood, bobs with
/// glee or huffs, in a loop that runs on into itself. Keyed on magenta, which nobody in the cast wears.
/// </summary>
internal static class FaceClips
{
    // As large as the dialogue draws a face, so the film takes its picture's place without a jump.
    const int Size = 620;
    const float Seconds = 3;
    const float PortraitPixels = 400;

    static readonly Color Magenta = new(1, 0, 1);
    static readonly Color Ink = "#5b3524";

    /// <summary>Each speaker, the middle of their skin's shading, and where their eyes sit in the portrait.</summary>
    static readonly (string Id, Color Skin, float EyeY, float EyeWidth, float EyeHeight)[] cast =
    [
        ("1001_nana", "#f7cdb0", 190, 14, 18),
        ("1001_tobin", "#dba57a", 190, 14, 18),
        ("1001_pip", "#f4bf95", 190, 14, 18),
        ("1002_ada", "#e8bea0", 190, 12, 16),
        ("1004_sam", "#d89c72", 188, 12, 15),
        ("1005_gully", "#e8ae8a", 190, 11, 14),
    ];

    static readonly string[] moods = ["peace", "happy", "cross"];

    // The gull-keeper laughs with his eyes shut: there is nothing to blink.
    static readonly HashSet<string> closedEyes = ["1005_gully_happy"];

    [VideoClip]
    static IEnumerable<VideoRecipe> Faces() =>
        from who in cast
        from mood in moods
        let face = $"{who.Id}_{mood}"
        select new VideoRecipe(
            $"story/people/{face}_old_video",
            Size,
            Size,
            Seconds,
            () => Face(face, mood, who.Skin, who.EyeY, who.EyeWidth, who.EyeHeight, !closedEyes.Contains(face))
        )
        {
            KeyColor = Magenta,
            Quality = 34,
        };

    /// <summary>The harbour's own two, who tell the story season's tales; its dialogues find their films in its package.</summary>
    [VideoClip]
    static IEnumerable<VideoRecipe> StorySeasonFaces() =>
        from who in cast.Where(who => who.Id is "1001_nana" or "1001_tobin")
        from mood in moods
        let face = $"{who.Id}_{mood}"
        select new VideoRecipe(
            $"events/story-season/people/{face}_old_video",
            Size,
            Size,
            Seconds,
            () => Face(face, mood, who.Skin, who.EyeY, who.EyeWidth, who.EyeHeight, !closedEyes.Contains(face))
        )
        {
            KeyColor = Magenta,
            Quality = 34,
        };

    static Node Face(string face, string mood, Color skin, float eyeY, float eyeWidth, float eyeHeight, bool blinks)
    {
        var unit = Size / PortraitPixels;
        var figure = new Node { new Picture($"story/people/{face}_old", Size) };
        if (blinks)
            foreach (var eyeX in new[] { 155f, 245f })
                figure.Add(
                    new Node
                    {
                        // The lid covers the open eye; the lashes meet in a line across it.
                        new Box(skin, Box.Round) { Size = new(2 * (eyeWidth + 5) * unit, 2 * (eyeHeight + 5) * unit) },
                        new Box(Ink, Box.Round) { Size = new(2 * (eyeWidth + 3) * unit, 5 * unit) }.At(
                            0,
                            -eyeHeight * 0.3f * unit
                        ),
                    }
                        .At((eyeX - PortraitPixels / 2) * unit, (PortraitPixels / 2 - eyeY) * unit)
                        .Posed((lid, t) => lid.Alpha = IsBlinking(t) ? 1 : 0)
                );
        return new Node { new Box(Magenta).Sized(Size, Size), figure.Posed((body, t) => Breathe(body, mood, t)) };
    }

    /// <summary>Swells from the shoulders, so the foot of the portrait never leaves the frame's edge.</summary>
    static void Breathe(Node body, string mood, float t)
    {
        var breath = 0.5f + 0.5f * Posing.Wave(t - Seconds / 4, Seconds);
        var stretch = 0.014f * breath;
        var squash = 0f;
        if (mood == "happy")
            // Two little hops of glee in a loop.
            stretch += 0.018f * MathF.Abs(Posing.Wave(t, Seconds));
        else if (mood == "cross")
            // A huff, once a loop: wider for a moment, then settling.
            squash = 0.02f * Posing.Bump(t, 0.4f, 1.1f);
        body.Scale = new Vector2(1 + squash - stretch / 3, 1 + stretch - squash / 2);
        body.Y = -Size / 2f * (1 - body.Scale.Y);
    }

    /// <summary>One quick blink, late in the loop, a few frames long.</summary>
    static bool IsBlinking(float t) => t % Seconds is >= 2.1f and < 2.26f;
}
