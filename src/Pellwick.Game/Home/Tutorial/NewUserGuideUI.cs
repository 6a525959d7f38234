using System.Text.RegularExpressions;
using Pellwick.Game.Home.Tutorial.Presentation;
using Pellwick.Game.Home.Tutorial.Tuning;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// Shows and closes the view of one guide name: picks the template or the composed view, lifts the step's targets
/// above the overlay while it shows, and puts them back where they were when it goes.
/// </summary>
public sealed partial class NewUserGuideUI
{
    public const string ComposedPrefabName = ComposedNewUserGuideView.AssetName;

    readonly List<(Node Target, Node? Parent, int Index)> additionalTargets = [];
    readonly Dictionary<Node, Node> standIns = [];
    readonly Dictionary<Node, HolderFrame> holderFrames = [];
    Node? guideRoot;
    GuideViewParam viewParam = new();
    Node? liftedTarget,
        liftedTargetParent;
    int liftedTargetIndex = -1;
    float overlayOpacity;

    public GuideView? Current { get; private set; }
    public string? GuideName { get; private set; }

    public void SetGuideRoot(Node? root, float opacity, GuideViewParam? timings = null) =>
        (guideRoot, overlayOpacity, viewParam) = (root, opacity, timings ?? viewParam);

    public async Task ShowGuideUI(GuideParams step, string? textKey)
    {
        var name = step.GuidePrefabName ?? "";
        if (step.MaskType != GuideMaskType.Unspecified && !ValidateComposition(name, step, textKey))
            throw new InvalidOperationException("Invalid composed guide: " + name);
        if (
            step.MaskType == GuideMaskType.Unspecified
            && step.Type is NewUserGuideType.General1 or NewUserGuideType.General2
            && step.HasNothingToPointAt
        )
            return;
        DestroyCurrentGuide(Current);
        GuideName = name;
        if (!TryResolveGuidePrefab(step, out var assetName, out var config))
            return;
        if (CreateGuideView(assetName!, name) is not { } view)
        {
            if (step.MaskType == GuideMaskType.Unspecified)
                return;
            throw new InvalidOperationException("Unable to create composed guide: " + name);
        }
        try
        {
            Current = view;
            view.Name = name + "#" + assetName;
            if (config is not null)
                view.ApplyConfig(config);
            InitializeGuideView(view, step, textKey);
            await view.PlayShowAnim();
        }
        catch
        {
            DestroyCurrentGuide(view);
            throw;
        }
    }

    public async Task CloseGuideUI()
    {
        var view = Current;
        try
        {
            if (view is not null)
                await view.PlayHideAnim();
        }
        finally
        {
            DestroyCurrentGuide(view);
        }
        await Wait.NextFrame();
    }

    public void ForceCloseGuideUI() => DestroyCurrentGuide(Current);

    public static bool CanShowComposition(string name, GuideParams step, string? textKey) =>
        step.MaskType == GuideMaskType.Unspecified || ValidateComposition(name, step, textKey) && CanLoadComposedView();

    /// <summary>Whether the composed view can be made at all.</summary>
    public static bool CanLoadComposedView()
    {
        if (Templates.Find(ComposedPrefabName)?.RootType.IsAssignableTo(typeof(ComposedNewUserGuideView)) == true)
            return true;
        LogHelper.LogError("[NewUserGuide] Missing composition prefab: " + ComposedPrefabName);
        return false;
    }

    public static bool ValidateComposition(string name, GuideParams step, string? textKey)
    {
        if (!GuidePresentationValidation.TryValidate(step, out var message))
        {
            LogHelper.LogError($"[NewUserGuide] Invalid presentation ({name}): {message}");
            return false;
        }
        return GuideTextResolver.TryResolve(name, step.TextStyle, textKey, out _);
    }

    public static bool TryResolveGuidePrefab(GuideParams step, out string? assetName, out GuideViewConfig? config)
    {
        config = GuideViewConfigCollection.Instance?.Get(step.GuidePrefabName);
        if (step.MaskType != GuideMaskType.Unspecified)
        {
            assetName = ComposedPrefabName;
            return true;
        }
        assetName = (config is not null ? config.Template : step.Template).GetBasePrefabName();
        if (assetName is not null)
            return true;
        LogHelper.LogError("[NewUserGuideUI] No view configuration or template for the guide: " + step.GuidePrefabName);
        return false;
    }

    public GuideView? CreateGuideView(string assetName, string guideName)
    {
        if (Templates.Find(assetName) is not { } template)
        {
            LogHelper.LogError($"[NewUserGuideUI] Failed to load prefab: {assetName} (guide={guideName})");
            return null;
        }
        Node? node = null;
        try
        {
            node = template.Instantiate(guideRoot);
            if (node is GuideView view)
                return view;
            LogHelper.LogError($"[NewUserGuideUI] NewUserGuideView is missing: {assetName} (guide={guideName})");
        }
        catch (Exception exception)
        {
            LogHelper.LogException(
                exception,
                $"[NewUserGuideUI] Failed to load prefab: {assetName} (guide={guideName})"
            );
        }
        if (node is not null)
            (node.Active, _) = (false, node);
        node?.Destroy();
        return null;
    }

    public void InitializeGuideView(GuideView view, GuideParams step, string? textKey)
    {
        if (step.MaskType != GuideMaskType.Unspecified)
        {
            InitializeComposedView(view, step, textKey);
            return;
        }
        var key =
            step.Type != NewUserGuideType.General3
            && step.GuidePrefabName is { } name
            && name is not ("smile_tutorial_1_1" or "snowstormrush_tutorial_1_1")
                ? TemplateTextKey(name)
                : null;
        var text = key is null ? null : LanguageService.Instance.Get(key, step.GuidePrefabName!);
        view.TextKey = key;
        view.Init(text, step, viewParam, overlayOpacity);
        if (step.GuideTarget is { } target)
        {
            Lift(target, view);
            target.SiblingIndex = Math.Max(view.Children.Count - 2, 0);
        }
        view.EnsureNodeLayer();
    }

    public void InitializeComposedView(GuideView view, GuideParams step, string? textKey)
    {
        if (view is not ComposedNewUserGuideView composed)
            throw new InvalidOperationException("ComposedNewUserGuide requires ComposedNewUserGuideView.");
        if (
            !GuideTextResolver.TryResolve(
                step.GuidePrefabName ?? "",
                step.TextStyle,
                textKey,
                out var text,
                out var key
            )
        )
            throw new InvalidOperationException("Guide text configuration is invalid: " + step.GuidePrefabName);
        composed.TextKey = key;
        composed.Init(text, step, viewParam, overlayOpacity);
        if (step.GuideTarget is { } target)
        {
            (liftedTarget, liftedTargetParent, liftedTargetIndex) = (target, target.Parent, target.SiblingIndex);
            LiftOver(target, composed.TargetContainer);
        }
        foreach (var extra in step.AdditionalGuideTargets ?? [])
        {
            additionalTargets.Add((extra, extra.Parent, extra.SiblingIndex));
            LiftOver(extra, composed.TargetContainer);
        }
        composed.EnsureNodeLayer();
    }

    /// <summary>Only the view that shows goes; none counts as the current one when none shows.</summary>
    public void DestroyCurrentGuide(GuideView? view)
    {
        if (view != Current)
            return;
        Current = null;
        RestoreLiftedTarget();
        if (view is null)
            return;
        view.Active = false;
        view.Destroy();
    }

    public void RestoreLiftedTarget()
    {
        for (var i = additionalTargets.Count - 1; i >= 0; i--)
            PutBack(additionalTargets[i].Target, additionalTargets[i].Parent, additionalTargets[i].Index);
        additionalTargets.Clear();
        var (target, parent, index) = (liftedTarget, liftedTargetParent, liftedTargetIndex);
        (liftedTarget, liftedTargetParent, liftedTargetIndex) = (null, null, -1);
        if (target is not null)
            PutBack(target, parent, index);
    }

    void Lift(Node target, Node into)
    {
        (liftedTarget, liftedTargetParent, liftedTargetIndex) = (target, target.Parent, target.SiblingIndex);
        LeaveStandIn(target);
        target.SetParent(into, keepWorld: true);
    }

    /// <summary>
    /// Over the dark, a thing lifted out of a row or column leaves a stand-in in its place; one lifted out of a holder
    /// that places its children by code, as the order bar its cards, stands in a frame that follows the holder, so
    /// that it stays where the holder puts it among the things beside it, wherever it later slides or scrolls it.
    /// </summary>
    void LiftOver(Node target, Node container)
    {
        LeaveStandIn(target);
        if (target.Parent is null or Container)
        {
            target.SetParent(container, keepWorld: true);
            return;
        }
        var frame = new HolderFrame(target.Parent);
        container.Add(frame);
        frame.Follow();
        holderFrames[target] = frame;
        target.SetParent(frame);
    }

    /// <summary>
    /// A row or column lays out again whatever is left in it: an empty node of the target's size keeps its place, so
    /// that the buttons beside a lifted one stay where the player saw them.
    /// </summary>
    void LeaveStandIn(Node target)
    {
        if (target.Parent is not Container parent)
            return;
        var standIn = new StandIn(target);
        parent.Add(standIn);
        standIn.SiblingIndex = target.SiblingIndex;
        standIns[target] = standIn;
    }

    void PutBack(Node target, Node? parent, int index)
    {
        if (standIns.Remove(target, out var standIn))
            standIn.Destroy();
        var framed = holderFrames.Remove(target, out var frame);
        // One whose holder has gone stays over the dark, and goes with the guide's view.
        if (target.IsDestroyed || parent is null || parent.IsDestroyed)
            return;
        // A thing in a holder's frame has its place in the holder's own space already.
        target.SetParent(parent, keepWorld: !framed);
        frame?.Destroy();
        if (index >= 0)
            target.SiblingIndex = index;
    }

    /// <summary>A template guide's text key comes from its name, written in lower case with underscores.</summary>
    public static string TemplateTextKey(string guideName) =>
        guideName switch
        {
            "FirstStoryHTPClick" => "first_story_htp_click",
            "first_story_htp_click_2" => "first_story_htp_click_2",
            "LTFirstEnterStory" => "lt_first_enter_story",
            "lt_first_enter_story_2" => "lt_first_enter_story_2",
            "snowstormrush_tutorial_1_2" => "activity_snowstormrush_guide_1",
            "snowstormrush_tutorial_1_3" => "activity_snowstormrush_guide_2",
            "MonopolyLikeGuide_1" => "ruvad_oziru_tutorial_guide_1",
            "MonopolyLikeGuide_2" => "ruvad_oziru_tutorial_guide_2",
            "escape_guide_1" => "DungeonEscape01_des_guide_01",
            "escape_guide_2" => "DungeonEscape01_des_guide_05",
            _ => CapitalWord().Replace(guideName, "_$1").ToLowerInvariant(),
        };

    [GeneratedRegex("(?<!^|_)([A-Z])")]
    private static partial Regex CapitalWord();
}
