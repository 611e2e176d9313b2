using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;

namespace HoundCompany.Engine.Tests.Physics;

/// <summary>Writes every trigger call as "enter other", "stay other" or "exit other", with the physics step it came in.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<(string Event, int Step)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Event);

    public int Count(string name) => Events.Count(e => e.Event == name);

    private int Step => World.System<PhysicsSystem>().StepCount;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter " + other.GameObject.Name, Step));

    protected internal override void OnTriggerStay(Collider other) => Events.Add(("stay " + other.GameObject.Name, Step));

    protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit " + other.GameObject.Name, Step));
}
