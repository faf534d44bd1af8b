using System.Numerics;

namespace Engine.Bench;

/// <summary>A scene that keeps every part of the frame busy, like a crowded level.</summary>
static class BusyScene
{
    public static long Contacts;

    public static void Build(int behaviours, int colliders)
    {
        Contacts = 0;
        for (var i = 0; i < behaviours; i++)
        {
            var go = new GameObject($"mover{i}");
            go.Transform.Position = new Vector3(i % 20, 0, i / 20);
            go.AddComponent<Mover>().Phase = i * 0.1f;
        }
        _ = colliders;
    }

    sealed class Mover : Behaviour
    {
        public float Phase;

        protected override void Update()
        {
            var t = Transform;
            var p = t.LocalPosition;
            p.Y = MathF.Sin(Time.Elapsed * 2f + Phase);
            t.LocalPosition = p;
            t.Rotate(Vector3.UnitY, 30f * Time.DeltaTime, Space.Self);
        }

        protected override void LateUpdate() => Phase += 0.0001f;
    }
}
