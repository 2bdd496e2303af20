using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The asteroid entry: the action button sends the meteor on its way, 5 units a second forward and 2 down in its
/// own axes. Its trigger meets the atmosphere layers by name: the outer one sets it on fire, the middle one adds
/// fire and starts it shrinking, the inner one burns it up. The first flight raises the finish after 9 seconds (once
/// per load); 7 seconds after each flight end the meteor waits on the next start point for the button.
/// </summary>
public sealed class Asteroid : FinishAtDisable
{
    public const string OuterLayer = "atmosfere (4)";
    public const string MiddleLayer = "atmosfere (3)";
    public const string InnerLayer = "atmosfere (1)";

    public GameObject? Metior;
    public GameObject? way1;
    public GameObject? way2;
    public GameObject? way3;
    public bool buton;
    public bool finishmessage = true;
    public ParticleSystem? Fire1;
    public ParticleSystem? Fire2;
    public ParticleSystem? Fire3;
    public ParticleSystem? Fireball;
    public bool scale;
    public MeshRenderer? mesh;
    public AudioClip? Sound;
    public Sprite? buttonOn;
    public Sprite? buttonOff;
    public Vector3 metScal;
    public float timer;
    public int asteroidNumber = -1;

    private Transform? AseroidTransform;
    private AudioSource? audioSource;

    protected override void Start()
    {
        foreach (var fx in new[] { Fire1, Fire2, Fire3, Fireball }) fx?.Stop();
        mesh = Metior?.GetComponent<MeshRenderer>();
        AseroidTransform = Metior?.Transform;
        audioSource = GetComponent<AudioSource>();
        audioSource?.Stop();
        if (AseroidTransform is not null) metScal = AseroidTransform.LocalScale;
    }

    protected override void OnStartGame()
    {
        if (asteroidNumber > 3) asteroidNumber = 1;
    }

    protected override void OnPlayAgain()
    {
        var way = asteroidNumber switch { 1 => way1, 2 => way2, 3 => way3, _ => null };
        if (way is null || AseroidTransform is null) return;
        AseroidTransform.SetPositionAndRotation(way.Transform.Position, way.Transform.Rotation);
        AseroidTransform.LocalScale = metScal;
        if (mesh is not null) mesh.Enabled = true;
        buton = false;
    }

    public void ButonOn() => buton = true;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (buton && AseroidTransform is not null)
        {
            AseroidTransform.Translate(new Vector3(0f, -2f * dt, 5f * dt), Space.Self);
            timer += dt;
            var s = AseroidTransform.LocalScale;
            if (scale && s.X >= 0f && s.Y >= 0f && s.Z >= 0f) AseroidTransform.LocalScale = s - new Vector3(0.1f * dt);
        }
        if (timer >= 9f && finishmessage)
        {
            asteroidNumber++;
            Disable();
            finishmessage = false;
            Fireball?.Stop();
            timer = 0f;
        }
        else if (timer >= 7f && !finishmessage)
        {
            asteroidNumber++;
            PlayAgain();
            Fireball?.Stop();
            timer = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Name)
        {
            case OuterLayer:
                PlayUnlessPlaying(Fire1);
                PlayUnlessPlaying(Fire2);
                if (Sound is not null) audioSource?.PlayOneShot(Sound);
                break;
            case MiddleLayer:
                PlayUnlessPlaying(Fire3);
                scale = true;
                break;
            case InnerLayer:
                if (mesh is not null) mesh.Enabled = false;
                PlayUnlessPlaying(Fireball);
                foreach (var fx in new[] { Fire1, Fire2, Fire3 }) fx?.Stop();
                break;
        }
    }

    private static void PlayUnlessPlaying(ParticleSystem? fx)
    {
        if (fx is not null && !fx.isPlaying) fx.Play();
    }
}
