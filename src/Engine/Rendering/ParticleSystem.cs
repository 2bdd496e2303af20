using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A small CPU emitter of camera-facing particles. It emits <see cref="rateOverTime"/> particles a second along its
/// object's up axis: from its origin spread by <see cref="spreadAngle"/> (a cone), or from a random point of a box of
/// <see cref="boxSize"/> centred on it (fire beds, curtains), for <see cref="duration"/> seconds (or for ever when
/// looping), after <see cref="startDelay"/>. Each particle is a square of the material's main texture tinted by
/// its colour, added to what is behind when the material's shader is additive. Stop ends emission; the live particles finish their lives, and
/// <see cref="isPlaying"/> stays true until the last one is gone.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public bool playOnAwake = true;
    public bool loop = true;
    public float duration = 5f;
    public float startDelay;
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int burstCount;
    public float startLifetime = 2f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public float endSize = 1f;
    public float spreadAngle = 25f;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>The emitting box of <see cref="ParticleShape.Box"/>, in the object's own axes and scale.</summary>
    public Vector3 boxSize = Vector3.One;
    public Vector3 gravity = Vector3.Zero;
    public Color startColor = Color.White;
    public Color endColor = new(1, 1, 1, 0);
    public int maxParticles = 1000;

    private readonly List<Particle> particles = new();
    private bool playing, emitting, started;
    private float clock, emitDebt;

    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public int particleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    private static readonly Material DefaultMaterial = new() { shaderName = "Transparent" };

    /// <summary>How the particles are drawn: the material's texture, colour and blending (blended by alpha without one).</summary>
    public SurfaceLook Look => SurfaceLook.Of(sharedMaterial ?? DefaultMaterial);

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.Life01);
    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * p.Life01;

    public void Play()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        clock = 0f;
        emitDebt = 0f;
        started = false;
    }

    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) particles.Clear();
        if (particles.Count == 0) playing = false;
    }

    public void Clear() => particles.Clear();

    protected internal override void OnBecameActive()
    {
        base.OnBecameActive();
        if (playOnAwake && !playing) Play();
    }

    protected internal override void OnBecameInactive()
    {
        base.OnBecameInactive();
        particles.Clear();
        playing = emitting = false;
    }

    internal void Simulate(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
        if (!playing) return;
        if (emitting)
        {
            clock += dt;
            float active = clock - startDelay;
            if (active >= 0f)
            {
                if (!started)
                {
                    started = true;
                    for (int i = 0; i < burstCount; i++) Emit();
                }
                emitDebt += rateOverTime * Math.Min(dt, active);
                while (emitDebt >= 1f)
                {
                    emitDebt -= 1f;
                    Emit();
                }
                if (!loop && active >= duration) emitting = false;
            }
        }
        if (!emitting && particles.Count == 0) playing = false;
    }

    private void Emit()
    {
        if (particles.Count >= maxParticles || World is null) return;
        var rng = World.Random;
        var start = Transform.Position;
        Vector3 local;
        if (shape == ParticleShape.Box)
        {
            var inBox = new Vector3(rng.Range(-0.5f, 0.5f) * boxSize.X, rng.Range(-0.5f, 0.5f) * boxSize.Y, rng.Range(-0.5f, 0.5f) * boxSize.Z);
            start = Transform.TransformPoint(inBox);
            local = Vector3.UnitY;
        }
        else
        {
            float yaw = rng.Range(0f, 360f) * Angles.Deg2Rad;
            float tilt = rng.Range(0f, spreadAngle) * Angles.Deg2Rad;
            local = new Vector3(MathF.Sin(tilt) * MathF.Cos(yaw), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(yaw));
        }
        particles.Add(new Particle
        {
            position = start,
            velocity = Transform.TransformDirection(local) * startSpeed,
            lifetime = startLifetime,
            size = startSize,
        });
    }
}
