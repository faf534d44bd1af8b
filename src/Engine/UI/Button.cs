namespace Engine;

/// <summary>A clickable widget: a click on it (or a child graphic) raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }
}
