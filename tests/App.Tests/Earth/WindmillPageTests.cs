/*
 * Drives the windmill page through the whole sound path, from a microphone source through
 * recording and a muted audio source to measured loudness, sails and finish. The sound comes from
 * the M key, a generated WAV file or a source with a steady level. To change the source or the
 * permission, a test loses the page, makes the change and finds the page again, since both are
 * taken up on load. Measuring begins a second after the OK, and loud time has to add up to 15
 * seconds.
 */
using LivePages.Engine;
using LivePages.MiniGames.Earth;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Earth;

/// <summary>The windmill measured from a recording played (muted) through its audio source, end to end.</summary>
public class WindmillPageTests
{
    /// <summary>The page found again with the permission answered as <paramref name="mode"/>.</summary>
    private static PageFixture WithPermission(PermissionMode mode)
    {
        // The fixture has already loaded the page once under its default permission, so the page
        // is lost and the mode set before the second load makes its request.
        var p = PageFixture.Of("windmill");
        p.Lose();
        PermissionService.Of(p.World).Mode = mode;
        p.Find("Windmill-1");
        return p;
    }

    /// <summary>
    /// Without an animator the sails count as still, which lets the test with a refused permission
    /// use the same helper.
    /// </summary>
    private static float Sails(PageFixture p) => p.Game<WindmillMicrophoneInput>().WindmillAnimator?.GetFloat("loudness") ?? 0f;

    [Fact]
    public void Holding_m_for_15_seconds_of_loud_frames_turns_the_sails_and_finishes()
    {
        using var p = PageFixture.Of("windmill");
        var game = p.Game<WindmillByLoudness>();
        var reader = p.Game<WindmillMicrophoneInput>();
        var playback = reader.GetComponent<AudioSource>()!;
        Assert.Equal("windmill_start", p.Message);
        Assert.True(Microphone.IsRecording(null));
        Assert.True(playback.mute);
        Assert.True(playback.IsPlaying);

        p.PressOk();
        p.W.Backend.PressKey(Key.M);
        p.Seconds(0.5f);
        Assert.Equal(0f, reader.loudness);   // measuring starts a second after the OK
        p.Seconds(1f);
        Assert.True(reader.loudness > 30f, $"loudness {reader.loudness}");
        Assert.Equal(reader.loudness, Sails(p), 3f);
        // Short of 15 s in all: a pause (the sails stop) and more blowing add up.
        p.Seconds(7f);
        p.W.Backend.ReleaseKey(Key.M);
        p.Seconds(2f);
        Assert.Equal(0f, Sails(p));
        Assert.Null(p.Message);
        // M was held for 8.5 s, of which the first second was not measured, so about 7.5 s are
        // counted and as much again is missing. The 9 s limit would be too short if the pause had
        // cleared the total.
        p.W.Backend.PressKey(Key.M);
        Assert.True(p.Until(() => p.Message == "windmill_finish", 9f), "no finish after 15 s of blowing");
        Assert.InRange(game.TimeEnd, 15f, 15.05f);
        p.Seconds(0.5f);
        Assert.Equal(0f, Sails(p));
        Assert.False(reader.startGameWindmill);
        p.W.Backend.ReleaseKey(Key.M);

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0f, game.TimeEnd);
    }

    [Fact]
    public void A_recording_from_a_wav_file_turns_the_windmill_and_ends_when_the_page_is_unloaded()
    {
        string wav = Path.Combine(Path.GetTempPath(), $"windmill-{Guid.NewGuid():N}.wav");
        // The tone lasts 25 s, longer than the one-second delay and the 15 s of blowing together.
        WriteTone(wav, seconds: 25, level: 0.3f);
        try
        {
            using var p = PageFixture.Of("windmill");
            p.Lose();
            var mic = MicrophoneSystem.Of(p.World);
            // The current source is cleared before the page loads again, so that the recording has
            // to come from the file; the log line checked below must name it.
            mic.Source = null;
            mic.MicrophoneFile = wav;
            p.Find("Windmill-1");
            Assert.Contains(p.Log.Lines, l => l.Text.Contains("windmill-", StringComparison.Ordinal) && l.Text.StartsWith("Microphone", StringComparison.Ordinal));
            p.PressOk();
            Assert.True(p.Until(() => p.Message == "windmill_finish", 17f), "no finish from the file");

            p.Lose();
            Assert.False(Microphone.IsRecording(null));
            Assert.Contains(p.Log.Lines, l => l.Text.StartsWith("Microphone: recording ended", StringComparison.Ordinal));
        }
        finally { File.Delete(wav); }
    }

    [Fact]
    public void A_refused_permission_records_nothing_and_the_game_never_finishes()
    {
        using var p = WithPermission(PermissionMode.Refused);
        var reader = p.Game<WindmillMicrophoneInput>();
        Assert.True(PermissionService.Of(p.World).RequestCount(Permission.Microphone) >= 1);
        p.PressOk();
        p.W.Backend.PressKey(Key.M);
        // Twenty seconds would be enough for a finish if any sound were measured.
        p.Seconds(20f);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0f, reader.loudness);
        Assert.Equal(0f, Sails(p));
        Assert.Null(p.Message);
    }

    [Fact]
    public void A_permission_granted_after_the_request_sets_up_the_microphone_and_plays()
    {
        using var p = WithPermission(PermissionMode.GrantedOnRequest);
        Assert.True(p.Game<WindmillMicrophoneInput>().IsMicroStart);
        Assert.True(Microphone.IsRecording(null));
        p.PressOk();
        p.W.Backend.PressKey(Key.M);
        Assert.True(p.Until(() => p.Message == "windmill_finish", 17f));
    }

    [Fact]
    public void A_microphone_that_becomes_ready_long_after_the_start_still_measures()
    {
        using var p = WithPermission(PermissionMode.Refused);
        p.PressOk();
        p.Seconds(3f);
        Assert.True(p.Game<WindmillMicrophoneInput>().startGameWindmill);
        // The game has already started when the permission arrives, so the microphone is set up
        // late and must leave the running start flag alone.
        PermissionService.Of(p.World).Grant(Permission.Microphone);
        p.W.Backend.PressKey(Key.M);
        Assert.True(p.Until(() => p.Message == "windmill_finish", 17f), "measuring was switched off by the late set-up");
    }

    [Fact]
    public void The_head_turns_to_face_the_viewer_with_its_sails()
    {
        using var p = PageFixture.Of("windmill");
        var head = p.Game<WindmillHeadMoveCamera>().Transform;
        p.Seconds(1f);
        var toCamera = Camera.Main!.Transform.Position - head.Position;
        // Height is taken out of both vectors, so the heading alone is compared. The sails sit on
        // the head's local right side, and a cosine above 0.99 allows about 8 degrees of error.
        toCamera.Y = 0;
        var sailSide = head.Right;
        sailSide.Y = 0;
        float cos = System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toCamera), System.Numerics.Vector3.Normalize(sailSide));
        Assert.True(cos > 0.99f, $"the sails face away: {cos}");
    }

    /// <summary>A microphone that hears a steady level (its mean magnitude).</summary>
    private sealed class SteadyMicrophone : IMicrophoneSource
    {
        /// <summary>
        /// Tests change this while the recording runs; it starts at 0, which is silence.
        /// </summary>
        public float Level;
        public string DeviceName => "Steady";
        public bool Open(int frequency, out string? error) { error = null; return true; }
        public int Read(Span<float> destination, int wanted)
        {
            // Fills no more than the buffer holds and reports that number. With a constant sample
            // value the mean magnitude equals Level, which makes the expected loudness easy to
            // work out.
            int n = Math.Min(wanted, destination.Length);
            destination[..n].Fill(Level);
            return n;
        }
        public void Close() { }
        public void Dispose() { }
    }

    /// <summary>
    /// The caller takes over the fixture and must dispose of it.
    /// </summary>
    private static (PageFixture p, SteadyMicrophone mic) Steady()
    {
        var p = PageFixture.Of("windmill");
        p.Lose();
        var mic = new SteadyMicrophone();
        MicrophoneSystem.Of(p.World).Source = mic;
        p.Find("Windmill-1");
        p.PressOk();
        // Steps past the one-second delay in silence, so measuring is on when a test sets its
        // first level.
        p.Seconds(1.1f);
        return (p, mic);
    }

    [Fact]
    public void Below_the_threshold_the_sails_coast_down_with_the_wind_and_stop_when_it_runs_out()
    {
        var (p, mic) = Steady();
        using var _ = p;
        var game = p.Game<WindmillByLoudness>();
        var wind = game.audioSource!;
        mic.Level = 0.25f;
        p.Seconds(1f);
        // Loudness comes out as a hundred times the mean magnitude, so a level of 0.25 turns the
        // sails at 25.
        Assert.Equal(25f, Sails(p), 0.5f);
        Assert.False(wind.IsPlaying);
        float counted = game.TimeEnd;
        mic.Level = 0.02f;
        p.Seconds(0.5f);
        Assert.InRange(Sails(p), 13f, 17f);   // 20 a second down from 25, the level taking a frame to reach the playback
        Assert.True(wind.IsPlaying);
        Assert.Equal(counted, game.TimeEnd, 0.05f);
        p.Seconds(1f);
        // About 15 is left after the first half second, and a full second at 20 a second would go
        // below zero, so the sails must stop at 0.
        Assert.Equal(0f, Sails(p));
        Assert.False(wind.IsPlaying);
    }

    [Fact]
    public void A_loudness_of_exactly_the_threshold_neither_counts_nor_coasts()
    {
        var (p, mic) = Steady();
        using var _ = p;
        var game = p.Game<WindmillByLoudness>();
        mic.Level = 0.05f;
        p.Seconds(0.5f);
        // Takes the threshold from the measured value and not from 0.05 times a hundred, because
        // rounding could put the two on different sides of the comparison.
        game.threshold = p.Game<WindmillMicrophoneInput>().loudness;
        float counted = game.TimeEnd;
        p.Seconds(2f);
        Assert.Equal(counted, game.TimeEnd);
        Assert.False(game.audioSource!.IsPlaying);
    }

    /// <summary>
    /// Writes a 16-bit mono PCM file with a 300 Hz sine. Such a wave has a mean magnitude of about
    /// 0.64 of its peak, so a level of 0.3 averages about 0.19.
    /// </summary>
    private static void WriteTone(string path, int seconds, float level)
    {
        const int rate = 44100;
        int n = rate * seconds;
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out the first 8 bytes of the file: a 44-byte header less 8 is 36,
        // plus two bytes per sample.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + n * 2); w.Write("WAVE"u8.ToArray());
        // The casts matter: BinaryWriter picks the field width from the argument type, and these
        // fields take two bytes where a plain int would write four.
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(n * 2);
        for (int i = 0; i < n; i++) w.Write((short)(level * short.MaxValue * MathF.Sin(2f * MathF.PI * 300f * i / rate)));
    }
}
