/*
 * Gives tests an ordered log of the enter and exit callbacks an object receives, with stays only
 * counted, so expected lists hold for any number of steps.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests;

/// <summary>Records the contact callbacks its object receives, as "kind:other".</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Trigger and collision stays share this one count.
    /// </summary>
    public int Stays { get; private set; }

    /// <summary>
    /// Matches from the first character, so "hit:" does not count "unhit:" entries.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("hit:" + collision.Collider.Name);
    protected internal override void OnCollisionStay(Collision collision) => Stays++;
    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("unhit:" + collision.Collider.Name);
}
