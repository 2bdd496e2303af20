/*
 * Checks the page that swaps the scene's lighting, swims a manta and three fish, and finishes on a
 * timer. The 25 seconds run from the load while the start picture is up, and start over when OK is
 * pressed. A DestroyerUnderworld object sits outside the page, so it is still there when Lose
 * removes the page; it turns the main light back on and is then gone itself. Tests therefore look
 * at the lights both while the page is found and after it is lost.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

public class MantaUnderworldPageTests
{
    private static Light LightOf(PageFixture p, string name) => p.World.FindByName(name)!.GetComponent<Light>()!;

    /// <summary>
    /// The state the scene must return to once the page is lost: main light on, sun off, white
    /// background and no watcher left behind.
    /// </summary>
    private static void AssertDay(PageFixture p)
    {
        Assert.True(LightOf(p, "Directional Light").Enabled);
        Assert.False(LightOf(p, MantaGlobalScript.SunName).Enabled);
        Assert.Equal(Color.White, p.World.FindObjectOfType<Camera>()!.backgroundColor);
        Assert.Null(p.World.FindObjectOfType<DestroyerUnderworld>());
    }

    [Fact]
    public void The_page_darkens_the_scene_swims_a_manta_and_three_fish_and_finishes_25_seconds_after_ok_once_per_load()
    {
        using var p = PageFixture.Of("mantaunderworld");
        var game = p.Game<MantaGlobalScript>();
        Assert.False(LightOf(p, "Directional Light").Enabled);
        Assert.True(LightOf(p, MantaGlobalScript.SunName).Enabled);
        // The background is black with zero alpha, not only black, and AssertDay later expects
        // white in its place.
        Assert.Equal(new Color(0, 0, 0, 0), game.cam!.backgroundColor);
        var watcher = p.World.FindObjectOfType<DestroyerUnderworld>()!;
        Assert.Null(watcher.Transform.Parent);   // at the scene root, so it outlives the page
        Assert.Single(game.allManta);
        Assert.Equal(3, game.allFish.Count);
        Assert.Equal(new System.Numerics.Vector3(23, 14, 19), game.FishTank.size);

        // Ten seconds pass under the start picture so that a timer counting from the load would
        // end 15 seconds after OK and fail the next check.
        p.Seconds(10f);
        p.PressOk();
        Assert.False(p.Until(() => p.Message is not null, 24.8f), "the finish came before 25 s after OK");
        // The two waits bracket the finish between 24.8 and 25.3 seconds after OK.
        Assert.True(p.Until(() => p.Message is not null, 0.5f), "no finish 25 s after OK (35 s after the load)");
        Assert.Equal("mantaunderworld_finish", p.Message);
        p.PressOk();
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
        // Thirty seconds outlast a full countdown, so a timer started again by the finish's OK
        // would show here.
        Assert.False(p.Until(() => p.Message is not null, 30f), "a second finish in one load");

        // Lost: the watcher gives the light back; found anew, the page finishes again.
        p.Lose();
        AssertDay(p);
        p.Find(PageRow.Get("mantaunderworld").Target);
        Assert.False(LightOf(p, "Directional Light").Enabled);
        p.PressOk();
        Assert.True(p.Until(() => p.Message is not null, 25.5f));
        Assert.Equal("mantaunderworld_finish", p.Message);
    }

    [Fact]
    public void A_start_picture_left_up_for_25_seconds_turns_into_the_finish_and_its_ok_starts_a_play_that_never_finishes()
    {
        using var p = PageFixture.Of("mantaunderworld");
        Assert.Equal("mantaunderworld_start", p.Message);
        Assert.True(p.Until(() => p.Message == "mantaunderworld_finish", 25.5f));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
        // Two seconds more than a countdown, to show that this OK starts none.
        Assert.False(p.Until(() => p.Message is not null, 27f));
    }

    [Fact]
    public void Without_the_sun_light_the_page_warns_still_darkens_and_swims_and_the_watcher_gives_the_main_light_back()
    {
        using var p = PageFixture.Of("mantaunderworld");
        p.Lose();
        // The sun is removed while the page is lost, and the world is stepped once, so the next
        // load starts in a scene without it.
        EngineObject.Destroy(p.World.FindByName(MantaGlobalScript.SunName)!);
        p.W.Step();
        p.Find(PageRow.Get("mantaunderworld").Target);
        var game = p.Game<MantaGlobalScript>();
        Assert.True(p.Log.Contains("no light \"Directional light Sun\""));
        Assert.False(p.World.FindByName("Directional Light")!.GetComponent<Light>()!.Enabled);
        // One manta and three fish, as with the sun present: the missing light must not stop the
        // rest of the setup.
        Assert.Equal(4, game.allManta.Count + game.allFish.Count);
        p.Lose();
        // AssertDay cannot serve here, because it looks up the sun that was destroyed.
        Assert.True(p.World.FindByName("Directional Light")!.GetComponent<Light>()!.Enabled);
        Assert.Null(p.World.FindObjectOfType<DestroyerUnderworld>());
    }

    [Fact]
    public void The_manta_and_the_fish_swim_head_first()
    {
        using var p = PageFixture.Of("mantaunderworld");
        var game = p.Game<MantaGlobalScript>();
        p.PressOk();
        p.Seconds(1f);
        // The manta's head fins and the fish's eye are at the fronts of their models.
        var swimmers = game.allManta.Concat(game.allFish).Select(o => (body: o!.Transform, head: o.Transform.Find(o == game.allManta[0] ? "Model/Fin_L" : "Model/Eye")!)).ToList();
        for (int i = 0; i < 20; i++)
        {
            var before = swimmers.Select(s => s.body.Position).ToList();
            p.Seconds(0.25f);
            for (int k = 0; k < swimmers.Count; k++)
            {
                var (body, head) = swimmers[k];
                var went = body.Position - before[k];
                // Must hold before the direction is judged, since a body that barely moved has no
                // clear heading.
                Assert.True(went.Length() > 0.05f, $"{body.GameObject.Name} does not swim");
                // The dot product is positive when the head lies on the side the body moved
                // towards. A head at (0, 0, 1) from the body and a move of (0, 0, 0.3) give 0.3;
                // swimming backwards gives -0.3.
                Assert.True(Vector3.Dot(head.Position - body.Position, went) > 0f, $"{body.GameObject.Name} swims tail first");
            }
        }
    }
}
