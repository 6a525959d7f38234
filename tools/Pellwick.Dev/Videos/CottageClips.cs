using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The last chapter, told as video: the cottage on Gull Hill, mended one thing at a time. For n things mended there
/// is a loop, and for each thing a reaction that mends it and ends where the next loop begins. Everything that moves
/// does so once in two seconds, the length of every clip, so that any clip runs on seamlessly into any other.
/// </summary>
internal static class CottageClips
{
    public const string Folder = "story/chapter6/";

    // The place is drawn at 1600×2000 and filmed at the stage's width, in the same 4:5 shape.
    const int PlaceWidth = 1600;
    const int PlaceHeight = 2000;
    const int Width = 1179;
    const int Height = 1474;
    const float Seconds = 2;
    const string Art = "story/chapter6/";

    /// <summary>In build order, from the back of the picture forward they are drawn by <see cref="Depth"/>.</summary>
    static readonly Thing[] Things =
    [
        new(1, "gate", 0, -640, 400, 200, Depth: 14),
        new(2, "path", 0, -390, 260, 420, Depth: 11),
        new(3, "door", 0, -50, 160, 260, Depth: 5),
        new(4, "window-left", -230, 130, 170, 170, Depth: 4),
        new(5, "window-right", 230, 130, 170, 170, Depth: 4),
        new(6, "roof", 0, 500, 900, 340, Depth: 2),
        new(7, "chimney", 250, 600, 120, 220, Depth: 1),
        new(8, "flower-boxes", 0, 20, 660, 80, Depth: 7),
        new(9, "lamp", 130, -20, 60, 120, Depth: 8),
        new(10, "bench", -520, -300, 300, 170, Depth: 10),
        new(11, "washing-line", 520, -330, 420, 260, Depth: 9),
        new(12, "garden", -470, -560, 420, 200, Depth: 12),
        new(13, "apple-tree", -560, 200, 380, 560, Depth: 0),
        new(14, "weathervane", 0, 740, 140, 160, Depth: 3),
        new(15, "sign", 0, 250, 260, 80, Depth: 6),
        new(16, "letterbox", 290, -620, 120, 200, Depth: 15),
    ];

    static readonly (float X, float Y, float Width)[] Clouds = [(-460, 800, 320), (600, 860, 380), (60, 640, 260)];
    static readonly Vector2[] SeaGlints = [new(-520, 40), new(-120, 60), new(420, 20), new(640, 70)];

    public static int StepCount => Things.Length;

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        MendedPlace.Clips(Folder + "cottage_", Things.Select(thing => thing.Id), Clip, Place);

    static VideoRecipe Clip(string name, Func<Node> build) =>
        new(name, Width, Height, Seconds, () => build().Scaled((float)Width / PlaceWidth))
        {
            Alpha = PlayAlphaType.None,
            Quality = 36,
            Scale = 0.68f,
        };

    static Node Place(int built, int? mending)
    {
        var root = new Node
        {
            new Picture(Art + "hill-far", PlaceWidth, PlaceHeight),
            Clouds.Select(
                (cloud, i) =>
                    new Picture("story/transition/cloud-puff", cloud.Width, cloud.Width * 0.6f) { Alpha = 0.9f }.Posed(
                        (puff, t) => puff.Position = new(cloud.X + 24 * Wave(t + i * 0.6f), cloud.Y + 6 * Wave(2 * t))
                    )
            ),
            SeaGlints.Select(
                (glint, i) =>
                    new Picture("particle-sparkle", 70)
                        .At(glint.X, glint.Y)
                        .Posed((spark, t) => spark.UniformScale = Math.Max(0, Wave(t + i * 0.5f)))
            ),
            new Picture(Art + "hill-middle", PlaceWidth, PlaceHeight),
        };
        foreach (var thing in Things.OrderBy(thing => thing.Depth))
            root.Add(
                thing.Id == mending ? Mending(thing)
                : thing.Id <= built ? Mended(thing, arrive: 0)
                : Shabby(thing)
            );
        root.Add(new Picture(Art + "hill-near", PlaceWidth, PlaceHeight));
        return root;
    }

    static Picture Shabby(Thing thing) => Sprite(thing, "shabby");

    // The mended thing, and the small life it brings once it is there: smoke, light, wind in the washing.
    static Node Mended(Thing thing, float arrive)
    {
        var picture = Sprite(thing, "mended");
        var node = new Node { picture };
        var shown = (float t) => arrive <= 0 ? 1 : Posing.Smooth(t, arrive, Seconds - 0.1f);
        switch (thing.Name)
        {
            case "chimney":
                for (var i = 0; i < 3; i++)
                {
                    var phase = i / 3f;
                    node.Add(
                        new Picture("particle-puff", 90) { Color = "#d8d2cb" }.Posed(
                            (puff, t) =>
                            {
                                var s = (t / Seconds + phase) % 1;
                                puff.Position = new(thing.X + 70 * s, thing.Y + 130 + 200 * s);
                                puff.UniformScale = 0.6f + 1.1f * s;
                                puff.Alpha = 0.75f * MathF.Sin(MathF.PI * s) * shown(t);
                            }
                        )
                    );
                }
                break;
            case "lamp":
                node.Add(
                    new Picture("particle-glow", 220) { Color = "#ffe27a" }
                        .At(thing.X, thing.Y)
                        .Posed((glow, t) => glow.Alpha = (0.55f + 0.15f * Wave(t)) * shown(t))
                );
                break;
            case "washing-line" or "apple-tree" or "weathervane":
                picture.Pivot = new(0.5f, 0);
                picture.Y -= thing.Height / 2;
                var swing = thing.Name == "weathervane" ? 4 : 1.5f;
                picture.Posed((sway, t) => sway.Rotation = swing * Wave(t) * shown(t));
                break;
            case "letterbox":
                node.Add(
                    new Picture("particle-sparkle", 60)
                        .At(thing.X + 40, thing.Y + 90)
                        .Posed((spark, t) => spark.UniformScale = Math.Max(0, Wave(t)) * shown(t))
                );
                break;
        }
        return node;
    }

    // The shabby thing shakes and shrinks away in a puff; the mended one springs up in its place with a sparkle.
    static Node Mending(Thing thing)
    {
        var mended = Mended(thing, arrive: Posing.MendedArrives);
        return Posing.Mending(
            Shabby(thing),
            mended,
            new(thing.X, thing.Y),
            Math.Max(thing.Width, thing.Height),
            shake: 6,
            sparkleSize: 80
        );
    }

    static Picture Sprite(Thing thing, string state) =>
        new Picture($"{Art}{thing.Name}-{state}", thing.Width, thing.Height).At(thing.X, thing.Y);

    static float Wave(float t) => Posing.Wave(t, Seconds);

    sealed record Thing(int Id, string Name, float X, float Y, float Width, float Height, int Depth);
}
