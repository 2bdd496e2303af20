using Jitter2.LinearMath;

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

    // The last full test: both hosts' poses and the separation found, so a later step can tell from how far the hosts
    // moved since that the pair still touches. Contacts are then not refreshed (stale) until someone listens.
    public JVector positionA, positionB;
    public JQuaternion rotationA, rotationB;
    public float separation;
    public bool stale;

    // Whether either side has a behaviour to tell, as of the stamp it was worked out at.
    public bool heard;
    public long heardStamp = -1;
}
