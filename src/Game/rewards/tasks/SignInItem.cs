/*
 * Draws one day of the sign-in strip as signed, today or still to come. SignInUtil.InitItem
 * creates the cells and calls InitItem and CreateStr on each, and its RefreshItem later passes
 * every cell a SignType as an int. The public entry points only forward to their Custom
 * counterparts, which hold the work.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>One day cell of the sign-in strip.</summary>
public sealed class SignInItem : Component
{
    public Image? img;
    public Text? dayText;
    public CanvasGroup? canvasGroup;

    public void InitItem() => CustomInitItem();
    public void RefreshData(int signType) => RefreshDataCustom(signType);
    public void CreateStr(string text) => CreateStrCustom(text);

    public void Unselected()
    {
    }

    public void CustomInitItem()
    {
        img = Transform.Find("Image")?.SceneObject.GetComponent<Image>();
        dayText = SceneObject.GetComponentsInChildren<Text>().FirstOrDefault();
        canvasGroup = SceneObject.GetComponent<CanvasGroup>();
    }

    public void RefreshDataCustom(int signType)
    {
        switch ((SignInUtil.SignType)signType)
        {
            case SignInUtil.SignType.AlreadySign:
                img?.SceneObject.SetActive(false);
                if (img != null) img.Color = new Color(1f, 1f, 1f, 0f);
                Transform.LocalScale = Vector3.One;
                break;
            case SignInUtil.SignType.CantSign:
                img?.SceneObject.SetActive(false);
                Transform.LocalScale = Vector3.One;
                break;
            // Signing lands here, and so would any number outside the enum.
            default:
                img?.SceneObject.SetActive(true);
                if (img != null) img.Sprite = Utils.GetSprite(SignInUtil.TodaySprite);
                // Today's cell is drawn 10% larger; the other cases set the scale back to one,
                // since a cell can be today's in one refresh and not in the next.
                Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
                break;
        }
    }

    public void CreateStrCustom(string text)
    {
        if (dayText != null) dayText.Value = text;
    }
}
