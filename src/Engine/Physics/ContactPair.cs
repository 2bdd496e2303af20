using System.Numerics;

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
    /// One point per side, written in place from the last test when a report carries them: a pair's contacts describe
    /// it as of the last step.
    /// </summary>
    public void WriteContacts()
    {
        if (contactsForA.Length != 1) contactsForA = new ContactPoint[1];
        if (contactsForB.Length != 1) contactsForB = new ContactPoint[1];
        contactsForA[0] = new ContactPoint(point, -normal, a, b);
        contactsForB[0] = new ContactPoint(point, normal, b, a);
    }

    /// <summary>Its place in the tracker's list, so it leaves the list at once.</summary>
    public int index;
}
