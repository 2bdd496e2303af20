using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>Half way into a clip's second pass: a looping clip has come round again, a one-shot clip holds its end.</summary>
public class ClipLoopTests
{
    // An exact binary step: 12 frames are exactly 1.5 clip lengths.
    private const float Step = 0.125f;

    [Theory]
    [InlineData("player", true, 5f)]
    [InlineData("player", false, 10f)]
    [InlineData("animator", true, 5f)]
    [InlineData("animator", false, 10f)]
    public void At_one_and_a_half_lengths_a_loop_is_half_way_again_and_a_one_shot_holds_its_last_pose(string driver, bool loop, float y)
    {
        using var w = new TestWorld { StepSeconds = Step };
        var go = new GameObject("Crane");
        var jib = new GameObject("Jib");
        jib.Transform.SetParent(go.Transform);
        var clip = ControllerJson.EmptyClip("lift", 1f, loop);
        var track = new ClipTrack { path = "Jib", property = TrackProperty.Position };
        track.keys.Add(new ClipKey(0f, Vector4.Zero));
        track.keys.Add(new ClipKey(1f, new Vector4(0, 10, 0, 0)));
        clip.tracks.Add(track);

        if (driver == "player")
        {
            var player = go.AddComponent<ClipPlayer>();
            player.clip = clip;
            Assert.True(player.Play());
        }
        else
        {
            var controller = new AnimatorController();
            var layer = new AnimatorLayer { defaultState = "lift" };
            layer.states.Add(new AnimatorState { name = "lift", clip = clip });
            controller.layers.Add(layer);
            var animator = go.AddComponent<Animator>();
            animator.controller = controller;
        }

        w.Step(12);
        Assert.Equal(y, jib.Transform.LocalPosition.Y, 3);
        // A quarter further on: the loop keeps moving, the one-shot stays frozen at its end.
        w.Step(2);
        Assert.Equal(loop ? 7.5f : 10f, jib.Transform.LocalPosition.Y, 3);
    }
}
