/*
 * Builds a scene, reads ten records off it and destroys it again. The public Read owns the built
 * player; the private Read lists the points, pairs each file entry with its built effect through
 * Entries, and queries those pairs for most of the records. Bubbles and landings come from named
 * children of the root instead, and ReadAudio and ReadVideos fill the sound and film records from
 * the same points and pairs. The pairs are needed because some values exist only in the file's
 * parameters and others only on the built effect.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;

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
        // Building stands outside the try because there is no player to destroy if it throws. Once
        // it returns, the scene is destroyed whether or not the reading succeeds.
        var player = StorySceneBuilder.Build(file, name);
        try
        {
            // The queries are spread into lists during this call, so none is left to run on nodes
            // after the finally block destroys them. A lazy sequence kept in a record would break
            // that.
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
        // The order of this list matters: Entries matches it to file.Points by index, so sorting
        // or filtering it here would pair points with the wrong file data.
        var points = player.storyPoints.OfType<StoryPoint>().ToList();
        // Entries is an iterator, and the result is queried many times below, so it is run once
        // and kept as a list.
        var entries = Entries(file, points).ToList();
        T? First<T>()
            where T : StoryEffectBase => entries.Select(entry => entry.Built.effect).OfType<T>().FirstOrDefault();

        // Entry is a struct, so when no scale pulse is found this is a default value whose Built
        // is null, not a null entry. That is why Built is read with "?." below, giving
        // Ease.OutBack and a duration of 0.
        var scale = entries.FirstOrDefault(entry => entry.Built.effect is ScalePulseEffect);
        // Single settings come from the first matching effect in entry order: a scene with two
        // brightness pulses records only the first, and one without any gets the defaults of
        // BrightnessGenConfig. Sorting differs, with one item per point that has a sorting group,
        // so the scene's name repeats in that list.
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

        // The particles are split by condition into two records: ItemFinish goes to the finish
        // particles, any other condition to the environment, so no entry lands in both.
        var particles = entries.Where(entry => entry.Built.effect is ParticleEffect).ToList();
        // The arguments are positional and follow the record's parameter list. Wall effects
        // without a figure or location drop out at OfType<string>, and a template used twice is
        // listed once under the scene's prefix.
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
                        // Only node names are kept here, and Distinct lists a name once when
                        // several entries lead to it, as entries that share one effect can.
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
                        // The coordinates are the anchor's own X and Y; the position of the
                        // "Bubble" node above it is not added.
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
                        // One item is written per entry, without Distinct, since the point's id
                        // belongs to it. The kind is the entry's "System" parameter, null when the
                        // file gives none.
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
                        // The name tested is that of the node the fade runs on, with case
                        // counting: "n_roof" is kept, while "N_roof" and "roof" are left out.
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

    /// <summary>"1001" of "1001_S_1": the chapter's number, which its scenes' names begin with.</summary>
    static string ScenePrefix(string name) => name.Split('_')[0];

    /// <summary>
    /// Looks only at the root's direct children and takes the first of that name. A scene without
    /// such a node gives an empty sequence, so its record has a scene entry with no points.
    /// </summary>
    static IEnumerable<Node> ChildrenOf(Node root, string name) =>
        root.Children.FirstOrDefault(child => child.Name == name)?.Children ?? [];

    /// <summary>
    /// Reads a setting that StoryEffectEntryFile has no property for, which Json.NET puts in
    /// Parameters. An absent name gives null instead of throwing.
    /// </summary>
    static JToken? Field(Entry entry, string name) =>
        entry.File.Parameters.TryGetValue(name, out var value) ? value : null;

    /// <summary>An effect as the file gives it and as the scene made it, with its point.</summary>
    readonly record struct Entry(int PointId, StoryEffectEntryFile File, StoryPoint.EffectEntry Built);

    // The builder keeps the file's order: points, then their groups, then the entries of each group.
    static IEnumerable<Entry> Entries(StorySceneFile file, List<StoryPoint> points)
    {
        // The file and the built scene are walked by the same three indexes, so they must agree in
        // order and length. If a point's groups hold two entries and then one, the pairs are
        // (0,0), (0,1) and (1,0), as group and entry. A built list shorter than the file's throws
        // on the index.
        for (var i = 0; i < points.Count; i++)
        {
            // The group names are dropped here, since the built groups are reached by position;
            // the dictionary's enumeration order therefore has to be the one the builder followed.
            var groups = file.Points[i].Effects.Values.ToList();
            for (var g = 0; g < groups.Count; g++)
            for (var e = 0; e < groups[g].Count; e++)
                yield return new(points[i].pointId, groups[g][e], points[i].effectGroups[g].effects[e]);
        }
    }
}
