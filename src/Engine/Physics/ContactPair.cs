namespace LivePages.Engine;

/// <summary>Two colliders touching or overlapping as of the last fixed step.</summary>
internal sealed class ContactPair
{
    public required Collider a;
    public required Collider b;
    public bool trigger;
    public int stepSeen;
    public ContactPoint[] contactsForA = Array.Empty<ContactPoint>();
    public ContactPoint[] contactsForB = Array.Empty<ContactPoint>();
}
