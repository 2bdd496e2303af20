namespace LivePages.Engine;

[Serializable]
public sealed class AnimatorLayer
{
    public string name = "Base Layer";
    /// <summary>How strongly this layer overrides the ones before it, where it animates.</summary>
    public float weight = 1f;
    public string defaultState = "";
    public List<AnimatorState> states = new();
    /// <summary>Transitions that may leave any state of the layer.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorState? Find(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }
}
