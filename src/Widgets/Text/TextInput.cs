/*
 * Turns selection, pointer, key and text events into edits of one line of text. Each edit builds a
 * new EditedText and hands it to Apply, which stores it and raises onChange if the text differs.
 * Selection lives in UiCamera, and SetEditing follows it, starting and stopping the device's text
 * input. While an input method composes, keys, presses and drags are ignored here.
 */
namespace Quorvel.Widgets;

/// <summary>A one-line text field. It needs a hit box, and is edited while its object is selected.</summary>
public sealed partial class TextInput : Component, IUiEvents
{
    /// <summary>Raised by the return key.</summary>
    public Action? onSubmit;

    /// <summary>Raised after every change of <see cref="Value"/>, the user's or a script's.</summary>
    public Action? onChange;

    /// <summary>
    /// Text and selection together, replaced as a whole. A change of text must go through Apply, or
    /// onChange stays silent.
    /// </summary>
    private EditedText edited = EditedText.Empty;
    private string composition = "";
    private bool editing;

    /// <summary>In characters as the user counts them; 0 for none.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shows dots, and keeps the text from the clipboard.</summary>
    public bool IsPassword { get; set; }

    public string Value
    {
        get => edited.Text;
        set
        {
            // Null counts as empty. Setting the text it already has keeps the caret and raises
            // nothing; other text starts from Empty, so the limit applies to it alone.
            if (value != edited.Text)
                Apply(EditedText.Empty.Insert(value ?? "", CharacterLimit));
        }
    }

    [Transient]
    public bool IsSelected
    {
        get => UiCamera.Selected == SceneObject;
        set
        {
            // Without this test, setting false here would clear the selection of some other
            // object.
            if (value != IsSelected)
                UiCamera.Selected = value ? SceneObject : null;
        }
    }

    private static InputRouter Keys => UiState.Current.Router;

    /// <summary>Does what the return key does.</summary>
    public void Submit()
    {
        // Deselects first, so a handler that selects the input again has the last word.
        IsSelected = false;
        onSubmit?.Invoke();
    }

    void IUiEvents.OnSelect(bool selected) => SetEditing(selected);

    void IUiEvents.OnPress(bool pressed)
    {
        if (pressed)
            MoveToTouch(Keys.Shift);
    }

    void IUiEvents.OnDrag(Vector2 delta) => MoveToTouch(extend: true);

    void IUiEvents.OnDoubleClick() => Apply(edited.SelectAll());

    void IUiEvents.OnKey(KeyCode key) => Press(key);

    void IUiEvents.OnKeyRepeat(KeyCode key) => Press(key);

    void IUiEvents.OnText(string text)
    {
        composition = "";
        Apply(edited.Insert(text, CharacterLimit));
    }

    void IUiEvents.OnComposition(string text) => composition = text;

    protected override void OnEnable() => SetEditing(IsSelected);

    protected override void OnDisable()
    {
        // Ends the editing first, so an OnSelect(false) that the next line brings about finds
        // nothing left to do.
        SetEditing(false);
        IsSelected = false;
    }

    private void Press(KeyCode key)
    {
        // While it composes, the keys belong to the input method.
        if (composition.Length > 0)
            return;
        switch (key)
        {
            case KeyCode.Return:
                Submit();
                break;
            case KeyCode.Escape:
                IsSelected = false;
                break;
            case KeyCode.Left or KeyCode.Right:
                Apply(edited.Step(key == KeyCode.Right, Keys.Shift));
                break;
            case KeyCode.Home or KeyCode.End:
                Apply(edited.MoveTo(key == KeyCode.Home ? 0 : Value.Length, Keys.Shift));
                break;
            case KeyCode.Backspace or KeyCode.Delete:
                Apply(edited.Erase(key == KeyCode.Delete));
                break;
            case KeyCode.A when Keys.Control:
                Apply(edited.SelectAll());
                break;
            // If the guard fails, as for a password or an empty selection, the key does nothing.
            // Cutting copies first, since Erase replaces the selection.
            case KeyCode.C or KeyCode.X when Keys.Control && !IsPassword && edited.Start < edited.End:
                Device.Clipboard = edited.Selection;
                if (key == KeyCode.X)
                    Apply(edited.Erase(forward: false));
                break;
            case KeyCode.V when Keys.Control:
                // Only line breaks at the end go: "one\r\n" pastes as "one".
                Apply(edited.Insert(Device.Clipboard.TrimEnd('\r', '\n'), CharacterLimit));
                break;
        }
    }

    private void MoveToTouch(bool extend)
    {
        if (Label.IfAlive() is { } label && composition.Length == 0)
            Apply(edited.MoveTo(IndexAt(label, UiCamera.Touch.PositionIn(label.Transform).X), extend));
    }

    private void Apply(EditedText next)
    {
        // Compared before edited is overwritten, and raised after, so a handler reads the new
        // Value. Moving the caret raises nothing.
        var changed = next.Text != edited.Text;
        edited = next;
        if (changed)
            onChange?.Invoke();
    }

    private void SetEditing(bool wanted)
    {
        if (editing == wanted)
            return;
        (editing, composition, shownFor) = (wanted, "", null);
        if (editing)
        {
            Device.StartTextInput(AreaOnScreen());
            return;
        }
        Device.StopTextInput();
        // Drops the selection and leaves the caret at the end for the next time. The text stays,
        // so Apply is not needed.
        edited = edited.MoveTo(Value.Length, extend: false);
        marker?.SceneObject.Destroy();
        marker = null;
    }

    private Rect AreaOnScreen()
    {
        if (UiCamera.Main is not { } camera || GetComponent<HitBox>() is not { } box)
            return default;
        var area = Quad.Of(box.LocalRect, Transform.LocalToWorld);
        return Rect.FromCorners(
            camera.WorldToScreenPoint(area.A).AsVector2(), camera.WorldToScreenPoint(area.C).AsVector2());
    }
}
