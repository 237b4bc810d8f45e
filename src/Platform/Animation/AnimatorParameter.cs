namespace Railway.Platform.Animation;

/// <summary>A declared parameter and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
