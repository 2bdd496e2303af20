namespace LivePages.Engine.Tests;

/// <summary>Writes every contact and pointer hook it receives as "Kind:other", so tests can read the sequence.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> lines = new();
    /// <summary>The collisions that began.</summary>
    public readonly List<Collision> collisions = new();
    /// <summary>Called for every contact hook with its kind ("TriggerEnter", ...) and the other collider.</summary>
    public Action<string, Collider>? onHook;

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    protected override void OnCollisionEnter(Collision c) { collisions.Add(c); Note("CollisionEnter", c.collider); }
    protected override void OnCollisionStay(Collision c) => Note("CollisionStay", c.collider);
    protected override void OnCollisionExit(Collision c) => Note("CollisionExit", c.collider);
    protected override void OnPointerDown() => lines.Add("PointerDown");
    protected override void OnPointerUp() => lines.Add("PointerUp");
    protected override void OnPointerClick() => lines.Add("PointerClick");

    private void Note(string hook, Collider other)
    {
        lines.Add(hook + ":" + other.Name);
        onHook?.Invoke(hook, other);
    }

    /// <summary>The lines with runs of the same line folded into one ("TriggerStay:x" five times reads once).</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var l in lines) if (folded.Count == 0 || folded[^1] != l) folded.Add(l);
        return folded;
    }
}
