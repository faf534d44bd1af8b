namespace Engine;

/// <summary>
/// An on/off widget. A click flips it; every change of <see cref="IsOn"/>, whether from a click or from code,
/// raises <see cref="OnValueChanged"/> with the new state. Setting the state it already has reports nothing.
/// </summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    bool isOn;
    Graphic? checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowState(); }
    }

    /// <summary>Changes the state without telling the listeners (for code that mirrors a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    void ShowState()
    {
        if (checkmark.IsAlive())
            checkmark!.Enabled = isOn;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
            IsOn = !IsOn;
    }
}
