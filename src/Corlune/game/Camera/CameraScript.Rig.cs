using System.Numerics;
using Engine;

namespace Blastforge;

public partial class CameraScript
{
    /// <summary>One framing of the rig: where it sits from the player's car, how it is turned, and the screen's look.</summary>
    public struct Rig
    {
        /// <summary>Rig position relative to the player's car.</summary>
        public Vector3 offset;

        /// <summary>Rig orientation, Euler angles in degrees.</summary>
        public Vector3 rot;

        public CameraClearFlags clearFlags;

        /// <summary>The background colour with <see cref="CameraClearFlags.SolidColor"/>, the fog colour otherwise.</summary>
        public Color color;

        public readonly Vector3 Offset => offset;

        public readonly Vector3 Rot => rot;

        public readonly CameraClearFlags ClearFlags => clearFlags;

        public readonly Color Color => color;
    }
}
