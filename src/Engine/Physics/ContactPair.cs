using System.Numerics;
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
    /// <summary>Where the last test found the pair touching, and the normal from a's surface toward b.</summary>
    public Vector3 point, normal;

    /// <summary>
    /// One point per side, written in place from the last test when a report carries them (most pairs are never
    /// reported, and need no arrays): a pair's contacts describe it as of the last step.
    /// </summary>
    public void WriteContacts()
    {
        if (contactsForA.Length != 1) contactsForA = new ContactPoint[1];
        if (contactsForB.Length != 1) contactsForB = new ContactPoint[1];
        contactsForA[0] = new ContactPoint(point, -normal, a, b);
        contactsForB[0] = new ContactPoint(point, normal, b, a);
    }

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
