/*
 * Parses recipe text into recipes, line by line. Read strips comments and hands each line to
 * ReadLine, which takes the words before the first | as a voice definition, a new sound or a new
 * track, and the words after it as notes. State carries over between lines: voices holds the
 * voices known so far, new tracks join the last recipe, and notes join its last track. The helpers
 * throw FormatException, to which Read adds the file name and line number.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pellwick.Content.Building;

namespace Pellwick.Content.Sound;

/// <summary>Reads the recipe language, which docs/motion.md describes.</summary>
internal sealed partial class RecipeReader
{
    const float ConcertA = 440;

    /// <summary>
    /// A copy, so voice lines in one text do not change the built-in voices or reach another text.
    /// </summary>
    readonly Dictionary<string, Timbre> voices = new(Timbre.BuiltIn);
    readonly List<Recipe> recipes = [];

    List<Track> Tracks =>
        recipes is [.., var last] ? last.Tracks : throw new FormatException("Notes need a sound line first.");

    public static List<Recipe> Read(string fileName, string text)
    {
        var reader = new RecipeReader();
        foreach (var (index, line) in text.Split('\n').Index())
        {
            try
            {
                reader.ReadLine(Comment().Replace(line, ""));
            }
            catch (FormatException e)
            {
                throw new ContentException($"{fileName}, line {index + 1}: {e.Message}");
            }
        }
        // All is true of an empty list, so a sound without tracks counts as silent too.
        return reader.recipes.Find(recipe => recipe.Tracks.All(track => track.Notes is [])) is { } silent
            ? throw new ContentException($"{fileName}: '{silent.Name}' has no notes.")
            : reader.recipes;
    }

    void ReadLine(string line)
    {
        // A line that starts with | has no words before it, matches no case and goes on with the
        // last track.
        var bars = line.Split('|');
        switch (Words(bars[0]))
        {
            case ["voice", var name, var model, .. var options]:
                voices[name] = Voice(model, options);
                break;
            case [("sound" or "loop" or "music") and var kind, var name, .. var options]:
                // The recipe joins the list only after its options are applied, so like finds just
                // the sounds above it.
                recipes.Add(Pairs(options).Aggregate(new Recipe(name, Enum.Parse<RecipeKind>(kind, true)), WithOption));
                break;
            case [var voice, .. var options]:
                Tracks.Add(new(Voice(voice, options)));
                break;
        }
        foreach (var word in bars.Skip(1).SelectMany(Words))
            AddNotes(Tracks is [.., var track] ? track : throw new FormatException("Notes need a voice first."), word);
    }

    /// <summary>
    /// Options apply from left to right, each to a copy, so the named voice keeps its own settings.
    /// </summary>
    Timbre Voice(string name, string[] options) =>
        Pairs(options)
            .Aggregate(
                voices.GetValueOrDefault(name) ?? throw new FormatException($"There is no voice '{name}'."),
                WithOption
            );

    /// <summary>
    /// The like option replaces what options before it on the line have set, so it belongs first.
    /// Its track list is copied, so voice lines that follow add tracks to the new sound alone. Both
    /// step and tempo set the same value: a tempo of 120 is 0.5 seconds a step.
    /// </summary>
    Recipe WithOption(Recipe recipe, (string Name, string Value) option) =>
        option.Name switch
        {
            "like" => recipes.Find(other => other.Name == option.Value) is { } model
                ? model with
                {
                    Name = recipe.Name,
                    Kind = recipe.Kind,
                    Tracks = [.. model.Tracks],
                }
                : throw new FormatException($"There is no sound '{option.Value}' above."),
            "step" => recipe with { Step = Number(option.Value, 0.001f, 10) },
            "tempo" => recipe with { Step = 60 / Number(option.Value, 10, 2000) },
            "peak" => recipe with { Peak = Number(option.Value, 0, 0.95f) },
            "reverb" => recipe with { Reverb = Number(option.Value, 0, 1) },
            "transpose" => recipe with { Transpose = Semitones(option.Value) },
            _ => throw new FormatException($"A sound has no option '{option.Name}'."),
        };

    static Timbre WithOption(Timbre timbre, (string Name, string Value) option) =>
        option.Name switch
        {
            "gain" => timbre with { Gain = Number(option.Value, 0, 10) },
            "noise" => timbre with { Noise = Number(option.Value, 0, 10) },
            "attack" => timbre with { Attack = Seconds(option.Value) },
            "decay" => timbre with { Decay = Seconds(option.Value) },
            "release" => timbre with { Release = Seconds(option.Value) },
            "delay" => timbre with { Delay = Seconds(option.Value) },
            "transpose" => timbre with { Transpose = Semitones(option.Value) },
            "glide" => timbre with { Glide = Semitones(option.Value) },
            "vibrato" => timbre with { Vibrato = Semitones(option.Value) },
            "sweep" => timbre with { Sweep = Semitones(option.Value) },
            "lowpass" => timbre with { LowPass = Hertz(option.Value) },
            "highpass" => timbre with { HighPass = Hertz(option.Value) },
            "pan" => timbre with { Pan = Number(option.Value, -1, 1) },
            _ => throw new FormatException(
                $"A voice has no option '{option.Name}'. Is the | before the notes missing?"
            ),
        };

    /// <summary>
    /// With the track at 3, C4+E4:2 adds two notes that start at 3 and last 2, and moves the track
    /// to 5. A rest, written -, only moves it.
    /// </summary>
    static void AddNotes(Track track, string word)
    {
        var parts = word.Split(':', 2);
        var length = parts is [_, var steps] ? Number(steps, 0.01f, 256) : 1;
        if (parts[0] != "-")
            track.Notes.AddRange(parts[0].Split('+').Select(pitch => new Note(track.Length, length, Pitch(pitch))));
        track.Length += length;
    }

    static float Pitch(string text)
    {
        if (text == "x")
            return ConcertA;
        if (text.EndsWith("hz", StringComparison.Ordinal))
            return Hertz(text[..^2]);
        if (!NoteName().IsMatch(text))
            throw new FormatException($"'{text}' is not a note.");

        var accidental =
            text[1] == '#' ? 1
            : text[1] == 'b' ? -1
            : 0;
        // The letter's place in the string is its semitones above C. C#5 is 0 + 1 + 12 = 13, four
        // above A4, which gives about 554.4 Hz.
        var fromC4 = "C D EF G A B".IndexOf(text[0]) + accidental + 12 * (text[^1] - '4');
        return ConcertA * float.Exp2((fromC4 - 9) / 12f);
    }

    static float Seconds(string text) => Number(text, 0, 30);

    static float Semitones(string text) => Number(text, -96, 96);

    static float Hertz(string text) => Number(text, 0, 20000);

    /// <summary>
    /// Both limits are allowed. NaN fails the comparisons and is refused, and the invariant culture
    /// keeps the decimal point the same on each machine.
    /// </summary>
    static float Number(string text, float min, float max) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new FormatException($"'{text}' is not a number from {min} to {max}.");

    /// <summary>
    /// An odd count leaves a lone last word, which is reported as lacking its value.
    /// </summary>
    static IEnumerable<(string Name, string Value)> Pairs(string[] words) =>
        words
            .Chunk(2)
            .Select(pair =>
                pair is [var name, var value] ? (name, value) : throw new FormatException($"'{pair[0]}' needs a value.")
            );

    /// <summary>
    /// A null separator splits at any white space, which also drops the carriage return of Windows
    /// line ends.
    /// </summary>
    static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The # must start the line or follow white space, so the sharp in F#4 is not taken for a
    /// comment.
    /// </summary>
    [GeneratedRegex(@"(^|\s)#.*")]
    private static partial Regex Comment();

    [GeneratedRegex("^[A-G][#b]?[0-9]$")]
    private static partial Regex NoteName();
}
