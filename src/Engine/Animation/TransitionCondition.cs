/*
 * Serialisable data for one entry in an AnimatorTransition's condition list.
 */
namespace LivePages.Engine;

[Serializable]
public sealed class TransitionCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;
}
