/*
 * Supplies recording doubles for story effects and a builder for the stage points that carry them.
 * The doubles append one line of text per recorded call to a list owned by the test, so doubles
 * given the same list reveal the order of calls between them. Not all calls are recorded: the
 * glow's play and the character's init, play, stop and reset leave no line. The builder hangs a
 * point and its effects under a parent node and returns the point; adding it to a scene player is
 * left to the caller.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Tests.Story.Scene;

/// <summary>An effect that writes what it is asked to do into a shared journal, and can be made to fail or wait.</summary>
sealed class JournalEffect : StoryEffectBase
{
    readonly string name;
    readonly List<string> journal;

    public JournalEffect(string name, List<string> journal, params BuildState[] phases)
    {
        (this.name, this.journal) = (name, journal);
        // With no phases given, params passes an empty array, so the field is then empty rather
        // than null.
        this.phases = phases;
    }

    public Exception? Fails { get; init; }
    public TaskCompletionSource? Holds { get; init; }

    public override void Init(BuildState state) => journal.Add($"{name}.Init({state})");

    public override async Task Play(float delay, float duration)
    {
        // The line is written before the first await, so the call is on record even when the
        // effect then waits or fails.
        journal.Add($"{name}.Play({delay},{duration})");
        await HandleVisibility(true, delay);
        // The wait comes before the failure: with both set, the exception surfaces only after the
        // test completes Holds, and by then the effect has been through its visibility step.
        if (Holds is not null)
            await Holds.Task;
        if (Fails is not null)
            throw Fails;
    }

    public override void PostPlay() => journal.Add($"{name}.PostPlay");

    public override Task Stop()
    {
        journal.Add($"{name}.Stop");
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId) =>
        journal.Add($"{name}.Reset({currentState})");

    public override void ResetWhenNotVisible() => journal.Add($"{name}.Hidden");
}

sealed class JournalGlow(List<string> journal) : StoryEffectBase, IStoryUnderGlowEffect
{
    public override void Init(BuildState state) => journal.Add("glow.Init");

    public void SetConfig(bool enabled, float interval) => journal.Add($"glow.SetConfig({enabled},{interval})");

    public override Task Play(float delay, float duration) => Task.CompletedTask;

    public override Task Stop()
    {
        journal.Add("glow.Stop");
        return Task.CompletedTask;
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId) => journal.Add($"glow.Glow({pointId})");
}

sealed class JournalCharacter(StoryCharacterKind kind, List<string> journal) : StoryEffectBase, IStoryCharacterEffect
{
    public StoryCharacterKind CharacterKind => kind;

    public void PlayReaction() => journal.Add($"{kind}.React");

    /// <summary>The points this character lets be built next; any when null.</summary>
    public HashSet<int>? Next { get; set; }

    /// <summary>
    /// Null lets any id through, while an empty set refuses all of them.
    /// </summary>
    public bool CanBuildPoint(int pointId) => Next?.Contains(pointId) ?? true;

    public override void Init(BuildState state) { }

    public override Task Play(float delay, float duration) => HandleVisibility(true, delay);

    public override Task Stop() => Task.CompletedTask;

    public override void ResetWhenVisible(BuildState currentState, int pointId) { }
}

static class SceneFixture
{
    /// <summary>A point on the stage whose "common" group holds the effects, each on a node of its own.</summary>
    public static StoryPoint Point(Node parent, int id, params StoryEffectBase[] effects) =>
        Point(parent, id, StoryConst.EffectGroup_Common, effects);

    public static StoryPoint Point(Node parent, int id, string group, params StoryEffectBase[] effects)
    {
        var node = parent.Add(new Node($"point{id}"));
        var point = node.Add(new StoryPoint { pointId = id });
        // Delays grow with the position in the argument list: three effects get 0, 0.1 and 0.2.
        // The lambda also adds nodes, so ToList is needed to run it exactly once, here; a lazy
        // sequence would add the nodes again on each enumeration.
        var entries = effects
            .Select(
                (effect, index) =>
                {
                    node.Add(new Node($"effect{index}")).Add(effect);
                    return new StoryPoint.EffectEntry { effect = effect, delay = 0.1f * index };
                }
            )
            .ToList();
        point.effectGroups.Add(new() { effectName = group, effects = entries });
        return point;
    }
}
