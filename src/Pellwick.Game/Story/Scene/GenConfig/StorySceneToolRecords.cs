using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Scene.GenConfig;

/// <summary>
/// The ten records that the scene tools keep for one chapter's scene, each holding the one entry of that scene: read
/// off the scene as the game makes it from its file, so that they say what the chapter really shows.
/// </summary>
public sealed partial record StorySceneToolRecords(
    StoryGenConfig General,
    StoryGenPointPosConfig PointPositions,
    StoryEnvironmentGenConfig Environment,
    StoryRenovateWallGenConfig Walls,
    StoryBubbleGenConfig Bubbles,
    StoryFinishParticleGroupGenConfig FinishParticles,
    StoryAudioGenConfig Audio,
    StoryNewLayerFadeGenConfig LayerFades,
    StoryPreBuildAnimLandGenConfig Landings,
    StoryVideoGenConfig Videos
)
{
    const string BubbleNode = "Bubble";
    const string LandNode = "PreBuildAnimLand";
    const string NewLayerPrefix = "n_";

    /// <summary>Makes the scene from its file, reads it, and lets it go; a fault in the file throws with file and field.</summary>
    /// <param name="name">The scene's name, such as "1001_S_1": its root is named so.</param>
    public static StorySceneToolRecords Read(StorySceneFile file, string name)
    {
        var player = StorySceneBuilder.Build(file, name);
        try
        {
            return Read(file, player);
        }
        finally
        {
            player.Node.Destroy();
        }
    }

    static StorySceneToolRecords Read(StorySceneFile file, StoryScenePlayer player)
    {
        var root = player.Node;
        var name = root.Name;
        var points = player.storyPoints.OfType<StoryPoint>().ToList();
        var entries = Entries(file, points).ToList();
        T? First<T>()
            where T : StoryEffectBase => entries.Select(entry => entry.Built.effect).OfType<T>().FirstOrDefault();

        var scale = entries.FirstOrDefault(entry => entry.Built.effect is ScalePulseEffect);
        var general = new StoryGenConfig
        {
            firstAidKitDuration =
                entries.FirstOrDefault(entry => entry.Built.effect is FirstAidBoneEffect).Built?.duration ?? 0,
            brightnessGenConfig = First<BrightnessPulseEffect>() is { } pulse
                ? new()
                {
                    brightenDuration = pulse.brightenDuration,
                    dimDuration = pulse.dimDuration,
                    maxBrightness = pulse.maxBrightness,
                    brightenEase = pulse.brightenEase,
                    dimEase = pulse.dimEase,
                    targetColor = pulse.targetColor,
                    targetAmount = pulse.targetAmount,
                }
                : new(),
            dynamicSortingGroupGenConfig =
            [
                .. points
                    .Where(point => point.dynamicSortingGroup is not null)
                    .Select(point => new DynamicSortingGroupGenConfig
                    {
                        rootGameObjectName = name,
                        chapterDynamicSortingGroupGenConfig = new()
                        {
                            pointId = point.pointId,
                            dynamicSortingGroup = new()
                            {
                                targetRendererName = point.dynamicSortingGroup!.targetRenderer?.Name,
                                sourceRendererNames =
                                [
                                    .. point.dynamicSortingGroup.sourceRenderers.Select(n => n.Name),
                                ],
                            },
                        },
                    }),
            ],
            scaleAnimationCurve = (scale.Built?.effect as ScalePulseEffect)?.scaleCur ?? Ease.OutBack,
            scaleAnimationDuration = scale.Built?.duration ?? 0,
        };

        var particles = entries.Where(entry => entry.Built.effect is ParticleEffect).ToList();
        return new(
            general,
            new()
            {
                pointPosConfigs =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        points =
                        [
                            .. points.Select(point => new PointPosEntry(
                                point.Node.Name,
                                point.originPoint?.X ?? 0,
                                point.originPoint?.Y ?? 0
                            )),
                        ],
                    },
                ],
            },
            new()
            {
                environmentParticleConfigs =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        followLayerParticleNames =
                        [
                            .. particles
                                .Where(entry =>
                                    ((ParticleEffect)entry.Built.effect!).condition
                                    != ParticleEffectCondition.ItemFinish
                                )
                                .Select(entry => entry.Built.effect!.Node.Name)
                                .Distinct(),
                        ],
                    },
                ],
            },
            new()
            {
                renovateWallPrefabOverrides =
                [
                    .. entries
                        .Select(entry => (entry.Built.effect as RenovateWallEffect)?.Figure?.Location)
                        .OfType<string>()
                        .Distinct()
                        .Select(template => new RenovateWallPrefabOverride(ScenePrefix(name), template)),
                ],
            },
            new()
            {
                bubblePosConfigs =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        points = [.. ChildrenOf(root, BubbleNode).Select(n => new BubblePosEntry(n.Name, n.X, n.Y))],
                    },
                ],
            },
            new()
            {
                finishParticleGroupGenConfig =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        pointsFinishParticleGenConfig =
                        [
                            .. particles
                                .Where(entry =>
                                    ((ParticleEffect)entry.Built.effect!).condition
                                    == ParticleEffectCondition.ItemFinish
                                )
                                .Select(entry => new StoryPointFinishParticleGenConfig(
                                    entry.PointId,
                                    (string?)Field(entry, "System"),
                                    entry.Built.effect!.Node.Position
                                )),
                        ],
                    },
                ],
            },
            ReadAudio(name, points, entries),
            new()
            {
                newLayerFadeConfigs =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        fadeInLayerNames =
                        [
                            .. entries
                                .Where(entry => entry.Built.effect is FadeInEffect)
                                .Select(entry => entry.Built.effect!.Node.Name)
                                .Where(layer => layer.StartsWith(NewLayerPrefix, StringComparison.Ordinal))
                                .Distinct(),
                        ],
                    },
                ],
            },
            new()
            {
                landPosConfigs =
                [
                    new()
                    {
                        rootGameObjectName = name,
                        points =
                        [
                            .. ChildrenOf(root, LandNode).Select(n => new PreBuildAnimLandPosEntry(n.Name, n.X, n.Y)),
                        ],
                    },
                ],
            },
            ReadVideos(name, points, entries)
        );
    }

    static StoryAudioGenConfig ReadAudio(string name, List<StoryPoint> points, List<Entry> entries)
    {
        var serializer = Newtonsoft.Json.JsonSerializer.Create(AssetJson.Settings);
        List<BoneAudioItem> Sounds(Entry entry) =>
            Field(entry, "Sounds") is JArray sounds
                ? [.. sounds.ToObject<List<BoneSoundFile>>(serializer)!.Select(ToItem)]
                : [];
        var character = entries.Select(entry => entry.Built.effect).OfType<IStoryCharacterEffect>().FirstOrDefault();
        return new()
        {
            boneAudioConfig =
            [
                new()
                {
                    rootGameObjectName = name,
                    pointAudios =
                    [
                        .. points
                            .Select(point => new PointBoneAudioEntry
                            {
                                pointId = point.pointId,
                                items = [.. entries.Where(entry => entry.PointId == point.pointId).SelectMany(Sounds)],
                            })
                            .Where(point => point.items.Count > 0),
                    ],
                },
            ],
            stateAudioConfig =
            [
                new()
                {
                    rootGameObjectName = name,
                    pointAudios =
                    [
                        .. points
                            .Select(point => new PointStateAudioEntry
                            {
                                pointId = point.pointId,
                                items =
                                [
                                    .. entries
                                        .Where(entry => entry.PointId == point.pointId)
                                        .Select(entry => entry.Built.effect)
                                        .OfType<StateAudioEffect>()
                                        .SelectMany(effect => effect.stateAudioItems),
                                ],
                            })
                            .Where(point => point.items.Count > 0),
                    ],
                },
            ],
            // One scene alone says nothing of what all chapters share.
            chapterPropertyConfig = character is null ? [] : [new(ScenePrefix(name), (int)character.CharacterKind)],
        };
    }

    static BoneAudioItem ToItem(BoneSoundFile sound) =>
        new()
        {
            animName = sound.Anim,
            itemType = sound.Type,
            audioClip = string.IsNullOrEmpty(sound.Clip) ? null : AudioClip.Get(sound.Clip),
            delay = sound.Delay,
        };

    static StoryVideoGenConfig ReadVideos(string name, List<StoryPoint> points, List<Entry> entries) =>
        new()
        {
            videoPosConfigs =
            [
                new()
                {
                    rootGameObjectName = name,
                    points =
                    [
                        .. points
                            .Select(point => FilmsOf(point, entries.Where(entry => entry.PointId == point.pointId)))
                            .Where(entry => entry.points.Count > 0),
                    ],
                },
            ],
        };

    // The films as the effects' own settings give them, named as the effects name their pictures. A film's mask is a
    // sprite here, copied only when the film is made, so the records name no mask texture.
    static PointVideoEntry FilmsOf(StoryPoint point, IEnumerable<Entry> entries)
    {
        var serializer = Newtonsoft.Json.JsonSerializer.Create(AssetJson.Settings);
        var films = new List<VideoEntry>();
        CharacterVideoSettings? character = null;
        foreach (var entry in entries)
        {
            object? settings = entry.Built.effect switch
            {
                CharacterVideoEffect or SpecialCharacterVideoEffect => JObject
                    .FromObject(entry.File.Parameters)
                    .ToObject<CharacterVideoSettings>(serializer),
                FurnitureVideoEffect => JObject
                    .FromObject(entry.File.Parameters)
                    .ToObject<FurnitureVideoEffect.Settings>(serializer),
                _ => null,
            };
            if (settings is null)
                continue;
            character ??= settings as CharacterVideoSettings;
            foreach (var list in settings.GetType().GetProperties())
                if (list.GetValue(settings) is List<StoryVideoClip> clips)
                    films.AddRange(
                        clips.Select(
                            (clip, i) =>
                                ToEntry(clip, clips.Count == 1 ? SnakeCase(list.Name) : $"{SnakeCase(list.Name)}_{i}")
                        )
                    );
        }
        return new()
        {
            pointNodeName = point.Node.Name,
            points = films,
            rescueHeartDelay = character?.RescueHeart?.Delay ?? 0,
            oldHeartDelay = character?.OldHeart?.Delay ?? 0,
            newHeartDelay = character?.NewHeart?.Delay ?? 0,
        };
    }

    // As the film's player is made from it: keyed on its colour, with the other keying settings the player's own.
    static VideoEntry ToEntry(StoryVideoClip clip, string nodeName) =>
        new()
        {
            videoNodeName = nodeName,
            posX = clip.X,
            posY = clip.Y,
            localScale = Vector3.One,
            keyColor = Color.Hex(clip.KeyColor),
            colorCutoff = ChromaKeyParams.Green.Cutoff,
            colorFeathering = ChromaKeyParams.Green.ColorFeathering,
            maskFeathering = ChromaKeyParams.Green.MaskFeathering,
            sharpening = ChromaKeyParams.Green.Sharpening,
            playSpeed = clip.Speed,
            alphaType = clip.Alpha,
            maskStrength = clip.MaskStrength,
            maskChannel = clip.MaskChannel,
        };

    /// <summary>"rescue_loop" of "RescueLoop".</summary>
    static string SnakeCase(string name) =>
        string.Concat(
            name.Select(
                (c, i) => char.IsUpper(c) && i > 0 ? $"_{char.ToLowerInvariant(c)}" : $"{char.ToLowerInvariant(c)}"
            )
        );

    /// <summary>"1001" of "1001_S_1": the chapter's number, which its scenes' names begin with.</summary>
    static string ScenePrefix(string name) => name.Split('_')[0];

    static IEnumerable<Node> ChildrenOf(Node root, string name) =>
        root.Children.FirstOrDefault(child => child.Name == name)?.Children ?? [];

    static JToken? Field(Entry entry, string name) =>
        entry.File.Parameters.TryGetValue(name, out var value) ? value : null;

    /// <summary>An effect as the file gives it and as the scene made it, with its point.</summary>
    readonly record struct Entry(int PointId, StoryEffectEntryFile File, StoryPoint.EffectEntry Built);

    // The builder keeps the file's order: points, then their groups, then the entries of each group.
    static IEnumerable<Entry> Entries(StorySceneFile file, List<StoryPoint> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var groups = file.Points[i].Effects.Values.ToList();
            for (var g = 0; g < groups.Count; g++)
            for (var e = 0; e < groups[g].Count; e++)
                yield return new(points[i].pointId, groups[g][e], points[i].effectGroups[g].effects[e]);
        }
    }
}
