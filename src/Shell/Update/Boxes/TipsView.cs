using Quorvel.Widgets;

namespace Quorvel.Update;

/// <summary>The face of a message box.</summary>
public sealed class TipsView : Component
{
    private Label content = null!;
    private Label confirmLabel = null!;
    private Label cancelLabel = null!;
    private Transform middle = null!;

    public SceneObject ConfirmButton => confirmLabel.Transform.Parent!.SceneObject;

    public SceneObject CancelButton => cancelLabel.Transform.Parent!.SceneObject;

    public void Init(TipsData data)
    {
        content.Text = data.content;
        confirmLabel.Text = data.confirmBtnText;
        cancelLabel.Text = data.cancenlBtnText;
        EventListener.Get(ConfirmButton).onClick = _ => data.ConfirmHandler();
        EventListener.Get(CancelButton).onClick = _ => data.CancelHandler();
        if (data.confirmEvent is not null)
            return;
        CancelButton.SetActive(false);
        ConfirmButton.Transform.LocalPosition = middle.LocalPosition;
    }

    protected override void OnCreate()
    {
        content = this.Node<Label>("TipsLabel");
        confirmLabel = this.Node<Label>("Confirm/Label");
        cancelLabel = this.Node<Label>("Cancel/Label");
        middle = this.Node<Transform>("MidPos");
    }
}
