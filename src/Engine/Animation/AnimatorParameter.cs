namespace LivePages.Engine;

[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    /// <summary>The start value (bools and triggers: 0 or 1).</summary>
    public float defaultValue;
}
