using System.Numerics;
using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The loading view: a fill bar and a cup marker travelling along it with the progress.</summary>
[BindPrefab(ViewPath)]
public sealed class LoadView : ViewBase
{
    public const string ViewPath = "UI/MIDDLE_UI/LoadView";
    public const float BarLength = 950f;

    public Image? Fullimage;
    public RectTransform? cupimg;

    protected override void InitChild()
    {
        Fullimage = Util.Get("bg/loadimg/full")?.Img;
        cupimg = Util.Get("bg/loadimg/full/cups")?.RectTrans;
        SetProgress(0f);
        MessageManager.Inst.AddListener(EventMsgID.UPDATE_LOADING_SCENE, OnProgress);
    }

    private void OnProgress(object[] args)
    {
        if (args.Length > 0 && args[0] is IConvertible c) SetProgress(c.ToSingle(CultureInfo.InvariantCulture));
    }

    /// <summary>Fill = p; the marker's x runs from -475 (p = 0) to 475 (p = 1), its y kept.</summary>
    public void SetProgress(float p)
    {
        if (Fullimage != null) Fullimage.FillAmount = p;
        if (cupimg != null) cupimg.AnchoredPosition = new Vector2(p * BarLength - BarLength / 2f, cupimg.AnchoredPosition.Y);
    }

    protected override void OnDestroy()
    {
        MessageManager.Inst.RemoveListener(EventMsgID.UPDATE_LOADING_SCENE, OnProgress);
        base.OnDestroy();
    }
}
