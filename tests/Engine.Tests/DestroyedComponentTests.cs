using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>A component destroyed while its object lives on, and then met by an animation event, a clone or a contact.</summary>
public class DestroyedComponentTests
{
    private sealed class Ear : Behaviour
    {
        [NonSerialized] public int heard;
        public Ear? partner;
        public void Ping() => heard++;
        protected override void OnTriggerEnter(Collider other) => heard++;
        protected override void OnTriggerStay(Collider other) => heard++;
    }

    [Fact]
    public void An_animation_event_reaches_the_receivers_left_and_not_the_one_destroyed()
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        var go = new GameObject("Drum");
        var gone = go.AddComponent<Ear>();
        var kept = go.AddComponent<Ear>();
        var player = go.AddComponent<ClipPlayer>();
        var clip = ControllerJson.EmptyClip("beat", 0.5f, loop: true);
        clip.events.Add(new ClipEvent { time = 0.25f, method = "Ping" });
        player.clip = clip;
        player.Play();
        w.Step(4);
        Assert.Equal((1, 1), (gone.heard, kept.heard));
        EngineObject.Destroy(gone);
        w.Step(4);
        Assert.Equal((1, 2), (gone.heard, kept.heard));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_clone_of_an_object_leaves_out_a_destroyed_component_and_keeps_a_reference_to_one_as_gone()
    {
        using var w = new TestWorld();
        var go = new GameObject("Speaker");
        var gone = go.AddComponent<Ear>();
        var kept = go.AddComponent<Ear>();
        var elsewhere = new GameObject("Other").AddComponent<Ear>();
        kept.partner = elsewhere;
        EngineObject.Destroy(gone);
        EngineObject.Destroy(elsewhere);
        w.Step();

        var copy = EngineObject.Instantiate(go);
        w.Step();
        var ears = copy.GetComponents<Ear>();
        Assert.Single(ears);
        // The reference to a component outside the clone is copied as it is: to one that reads as gone.
        Assert.False(ears[0].partner.Alive());
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("listener")]   // the behaviour that hears contacts goes, its collider stays
    [InlineData("collider")]   // the collider goes, its object stays
    public void A_contact_never_reaches_a_destroyed_component_and_raises_no_exit(string what)
    {
        using var w = NewWorld();
        var zone = Static<BoxCollider>("Zone", Vector3.Zero);
        zone.size = new Vector3(3f);
        zone.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = Box("Box", Vector3.Zero, gravity: false);
        var ear = box.AddComponent<Ear>();
        w.Step(3);
        Assert.True(ear.heard > 0);
        if (what == "listener") EngineObject.Destroy(ear);
        else EngineObject.Destroy(box.GetComponent<BoxCollider>());
        w.Step();   // the destruction takes effect at the end of this frame
        int before = ear.heard, at = zoneLog.lines.Count;
        w.Step(5);

        Assert.Equal(before, ear.heard);
        var after = zoneLog.lines.Skip(at).ToList();
        if (what == "listener") Assert.All(after, l => Assert.Equal("TriggerStay:Box", l));   // the zone still hears the box
        else Assert.Empty(after);
        Assert.DoesNotContain(zoneLog.lines, l => l.StartsWith("TriggerExit"));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
