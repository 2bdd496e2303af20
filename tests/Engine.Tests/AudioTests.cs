/*
 * Checks how clips are read, how a source's playing state and position move with the engine clock,
 * and what reaches the audio device. Most tests open a TestWorld, build a clip in memory with
 * Tone, put it on a source with Source and advance with Step, so expected times are steps times
 * StepSeconds. The world is opened before Source is called, because Source makes its GameObject
 * without naming a world. A step of 0.125 seconds is exact in binary, which lets tests place an
 * end on an exact step.
 */
namespace LivePages.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// At the default rate one second is 1000 samples, so a step of 0.125 seconds is 125 samples.
    /// The ramp gives neighbouring samples different values, so a read from the wrong position
    /// shows up. The sample count is cut to a whole number.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 1000, string name = "tone")
    {
        var clip = AudioClip.Create(name, (int)(seconds * rate), 1, rate);
        clip.SetData(WavFixture.Ramp(clip.Samples, 1f / clip.Samples), 0);
        return clip;
    }

    private static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// The tolerance follows the format's resolution: 8-bit samples move in steps of 1/128, 16-bit
    /// ones in steps of about 0.00003, and floats are kept almost exactly.
    /// </summary>
    [Theory]
    [InlineData(WavFixture.Kind.Pcm8, 1, 1f / 64)]
    [InlineData(WavFixture.Kind.Pcm16, 1, 1e-4)]
    [InlineData(WavFixture.Kind.Float32, 1, 1e-6)]
    [InlineData(WavFixture.Kind.Pcm16, 2, 1e-4)]
    public void GetData_reads_a_wav_fixture_from_an_offset_in_every_sample_format(WavFixture.Kind kind, int channels, double tolerance)
    {
        // 40 sample frames, with the channels interleaved, so a stereo fixture holds 80 values
        // while Samples still has to say 40.
        var samples = WavFixture.Ramp(40 * channels, 1f / 128f);
        using var content = new TempContent().WithBytes("audio/ramp.wav", WavFixture.Make(samples, channels, 8000, kind));
        using var w = content.OpenWorld();
        var clip = w.World.Assets.Load<AudioClip>("audio/ramp.wav");
        Assert.Equal(40, clip.Samples);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(40f / 8000f, clip.Length, 6);

        // The buffer holds four frames. The offset counts frames, not values: in stereo, offset 10
        // starts at value 20.
        var read = new float[4 * channels];
        Assert.True(clip.GetData(read, 10));
        for (int i = 0; i < read.Length; i++) Assert.Equal(samples[10 * channels + i], read[i], tolerance);

        // Past the end a read goes round to the start, as a looping recording is read.
        Assert.True(clip.GetData(read, 38));
        // From offset 38 only frames 38 and 39 are left, so the third frame read is the first of
        // the clip.
        Assert.Equal(samples[0], read[2 * channels], tolerance);
    }

    [Theory]
    [InlineData("audio/cut.wav", "RIFF", "not a RIFF WAVE file")]
    [InlineData("audio/song.mp3", "ID3", ".mp3 sounds are not supported")]
    [InlineData("audio/theme.ogg", "OggS", "OGG needs the audio device")]
    public void A_sound_the_engine_cannot_read_fails_its_load_with_the_reason(string address, string bytes, string reason)
    {
        using var content = new TempContent().With(address, bytes);
        using var w = content.OpenWorld();
        // The failure has to come from the load itself, and its message must carry both the
        // address and the reason, so that a content author can find the file.
        var e = Assert.Throws<DataException>(() => w.World.Assets.Load<AudioClip>(address));
        Assert.Contains(address, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void One_shots_count_as_playing_until_they_end_and_Stop_ends_them_with_the_main_clip()
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        // The one-second main clip is not started at first, so IsPlaying can be true only through
        // the one-shot.
        var s = Source(Tone(1f));
        s.PlayOneShot(Tone(0.5f, name: "shot"));
        Assert.True(s.IsPlaying);
        // The shot lasts 0.5 seconds, which is four steps: after three (0.375) it still sounds,
        // and the fourth ends it.
        w.Step(3);
        Assert.True(s.IsPlaying);
        w.Step(1);
        Assert.False(s.IsPlaying);

        // The main clip and both shots have time left after one step, so the silence below comes
        // from Stop and not from a clip running out.
        s.Play();
        s.PlayOneShot(Tone(0.5f, name: "shot"));
        s.PlayOneShot(Tone(0.5f, name: "shot"));
        w.Step();
        s.Stop();
        Assert.False(s.IsPlaying);
        // One more step shows that nothing stopped comes back with the next update.
        w.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_start_delayed_by_samples_counts_44100_to_a_second_and_is_playing_while_it_waits()
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        var s = Source(Tone(2f));
        // The delay is one second although the clip's own rate is 1000; counted at the clip's rate
        // it would be 44.1 seconds.
        s.Play(44100);
        Assert.True(s.IsPlaying);
        // Eight steps use up exactly the one-second delay, so the position is still 0. The next
        // two steps play 0.25 seconds.
        w.Step(8);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        w.Step(2);
        Assert.Equal(0.25f, s.Time, 4);

        // A paused source neither plays nor moves on.
        s.Pause();
        Assert.False(s.IsPlaying);
        // These four steps would add 0.5 seconds if the pause did not hold the position.
        w.Step(4);
        s.Resume();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 4);
    }

    /// <summary>
    /// The position is frames × 0.125 × pitch on a one-second clip. Twelve frames at pitch 1 give
    /// 1.5: a loop wraps to 0.5, while a plain source has ended and reports 0. Four frames at pitch
    /// 0.5 give 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 12, false, 0f)]
    [InlineData(true, 1f, 12, true, 0.5f)]    // a loop goes round
    [InlineData(false, 2f, 4, false, 0f)]     // twice the pitch ends in half the time
    [InlineData(false, 0.5f, 4, true, 0.25f)]
    public void The_playing_position_follows_the_engine_clock_pitch_and_loop(bool loop, float pitch, int frames, bool playing, float time)
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        var s = Source(Tone(1f));
        s.loop = loop;
        s.pitch = pitch;
        s.Play();
        w.Step(frames);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 4);
    }

    /// <summary>A device that keeps which voices it plays, as a speaker would.</summary>
    private sealed class Speaker : IAudioDevice
    {
        /// <summary>
        /// The last voice number handed out. It is raised before use, so voices start at 1 and no
        /// number comes twice.
        /// </summary>
        private int next;
        public readonly HashSet<int> Playing = new();
        /// <summary>
        /// Counts every start and is not lowered by Stop, so it tells a restarted voice from one
        /// that played on.
        /// </summary>
        public int Starts;
        public bool IsAudible => true;
        public int OutputSampleRate => SilentAudioDevice.DefaultSampleRate;
        public bool CanDecodeOgg => false;
        /// <summary>
        /// The voice is the number boxed as an object. Stop casts it back to int, so it has to be
        /// given the same value that was returned here.
        /// </summary>
        public object? Start(AudioClip clip, float volume, float pitch)
        {
            Starts++;
            Playing.Add(++next);
            return next;
        }
        public void Stop(object voice) => Playing.Remove((int)voice);
        /// <summary>
        /// Pausing leaves the voice in Playing, so that set means started and not yet stopped.
        /// </summary>
        public void SetPaused(object voice, bool paused) { }
        public void Set(object voice, float volume, float pitch) { }
        public bool TryDecodeOgg(string path, out float[] samples, out int channels, out int frequency, out string? error)
        {
            (samples, channels, frequency, error) = (Array.Empty<float>(), 0, 0, "none");
            return false;
        }
        public void Release(AudioClip clip) { }
    }

    [Fact]
    public void A_looping_sound_plays_on_through_every_pass_not_only_the_first()
    {
        using var w = new TestWorld { StepSeconds = 0.1f };
        var speaker = new Speaker();
        // The device is replaced before Play, so the first start is counted too.
        AudioSystem.Of(w.World).Device = speaker;
        var s = Source(Tone(0.5f));
        s.loop = true;
        s.Play();
        for (int i = 0; i < 25; i++)
        {
            w.Step();
            // While the source says it plays, the speaker plays one voice of it: after the wrap too.
            Assert.True(s.IsPlaying);
            // Exactly one voice: none would mean the loop fell silent after a wrap, and two that
            // the old pass was left running.
            Assert.Single(speaker.Playing);
        }
        // 25 steps of 0.1 are 2.5 seconds, or five passes. The fifth wrap falls on the last step,
        // and 0.1 is not exact in binary, so a sixth start may or may not have happened.
        Assert.InRange(speaker.Starts, 5, 6);   // a new voice for each half-second pass
        s.Stop();
        Assert.Empty(speaker.Playing);
    }

    /// <summary>
    /// NaN needs handling of its own, since Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_to_one(float set, float expected)
    {
        using var w = new TestWorld();
        var s = Source();
        s.volume = set;
        Assert.Equal(expected, s.volume);
    }

    [Fact]
    public void Output_data_is_the_latest_samples_played_at_the_source_volume_even_when_muted()
    {
        using var w = new TestWorld { StepSeconds = 0.125f };
        var clip = Tone(1f);
        var s = Source(clip);
        s.volume = 0.5f;
        s.mute = true; // the microphone's playback is muted against feedback and still measured
        var out256 = new float[256];
        // Before Play there is nothing to measure, so the window must hold only zeros.
        s.GetOutputSamples(out256, 0);
        Assert.All(out256, v => Assert.Equal(0f, v));

        s.Play();
        w.Step(4); // 500 samples played
        s.GetOutputSamples(out256, 0);
        var expected = new float[256];
        // The window ends at the playing position: after 500 samples, 256 values cover samples 244
        // to 499, each halved by the volume.
        clip.GetData(expected, 500 - 256);
        for (int i = 0; i < 256; i++) Assert.Equal(expected[i] * 0.5f, out256[i], 5);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_source_and_assigning_another_clip_stops_the_main_clip()
    {
        using var w = new TestWorld();
        var s = Source(Tone(1f));
        s.Play();
        // Assigning a different clip while playing stops the source; the new clip does not start
        // until Play is called again.
        s.clip = Tone(1f, name: "other");
        Assert.False(s.IsPlaying);
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Play on an inactive object is refused and logged. The count of one below also shows that
        // the earlier, valid calls logged no such line.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(1, w.Log.Count("AudioSource on Speaker: cannot play while disabled or inactive"));
    }

    [Fact]
    public void A_template_source_with_play_on_start_plays_its_clip_when_placed_and_copies_start_clean()
    {
        // The template asks for volume 3, which must come out as 1, so the clamp also holds for
        // values read from a template.
        using var content = new TempContent()
            .WithBytes("audio/engine.wav", WavFixture.Make(WavFixture.Sine(0.5f, 1f, 8000), 1, 8000))
            .With("templates/tank.json", """
                { "name": "Tank", "components": [ { "type": "AudioSource", "clip": "audio/engine.wav", "loop": true, "playOnStart": true, "volume": 3 } ] }
                """);
        using var w = content.OpenWorld();
        var template = w.World.Assets.Load<Template>("templates/tank.json");
        var a = w.World.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(a.IsPlaying);
        Assert.Equal(1f, a.volume);
        // Loading the address again gives the same instance, so sources share one clip instead of
        // each holding its samples.
        Assert.Same(w.World.Assets.Load<AudioClip>("audio/engine.wav"), a.clip);
        w.Step(30);
        // The copy is made from a source that is already under way, yet it starts playing from 0
        // and does not take over the position.
        var b = EngineObject.Instantiate(a);
        Assert.True(b.IsPlaying);
        Assert.Equal(0f, b.Time);
        Assert.True(a.Time > 0.4f);
    }

    [Fact]
    public void Every_bundled_sound_loads_through_the_catalogue()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(ContentTests.RepoRoot(), "content"));
        var sounds = w.World.Content!.Entries.Where(e => e.Address.StartsWith("audio/", StringComparison.Ordinal)).ToList();
        // Without this check an empty catalogue would pass, as the loop below would have nothing
        // to test.
        Assert.NotEmpty(sounds);
        foreach (var e in sounds)
        {
            var clip = w.World.Assets.Load<AudioClip>(e.Address);
            Assert.True(clip.Length > 0f, e.Address);
        }
    }
}
