using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

/// <summary>Small engine objects the behaviour tests share.</summary>
internal static class Fixtures
{
    /// <summary>Builds a component on an inactive object, lets the caller set its fields, then activates it.</summary>
    public static T Make<T>(string name, Action<T>? set = null, GameObject? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        var c = go.AddComponent<T>();
        set?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    public static AudioSource Source(GameObject on, string clipName = "clip")
    {
        var s = on.AddComponent<AudioSource>();
        s.clip = AudioClip.Create(clipName, 44100 * 5, 1, 44100);
        return s;
    }

    /// <summary>A controller with a default state "idle" and a looping state "loop".</summary>
    public static AnimatorController Controller() => new()
    {
        layers =
        {
            new AnimatorLayer
            {
                defaultState = "idle",
                states =
                {
                    new AnimatorState { name = "idle", clip = new AnimationClip { length = 1f, loop = true } },
                    new AnimatorState { name = "loop", clip = new AnimationClip { length = 1f, loop = true } },
                },
            },
        },
    };
}
