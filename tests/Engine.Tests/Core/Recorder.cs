/*
 * Static storage gathers the hooks of all recorders into one list in the order they ran, so a test
 * can check order and count across objects. The list outlives a test, so call Clear before the
 * part to be read.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives to a shared journal as "name.Hook".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public static void Clear() => Journal.Clear();

    protected void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
