using System.Numerics;

namespace LivePages.Engine;

/// <summary>A contact report waiting to be raised after the step.</summary>
internal readonly record struct ContactEvent(ContactPhase phase, ContactPair pair, Vector3 relativeVelocity);
