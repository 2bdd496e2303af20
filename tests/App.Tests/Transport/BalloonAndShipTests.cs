using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class BalloonAndShipTests
{
    /// <summary>Holds the first action button down for a while, then lets go.</summary>
    private static void HoldBurner(PageFixture p, float seconds)
    {
        var button = (RectTransform)p.Part("ButtonMaster").Transform;
        var r = button.GameObject.GetComponentInParent<Canvas>()!.ToScreen(button.GetRect());
        p.W.Backend.MoveMouse(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        p.W.Backend.PressMouse();
        p.W.StepSecondsOf(seconds);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
    }

    [Fact]
    public void The_balloon_rises_on_the_held_burner_into_the_sky_and_wins_when_it_lands_and_every_later_landing_wins_again()
    {
        using var p = PageFixture.Of("balloon");
        var balloon = p.Game<BaloonController>();
        var flame = p.PartAt("Balloon/Flame").GetComponent<Transform>()!.GameObject;
        var sky = p.Game<WinSky>();
        Assert.False(flame.ActiveSelf);
        p.PressOk();
        Assert.Null(p.Message);

        var burner = p.Game<ButtonScript>();
        var roar = burner.GetComponent<AudioSource>()!;
        var heard = HeardSounds.Listen(p.World);
        p.W.Backend.MoveMouse(Vector2.Zero);
        var button = (RectTransform)p.Part("ButtonMaster").Transform;
        var r = button.GameObject.GetComponentInParent<Canvas>()!.ToScreen(button.GetRect());
        p.W.Backend.MoveMouse(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        p.W.Backend.PressMouse();
        p.Seconds(1f);
        Assert.True(burner.isPressed);
        Assert.True(roar.IsPlaying);
        Assert.NotNull(heard.First("burner"));
        Assert.True(flame.ActiveSelf);
        Assert.Equal(1f, balloon.rigid!.mass);
        p.Seconds(7f);
        p.W.Backend.ReleaseMouse();
        p.W.Step(2);
        Assert.True(sky.count >= 1, $"the sky was not reached: the balloon at {balloon.Transform.LocalPosition.Y}");
        Assert.True(balloon.Transform.LocalPosition.Y > 15f);
        // The held lift never carries it above the height where lift meets gravity.
        Assert.True(balloon.Transform.LocalPosition.Y < 30f);
        Assert.False(flame.ActiveSelf);
        Assert.False(roar.IsPlaying);
        Assert.Equal(0.1f, balloon.rigid.mass);

        Assert.True(p.Until(() => p.Message == "balloon_finish", 20f), $"no landing: the balloon at {balloon.Transform.LocalPosition.Y}");
        int wins = p.Log.Count("You win!");
        Assert.True(wins >= 1);
        var landed = balloon.Transform.Position;
        p.PressOk();
        Assert.Null(p.Message);
        // Nothing puts it back: it settles where it landed.
        p.Seconds(1f);
        Assert.Equal(new Vector2(landed.X, landed.Z), new Vector2(balloon.Transform.Position.X, balloon.Transform.Position.Z));
        Assert.True(balloon.Transform.LocalPosition.Y < 6f);

        // The counts are never reset: a short hop off the field and back wins again without the sky.
        int skyBefore = sky.count;
        HoldBurner(p, 0.5f);
        Assert.True(p.Until(() => p.Message == "balloon_finish", 20f));
        Assert.Equal(skyBefore, sky.count);
        Assert.True(p.Log.Count("You win!") > wins);
    }

    [Fact]
    public void The_balloon_standing_on_its_field_counts_as_one_landing_so_a_hop_short_of_the_sky_is_the_second_and_wins_nothing()
    {
        using var p = PageFixture.Of("balloon");
        var balloon = p.Game<BaloonController>();
        // Found on its field: the landing trigger has counted it once.
        Assert.Equal(1, p.Log.Count("1"));
        p.PressOk();
        HoldBurner(p, 0.5f);
        Assert.True(p.Until(() => p.Log.Count("2") == 1, 20f), $"the hop never landed: the balloon at {balloon.Transform.LocalPosition.Y}");
        p.Seconds(1f);
        Assert.Null(p.Message);
        Assert.Equal(0, p.Log.Count("You win!"));
    }

    [Fact]
    public void The_balloon_lights_its_own_flame_and_never_another_pages_fire()
    {
        using var p = PageFixture.Of("balloon");
        var stray = new GameObject("OtherFire") { Tag = "Fire" };
        p.Lose();
        p.Find("Balloon-1");
        var balloon = p.Game<BaloonController>();
        Assert.Same(p.PartAt("Balloon/Flame"), balloon.fire);
        p.PressOk();
        HoldBurner(p, 0.5f);
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void The_ship_sails_on_the_held_microphone_key_to_the_far_shore_and_ok_puts_it_back()
    {
        using var p = PageFixture.Of("ship");
        var ship = p.Game<ShipControl>();
        var start = ship.Transform.Position;
        Assert.Equal("ship_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        // The tone is heard once the looping capture comes round to its first samples (within a second); a second of
        // it then takes the ship to its top speed of 0.8 a frame, sailing away from the camera.
        p.W.Backend.PressKey(Key.M);
        p.Seconds(2.1f);
        Assert.Equal(0.8f, ship.curSpeed, 3);
        Assert.True(ship.Transform.Position.Z > start.Z + 10f);
        Assert.True(p.Until(() => p.Message == "ship_finish", 10f), $"the ship stopped at {ship.Transform.Position}");
        p.W.Backend.ReleaseKey(Key.M);
        // In silence it is still again within a second of the capture's first samples going quiet.
        p.Seconds(2.1f);
        Assert.Equal(0f, ship.curSpeed);

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(start, ship.Transform.Position);
    }

    [Theory]
    [InlineData(0, 44100, true)]        // loud from the start of every second
    [InlineData(2048, 44100, false)]    // loud only after the first 1024 samples of each second
    public void The_ship_hears_only_the_first_1024_samples_of_each_second_of_a_microphone_file(int quietSamples, int rate, bool sails)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "mic.wav");
        WriteWav(path, rate, i => (i % rate) < quietSamples ? 0f : 0.8f * MathF.Sin(i * 0.3f));
        using var p = PageFixture.Of("ship");
        MicrophoneSystem.Of(p.World).Source = new FileMicrophone(path);
        p.Lose();
        p.Find("Ship-1");
        var ship = p.Game<ShipControl>();
        p.PressOk();
        p.Seconds(2f);
        Assert.Equal(sails, ship.curSpeed > 0f);
    }

    private static void WriteWav(string path, int rate, Func<int, float> sample)
    {
        int n = rate * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++) w.Write((short)(sample(i) * 32000));
    }
}
