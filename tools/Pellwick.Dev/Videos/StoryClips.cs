using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The story's own films: the way from the mended bakery to the lighthouse at the end of the first chapter, and the
/// new player's first step from the bakery to its kitchen table, where the merging begins.
/// </summary>
internal static class StoryClips
{
    // The chapter film is 4:5, the scene's own shape; the player stretches it to the screen's height.
    const int FilmWidth = 1600;
    const int FilmHeight = 2000;
    const float TransitionSeconds = 7;
    const float LeaveStart = 0.5f;
    const float CloudsIn = 1.9f;
    const float Switch = 3;
    const float CloudsOut = 4.4f;
    const float ArriveEnd = 6.1f;

    // How close the camera draws in on the bakery before the clouds: the screen shows only the film's middle, and any
    // closer would take Nana, at the quay's far left, out of it.
    const float LeaveScale = 0.82f;

    const float EntrySeconds = 5.5f;
    const float Tile = 300;

    static readonly Color SkyColour = "#9fd7f7";

    // Where the clouds cover the frame; each comes in from its own side and goes on out of the other.
    static readonly (float X, float Y, float Width, float From)[] Clouds =
    [
        (-420, 820, 1100, -1),
        (380, 720, 1150, 1),
        (-300, 380, 1200, 1),
        (420, 260, 1100, -1),
        (-460, -80, 1150, -1),
        (340, -160, 1200, 1),
        (-280, -520, 1150, 1),
        (460, -620, 1100, -1),
        (-380, -900, 1200, -1),
        (360, -980, 1150, 1),
        (0, 100, 1300, 1),
        (0, -420, 1300, -1),
    ];

    // Stage pixels that water as wide as a film reaches past each of its edges.
    const float Bleed = 4;

    static readonly Vector2[] BakeryGlints = [new(-60, -300), new(240, -150), new(300, 420), new(-250, -200)];

    [VideoClip]
    static VideoRecipe ChapterTransition() =>
        new("transition/chapter_transition_1001_1002", FilmWidth, FilmHeight, TransitionSeconds, Transition)
        {
            Alpha = PlayAlphaType.None,
            Keyframes = [ArriveEnd],
        };

    [VideoClip]
    static VideoRecipe FirstBoardEntry() =>
        new("launch/first_enter_board", (int)Stage.Width, (int)Stage.Height, EntrySeconds, Entry)
        {
            Alpha = PlayAlphaType.None,
        };

    static Node Transition()
    {
        // The film begins and ends where the page shows the place, so that neither edge jumps.
        var toScreen = Stage.Height / FilmHeight;
        var bakery = Place("1001_S_1", _ => true, out var fit, out var lift);
        var (pageScale, pageY) = (fit / toScreen, lift / toScreen);
        var lighthouse = Place("1002_S_1", _ => false, out _, out _);
        var lamp = new Picture("particle-glow", 520) { Color = "#ffd27a" }.At(0, 730);
        lighthouse.Add(lamp.Posed((glow, t) => glow.Alpha = 0.85f * Pulse(t, 4.5f, 6.2f)));
        foreach (var (place, i) in BakeryGlints.Select((place, i) => (place, i)))
            bakery.Add(
                new Picture("particle-sparkle", 90)
                    .At(place.X, place.Y)
                    .Posed(
                        (glint, t) =>
                            glint.UniformScale = Pulse(t, 0.2f + 0.3f * i, 1.2f + 0.3f * i) * (1 + 0.2f * Wave(t + i))
                    )
            );

        return new Node
        {
            new Box(SkyColour).Sized(FilmWidth, FilmHeight),
            // The water lies as the page lays it over the screen, which shows the film's middle.
            new Picture(StoryPageView.Sea, Stage.Width / toScreen, FilmHeight / 2f).At(0, -FilmHeight / 4f),
            bakery.Posed(
                (camera, t) =>
                {
                    // A pose runs only on an active node, so what comes and goes is shown by its alpha.
                    camera.Alpha = t < Switch ? 1 : 0;
                    var s = Smooth(t, LeaveStart, Switch);
                    camera.UniformScale = Lerp(pageScale, LeaveScale, s);
                    // It draws in about where Nana stands, so that she keeps her place on the screen as the bakery grows.
                    var anchor = camera.Person is { } nana ? camera.ToLocal(nana.WorldPosition).X : 0;
                    camera.X = anchor * (pageScale - camera.UniformScale);
                    camera.Y = Lerp(pageY, 120, s);
                }
            ),
            lighthouse.Posed(
                (camera, t) =>
                {
                    camera.Alpha = t >= Switch ? 1 : 0;
                    var s = Smooth(t, Switch, ArriveEnd);
                    camera.UniformScale = Lerp(1.12f, pageScale, s);
                    camera.Y = Lerp(-380, pageY, s);
                }
            ),
            Clouds.Select(cloud =>
                new Picture("story/transition/cloud-puff", cloud.Width, cloud.Width * 0.6f).Posed(
                    (puff, t) =>
                    {
                        var travel = cloud.From * (FilmWidth + cloud.Width) * 0.75f;
                        var arrive = Smooth(t, CloudsIn, Switch);
                        var leave = Smooth(t, Switch, CloudsOut);
                        puff.X = cloud.X + travel * (1 - arrive) - travel * leave;
                        puff.Y = cloud.Y + 60 * leave;
                        puff.Alpha = arrive > 0 && leave < 1 ? 1 : 0;
                    }
                )
            ),
            // Whatever gaps the clouds leave, the frame is white for the moment that the place changes.
            new Box("#fffaf2")
                .Sized(FilmWidth, FilmHeight)
                .Posed((veil, t) => veil.Alpha = Pulse(t, Switch - 0.45f, Switch + 0.5f)),
        };
    }

    static Node Entry()
    {
        var bakery = Place("1001_S_1", id => id <= 3, out var fit, out var lift);
        var door = new Vector2(0, -335);
        var glow = new Picture("particle-glow", 700) { Color = "#ffe2a0" }.At(door.X, door.Y);
        bakery.Add(glow.Posed((light, t) => light.Alpha = Smooth(t, 0.6f, 2)));
        return new Node
        {
            new Box(SkyColour).Sized(Stage.Width, Stage.Height),
            LowerWater(),
            bakery.Posed(
                (camera, t) =>
                {
                    // Through the mended door, into the warm bakery.
                    var s = Smooth(t, 0.3f, 2.4f);
                    camera.UniformScale = Lerp(fit, 4.2f, s);
                    camera.Y = Lerp(lift, -door.Y * 4.2f, s);
                }
            ),
            new Box(new Gradient("#fff6e3", "#ffe0b0"))
                .Sized(Stage.Width, Stage.Height)
                .Posed((warm, t) => warm.Alpha = Smooth(t, 1.8f, 2.5f)),
            // The kitchen table's board, where the player's merging begins.
            Enumerable
                .Range(0, 9)
                .Select(cell =>
                    new Box("#f6e3bf", Box.Round) { Edge = new("#e2c596", 8) }
                        .Sized(Tile - 20, Tile - 20)
                        .At((cell % 3 - 1) * Tile, (cell / 3 - 1) * Tile)
                        .Posed((slot, t) => slot.Alpha = Smooth(t, 2.1f + 0.04f * cell, 2.6f + 0.04f * cell))
                ),
            MergeStep("items/bakery/wheat-ear", -Tile, 2.5f, 3.3f),
            MergeStep("items/bakery/wheat-ear", Tile, 2.6f, 3.3f),
            MergeStep("items/bakery/flour-sack", 0, 3.3f, 4.2f),
            MergeStep("items/bakery/morning-bun", 0, 4.2f, EntrySeconds + 1),
            new Picture("particle-sparkle", 360).Posed(
                (burst, t) => burst.UniformScale = Pulse(t, 3.2f, 3.6f) + Pulse(t, 4.1f, 4.6f)
            ),
        };
    }

    // One item of the first merges: it pops in, and slides to the middle to merge with its twin when its time is up.
    static Picture MergeStep(string sprite, float x, float appear, float merge) =>
        new Picture(sprite, Tile - 50).Posed(
            (item, t) =>
            {
                item.Alpha = t >= appear && t < merge ? 1 : 0;
                var pop = Math.Clamp((t - appear) / 0.3f, 0, 1);
                item.UniformScale = pop < 1 ? 1.2f * MathF.Sin(pop * MathF.PI / 2) : 1 + 0.04f * Wave(t);
                item.X = x * (1 - Smooth(t, merge - 0.35f, merge));
                item.Y = 40 * Wave(t * 0.5f);
            }
        );

    /// <summary>
    /// The harbour's water over the lower half of a film as tall as the stage, as the story page lays it. It bleeds
    /// off the film's sides and foot, so that the last column of pixels, half past the stage, is water too; its picture
    /// keeps its shape, so it is drawn that much taller as well.
    /// </summary>
    internal static Picture LowerWater() =>
        new Picture(StoryPageView.Sea, Stage.Width + 2 * Bleed, Stage.Height / 2 + 2 * Bleed).At(0, -Stage.Height / 4);

    // The chapter's place as its page draws it, every point shabby or mended as asked.
    static StorySceneView Place(string resource, Func<int, bool> isMended, out float fit, out float lift)
    {
        var scene =
            Packages.Load<StorySceneFile>(resource)
            ?? throw new InvalidOperationException($"The scene {resource} could not be loaded.");
        var view = new StorySceneView(scene, resource);
        (fit, lift) = (view.Fit, view.Y);
        view.Prepare(
            new(false, 0),
            scene.Points.ToDictionary(
                point => point.Id,
                point => StoryPointOptions.For(point.Id, isMended(point.Id), "", "")
            )
        );
        (view.UniformScale, view.Y) = (1, 0);
        return view;
    }

    static float Lerp(float from, float to, float share) => from + (to - from) * share;

    // 0 before start, 1 after end, eased between.
    static float Smooth(float t, float start, float end) =>
        0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp((t - start) / (end - start), 0, 1));

    // Rises from 0 at start to 1 in the middle, and back to 0 at end.
    static float Pulse(float t, float start, float end) =>
        t <= start || t >= end ? 0 : MathF.Sin(MathF.PI * (t - start) / (end - start));

    static float Wave(float t) => Posing.Wave(t, 1.6f);
}
