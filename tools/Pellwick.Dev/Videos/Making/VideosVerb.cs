/*
 * Adds the "videos" command, which finds the methods marked VideoClip, gathers their recipes and
 * records those whose names match. Names are all checked before anything is rendered, so a
 * mistyped one costs no time. Clips are then recorded one after another, and a failure in one does
 * not stop the rest.
 */
using System.CommandLine;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Videos.Making;

internal static class VideosVerb
{
    [Verb]
    static Command Render()
    {
        var names = new Argument<string[]>("names")
        {
            Description = "Renders the clips whose names contain one of these; by default all.",
        };
        var output = new Option<string>("--out")
        {
            Description = "Where the clips go.",
            DefaultValueFactory = _ => "content/video",
        };
        var command = new Command("videos", "Renders the game's clips from its own art and animation.")
        {
            names,
            output,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(names) ?? [], parsed.GetRequiredValue(output), RunOptions.From(parsed))
        );
        return command;
    }

    static int Run(string[] names, string folder, RunOptions options)
    {
        var all = Discovery
            .MethodsWith<VideoClipAttribute>()
            .SelectMany(found => ClipsOf(found.Method.Call()!))
            .ToList();
        // Matching is by part of the name and minds case: "stage1" picks both
        // flaming-frenzy/popup_stage1_loop and flaming-frenzy/stage1_loop.
        if (names.FirstOrDefault(name => !all.Any(clip => clip.Name.Contains(name))) is { } unknown)
        {
            Console.Error.WriteLine(
                $"There is no clip \"{unknown}\". There are: {string.Join(", ", all.Select(clip => clip.Name).Order())}"
            );
            return 1;
        }

        var failed = false;
        foreach (var clip in all.Where(clip => names.Length == 0 || names.Any(clip.Name.Contains)))
        {
            try
            {
                // Record moves this host's clock and throws on its errors, so each clip asks for a
                // host of its own.
                using var host = options.NewHost();
                Console.WriteLine(
                    $"{clip.Name}: {clip.FrameCount} frames, {ClipRecorder.Record(clip, host, folder) / 1024} KB"
                );
            }
            catch (Exception e)
                when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
            {
                // A Win32Exception comes when ffmpeg cannot be started. Kinds not listed in the
                // filter end the whole run.
                Console.Error.WriteLine($"FAILED {clip.Name}: {e.Message}");
                failed = true;
            }
        }
        return failed ? 1 : 0;
    }

    /// <summary>
    /// A marked method may return one recipe or a sequence of them; another type fails at the cast.
    /// </summary>
    static IEnumerable<VideoRecipe> ClipsOf(object found) =>
        found is VideoRecipe clip ? [clip] : (IEnumerable<VideoRecipe>)found;
}
