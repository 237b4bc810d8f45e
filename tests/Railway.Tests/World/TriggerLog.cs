using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.World;

/// <summary>Test probe on the lead body: notes every trigger volume it enters and leaves.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<string> Lines = new();

    public override void OnTriggerEnter(Collider other) => Lines.Add($"{GameTime.Time,7:0.00}s enter {other.GameObject.Name} [{other.GameObject.Tag}] {other.GameObject.Transform.Parent?.GameObject.Name}");
    public override void OnTriggerExit(Collider other) => Lines.Add($"{GameTime.Time,7:0.00}s exit  {other.GameObject.Name} [{other.GameObject.Tag}] {other.GameObject.Transform.Parent?.GameObject.Name}");
}
