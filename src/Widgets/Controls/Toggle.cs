namespace Quorvel.Widgets;

/// <summary>A check box, or in a group a radio button, that a click on its object's hit box switches.</summary>
public sealed class Toggle : Component, IUiEvents
{
    public Action? onChange;

    private bool isShowing;

    /// <summary>Of the active toggles that share a number other than 0, at most one is on.</summary>
    public int Group { get; set; }

    /// <summary>Whether a click may switch off the one toggle of a group that is on.</summary>
    public bool CanBeNone { get; set; }

    public SceneObject? ShownWhenOn { get; set { field = value; Show(); } }

    public SceneObject? ShownWhenOff { get; set { field = value; Show(); } }

    public bool Value
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Show();
            if (value && Group != 0 && isShowing)
                SwitchOthersOff();
            onChange?.Invoke();
        }
    }

    void IUiEvents.OnClick()
    {
        if (!Value || Group == 0 || CanBeNone)
            Value = !Value;
    }

    protected override void OnCreate()
    {
        isShowing = true;
        Show();
    }

    private void Show()
    {
        if (!isShowing)
            return;
        ShownWhenOn.IfAlive()?.SetActive(Value);
        ShownWhenOff.IfAlive()?.SetActive(!Value);
    }

    private void SwitchOthersOff()
    {
        var top = Transform;
        while (top.Parent is { } parent)
            top = parent;
        foreach (var other in top.SceneObject.GetComponentsInChildren<Toggle>())
        {
            if (other != this && other.Group == Group)
                other.Value = false;
        }
    }
}
