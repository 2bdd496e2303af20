namespace LivePages.Engine;

/// <summary>
/// A way out of a state (or out of any state, when <see cref="from"/> is "Any"): it is taken when all conditions
/// hold and, with an exit time, once the source has played that far (normalised; below 1 on a looping state it
/// counts on every loop). The blend to the target lasts <see cref="duration"/> seconds.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string from = "";
    public string to = "";
    public List<TransitionCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;
    /// <summary>Normalised time the target starts at.</summary>
    public float offset;
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool canTransitionToSelf;
}
