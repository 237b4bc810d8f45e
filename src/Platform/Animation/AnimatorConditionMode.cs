namespace Railway.Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true.</summary>
    IsTrue,
    /// <summary>A bool is false.</summary>
    IsFalse,
    /// <summary>A float or int is above the threshold.</summary>
    Greater,
    /// <summary>A float or int is below the threshold.</summary>
    Less,
    /// <summary>An int equals the threshold.</summary>
    IntEquals,
    IntNotEquals,
    /// <summary>A trigger is set; firing the transition uses it up.</summary>
    Trigger,
}
