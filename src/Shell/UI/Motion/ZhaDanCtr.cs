namespace Quorvel.UI;

/// <summary>
/// A bomb going off: a frame animation, a keyframe clip and a set of tweens, all from their start at once.
/// </summary>
public sealed class ZhaDanCtr : Component
{
    public FrameAnimPlayer? eap;
    public KeyframePlayer? anim;

    /// <summary>Each names its object: every tween there joins in.</summary>
    public List<Tween> tweenAnim = [];

    private readonly List<Tween> allTweens = [];

    /// <summary>Starts it all. The templates' controls and clip events call it.</summary>
    public void TriggerCallBack()
    {
        if (eap.IfAlive() is { } frames)
        {
            frames.SceneObject.SetActive(true);
            frames.Play();
        }
        anim.IfAlive()?.Play();
        foreach (var tween in allTweens)
        {
            if (!tween.IsAlive)
                continue;
            tween.SceneObject.SetActive(true);
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    protected override void OnCreate()
    {
        eap.IfAlive()?.SceneObject.SetActive(false);
        foreach (var named in tweenAnim)
        {
            if (named.IfAlive() is not { } tween)
                continue;
            tween.SceneObject.SetActive(false);
            allTweens.AddRange(tween.SceneObject.GetComponents<Tween>());
        }
    }
}
