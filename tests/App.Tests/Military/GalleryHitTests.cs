/*
 * Fires one aimed shot in each cannon gallery and follows the target's explosion renderer: off
 * before the shot, on once the target carries the dead tag, off again within 90 steps.
 */
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>A hit in a cannon gallery bursts into an explosion on the target, which plays once and goes.</summary>
public class GalleryHitTests
{
    [Theory]
    [InlineData("tank", "Enemy2", new[] { Key.W, Key.D })]
    [InlineData("t26", "Barrel3", new[] { Key.W })]
    public void A_hit_shows_the_targets_explosion(string page, string targetName, Key[] aim)
    {
        using var p = PageFixture.Of(page);
        p.PressOk();
        var target = p.Part(targetName);
        // The galleries keep the explosion on different components, so the one the target carries
        // supplies it; a target with neither fails the test here or on the next line.
        var burst = (target.GetComponent<EnemyController>()?.explosion ?? target.GetComponent<t26_barrel>()?.explosion)!;
        var sheet = burst.GetComponent<MeshRenderer>()!;
        Assert.False(sheet.Enabled);

        p.Hold(3f, aim);
        p.Fire();
        Assert.True(p.W.StepUntil(() => target.CompareTag(MilitaryLooks.DeadTag), 120), $"{targetName} was not hit");
        Assert.True(sheet.Enabled, "no explosion on the hit target");
        Assert.True(p.W.StepUntil(() => !sheet.Enabled, 90), "the explosion never ended");
    }
}
