namespace Quorvel.UI;

/// <summary>Scales an effect made for a screen <see cref="width"/> pixels wide to the screen there is.</summary>
public sealed class UIEffectScale : Component
{
    public float width = 1920;

    protected override void OnStart() => Transform.LocalScale = new Vector3(Screen.Width / width);
}
