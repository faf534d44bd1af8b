using Engine;

namespace Engine.Tests.Collisions;

/// <summary>Switches off every collider that enters its trigger, as a one-shot gate does.</summary>
public sealed class SwitchOffWhatEnters : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.Enabled = false;
}
