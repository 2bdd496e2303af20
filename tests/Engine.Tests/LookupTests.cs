/*
 * Tests how objects and components are found, and what reparenting does to a transform. The lookup
 * tests build small trees with active and inactive parts and compare what is returned, using
 * numbered markers to show the order of the walk. The last test compares both ways of setting a
 * parent by checking the resulting world or local values.
 */
namespace LivePages.Engine.Tests;

public class LookupTests
{
    private sealed class Marker : Behaviour { public int id; }

    [Fact]
    public void Name_and_tag_look_ups_see_active_objects_only_and_find_ones_pending_destruction()
    {
        using var w = new TestWorld();
        // Made first and with the same name and tag as the later one, so a lookup that ignored the
        // active state would return this object.
        var hidden = new GameObject("x") { Tag = "Player" };
        hidden.SetActive(false);
        Assert.Null(GameObject.Find("x"));
        Assert.Null(GameObject.FindWithTag("Player"));
        var shown = new GameObject("x") { Tag = "Player" };
        EngineObject.Destroy(shown);
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        w.Step();
        // The hidden object still carries the tag, so null shows that it is skipped even when it
        // is the only match left.
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Children_are_walked_depth_first_self_first_and_inactive_ones_only_when_asked()
    {
        using var w = new TestWorld();
        var root = new GameObject("root");
        // The parent is set before the active state, and the marker is added while the object
        // itself is still active. The ids follow the order of creation, which is also the expected
        // order of the walk.
        GameObject Child(string name, GameObject parent, int id, bool active = true)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            go.AddComponent<Marker>().id = id;
            go.SetActive(active);
            return go;
        }
        root.AddComponent<Marker>().id = 0;
        var a = Child("a", root, 1);
        Child("a1", a, 2);
        var b = Child("b", root, 3, active: false);
        Child("b1", b, 4);
        Child("c", root, 5);
        // Ids 3 and 4 are missing: b is inactive, and b1, though active itself, is hidden by its
        // parent.
        Assert.Equal(new[] { 0, 1, 2, 5 }, root.GetComponentsInChildren<Marker>().Select(m => m.id));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.id));
        Assert.Equal(3, b.GetComponentInChildren<Marker>(includeInactive: true)!.id);
        // The inactive rule holds for the object the search starts from too, so b does not find
        // even its own marker.
        Assert.Null(b.GetComponentInChildren<Marker>());
        Assert.Equal(0, EngineObject.FindObjectOfType<Marker>()!.id);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.Rotation = Angles.Euler(0, 90, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform);
        Assert.True((child.Transform.Position - new System.Numerics.Vector3(1, 2, 3)).Length() < 1e-4f);
        // The parent doubles all sizes, so keeping the world scale at 1 means the child's local
        // scale became one half.
        Assert.Equal(1f, child.Transform.LossyScale.X, 4);
        var other = new GameObject("o");
        other.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), other.Transform.LocalPosition);
        // The local (1, 0, 0) is doubled to (2, 0, 0), turned by 90 degrees about Y to (0, 0, -2),
        // and moved by the parent's (10, 0, 0).
        Assert.True((other.Transform.Position - new System.Numerics.Vector3(10, 0, -2)).Length() < 1e-4f);
    }
}
