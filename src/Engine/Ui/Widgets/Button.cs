namespace GameClient.Engine.Ui;

/// <summary>A clickable control: <see cref="OnClick"/> runs on a click while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>The text of the first label on the button or below it.</summary>
    public string Caption
    {
        get => GetComponentInChildren<Label>(includeInactive: true)?.Text ?? "";
        set
        {
            if (GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = value;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button by code or keyboard (ignored when not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke();
    }
}
