namespace LivePages.Engine;

[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>None gives a state that writes nothing (a controller's resting state).</summary>
    public AnimationClip? clip;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies the speed, or none.</summary>
    public string speedParameter = "";
    public List<AnimatorTransition> transitions = new();

    public float Length => clip?.length ?? 0f;
}
