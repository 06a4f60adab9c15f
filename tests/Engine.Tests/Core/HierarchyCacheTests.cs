/*
 * Builds a small UI tree, steps it once, applies one named change, steps again and compares the
 * leaf's active flag, drawn alpha and effective alpha with the expected values. The changes table
 * holds the actions and Cases the expected results, joined by name. WalkActive works out the flag
 * a second way, from the parents. A separate test covers interactability, which it reads straight
 * after the change without a step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.UI.Images;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Active-in-hierarchy and the canvas groups' alpha are kept between frames; every change of a
/// flag, a parent or a group must reach the objects below it, in the flag and in what is drawn.
/// </summary>
public sealed class HierarchyCacheTests
{
    /// <summary>
    /// Outer (alpha 0.5) holds Middle, which holds Leaf; Side (alpha 0.2, inactive) stands apart
    /// from them. Middle has no group of its own, so a case can add one between Outer and Leaf.
    /// </summary>
    private sealed class Tree : IDisposable
    {
        public Tree()
        {
            Scene = new UiScene();
            OuterGroup = Scene.Add<CanvasGroup>("Outer", new Vector2(600, 600));
            OuterGroup.Alpha = 0.5f;
            Middle = RectTransform.Create("Middle", OuterGroup.Transform).GameObject;
            Leaf = Scene.Add<Image>("Leaf", new Vector2(100, 100), parent: Middle.Transform);
            SideGroup = Scene.Add<CanvasGroup>("Side", new Vector2(300, 300));
            SideGroup.Alpha = 0.2f;
            // Inactive from the start, so moving something below it switches that off; a case that
            // wants its alpha must activate it first.
            SideGroup.GameObject.SetActive(false);
        }

        public UiScene Scene { get; }

        public CanvasGroup OuterGroup { get; }

        public GameObject Outer => OuterGroup.GameObject;

        public GameObject Middle { get; }

        public Image Leaf { get; }

        public CanvasGroup SideGroup { get; }

        public GameObject Side => SideGroup.GameObject;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The names must match those in Cases exactly, or the lookup in the test throws. A new change
    /// needs an entry in both tables.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> changes = new()
    {
        ["deactivating the grandparent"] = t => t.Outer.SetActive(false),
        ["deactivating and reactivating the grandparent"] = t =>
        {
            // The flag ends where it began, so the leaf must follow both switches and be drawn at
            // 0.5 again.
            t.Outer.SetActive(false);
            t.Outer.SetActive(true);
        },
        ["deactivating the object itself"] = t => t.Leaf.GameObject.SetActive(false),
        ["moving the parent under an inactive object"] = t => t.Middle.Transform.SetParent(t.Side.Transform),
        ["moving the object out of the group to the canvas"] = t => t.Leaf.Transform.SetParent(t.Scene.Canvas.Transform),
        ["moving the object under another group"] = t =>
        {
            t.Side.SetActive(true);
            // Leaving Outer drops its factor: the leaf is drawn at 0.2, not at 0.5 x 0.2 = 0.1.
            t.Leaf.Transform.SetParent(t.Side.Transform);
        },
        ["changing the group's alpha"] = t => t.OuterGroup.Alpha = 0.25f,
        ["disabling the group"] = t => t.OuterGroup.Enabled = false,
        ["adding a group between"] = t => t.Middle.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["adding a group between that ignores the ones above"] = t =>
        {
            var g = t.Middle.AddComponent<CanvasGroup>();
            g.Alpha = 0.8f;
            // Cuts off Outer's factor, so the result is 0.8 rather than 0.5 x 0.8 = 0.4.
            g.IgnoreParentGroups = true;
        },
        ["destroying the group"] = t => EngineObject.Destroy(t.OuterGroup),
        ["destroying the parent"] = t => EngineObject.Destroy(t.Middle),
    };

    /// <summary>
    /// Alphas multiply along the path: a second group of 0.5 gives 0.5 x 0.5 = 0.25, and no enabled
    /// group gives 1. Destroying the group removes just that component, so the leaf stays active,
    /// while destroying the parent takes the leaf with it. The 0 in inactive rows is not compared
    /// with anything.
    /// </summary>
    public static TheoryData<string, bool, float> Cases => new()
    {
        { "deactivating the grandparent", false, 0f },
        { "deactivating and reactivating the grandparent", true, 0.5f },
        { "deactivating the object itself", false, 0f },
        { "moving the parent under an inactive object", false, 0f },
        { "moving the object out of the group to the canvas", true, 1f },
        { "moving the object under another group", true, 0.2f },
        { "changing the group's alpha", true, 0.25f },
        { "disabling the group", true, 1f },
        { "adding a group between", true, 0.25f },
        { "adding a group between that ignores the ones above", true, 0.8f },
        { "destroying the group", true, 1f },
        { "destroying the parent", false, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AChangeAboveAnObjectReachesItsFlagAndItsDrawnAlpha(string change, bool active, float drawnAlpha)
    {
        using var tree = new Tree();
        // Lets a frame compute and keep the starting values; without it the change would have
        // nothing stale to replace.
        tree.Scene.Step();
        Assert.True(tree.Leaf.GameObject.ActiveInHierarchy);
        Assert.Equal(0.5f, Assert.Single(tree.Scene.ItemsOf(tree.Leaf)).Color.A, 4);

        changes[change](tree);
        // Destruction is deferred to the end of a frame and the drawn items come from a step, so
        // both need this one before they are read.
        tree.Scene.Step();

        Assert.Equal(active, tree.Leaf.GameObject.ActiveInHierarchy);
        Assert.Equal(active, tree.Leaf.IsActiveAndEnabled);
        var items = tree.Scene.ItemsOf(tree.Leaf);
        if (active)
        {
            Assert.Equal(drawnAlpha, Assert.Single(items).Color.A, 4);
            Assert.Equal(drawnAlpha, CanvasGroup.EffectiveAlpha(tree.Leaf.Transform), 4);
        }
        else
        {
            // An inactive leaf must give no item at all, not one with alpha 0.
            Assert.Empty(items);
        }

        // Every object of the tree agrees with a walk up its parents.
        foreach (var obj in new[] { tree.Outer, tree.Middle, tree.Leaf.GameObject, tree.Side })
        {
            Assert.Equal(WalkActive(obj), obj.ActiveInHierarchy);
        }
    }

    [Fact]
    public void AGroupThatStopsBeingInteractableReachesTheObjectsBelowIt()
    {
        using var tree = new Tree();
        tree.Scene.Step();
        Assert.True(CanvasGroup.IsInteractable(tree.Leaf.Transform));

        tree.OuterGroup.Interactable = false;
        // Read without a step in between, so the answer must already reflect the change.
        Assert.False(CanvasGroup.IsInteractable(tree.Leaf.Transform));

        // The group still refuses interaction, but the leaf is no longer below it.
        tree.Leaf.Transform.SetParent(tree.Scene.Canvas.Transform);
        Assert.True(CanvasGroup.IsInteractable(tree.Leaf.Transform));
    }

    /// <summary>
    /// Uses the ActiveSelf flags alone and not ActiveInHierarchy, so it stays an independent check
    /// of the kept value. A destroyed object counts as inactive.
    /// </summary>
    private static bool WalkActive(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return false;
        }

        // Starts at the object itself; one inactive link is enough for false, and passing the root
        // means true.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
