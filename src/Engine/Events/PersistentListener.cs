namespace LivePages.Engine;

/// <summary>A listener bound in template or scene data: a public method of a component, with an optional constant argument.</summary>
public sealed class PersistentListener
{
    public PersistentListener(Component target, string method, object? argument = null)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    public Component Target { get; internal set; }
    public string Method { get; }
    public object? Argument { get; }

    internal PersistentListener Retarget(Component target) => new(target, Method, Argument);
}
