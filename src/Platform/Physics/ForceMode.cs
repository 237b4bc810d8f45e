namespace Railway.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one physics step (add it again every FixedUpdate).</summary>
    Force,
    /// <summary>An instant push in newton-seconds.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>m/s², acting for one physics step, whatever the mass.</summary>
    Acceleration,
}
