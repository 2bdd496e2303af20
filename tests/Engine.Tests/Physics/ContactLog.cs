namespace LivePages.Engine.Tests;

/// <summary>Writes every contact hook it receives as "Kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> lines = new();
    public readonly List<Collision> collisions = new();
    public Action<ContactLog, Collider>? onTriggerEnter;

    protected override void OnTriggerEnter(Collider other) { lines.Add("TriggerEnter:" + other.Name); onTriggerEnter?.Invoke(this, other); }
    protected override void OnTriggerStay(Collider other) => lines.Add("TriggerStay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => lines.Add("TriggerExit:" + other.Name);
    protected override void OnCollisionEnter(Collision c) { lines.Add("CollisionEnter:" + c.collider.Name); collisions.Add(c); }
    protected override void OnCollisionStay(Collision c) => lines.Add("CollisionStay:" + c.collider.Name);
    protected override void OnCollisionExit(Collision c) => lines.Add("CollisionExit:" + c.collider.Name);
    protected override void OnPointerDown() => lines.Add("PointerDown");
    protected override void OnPointerUp() => lines.Add("PointerUp");
    protected override void OnPointerClick() => lines.Add("PointerClick");

    /// <summary>The lines with runs of the same line folded into one.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var l in lines) if (folded.Count == 0 || folded[^1] != l) folded.Add(l);
        return folded;
    }
}
