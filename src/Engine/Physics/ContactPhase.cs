/*
 * Tells a queued contact report which hook both sides receive.
 */
namespace LivePages.Engine;

internal enum ContactPhase { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }
