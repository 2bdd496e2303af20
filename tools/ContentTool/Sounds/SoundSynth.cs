/*
 * Builds a sound as an array of float samples from its kind, length, pitch, volume and seed.
 * Render checks the entry, picks the method for the kind, fades the end and scales the result. The
 * kind methods share a pattern: step through the samples, work out the time in seconds, shape
 * noise through a Filter or build waves, and multiply by envelopes. Filter and phase values are
 * local to each call, so their loops must run in sample order, and only the SeededRandom is handed
 * in from outside.
 */
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Sounds;

/// <summary>
/// Synthesises the game's sound effects from noise, sines and simple waves.
/// Each kind returns raw samples; Render then normalises them to the entry's volume.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Render prints these names when a kind is unknown. A new kind needs its name here, an arm in
    /// Render's switch and, unless 0.5 s suits it, a default duration.
    /// </summary>
    public static readonly string[] Kinds = ["shot", "explosion", "engine", "click", "tone", "whoosh", "splash", "roar", "crunch", "spit", "thud", "bite", "crash", "call"];

    /// <summary>
    /// Being a float, it makes n / Rate a fractional division even though n is an integer.
    /// </summary>
    private const float Rate = WavWriter.SampleRate;

    public static float[] Render(SoundEntry entry)
    {
        string kind = entry.Kind.Trim().ToLowerInvariant();
        float duration = entry.Duration ?? DefaultDuration(kind);
        if (duration <= 0f || duration > 30f)
        {
            throw new ContentException($"duration {duration} s must be within 0..30");
        }
        // Zero is refused and 1 is allowed, so the gain worked out in Normalise is positive.
        if (entry.Volume is <= 0f or > 1f)
        {
            throw new ContentException($"volume {entry.Volume} must be within 0..1");
        }
        // Each draw moves the generator on, so adding, removing or reordering draws in a kind
        // changes the sound that existing seeds give.
        var random = new SeededRandom(entry.Seed);
        int count = Math.Max(1, (int)MathF.Round(duration * Rate));
        float[] samples = kind switch
        {
            "shot" => Shot(count, random),
            "explosion" => Explosion(count, random),
            "engine" => Engine(count, entry.Frequency ?? 55f, random),
            "click" => Click(count, entry.Frequency ?? 1800f, random),
            "tone" => Tone(count, entry.Frequency ?? 440f),
            "whoosh" => Whoosh(count, random),
            "splash" => Splash(count, random),
            "roar" => Roar(count, entry.Frequency ?? 90f, random),
            "crunch" => Crunch(count, random),
            "spit" => Spit(count, random),
            "thud" => Thud(count, entry.Frequency ?? 70f, random),
            "bite" => Bite(count, random),
            "crash" => Crash(count, random),
            "call" => Call(count, entry.Frequency ?? 1200f, random),
            _ => throw new ContentException($"kind '{entry.Kind}' is unknown (known: {string.Join(", ", Kinds)})"),
        };
        // The engine is a loop, and fading its end would leave a dip at each repeat.
        if (kind != "engine")
        {
            FadeOut(samples, 0.006f);
        }
        // Scaling comes last so that the peak is measured on the faded samples. It also means that
        // levels inside the kind methods matter only relative to each other.
        Normalise(samples, entry.Volume);
        return samples;
    }

    /// <summary>
    /// The fallback of 0.5 s serves "tone", and it also lets an unknown kind pass the duration
    /// check in Render and reach the error that lists the known names.
    /// </summary>
    public static float DefaultDuration(string kind) => kind switch
    {
        "shot" => 0.35f,
        "explosion" => 1.6f,
        "engine" => 2f,
        "click" => 0.06f,
        "whoosh" => 0.7f,
        "splash" => 0.9f,
        "roar" => 1.6f,
        "crunch" => 1.1f,
        "spit" => 0.45f,
        "thud" => 0.8f,
        "bite" => 0.35f,
        "crash" => 1.2f,
        "call" => 0.6f,
        _ => 0.5f,
    };

    private static float[] Shot(int count, SeededRandom random)
    {
        var result = new float[count];
        var filter = new Filter();
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            // The cutoff falls from 5800 Hz towards 300 Hz, passing about 2320 Hz after 60 ms, so
            // the noise starts bright and turns dull.
            filter.Step(random.Signed(), 300f + 5500f * MathF.Exp(-t / 0.06f), 0.9f);
            float crack = filter.Low * MathF.Exp(-t / 0.045f);
            // Phase is summed in cycles, sample by sample, because the pitch slides from 190 Hz
            // down towards 50 Hz. Multiplying the current pitch by t would bend the slide away
            // from those values.
            phase += (50f + 140f * MathF.Exp(-t / 0.05f)) / Rate;
            float thump = MathF.Sin(MathF.Tau * phase) * 0.7f * MathF.Exp(-t / 0.07f);
            result[n] = (crack + thump) * Attack(t, 0.001f);
        }
        return result;
    }

    private static float[] Explosion(int count, SeededRandom random)
    {
        var result = new float[count];
        var rumble = new Filter();
        var body = new Filter();
        float duration = count / Rate;
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            float noise = random.Signed();
            // Sparse crackles in the first half second give the blast some grit.
            if (t < 0.5f && random.Next() < 0.004f * (1f - t * 2f))
            {
                // The threshold shrinks from 0.004 at the start through 0.002 at 0.25 s to zero at
                // 0.5 s. The boost is applied ahead of the filters, so they round off each spike.
                noise *= 12f;
            }
            rumble.Step(noise, 120f + 900f * MathF.Exp(-t / 0.3f), 1.0f);
            // The body filter is fed from the rumble and not from the noise, so the two in series
            // cut the highs more steeply than one would.
            body.Step(rumble.Low, 200f + 400f * MathF.Exp(-t / 0.5f), 1.4f);
            phase += (34f + 30f * MathF.Exp(-t / 0.25f)) / Rate;
            float sub = MathF.Sin(MathF.Tau * phase) * 0.8f * MathF.Exp(-t / 0.35f);
            // The exponential alone would still be at about 0.07 after the default 1.6 s. This
            // factor brings the sound down to nearly nothing at the end, whatever its length.
            float tail = MathF.Pow(1f - t / duration, 1.5f);
            float envelope = Attack(t, 0.008f) * MathF.Exp(-t / 0.6f) * tail;
            result[n] = (rumble.Low * 0.8f + body.Low * 1.5f + sub) * envelope;
        }
        return result;
    }

    /// <summary>
    /// A seamless loop: the hum and its wobble complete whole cycles over the length, and the
    /// filters run the loop twice so their state at the end matches the start.
    /// </summary>
    private static float[] Engine(int count, float frequency, SeededRandom random)
    {
        float duration = count / Rate;
        // An even cycle count so the half-rate square also closes the loop.
        int cycles = Math.Max(2, (int)MathF.Round(frequency * duration / 2f) * 2);
        // The asked pitch bends slightly to fit whole cycles: 55 Hz over 1.5 s is 82.5 cycles,
        // which becomes 82, so the hum runs at about 54.7 Hz.
        float hum = cycles / duration;
        float wobbleRate = Math.Max(1, MathF.Round(3f * duration)) / duration;
        const float depth = 0.03f;

        var raw = new float[count];
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            // This is the running sum of a pitch that swings 3 % either side of hum. The cosine is
            // back at 1 after whole wobbles, so the correction is zero at the end and the phase
            // lands on exactly the chosen cycle count.
            double phase = hum * t - hum * depth * (MathF.Cos(MathF.Tau * wobbleRate * t) - 1f) / (MathF.Tau * wobbleRate);
            double cycle = phase - Math.Floor(phase);
            float saw = (float)(cycle * 2.0 - 1.0);
            double half = phase / 2.0;
            // Halving the phase puts the square an octave below the saw, so it needs two hum
            // cycles to complete one of its own.
            float square = half - Math.Floor(half) < 0.5 ? 1f : -1f;
            float throb = 1f + 0.12f * MathF.Sin(MathF.Tau * wobbleRate * t);
            // The noise is drawn once and stored, so both filter passes below read the same input.
            raw[n] = (saw * 0.6f + square * 0.35f + random.Signed() * 0.25f) * throb;
        }

        var result = new float[count];
        var low = new Filter();
        var smooth = new Filter();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int n = 0; n < count; n++)
            {
                low.Step(raw[n], 520f, 0.8f);
                smooth.Step(low.Low, 900f, 1.4f);
                // The second pass overwrites what the first wrote. The first only brings the
                // filters to the state they have at the end of the loop.
                result[n] = smooth.Low;
            }
        }
        return result;
    }

    private static float[] Click(int count, float frequency, SeededRandom random)
    {
        var result = new float[count];
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            float blip = MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-t / 0.01f);
            // Noise is drawn only in the first 2 ms, which gives the click its hard edge before
            // the blip rings out.
            float tick = t < 0.002f ? random.Signed() * 0.5f : 0f;
            result[n] = (blip + tick) * Attack(t, 0.0005f);
        }
        return result;
    }

    private static float[] Tone(int count, float frequency)
    {
        var result = new float[count];
        float duration = count / Rate;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            // Falls in a straight line over the last 20 ms, for example 0.5 at 10 ms before the
            // end. A tone shorter than 20 ms never reaches full level here, but Normalise lifts it
            // afterwards.
            float release = Math.Clamp((duration - t) / 0.02f, 0f, 1f);
            result[n] = MathF.Sin(MathF.Tau * frequency * t) * Attack(t, 0.005f) * release;
        }
        return result;
    }

    private static float[] Whoosh(int count, SeededRandom random)
    {
        var result = new float[count];
        var filter = new Filter();
        for (int n = 0; n < count; n++)
        {
            float x = n / (float)count;
            // Zero at both ends and 1 in the middle. It is squared below, which makes the sound
            // creep in and out more gently.
            float swell = MathF.Sin(MathF.PI * x);
            // The band rises past the listener and falls away again, peaking a little early.
            float cutoff = 300f + 2400f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(x, 0.8f)), 2f);
            // The cutoff peaks at 2700 Hz when x is about 0.42, where x to the power 0.8 equals
            // 0.5, while the loudness peaks later, at 0.5.
            filter.Step(random.Signed(), cutoff, 0.6f);
            result[n] = filter.Band * swell * swell;
        }
        return result;
    }

    private static float[] Splash(int count, SeededRandom random)
    {
        var result = new float[count];
        var filter = new Filter();
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            filter.Step(random.Signed(), 300f + 4000f * MathF.Exp(-t / 0.15f), 0.8f);
            result[n] = filter.Low * Attack(t, 0.01f) * MathF.Exp(-t / 0.18f);
        }

        float duration = count / Rate;
        for (int drop = 0; drop < 9; drop++)
        {
            // Droplets falling back: short sine chirps that rise, like small bubbles popping.
            int start = (int)(random.Range(0.04f, Math.Max(0.05f, duration * 0.7f)) * Rate);
            float pitch = random.Range(600f, 1300f);
            // Later drops are quieter: one that starts at 0.4 s has about 37 % of the level it
            // would have at time zero.
            float level = random.Range(0.15f, 0.35f) * MathF.Exp(-start / Rate / 0.4f);
            float phase = 0f;
            for (int n = start; n < count && n < start + (int)(0.08f * Rate); n++)
            {
                float t = (n - start) / Rate;
                // The pitch climbs in a straight line, doubling after 40 ms and nearing three
                // times its start when the drop is cut off at 80 ms.
                phase += pitch * (1f + t / 0.04f) / Rate;
                result[n] += MathF.Sin(MathF.Tau * phase) * level * MathF.Exp(-t / 0.025f) * Attack(t, 0.002f);
            }
        }
        return result;
    }

    private static float[] Roar(int count, float frequency, SeededRandom random)
    {
        // A growl: a buzzing saw that swells, rises a little and sags, rough with filtered breath noise.
        var result = new float[count];
        var breath = new Filter();
        var throat = new Filter();
        float duration = count / Rate;
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            float x = t / duration;
            // The slow rise peaks at 35 % above the base when x is about 0.37, so 90 Hz reaches
            // about 121 Hz. The 23 Hz flutter of 4 % on top adds roughness.
            float pitch = frequency * (1f + 0.35f * MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f))) * (1f + 0.04f * MathF.Sin(MathF.Tau * 23f * t));
            phase += pitch / Rate;
            // The fractional part of the phase becomes a ramp from -1 to 1: a phase of 2.25 gives
            // -0.5.
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            throat.Step(saw, 500f + 900f * MathF.Sin(MathF.PI * x), 0.5f);
            breath.Step(random.Signed(), 900f, 0.9f);
            float envelope = Attack(t, 0.12f) * MathF.Pow(1f - x, 0.6f);
            result[n] = (throat.Low * 0.8f + breath.Band * 0.5f) * envelope;
        }
        return result;
    }

    private static float[] Crunch(int count, SeededRandom random)
    {
        // Chewing: a few bites of crackling filtered noise, each one dying away fast.
        var result = new float[count];
        var filter = new Filter();
        float duration = count / Rate;
        // Only whole bites count: the default 1.1 s gives 3. A sound shorter than one bite still
        // gets one, cut off at its end.
        int bites = Math.Max(1, (int)(duration / 0.28f));
        for (int b = 0; b < bites; b++)
        {
            // Bites are spaced 0.28 s apart with up to 0.05 s of random delay. Neighbours
            // therefore start at least 0.23 s apart and, lasting 0.2 s, do not overlap.
            int start = (int)((0.02f + b * 0.28f + random.Range(0f, 0.05f)) * Rate);
            for (int n = start; n < count && n < start + (int)(0.2f * Rate); n++)
            {
                float t = (n - start) / Rate;
                // A draw under 0.3 lets a full noise sample through and any other gives silence,
                // so the noise arrives in grains above the quieter steady hiss added below.
                float crackle = random.Range(0f, 1f) < 0.3f ? random.Signed() : 0f;
                filter.Step(crackle + 0.3f * random.Signed(), 2500f, 0.7f);
                result[n] += filter.Band * Attack(t, 0.004f) * MathF.Exp(-t / 0.05f);
            }
        }
        return result;
    }

    private static float[] Spit(int count, SeededRandom random)
    {
        // A wet hiss that opens quickly and ends in a short pop.
        var result = new float[count];
        var filter = new Filter();
        float duration = count / Rate;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            float x = t / duration;
            filter.Step(random.Signed(), 1500f + 3500f * MathF.Sin(MathF.PI * x), 0.6f);
            // The pop is held back until 50 ms, however long the sound is. At 180 Hz that is 9
            // whole cycles, so the sine is near zero when it opens and makes no jump. Changing
            // either number alone can break this.
            float pop = MathF.Sin(MathF.Tau * 180f * t) * MathF.Exp(-MathF.Max(0f, t - 0.05f) / 0.04f) * (t > 0.05f ? 1f : 0f);
            // The square root moves the peak of the hiss to a quarter of the length, which gives a
            // quick opening and a long fall.
            result[n] = (filter.Band * MathF.Sin(MathF.PI * MathF.Sqrt(x)) + 0.6f * pop) * Attack(t, 0.005f);
        }
        return result;
    }

    private static float[] Thud(int count, float frequency, SeededRandom random)
    {
        // A heavy fall: a low sine dropping in pitch under a short burst of dark noise.
        var result = new float[count];
        var filter = new Filter();
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            // Starts at 2.5 times the given pitch and settles on it, so the default 70 Hz begins
            // at 175 Hz.
            phase += frequency * (1f + 1.5f * MathF.Exp(-t / 0.05f)) / Rate;
            filter.Step(random.Signed(), 400f, 1f);
            result[n] = (MathF.Sin(MathF.Tau * phase) + filter.Low * 2f * MathF.Exp(-t / 0.08f)) * Attack(t, 0.003f) * MathF.Exp(-t / 0.22f);
        }
        return result;
    }

    /// <summary>A snap of jaws: two quick dull knocks, the second softer, over a wet crunch.</summary>
    private static float[] Bite(int count, SeededRandom random)
    {
        var result = new float[count];
        var crunch = new Filter();
        float[] knocks = [0f, 0.11f];
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            crunch.Step(random.Signed(), 900f + 1800f * MathF.Exp(-t / 0.05f), 0.7f);
            float sample = crunch.Band * 0.6f * MathF.Exp(-t / 0.08f);
            for (int k = 0; k < knocks.Length; k++)
            {
                float u = t - knocks[k];
                if (u < 0f) continue;
                float level = k == 0 ? 1f : 0.6f;
                // The phase is 160u - 300u², so the pitch heard is 160 - 600u Hz. It would reach
                // zero at about 0.27 s, but by then the decay has left almost nothing of the
                // knock.
                sample += MathF.Sin(MathF.Tau * (160f - 300f * u) * u) * level * MathF.Exp(-u / 0.03f) * Attack(u, 0.001f);
            }
            result[n] = sample;
        }
        return result;
    }

    /// <summary>Breaking glass: a hard crack, then a shower of short bright tinkles thinning out.</summary>
    private static float[] Crash(int count, SeededRandom random)
    {
        var result = new float[count];
        var crack = new Filter();
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            crack.Step(random.Signed(), 1500f + 4000f * MathF.Exp(-t / 0.04f), 0.5f);
            result[n] = (crack.Band + crack.Low * 0.4f) * Attack(t, 0.0005f) * MathF.Exp(-t / 0.09f);
        }
        float duration = count / Rate;
        for (int shard = 0; shard < 40; shard++)
        {
            // The power crowds the shards towards the start: a draw of 0.5 gives about 0.33, which
            // in the default 1.2 s puts the shard near 0.34 s and not at the middle.
            float at = 0.02f + duration * 0.8f * MathF.Pow(random.Next(), 1.6f);
            int start = (int)(at * Rate);
            float pitch = random.Range(2500f, 5500f);
            float level = random.Range(0.2f, 0.5f) * MathF.Exp(-at / 0.35f);
            // Tinkles are added on top of the crack and of each other. The test against count cuts
            // off those that would run past the end.
            for (int n = start; n < count && n < start + (int)(0.05f * Rate); n++)
            {
                float u = (n - start) / Rate;
                result[n] += MathF.Sin(MathF.Tau * pitch * u) * level * MathF.Exp(-u / 0.012f) * Attack(u, 0.0005f);
            }
        }
        return result;
    }

    /// <summary>
    /// A pitched animal call: a bright voice that slides up and falls away, with a fast vibrato and a
    /// second harmonic; a little breath keeps it from sounding like a pure tone.
    /// </summary>
    private static float[] Call(int count, float frequency, SeededRandom random)
    {
        var result = new float[count];
        var breath = new Filter();
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / Rate;
            float x = n / (float)count;
            // The rise tops out near x = 0.36 and is over by x = 0.71, where Min holds the sine at
            // zero. The squared term then pulls the pitch down to about 0.75 of the base at the
            // end.
            float slide = 1f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.4f)) - 0.25f * x * x;
            float pitch = frequency * slide * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 28f * t));
            phase += pitch / Rate;
            // Dropping whole cycles keeps the phase small and precise. The harmonics do not
            // notice, since they run at whole multiples of it.
            phase -= MathF.Floor(phase);
            float voice = MathF.Sin(2f * MathF.PI * phase) + 0.45f * MathF.Sin(4f * MathF.PI * phase)
                + 0.2f * MathF.Sin(6f * MathF.PI * phase);
            breath.Step(random.Signed(), frequency * 2f, 0.7f);
            float envelope = Attack(t, 0.03f) * MathF.Pow(1f - x, 1.5f);
            result[n] = (voice + 0.25f * breath.Band) * envelope;
        }
        return result;
    }

    /// <summary>
    /// A straight ramp from 0 at the first sample to 1 after the given seconds, which spares the
    /// sound a click at its start. The length must be above zero.
    /// </summary>
    private static float Attack(float t, float seconds) => Math.Clamp(t / seconds, 0f, 1f);

    private static void FadeOut(float[] samples, float seconds)
    {
        // The fade is capped at the length of the sound, so very short sounds are faded
        // throughout.
        int length = Math.Min(samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < length; i++)
        {
            // Counts back from the end: the last sample is multiplied by 0 and earlier ones by
            // steadily more, up to just under 1.
            samples[samples.Length - 1 - i] *= i / (float)length;
        }
    }

    private static void Normalise(float[] samples, float volume)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // Silence has no peak to scale by, and dividing by it would fill the samples with invalid
        // values, so it is left as it is.
        if (peak < 1e-9f)
        {
            return;
        }
        // A peak of 1.6 with volume 0.8 gives a gain of 0.5. Quiet sounds are raised in the same
        // way as loud ones are lowered.
        float gain = volume / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
