/*
 * Builds the node tree and the timed clip of a pre-build effect. Make assembles what the tools
 * share: an entrance burst, a flying icon with its trail, and a work root that is switched on at
 * Start. It then hands the clip to the tool's own Work method, such as HammerStrokes or Pouring,
 * which adds the tool's motion and, through Strokes, its sparkles. The clip does not carry the
 * effect across the page: StoryPreBuildAnimHandler does that, by the durations Make copies into
 * StoryPreBuildAnimEffect, so the two must keep the same time.
 */
namespace Pellwick.Game.Story.PreBuild;

partial class PreBuildEffects
{
    const float StaySeconds = 0.3f;
    const float FlightSeconds = 0.5f;
    const float WorkSeconds = 0.9f;
    /// <summary>
    /// 0.3 + 0.5 = 0.8 seconds, the moment of landing. It equals BuildStart on the component, so a
    /// skip to the build segment arrives at the first work keys.
    /// </summary>
    const float Start = StaySeconds + FlightSeconds;
    /// <summary>
    /// 0.8 + 0.9 = 1.7 seconds, the clip's length. In flight mode the handler waits out the same
    /// three durations before it destroys the effect.
    /// </summary>
    const float End = Start + WorkSeconds;
    const float BadgeSide = 240;
    const float FlyingToolSide = 150;
    const float WorkingToolSide = 200;
    const string FlightSound = "story_tool_flight";

    static readonly ParticleSpec Entrance = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [Palette.Gold, Color.White, "#fff3b0"],
        Burst = 14,
        Speed = (240, 520),
        Drag = 5,
        Size = (22, 44),
        Spin = (-220, 220),
        Life = (0.35f, 0.6f),
        Loop = false,
    };

    /// <summary>
    /// In world space the sparkles stay where they were shed while the icon flies on, which is what
    /// draws a trail.
    /// </summary>
    static readonly ParticleSpec Trail = new()
    {
        Sprites = ["particle-sparkle", "particle-glow"],
        Colors = [Palette.Gold, Color.White, "#fff3b0"],
        WorldSpace = true,
        Spacing = 22,
        Loop = true,
        Area = new(60, 60),
        Speed = (10, 60),
        Size = (18, 40),
        Life = (0.3f, 0.55f),
        SizeOverLife = [1, 0.7f, 0],
    };

    static readonly ParticleSpec Drops = new()
    {
        Sprites = ["particle-dot"],
        Colors = [Palette.Sky, "#bfe6ff", Color.White],
        Rate = 40,
        Loop = true,
        Direction = (-100, -70),
        Speed = (160, 260),
        Gravity = -900,
        Size = (10, 18),
        Life = (0.35f, 0.5f),
    };

    static readonly ParticleSpec Flame = new()
    {
        Sprites = ["particle-glow"],
        Colors = [Palette.Gold, "#ffe765", Palette.Coral],
        Rate = 26,
        Loop = true,
        Area = new(14, 6),
        Direction = (80, 100),
        Speed = (60, 140),
        Size = (20, 40),
        Life = (0.3f, 0.5f),
        SizeOverLife = [1, 0.6f, 0],
    };

    /// <summary>Adds the tool's work at the point to the clip, from <see cref="Start"/> on.</summary>
    delegate Clip Work(Clip clip, Node tool, Node work);

    static Node Make(string type, string toolSprite, Work work)
    {
        // Looked up once, so a missing picture gives the flying and the working tool the same
        // fallback.
        var sprite = ToolOrFallback(toolSprite);
        var flyingTool = new Picture(sprite, FlyingToolSide) { Name = "FlyingTool" };
        var icon = new Node
        {
            new Picture("story/effects/tool-badge", BadgeSide) { Name = "Badge" },
            flyingTool,
            new ParticleSystem(Trail) { Name = "Trail" },
        };
        icon.Name = "Icon";
        var tool = new Picture(sprite, WorkingToolSide) { Name = "Tool" };
        var workRoot = new Node
        {
            new Picture("particle-glow", 300) { Name = "Glow", Alpha = 0.7f },
            tool,
        };
        workRoot.Name = "Work";
        var root = new Node
        {
            new ParticleSystem(Entrance) { Name = "Particle_StoryEntrance" },
            icon,
            workRoot,
        };
        // The node names are relied on elsewhere: the clip finds the glow by "root/Work/Glow", and
        // StoryPreBuildAnimEffect finds the entrance by "root/Particle_StoryEntrance".
        root.Name = "root";
        // Icon and work cross over at the landing: the icon fades from 0.75 to 0.95 seconds, while
        // the work root switches on at 0.8 and is opaque by 0.9. The work fades again from 1.5 to
        // 1.7, so whatever a tool does in its last 0.2 seconds is seen fading.
        var clip = new Clip("Play", End)
            .AsDefault()
            .Scale(icon, (0, 0), (0.22f, 1.15f, Ease.OutBack), (0.34f, 1))
            .Alpha(icon, (0, 0), (0.1f, 1), (Start - 0.05f, 1), (Start + 0.15f, 0))
            .Rotate(flyingTool, (StaySeconds, 0), (StaySeconds + FlightSeconds * 0.5f, -14), (Start, 0))
            .Active(workRoot, (0, false), (Start, true))
            .Alpha(workRoot, (Start, 0), (Start + 0.1f, 1), (End - 0.2f, 1), (End, 0))
            .Scale(workRoot, (Start, 0.6f), (Start + 0.18f, 1, Ease.OutBack))
            .Scale("root/Work/Glow", (Start, 0.5f), (Start + 0.4f, 1.1f), (End, 0.8f));
        // The tool's work is added only now, with the tree built, because it may hang nodes of its
        // own under the work root, as Pouring and Striking do.
        var effect = new Node { root, new Animator(work(clip, tool, workRoot)) };
        effect.Name = PreBuildEffectName(type);
        // The durations are the clip's own constants, so the flight ends just as the work appears.
        // The sound's delay is the stay, so it starts with the flight; shown from the build
        // segment, it is entered 0.8 - 0.3 = 0.5 seconds in.
        effect.Add(
            new StoryPreBuildAnimEffect
            {
                BeforeFlyDuration = StaySeconds,
                FlyingDuration = FlightSeconds,
                AfterFlyDuration = WorkSeconds,
                IconImage = icon,
                AudioClip = FlightSound,
                AudioDelay = StaySeconds,
            }
        );
        effect.BlocksHits = false;
        return effect;
    }

    /// <summary>
    /// Shares the handler's naming, so the node bears the name its template is loaded by.
    /// </summary>
    static string PreBuildEffectName(string type) => StoryPreBuildAnimHandler.LocationOf(type);

    // Each stroke lands with a little burst where the tool meets the work.
    static Clip Strokes(Clip clip, Node work, params float[] times)
    {
        // The times count from Start, not from the clip's beginning: 0.24 fires at 1.04 seconds.
        // They repeat the tool's motion keys by hand, so a key that moves needs its time here
        // moved too.
        foreach (var at in times)
            clip = clip.Event(Start + at, () => work.Sparkle(120, 6));
        return clip;
    }

    /// <summary>
    /// Three blows: the tool lifts to 35 and drops to -22 at 0.24, 0.48 and 0.72, the same times
    /// that go to Strokes.
    /// </summary>
    static Clip HammerStrokes(Clip clip, Node tool, Node work) =>
        Strokes(
            clip.Rotate(
                tool,
                (Start, 0),
                (Start + 0.14f, 35),
                (Start + 0.24f, -22, Ease.InQuad),
                (Start + 0.38f, 35),
                (Start + 0.48f, -22, Ease.InQuad),
                (Start + 0.62f, 35),
                (Start + 0.72f, -22, Ease.InQuad),
                (Start + 0.85f, 0)
            ),
            work,
            0.24f,
            0.48f,
            0.72f
        );

    /// <summary>
    /// The bursts come where the broom turns back, at -50, 50 and -50, and the tilt changes side at
    /// the same keys.
    /// </summary>
    static Clip Sweeps(Clip clip, Node tool, Node work) =>
        Strokes(
            clip.MoveX(
                    tool,
                    (Start, 0),
                    (Start + 0.2f, -50),
                    (Start + 0.42f, 50),
                    (Start + 0.64f, -50),
                    (Start + 0.86f, 0)
                )
                .Rotate(
                    tool,
                    (Start, 0),
                    (Start + 0.2f, 18),
                    (Start + 0.42f, -18),
                    (Start + 0.64f, 18),
                    (Start + 0.86f, 0)
                ),
            work,
            0.2f,
            0.42f,
            0.64f
        );

    /// <summary>
    /// Only the two ends at -40 sparkle, not those at 40. The tilt has no key at 0.54, so it stays
    /// at 8 from 0.36 to 0.72.
    /// </summary>
    static Clip BrushStrokes(Clip clip, Node tool, Node work) =>
        Strokes(
            clip.MoveY(
                    tool,
                    (Start, 0),
                    (Start + 0.18f, 40),
                    (Start + 0.36f, -40),
                    (Start + 0.54f, 40),
                    (Start + 0.72f, -40),
                    (Start + 0.88f, 0)
                )
                .Rotate(
                    tool,
                    (Start, 0),
                    (Start + 0.18f, -8),
                    (Start + 0.36f, 8),
                    (Start + 0.72f, 8),
                    (Start + 0.88f, 0)
                ),
            work,
            0.36f,
            0.72f
        );

    static Clip Pouring(Clip clip, Node tool, Node work)
    {
        // Made inactive and switched by the clip: the drops run from 0.2, when the can has tipped
        // to -32, to 0.8, while it is turning upright again.
        var drops = work.Add(new ParticleSystem(Drops) { Name = "Drops", Active = false }.At(80, 0));
        return Strokes(
            clip.Rotate(tool, (Start, 0), (Start + 0.2f, -32), (Start + 0.75f, -38), (Start + 0.92f, 0))
                .Active(drops, (0, false), (Start + 0.2f, true), (Start + 0.8f, false)),
            work,
            0.5f,
            0.8f
        );
    }

    static Clip Striking(Clip clip, Node tool, Node work)
    {
        // Lit at 0.16, when the quick strike ends. No key puts it out, so it burns until the work
        // ends; the second burst, at 0.5, comes from the flame with the tool already at rest.
        var flame = work.Add(new ParticleSystem(Flame) { Name = "Flame", Active = false }.At(30, 60));
        return Strokes(
            clip.Move(tool, (Start, 30, -10), (Start + 0.16f, -20, 10, Ease.InQuad), (Start + 0.3f, 0, 0))
                .Rotate(tool, (Start, 20), (Start + 0.16f, -12), (Start + 0.3f, 0))
                .Active(flame, (0, false), (Start + 0.16f, true)),
            work,
            0.16f,
            0.5f
        );
    }

    /// <summary>
    /// The bursts match the turns of the rotation at 0.25, 0.5 and 0.75. The movement has no key at
    /// 0.75, as the wand is by then on its way back to the centre.
    /// </summary>
    static Clip WandWaves(Clip clip, Node tool, Node work) =>
        Strokes(
            clip.Rotate(
                    tool,
                    (Start, -20),
                    (Start + 0.25f, 22),
                    (Start + 0.5f, -20),
                    (Start + 0.75f, 14),
                    (Start + 0.9f, 0)
                )
                .Move(tool, (Start, 0, 0), (Start + 0.25f, 20, 12), (Start + 0.5f, -20, 12), (Start + 0.9f, 0, 0)),
            work,
            0.25f,
            0.5f,
            0.75f
        );
}
