namespace Railway.Platform.Animation;

/// <summary>What a clip curve drives on its transform.</summary>
public enum ClipProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees, interpolated as numbers (0 to 270 turns three quarters, not back a quarter).</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The object's active flag; holds each key's value until the next key.</summary>
    Active,
}
