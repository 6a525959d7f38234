using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

/// <summary>A small figure with every stage animation of a character, and the sounds a test listens for.</summary>
static class SkeletalFixture
{
    public const float Lap = 0.5f;

    public static readonly string[] Stages = ["rescue", "old", "special", "new"];

    /// <summary>The figure with the named animations, each half a second long, and skins "old" and "new".</summary>
    public static SkeletonData Figure(params string[] animations) =>
        new(
            [new("body", "old/body"), new("hat", "old/hat", "body") { At = new(10, 0) }],
            animations.Select(name =>
                name.EndsWith("_loop", StringComparison.Ordinal)
                    ? new Clip(name, Lap).Looping().Rotate("body", (0, 0), (Lap, 10))
                    : new Clip(name, Lap).Rotate("body", (0, 0), (Lap, -10)).Event(Lap / 2, name + "_heart")
            )
        )
        {
            Skins = new()
            {
                [StoryConst.BoneSkinName_old] = new() { ["body"] = "old/body" },
                [StoryConst.BoneSkinName_new] = new() { ["body"] = "new/body" },
            },
        };

    /// <summary>Every animation of a four-stage character, and "change".</summary>
    public static SkeletonData Character() =>
        Figure([.. Stages.SelectMany(stage => new[] { $"{stage}_loop", $"{stage}_reaction" }), "change"]);

    /// <summary>Sound effects on, and nothing heard yet.</summary>
    public static void HearSounds()
    {
        AudioMgr.Instance.Initialize(bgmCfg: false, sfxCfg: true);
        StoryAudioUtil.StoryAudioSwitch = true;
        Mixer.Played.Clear();
    }

    /// <summary>The clips of the long sounds that play now.</summary>
    public static string[] LongSounds() =>
        [
            .. Stage
                .Root.GetAllInSubtree<AudioSource>()
                .Where(source => source.IsPlaying && source.Node.Name.StartsWith("LongSfx", StringComparison.Ordinal))
                .Select(source => source.Clip!.Name)
                .Order(),
        ];

    /// <summary>A silent clip of a second, by name.</summary>
    public static AudioClip Clip(string name) => new(name, new short[Mixer.SampleRate], 1, Mixer.SampleRate);

    public static BoneAudioGroup Sounds(params (string Anim, BoneAudioItemType Type, string Clip)[] items) =>
        new()
        {
            boneAudioItems =
            [
                .. items.Select(item => new BoneAudioItem
                {
                    animName = item.Anim,
                    itemType = item.Type,
                    audioClip = item.Clip == "" ? null : Clip(item.Clip),
                }),
            ],
        };

    /// <summary>Puts the effect on a node of its own with a figure of that data (or none).</summary>
    public static T On<T>(Node parent, T effect, SkeletonData? data)
        where T : BaseBoneEffect
    {
        var node = parent.Add(new Node(typeof(T).Name));
        effect.skeletonAnim = node.Add(new Skeleton(data));
        return node.Add(effect);
    }
}
