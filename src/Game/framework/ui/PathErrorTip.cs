namespace Halvek.UI;

/// <summary>Warns when a view path that <see cref="ViewPathInit"/> should have written is missing.</summary>
public static class PathErrorTip
{
    public static void Tip(string? data)
    {
        if (string.IsNullOrEmpty(data)) Log.E("页面加载路径错误,请修改 ViewPathInit.Init() 中初始化方法");
    }
}
