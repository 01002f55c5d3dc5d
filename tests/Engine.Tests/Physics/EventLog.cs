/*
 * Turns physics callbacks into lists that tests can query after stepping. Entries are appended in
 * arrival order and never cleared, so counts cover the component's whole life.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

/// <summary>Records the trigger and contact callbacks its object receives, with the physics step they came after.</summary>
internal sealed class EventLog : Component
{
    public List<(string Kind, long Step, string Other)> Events { get; } = new();

    public List<Contact> Contacts { get; } = new();

    public int Count(string kind, string? other = null) => Events.Count(e => e.Kind == kind && (other == null || e.Other == other));

    public IEnumerable<long> Steps(string kind, string other) => Events.Where(e => e.Kind == kind && e.Other == other).Select(e => e.Step);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter", Physics.StepCount, other.SceneObject.Name));

    protected internal override void OnTriggerStay(Collider other) => Events.Add(("stay", Physics.StepCount, other.SceneObject.Name));

    protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit", Physics.StepCount, other.SceneObject.Name));

    protected internal override void OnContactBegin(Contact contact)
    {
        // The name is that of the object holding the collider, which for a compound body can
        // differ from contact.OtherObject. Contacts grows in step with the "contact" entries, so
        // both share their order.
        Events.Add(("contact", Physics.StepCount, contact.OtherCollider.SceneObject.Name));
        Contacts.Add(contact);
    }
}
