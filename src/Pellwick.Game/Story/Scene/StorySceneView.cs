using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;

namespace Pellwick.Game.Story.Scene;

/// <summary>
/// A chapter's scene on its page, as the story's camera frames it. The flow reaches the scene only through
/// <see cref="Player"/>; this node only places it and turns the scene's places into the page's.
/// The scene is one picture: what its own art lays before the one standing in it is staging, but what the page lays
/// over the scene keeps off that person's face.
/// </summary>
public sealed class StorySceneView : Node, IFaced
{
    readonly StoryScenePlayer player;
    bool initialized;

    /// <summary>Makes the scene from its file; a fault in the file throws with file and field.</summary>
    public StorySceneView(StorySceneFile file, string name)
    {
        Name = "ChapterScene";
        UniformScale = StoryCamera.Fit;
        Y = StoryCamera.Lift;
        File = file;
        player = StorySceneBuilder.Build(file, name);
        Add(player.Node);
    }

    /// <summary>What the scene was made from.</summary>
    public StorySceneFile File { get; }

    public IStoryScenePlayer Player => player;

    public float Fit => StoryCamera.Fit;

    /// <summary>The scene made from its file; or null, with what is wrong with the file as a scene.</summary>
    public static StorySceneView? TryMake(StorySceneFile file, string name, out string? problem)
    {
        try
        {
            problem = null;
            return new(file, name);
        }
        catch (StorySceneFileException fault)
        {
            problem = fault.Message;
            return null;
        }
    }

    /// <summary>Scenes set from what is stored since the process began, each once: setting one costs milliseconds.</summary>
    public static int Prepared { get; private set; }

    /// <summary>Sets every point from what is stored. The scene starts once; a page shown again only catches up.</summary>
    public void Prepare(StoryScenePlayerConfig config, IReadOnlyDictionary<int, StoryPointOptions> options)
    {
        if (!initialized)
        {
            initialized = true;
            Prepared++;
            player.Initialize(config, options, isEditorMode: false);
            player.SetHighLightPoints([]);
            return;
        }
        // Only what the scene does not yet show: a chapter told as film restarts its loop for each completion.
        foreach (var (id, option) in options)
            if (
                option.IsCompleted
                && player.storyPoints.FirstOrDefault(point => point?.pointId == id) is { } point
                && point.currentState != BuildState.AfterBuild
            )
                player.CompletePointImmediately(id);
    }

    /// <summary>The scene as its author checks it: nothing built, sound on, every glow lit.</summary>
    public void Preview()
    {
        initialized = true;
        player.SimulateInitStoryScenePlayer();
    }

    /// <summary>A debug aid: plays the next unbuilt point's show, with nothing paid or stored.</summary>
    public void TestBuild() => player.TestBuild();

    /// <summary>A debug aid: the point blinks; an id that no point has does nothing.</summary>
    public void EmphasizePoint(int pointId) =>
        player.storyPoints.FirstOrDefault(point => point?.pointId == pointId)?.EmphasizePointWhenDebug();

    /// <summary>Where each point's icon floats, on the page.</summary>
    public IReadOnlyDictionary<int, Vector2> IconPositions =>
        player.GetPointPositions().ToDictionary(entry => entry.Key, entry => ToPage(entry.Value));

    /// <summary>Where the point's new picture stands on the page, or null when the scene has none.</summary>
    public Vector2? PicturePosition(int pointId) =>
        player.GetPointImagePosition2(pointId) is var world && world != Vector2.Zero ? ToPage(world) : null;

    /// <summary>Where the point's pre-build show lands on the page, or null when the scene names no place.</summary>
    public Vector2? LandPosition(int pointId) =>
        player.GetPreBuildAnimLandPosition(pointId) is var world && world != Vector2.Zero ? ToPage(world) : null;

    /// <summary>The one standing in the scene, whose feet are where the figure stands; null when no one does.</summary>
    public StoryPerson? Person => Subtree().OfType<StoryPerson>().FirstOrDefault(person => person.ActiveInHierarchy);

    /// <summary>The face of the one standing in the scene, in this node's space; none when no one stands in it.</summary>
    public Rect Face =>
        Person is { } person && Matrix4x4.Invert(WorldMatrix, out var fromWorld)
            ? person.Face.Transform(person.WorldMatrix * fromWorld)
            : default;

    Vector2 ToPage(Vector2 world) => Parent is { } page ? page.ToLocal(world) : world;
}
