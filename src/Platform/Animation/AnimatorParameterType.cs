/*
 * Kinds of parameter; an Animator stores all four as floats.
 */
namespace Railway.Platform.Animation;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }
