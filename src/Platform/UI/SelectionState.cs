namespace Railway.Platform.UI;

/// <summary>The visual state of a button or other selectable.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
