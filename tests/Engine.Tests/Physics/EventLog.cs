/*
 * Turns physics callbacks into text lines that tests can compare with an expected list. The
 * callbacks append in the order they arrive, so sharing one list between several logs also records
 * the order between objects.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact and trigger callback as "object: Kind other" into a shared list.</summary>
internal sealed class EventLog : ScriptComponent
{
    /// <summary>
    /// Settable so that a test can swap in a list shared with other logs; lines written before the
    /// swap stay in the old list.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    /// <summary>
    /// Off by default, because a lasting touch would otherwise add lines on later steps and break
    /// exact comparisons.
    /// </summary>
    public bool WithStay { get; set; }

    public List<Collision> Seen { get; } = new();

    public List<ContactPoint> EnterContacts { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Contacts pile up over all enters, so a count of them describes one touch only if there
        // was one enter.
        EnterContacts.AddRange(collision.Contacts.ToArray());
        Lines.Add($"{GameObject.Name}: CollisionEnter {collision.GameObject.Name}");
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        if (WithStay)
        {
            Lines.Add($"{GameObject.Name}: CollisionStay {collision.GameObject.Name}");
        }
    }

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add($"{GameObject.Name}: CollisionExit {collision.GameObject.Name}");

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{GameObject.Name}: TriggerEnter {other.GameObject.Name}");

    protected internal override void OnTriggerStay(Collider other)
    {
        if (WithStay)
        {
            Lines.Add($"{GameObject.Name}: TriggerStay {other.GameObject.Name}");
        }
    }

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name}: TriggerExit {other.GameObject.Name}");
}
