/*
 * Gathers a scene's sounds from the paired entries that the main Read passes in. Figure sounds
 * come from the file side of a pair, out of its "Sounds" parameter, while state loops come from
 * the built effect. Both are grouped by matching the entry's PointId to the point, and points left
 * with no items are dropped.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.GenConfig;

// The sounds: the figures' by the points that carry them, the loops by state, and the chapter's kind of character.
partial record StorySceneToolRecords
{
    static StoryAudioGenConfig ReadAudio(string name, List<StoryPoint> points, List<Entry> entries)
    {
        var serializer = Newtonsoft.Json.JsonSerializer.Create(AssetJson.Settings);
        // A missing "Sounds", or one that is not an array, gives an empty list; an array is
        // converted with the asset settings and keeps its order.
        List<BoneAudioItem> Sounds(Entry entry) =>
            Field(entry, "Sounds") is JArray sounds
                ? [.. sounds.ToObject<List<BoneSoundFile>>(serializer)!.Select(ToItem)]
                : [];
        // The first character effect in entry order decides the chapter's kind, and later ones are
        // not looked at. For "1001_S_1" the entry is keyed "1001"; with no character the list
        // stays empty.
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

    /// <summary>
    /// A null or empty clip name becomes a null audioClip without asking AudioClip for it, so the
    /// sound's other fields are still recorded.
    /// </summary>
    static BoneAudioItem ToItem(BoneSoundFile sound) =>
        new()
        {
            animName = sound.Anim,
            itemType = sound.Type,
            audioClip = string.IsNullOrEmpty(sound.Clip) ? null : AudioClip.Get(sound.Clip),
            delay = sound.Delay,
        };
}
