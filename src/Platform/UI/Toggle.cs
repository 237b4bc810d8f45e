namespace Railway.Platform.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>, which shows or hides the check mark graphic.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    Graphic? checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown when on, hidden when off (its own enabled flag is left alone).</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            if (checkmark != null && checkmark != value) checkmark.visibility = 1f;
            checkmark = value;
            Refresh();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    void Refresh()
    {
        if (checkmark != null && !checkmark.IsDestroyed) checkmark.visibility = isOn ? 1f : 0f;
    }
}
