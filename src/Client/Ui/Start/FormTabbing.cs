/*
 * Moves the keyboard selection inside a form by one step per Tab press. Forms call it from their
 * Update each frame, and nothing happens while no object is selected.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>Tab and Shift+Tab through a form's fields, falling back to its first usable one.</summary>
public static class FormTabbing
{
    public static void Step(SceneObject form, IInput input, UiEventSystem? events)
    {
        if (!input.GetKeyDown(Key.Tab) || events?.CurrentSelected is not { } selected) return;
        bool up = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var current = selected.GetComponent<Selectable>();
        var next = up ? current?.SelectOnUp : current?.SelectOnDown;
        // Also covers a selection without a Selectable; if no interactable one exists either, the
        // selection stays.
        if (next is not { IsActiveAndEnabled: true })
            next = form.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.Interactable);
        if (next is InputField field) field.ActivateInputField();
        else next?.Select();
    }
}
