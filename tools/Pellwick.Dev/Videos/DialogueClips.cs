/*
 * Builds one opaque four-second film from layered pictures over a drawn sky and sea. Lamp sets the
 * layers from back to front, and each moving layer works out its pose from the clip time alone
 * through Smooth, so no state passes between frames. The windows given to Smooth overlap: Ada
 * slides in, the room changes while she is arriving, and the glow rises before the change is over.
 */
using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The films inside the story's dialogues, drawn at the screen's own size: here Ada lights the lamp that the player
/// has mended.
/// </summary>
internal static class DialogueClips
{
    const int FilmWidth = (int)Stage.Width;
    const int FilmHeight = (int)Stage.Height;
    const float Seconds = 4;

    static readonly Color NightSky = "#2e3f6e";
    static readonly Color DuskSea = "#3d6f96";

    [VideoClip]
    static VideoRecipe LampLit() =>
        new("story/chapter2/1002_V_1", FilmWidth, FilmHeight, Seconds, Lamp) { Alpha = PlayAlphaType.None };

    static Node Lamp()
    {
        // Both pictures share one window, so their alphas add up to 1 throughout; at 1.2 s each is
        // at 0.5. Change the two windows together.
        var room = new Node
        {
            new Picture("story/chapter2/lamp-room-shabby", 900).Posed(
                (old, t) => old.Alpha = 1 - Smooth(t, 0.8f, 1.6f)
            ),
            new Picture("story/chapter2/lamp-room-mended", 900).Posed((lit, t) => lit.Alpha = Smooth(t, 0.8f, 1.6f)),
        }.At(0, 150);
        // The sea is 0.35 of the height, centred 0.325 below the middle, so it runs from the
        // bottom edge at -0.5 up to -0.15.
        return new Node
        {
            new Box(NightSky).Sized(FilmWidth, FilmHeight),
            new Box(DuskSea).Sized(FilmWidth, FilmHeight * 0.35f).At(0, -FilmHeight * 0.325f),
            new Picture("particle-glow", 1400) { Color = "#ffd27a" }
                .At(0, 250)
                .Posed((glow, t) => glow.Alpha = 0.9f * Smooth(t, 1.4f, 2.4f) * (0.85f + 0.15f * Posing.Wave(t, 1.2f))),
            room.Posed((camera, t) => camera.UniformScale = 1 + 0.06f * Smooth(t, 0, Seconds)),
            new Picture("story/people/1002_ada_happy_old", 620)
                .At(-200, -780)
                .Posed((ada, t) => ada.X = -200 - 600 * (1 - Smooth(t, 0.2f, 1.1f))),
        };
    }

    // 0 before start, 1 after end, eased between.
    static float Smooth(float t, float start, float end) =>
        0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp((t - start) / (end - start), 0, 1));
}
