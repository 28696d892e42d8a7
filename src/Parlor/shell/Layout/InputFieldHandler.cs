/*
 * Awake hooks two handlers that only write log lines to the fields set by then; a field assigned
 * later is not bound.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell;

/// <summary>Debug lines for a text field's focus: bound to the field's select and deselect events.</summary>
public sealed class InputFieldHandler : Behaviour
{
    public InputField? inputField;
    public InputField? legacyInputField;

    protected internal override void Awake()
    {
        // Distinct keeps a field set in both slots from being hooked, and logged, twice.
        foreach (var field in new[] { inputField, legacyInputField }.Distinct())
        {
            if (field is null) continue;
            field.OnSelected.AddListener(OnInputFieldFocus);
            field.OnDeselected.AddListener(OnInputFieldUnfocus);
        }
    }

    public void OnInputFieldFocus(string text) => Log.Info("OnInputFieldFocus" + text);

    public void OnInputFieldUnfocus(string text) => Log.Info("OnInputFieldFocus OnInputFieldUnfocus" + text);
}
