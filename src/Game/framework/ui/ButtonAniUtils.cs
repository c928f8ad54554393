using System.Numerics;
using Engine.UI;

/// <summary>The press scaling of a wired button: grows while the pointer is over it, back when it leaves.</summary>
public sealed class ButtonAniUtils : Component, IPointerEnterHandler, IPointerExitHandler
{
    public bool isScale = true;
    public Vector3 Scala = Vector3.One;
    public float coefficient = 1.1f;
    public float time = 0.5f;

    public void OnPointerEnter(PointerEventData e)
    {
        if (isScale) Transform.TweenScale(Scala * coefficient, time);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (isScale) Transform.TweenScale(Scala, time);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Scala;
    }
}
