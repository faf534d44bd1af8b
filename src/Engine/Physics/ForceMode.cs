namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next step: velocity changes by force ÷ mass × step.</summary>
    Force = 0,
    /// <summary>An acceleration acting over the next step, whatever the mass.</summary>
    Acceleration = 1,
    /// <summary>A blow: velocity changes at once by force ÷ mass.</summary>
    Impulse = 2,
    /// <summary>Velocity changes at once by the vector itself.</summary>
    VelocityChange = 3,
}
