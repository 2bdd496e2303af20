/*
 * Plays each listed page for eight seconds and measures, twice a second, how large its important
 * models appear and whether they lie wholly inside the window. Each row pairs a page key with the
 * component or object names to look for; the test gathers the matching objects once, then has
 * SeenSizes turn each active one into a screen rectangle. A page whose models move is thus checked
 * along their way, not only at the start.
 */
using LivePages.Engine;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>
/// The military, transport and eagle pages at the default view (1280 × 720), played for a while: every model a person
/// must see or tap is large enough to find and stays in the window.
/// </summary>
public class SeenOnScreenTests
{
    // What a person must see or tap on each page: the objects carrying these components (or, after "name:", so named).
    public static TheoryData<string, string> Pages() => new()
    {
        { "tank", "TankController,EnemyController" }, { "t26", "t26_TankController,t26_barrel" }, { "m26", "M26_Script" },
        { "su76", "su76_TankController,su76_EnemyController" }, { "t90", "t90_TankController,t90_EnemyController" },
        { "bmp", "BmpGameScript,FireColliderScript" }, { "merkava", "MerkavaGameScript,BarrelScript" }, { "kv2", "KV2_Script" },
        { "tiger", "TigerScript,TigerScriptScene1" }, { "zenitka", "ZenitkaScript" }, { "t34", "t34_tankController,t34_SplineWalker" },
        { "ak47", "ak47_ButtonControll" }, { "ballista", "Ballista,Target" }, { "armata", "ArmataHandleScript,ArmataLabelMouseClick" },
        { "crane", "crane_script" }, { "cruiseship", "cruiseShipScript" }, { "carrier", "name:Hull,name:Island" }, { "machine", "ex_script" },
        { "helicopter", "Helicopter,Checkpoint" }, { "airplane", "Airplane,Chekpoitnt" }, { "balloon", "BaloonController" },
        { "ship", "ShipControl" }, { "train", "SplineWalker" }, { "car_ai", "AICarController" }, { "car_distance", "DistanceCheck" },
        { "car_dirt", "CarDirt,Puddle" }, { "planetwalk", "PlayerController1,GravityAttractor" }, { "eagle", "EagleController,CheckPoint" },
    };

    /// <summary>
    /// Least pixels for the longer and the shorter side of a model's rectangle: 50 × 25 passes, 50
    /// × 15 is too thin and 30 × 30 too small.
    /// </summary>
    private const float Across = 40f, Thin = 20f;

    [Theory]
    [MemberData(nameof(Pages))]
    public void What_a_person_must_see_or_tap_is_large_enough_and_stays_in_the_window(string key, string parts)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        var wanted = parts.Split(',');
        // Inactive objects are gathered too, so that one shown later is measured once it appears.
        // Type names must match exactly, so a subclass needs its own entry, and Distinct keeps an
        // object with two listed components from being measured twice.
        var models = p.Root().GetComponentsInChildren<Component>(includeInactive: true)
            .Where(c => wanted.Contains(c.GetType().Name) || wanted.Contains("name:" + c.GameObject.Name))
            .Select(c => c.GameObject).Distinct().ToList();
        // Without this, names that match nothing would let the loops below pass without a single
        // check.
        Assert.NotEmpty(models);
        for (int look = 0; look < 16; look++)
        {
            p.Seconds(0.5f);
            // The active state is read anew at each look, so hidden models are skipped only while
            // they are hidden.
            foreach (var model in models.Where(m => m.ActiveInHierarchy))
            {
                var seen = SeenSizes.Of(model);
                string where = $"{model.Name} after {(look + 1) * 0.5f} s: {seen.x:F0},{seen.y:F0} {seen.width:F0} × {seen.height:F0}";
                // A model that is active but draws nothing has an empty rectangle and fails here.
                Assert.True(MathF.Max(seen.width, seen.height) >= Across && MathF.Min(seen.width, seen.height) >= Thin, $"too small: {where}");
                Assert.True(seen.x >= 0 && seen.y >= 0 && seen.xMax <= Screen.Width && seen.y + seen.height <= Screen.Height, $"out of the window: {where}");
            }
        }
    }
}
