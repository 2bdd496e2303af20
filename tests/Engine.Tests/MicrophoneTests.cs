/*
 * Checks recordings made through Microphone from a WAV file, from a held key and from a device
 * that fails. A test sets the source or file on the world's MicrophoneSystem before Start, then
 * steps the world so that samples arrive, and reads the clip or the position. With neither set, or
 * with a file that cannot be used, the key microphone records instead. ShipLoudness turns the
 * start of a clip into one number, which the tests hold against a threshold of 3.
 */
namespace LivePages.Engine.Tests;

public class MicrophoneTests
{
    /// <summary>The ship's reading: the first 1024 samples of the recording, summed as magnitudes, over 256, times 15.</summary>
    private static float ShipLoudness(AudioClip clip)
    {
        // Reads from sample 0, so the recording must have got past 1024 samples for the sum to
        // cover real sound; the file tests step until it has.
        var data = new float[1024];
        clip.GetData(data, 0);
        return data.Sum(MathF.Abs) / 256f * 15f;
    }

    /// <summary>Starts the microphone in its start hook, as the microphone games do.</summary>
    public sealed class Listener : Behaviour
    {
        [NonSerialized] public AudioClip? clip;
        /// <summary>
        /// The hook runs during a world step, so clip stays null until then, and the recording is
        /// tied to this behaviour, whose end must end it.
        /// </summary>
        protected override void Start() => clip = Microphone.Start(null, true, 1, 44100);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.01f, false)]
    public void A_file_microphone_records_the_loudness_of_its_wav(float level, bool loud)
    {
        using var dir = new TempContent().WithBytes("mic.wav", WavFixture.Make(WavFixture.Sine(level, 0.5f, 22050), 1, 22050));
        using var w = new TestWorld();
        MicrophoneSystem.Of(w.World).MicrophoneFile = Path.Combine(dir.Folder, "mic.wav");
        var clip = Microphone.Start(Microphone.Devices[0], true, 1, 44100)!;
        // The clip has its full length at once, 1 second * 44100, while the position stays at 0
        // until the world is stepped.
        Assert.Equal(44100, clip.Samples);
        Assert.Equal(0, Microphone.GetPosition(null));
        Assert.True(w.StepUntil(() => Microphone.GetPosition(null) > 1024, 10));

        float loudness = ShipLoudness(clip);
        // A peak of 0.5 gives about 0.318 * 1024 / 256 * 15 = 19.1, far above 3; a peak of 0.01
        // gives about 0.38, far below.
        Assert.Equal(loud, loudness > 3f);
        // A sine's mean magnitude is 2/pi of its peak.
        Assert.Equal(level * 2f / MathF.PI * 1024f / 256f * 15f, loudness, level * 0.5f);
        Assert.Contains("File mic.wav", Microphone.Devices[0]);
    }

    private sealed class BrokenDevice : IMicrophoneSource
    {
        public string DeviceName => "Broken device";
        /// <summary>
        /// The reason given here has to turn up in the log line that announces the fallback.
        /// </summary>
        public bool Open(int frequency, out string? error) { error = "no such device"; return false; }
        public int Read(Span<float> destination, int wanted) => 0;
        public void Close() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_capture_device_that_cannot_record_gives_way_to_the_microphone_file()
    {
        using var dir = new TempContent().WithBytes("mic.wav", WavFixture.Make(WavFixture.Sine(0.5f, 0.5f, 22050), 1, 22050));
        using var w = new TestWorld();
        var mic = MicrophoneSystem.Of(w.World);
        mic.MicrophoneFile = Path.Combine(dir.Folder, "mic.wav");
        // Both a file and a device are set: the device is tried first, and the file is used only
        // because Open returns false.
        mic.Source = new BrokenDevice();
        var clip = Microphone.Start(null, true, 1, 44100)!;
        Assert.True(w.StepUntil(() => Microphone.GetPosition(null) > 1024, 10));
        Assert.True(ShipLoudness(clip) > 3f);
        // The device list names the source in use after the fallback, not the one that failed.
        Assert.Contains("File mic.wav", Microphone.Devices[0]);
        Assert.True(w.Log.Contains("Microphone Broken device cannot record: no such device; using File mic.wav"));
    }

    [Fact]
    public void A_looping_recording_goes_round_and_one_that_does_not_loop_ends_when_full()
    {
        using var w = new TestWorld { StepSeconds = 0.25f };
        // A key that always reads as held, so sound comes in without any scripted input.
        MicrophoneSystem.Of(w.World).Source = new KeyMicrophone(() => true);
        Microphone.Start(null, true, 1, 8000);
        w.Step(5);
        // Each step brings 0.25 * 8000 = 2000 samples; five make 10000, which is once round the
        // 8000 of the clip and 2000 beyond.
        Assert.Equal(2000, Microphone.GetPosition(null));
        Assert.True(Microphone.IsRecording(null));

        // Started without an End in between, so it also takes over from the looping recording.
        // Four steps fill it, and the fifth must not wrap round.
        var clip = Microphone.Start(null, false, 1, 8000)!;
        w.Step(5);
        Assert.False(Microphone.IsRecording(null));
        var tail = new float[100];
        // Samples 7900 to 7999 are the very end, so a loud value there shows that the clip was
        // filled before recording stopped.
        clip.GetData(tail, 7900);
        Assert.Contains(tail, v => MathF.Abs(v) > 0.5f);
    }

    [Fact]
    public void The_key_microphone_is_silent_until_its_key_is_held()
    {
        using var w = new TestWorld();
        var clip = Microphone.Start(null, true, 1, 44100)!;
        w.Step(2);
        Assert.True(ShipLoudness(clip) < 0.01f);
        // Ended and started anew, because the loudness is read from the first samples and those of
        // the old clip are silent.
        Microphone.End(null);

        clip = Microphone.Start(null, true, 1, 44100)!;
        w.Backend.PressKey(KeyMicrophone.DefaultKey);
        w.Step(2);
        Assert.True(ShipLoudness(clip) > 3f);
    }

    [Fact]
    public void A_recording_ends_when_the_behaviour_that_started_it_is_destroyed()
    {
        using var w = new TestWorld();
        var page = new GameObject("Ship");
        var listener = page.AddComponent<Listener>();
        // This step runs the listener's Start hook; before it there is no recording to test.
        w.Step();
        Assert.NotNull(listener.clip);
        w.Step(3);
        Assert.True(Microphone.IsRecording(null));

        EngineObject.Destroy(page);
        // The object goes at the end of the first frame, and the second gives the microphone a
        // frame in which to find its owner gone.
        w.Step(2);
        Assert.False(Microphone.IsRecording(null));
        Assert.True(w.Log.Contains("Microphone: recording ended, Ship (Listener) is gone"));
    }

    [Theory]
    [InlineData("missing", "")]
    [InlineData("huge", ": it is larger than 32 MB")]
    [InlineData("endless", ": it is larger than 32 MB")]
    public void A_microphone_file_that_cannot_be_read_is_reported_and_the_key_microphone_takes_over(string kind, string reason)
    {
        using var dir = new TempContent();
        // The endless case has no useful file length, so the size limit must hold while reading
        // and not only in a check beforehand.
        var path = kind switch
        {
            "missing" => Path.Combine(dir.Folder, "none.wav"),
            "endless" => "/dev/zero",
            _ => Path.Combine(dir.Folder, "huge.wav"),
        };
        if (kind == "huge")
            using (var f = File.Create(path)) f.SetLength(FileMicrophone.MaxBytes + 1L);
        using var w = new TestWorld();
        MicrophoneSystem.Of(w.World).MicrophoneFile = path;
        // A bad file does not make Start fail: the caller still gets a clip, now fed by the key
        // microphone.
        Assert.NotNull(Microphone.Start(null, true, 1, 44100));
        Assert.True(w.Log.Contains($"Microphone file {path} cannot be used{reason}"), string.Join("\n", w.Log.Lines));
        Assert.StartsWith("Keyboard", Microphone.Devices[0]);
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(1, 0)]
    [InlineData(100000, 44100)]
    public void A_start_with_an_impossible_length_or_rate_gives_no_clip(int seconds, int rate)
    {
        using var w = new TestWorld();
        // The last case asks for 100000 * 44100 = 4,410,000,000 samples, more than an int can
        // count, so the product must not be left to overflow.
        Assert.Null(Microphone.Start(null, true, seconds, rate));
        Assert.False(Microphone.IsRecording(null));
    }
}
