/*
 * Creates the tutorial overlay from its prefab under the UI canvas and hands over to the new
 * instance's Init with the stored new-user count.
 */
using Engine.UI;
using Halvek;

public sealed partial class GuideController
{
    /// <summary>Lays the overlay over the UI canvas and starts it, unless the tutorial is over.</summary>
    public static void InitGuide()
    {
        if (HasGuide()) return;
        // The loaded prefab is kept for later calls; a failed load leaves null, so the next call
        // tries again.
        Guide ??= LoadManager.Inst.LoadPrefab(GuidePath);
        var canvas = UIManager.Inst.Canvas;
        if (Guide == null || canvas == null)
        {
            Log.E("新手引导无法创建: " + GuidePath);
            return;
        }
        var obj = Guide.Instantiate(canvas.Transform);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Zero offsets put the rectangle's edges exactly on its anchors.
        if (obj.Transform is RectTransform rt) rt.OffsetMin = rt.OffsetMax = System.Numerics.Vector2.Zero;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        var controller = obj.GetComponent<GuideController>();
        if (controller == null)
        {
            Log.E("新手引导缺少组件: " + GuidePath);
            return;
        }
        controller.Init(Global.userData.sUserData.NewUserCount.ToInt());
    }
}
