using System.Globalization;
using Engine.UI;
using Halvek;

/// <summary>The TJHC meter towards 200 yuan; redraws on every balance refresh once initialised.</summary>
public sealed class TJHC_Util
{
    public const float TargetYuan = 200f;

    private Image? m_valueImg;
    private Text? m_valueTex;
    private bool isInit;

    public void InitTJHC(Image? valueImg, Text? valueTex)
    {
        m_valueImg = valueImg;
        m_valueTex = valueTex;
        if (isInit) return;
        isInit = true;
        GameManager.Inst.RegisterRefreshUserDataFun(RefreshDataFun);
    }

    public void ShowTJHC()
    {
        RewardUtil.SendUserEventType(sEventType.CheckTJHC, true);
        RefreshData();
    }

    private void RefreshDataFun(object[] args) => RefreshData();

    public void RefreshData()
    {
        var (fill, text) = Meter(Global.userData.sUserData.TJHC.ToFloat());
        if (m_valueImg != null) m_valueImg.FillAmount = fill;
        if (m_valueTex != null) m_valueTex.Value = text;
    }

    /// <summary>The bar's fill and the text for a meter value in hundredths of a yuan; at the target
    /// the bar stops just short of full.</summary>
    public static (float Fill, string Text) Meter(float hundredths)
    {
        var yuan = hundredths / 100f;
        var fill = yuan / TargetYuan;
        if (yuan >= TargetYuan)
        {
            fill = 0.999f;
            yuan = 199.9f;
        }
        return (fill, yuan.ToString("f2", CultureInfo.InvariantCulture) + "元");
    }
}
