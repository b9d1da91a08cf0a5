/*
 * Shows one error's text and wires the window's three buttons: closing makes the LogManager that
 * opened it show the next waiting error, clearing drops the errors that still wait, and copying
 * leaves the window open.
 */
using Quorvel.Widgets;

namespace Quorvel.UI;

/// <summary>The window in which <see cref="LogManager"/> shows one error.</summary>
public sealed class LogView : Component
{
    public Label errorTex = null!;
    public SceneObject btnCopy = null!;
    public SceneObject btnClear = null!;
    public SceneObject btnClose = null!;

    /// <summary>
    /// Null until Show has run; a close or clear click before that only dismisses the window.
    /// </summary>
    private LogManager? manager;

    public void OnClickClose()
    {
        Dismiss();
        manager?.OnWindowClosed();
    }

    public void OnClickClear()
    {
        Dismiss();
        manager?.Clear();
    }

    public void OnClickClipboard() => Device.Clipboard = errorTex.Text;

    public void SetText(string text) => errorTex.Text = text;

    internal void Show(LogManager owner, string text)
    {
        manager = owner;
        SetText(text);
    }

    protected override void OnCreate()
    {
        EventListener.Get(btnCopy).onClick = _ => OnClickClipboard();
        EventListener.Get(btnClear).onClick = _ => OnClickClear();
        EventListener.Get(btnClose).onClick = _ => OnClickClose();
    }

    private void Dismiss()
    {
        SceneObject.Destroy();

        // The script that failed may have been holding the input back.
        UiCamera.IgnoreAllInput = false;
    }
}
