/*
 * Checks the geometry of transforms and the shape of the object tree: rotation conventions, poses
 * under moved, turned and scaled parents, lookups by path and by component, and the order of
 * children. Poses are compared with Near, which allows a small distance because rotations leave
 * rounding errors. Order tests read the result back through ChildOrder. xUnit makes a new instance
 * for each test case, so the world field is not shared between them.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

public class TransformTests
{
    private const float Tol = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");

    private readonly World _world = new();

    [Theory]
    [InlineData(90f, 1f, 0f, 0f)]   // positive yaw turns +z toward +x
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_toward_right(float yaw, float x, float y, float z)
    {
        var t = new SceneObject(_world, "T").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
    }

    [Theory]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Compares the two rotations and not the angles, because different triples can mean the
        // same turn: 350 and -10 degrees, for example.
        Vector3 back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Quaternion a = MathUtil.Euler(x, y, z), b = MathUtil.Euler(back);
        Assert.True(MathUtil.Angle(a, b) < 0.01f, $"{back}");
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject(_world, "P").Transform;
        var child = new SceneObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The local offset of 2 along z is doubled to 4 by the scale, turned to +x by the yaw and
        // added to the parent's 5, giving 9.
        Near(new Vector3(9, 0, 0), child.Position);

        var other = new SceneObject(_world, "O").Transform;
        other.Position = new Vector3(-3, 1, 0);
        // SetParent keeps the world pose by default, so the local position becomes (9, 0, 0) -
        // (-3, 1, 0) = (12, -1, 0), as the new parent has no turn or scale.
        child.SetParent(other);
        Near(new Vector3(9, 0, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(1, 0, 0), child.Forward);

        // Without keeping the world pose, the local values carry over unchanged.
        child.SetParent(parent, keepWorld: false);
        Near(new Vector3(12, -1, 0), child.LocalPosition);
        // Under the first parent (12, -1, 0) is scaled to (24, -2, 0), the yaw turns +x to -z, and
        // adding 5 along x gives (5, -2, -24).
        Near(new Vector3(5, -2, -24), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_local_world_conversion_round_trips()
    {
        var t = new SceneObject(_world, "Eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, 7));
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);

        Vector3 p = new(0.3f, -2f, 8f);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
    }

    [Fact]
    public void An_object_is_made_in_its_parents_world_and_never_under_another_worlds_parent()
    {
        var other = new World();
        Transform root = _world.CreateObject("Root").Transform;

        Assert.Same(_world, new SceneObject("Child", root).World);
        Assert.Throws<ArgumentException>(() => new SceneObject(other, "Stray", root));
        // Besides throwing, the failed constructor must leave no trace: an object still registered
        // after the error would be listed in the other world's roots.
        Assert.DoesNotContain(other.Roots, o => o.Name == "Stray");
    }

    [Fact]
    public void Find_by_path_sees_inactive_children_but_root_lookup_needs_an_active_root()
    {
        World world = _world;
        var root = new SceneObject(_world, "UI");
        var panel = new SceneObject("Panel", root.Transform);
        var button = new SceneObject("Button", panel.Transform);
        panel.SetActive(false);

        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        // The root of the path has to be active for the world's lookup, but the names below it
        // need not be: Panel is switched off here.
        Assert.Same(button, world.Find("UI/Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Missing"));

        root.SetActive(false);
        Assert.Null(world.Find("UI"));
        Assert.False(button.ActiveInHierarchy);
    }

    [Fact]
    public void Lookups_walk_children_in_hierarchy_order_and_skip_inactive_unless_asked()
    {
        var root = new SceneObject(_world, "R");
        var a = new SceneObject("A", root.Transform);
        var a1 = new SceneObject("A1", a.Transform);
        var b = new SceneObject("B", root.Transform);
        IdleComponent ca1 = a1.AddComponent(new IdleComponent());
        IdleComponent cb = b.AddComponent(new IdleComponent());
        IdleComponent cr = root.AddComponent(new IdleComponent());

        // Depth first, with the object itself in front: A1 comes before B though it lies deeper,
        // and the order of adding, ca1, cb, cr, has no say.
        Assert.Equal([cr, ca1, cb], root.GetComponentsInChildren<IdleComponent>());
        a.SetActive(false);
        Assert.Equal([cr, cb], root.GetComponentsInChildren<IdleComponent>());
        Assert.Equal([cr, ca1, cb], root.GetComponentsInChildren<IdleComponent>(includeInactive: true));
        // The search starts at A1 itself. With A off, A1 counts as inactive and is passed over, so
        // the root's component is the first match.
        Assert.Same(cr, a1.GetComponentInParent<IdleComponent>());
        Assert.Same(ca1, a1.GetComponentInParent<IdleComponent>(includeInactive: true));
    }

    [Theory]
    [InlineData("take 0", "B C D")]
    [InlineData("take 3", "A B C")]
    [InlineData("take 1", "A C D")]
    [InlineData("move 0 to 2", "B C A D")]
    [InlineData("move 3 to 0", "D A B C")]
    [InlineData("move 1 to 9", "A C D B")]
    public void Children_keep_their_order_and_know_their_place_after_any_removal_or_move(string change, string expected)
    {
        var parent = new SceneObject(_world, "P");
        var other = new SceneObject(_world, "Other");
        var children = new List<SceneObject>();
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            children.Add(new SceneObject(name, parent.Transform));
        }

        string[] words = change.Split(' ');
        SceneObject subject = children[int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)];
        if (words[0] == "take")
        {
            subject.Transform.SetParent(other.Transform);
            Assert.Equal(0, subject.Transform.SiblingIndex);
        }
        else
        {
            // The index is the place after the child has been taken out: A moved to 2 among B C D
            // gives B C A D. An index past the end, such as 9, puts it last.
            subject.Transform.SetSiblingIndex(int.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, ChildOrder(parent.Transform));
    }

    [Theory]
    [InlineData(0, "D B C")]
    [InlineData(1, "A D C")]
    [InlineData(3, "A B C")]
    public void A_parent_that_keeps_no_order_hands_a_leaving_childs_place_to_its_last_child(int leaving, string expected)
    {
        var parent = new SceneObject(_world, "P");
        parent.Transform.KeepsChildOrder = false;
        var children = new List<SceneObject>();
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            children.Add(new SceneObject(name, parent.Transform));
        }

        // With no order kept, the last child fills the gap instead of the others shifting down: A
        // leaves slot 0 and D moves in, giving D B C. When D itself leaves, nothing moves.
        children[leaving].Transform.SetParent(null);

        Assert.Equal(expected, ChildOrder(parent.Transform));
        // A returning child is appended after the three that stayed, hence index 3, whatever slot
        // it had before.
        children[leaving].Transform.SetParent(parent.Transform);
        Assert.Equal(3, children[leaving].Transform.SiblingIndex);
    }

    // The children's names in order, each checked to know its own place.
    private static string ChildOrder(Transform parent)
    {
        var order = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            Assert.Equal(i, child.SiblingIndex);
            order.Add(child.Name);
        }

        return string.Join(' ', order);
    }
}
