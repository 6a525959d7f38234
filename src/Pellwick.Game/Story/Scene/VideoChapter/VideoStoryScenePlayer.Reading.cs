/*
 * Builds a video chapter's scene player from its settings: it loads the clips first, then adds a
 * stage node with two screens to the scene root, and returns a player bound to that stage. Since
 * loading comes before any node is added, a missing video throws while the root is still
 * unchanged. Loaded handles gather in one list, which the stage releases when it is destroyed, so
 * the clips stay loaded as long as the stage can play them.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video;

namespace Pellwick.Game.Story.Scene.VideoChapter;

public sealed partial class VideoStoryScenePlayer
{
    const string StageNode = "VideoStage";
    const string AudioSuffix = "_audio";

    /// <summary>
    /// Makes the player with its stage, drawn beneath everything else of the scene and as large as the scene, and
    /// loads its clips from whichever package holds them (the story's, for a chapter). A missing clip fails the scene.
    /// </summary>
    [StoryScenePlayerKind(nameof(VideoStoryScenePlayer))]
    static StoryScenePlayer ReadVideoStoryScenePlayer(StoryEffectArgs args)
    {
        var file = args.Read<VideoChapterFile>();
        List<AssetHandle> handles = [];
        var definition = new ChapterVideoDefinition
        {
            InitialLoop = Clip(file.InitialLoop, "InitialLoop"),
            Aspect = file.Aspect,
            Steps =
            [
                .. file.Steps.Select(
                    (step, i) =>
                        new ChapterVideoStep
                        {
                            PointId = step.PointId,
                            Reaction = Clip(step.Reaction, $"Steps[{i}].Reaction"),
                            Loop = Clip(step.Loop, $"Steps[{i}].Loop"),
                        }
                ),
            ],
        };

        var holder = new Node(StageNode);
        args.Root.Add(holder);
        holder.SetAsFirst();
        var videoStage = holder.Add(
            new ChapterVideoStage
            {
                Definition = definition,
                PlayerA = Screen(holder, "PlayerA"),
                PlayerB = Screen(holder, "PlayerB"),
                CrossFadeDuration = file.CrossFade,
                PlaybackStallTimeout = file.StallTimeout,
            }
        );
        // The stage's players read the clip bytes and sounds that these handles hold, so the
        // release waits for the stage's end.
        videoStage.WhenDestroyed(() => handles.ForEach(handle => handle.Release()));
        return new VideoStoryScenePlayer { stage = videoStage };

        ChapterVideoClip Clip(string location, string field)
        {
            // The picture is required, and the error names the settings field, such as
            // Steps[0].Loop for the first step. The sound is optional: for location "intro" it is
            // looked up as "intro_audio", and without it the clip's Audio stays null.
            if (Packages.Find(location, ".webm") is not { } info)
                throw new StorySceneFileException(
                    $"{args.Where}.PlayerSettings.{field}: there is no video \"{location}\""
                );
            var video = info.Package.Load<byte[]>(location);
            handles.Add(video);
            AudioClip? audio = null;
            if (Packages.Find(location + AudioSuffix, ".wav") is { } sound)
            {
                var handle = sound.Package.Load<AudioClip>(location + AudioSuffix);
                handles.Add(handle);
                audio = handle.Asset;
            }
            // The length is read from the video's own bytes; a length of zero or less is refused
            // later, when ShowState validates the definition.
            return new()
            {
                Video = video.Asset,
                VideoName = location,
                Audio = audio,
                Duration = OmbrixVideoDecoderBase.GetVideoDurationSeconds(video.Asset),
            };
        }

        StoryVideoPlayer Screen(Node parent, string name)
        {
            var picture = parent.Add(new RawPicture().Named(name).Sized(file.Width, file.Height).Hidden());
            var decoder = picture.Add(new OmbrixVideoDecoder { DisableAutoSize = true });
            // The player gets its decoder before Init, and both sit on the picture node.
            var player = picture.Add(new StoryVideoPlayer { Decoder = decoder });
            player.Init();
            return player;
        }
    }
}
