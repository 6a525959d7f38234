/*
 * Switches a list of nodes on and off together. Init and the visible reset follow the build state,
 * and Play switches the nodes on once its delay has been awaited. Stop deals with the effect's own
 * visibility and does not go through the list.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Effects;

/// <summary>Pictures of the character's care (a bandage, a cup) that switch on with the build and stay.</summary>
public sealed class TherapyStaticEffect : StoryEffectBase
{
    public sealed record Settings
    {
        public List<string> Pictures { get; init; } = [];
    }

    public List<Node> therapySpriteRenderers { get; set; } = [];

    [StoryEffectKind(nameof(TherapyStaticEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) =>
        new TherapyStaticEffect
        {
            therapySpriteRenderers =
            [
                .. args.Read<Settings>().Pictures.Select((path, i) => args.Node(path, $"Pictures[{i}]")),
            ],
        };

    void Show(bool shown)
    {
        foreach (var renderer in therapySpriteRenderers)
            renderer.Active = shown;
    }

    public override void Init(BuildState state) => ResetWhenVisible(state, 0);

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        // In any state but these two the pictures keep whatever they last had.
        if (currentState == BuildState.BeforeBuild)
            Show(false);
        else if (currentState == BuildState.AfterBuild)
            Show(true);
    }

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        Show(true);
    }

    public override Task Stop() => HandleVisibility(false, 0);
}
