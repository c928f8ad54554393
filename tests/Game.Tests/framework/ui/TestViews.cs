namespace Game.Tests.framework.ui;

/// <summary>A view that records what reaches its hooks.</summary>
public abstract class RecordingView : ViewBase
{
    public int Inits;
    public readonly List<object?> Shows = [];
    public readonly List<object?> Hides = [];
    /// <summary>A view to open from inside the hide step, as the auto-open queue does.</summary>
    public string? OpenOnHide;

    protected override void InitChild()
    {
        Inits++;
        SetCloseBtnListener(Util.Get("Panel/CloseBtn")?.Btn);
    }

    /// <summary>Makes the next show steps fail halfway, as a view with a fault in its filling would.</summary>
    public bool ThrowOnShow;

    protected override void Show(object? data)
    {
        Shows.Add(data);
        if (ThrowOnShow) throw new InvalidOperationException("show step failed on purpose");
    }

    protected override void Hide(object? data)
    {
        Hides.Add(data);
        if (OpenOnHide != null) UIManager.Inst.ShowView(OpenOnHide);
    }
}

[BindPrefab("UI/MIDDLE_UI/TestAView")]
public sealed class TestAView : RecordingView
{
    public TestChildView? Direct;

    protected override void InitChild()
    {
        base.InitChild();
        Direct = Util.Get("ChildView")?.Get<TestChildView>();
    }
}

[BindPrefab("UI/MIDDLE_UI/TestBView")]
public sealed class TestBView : RecordingView
{
}

[BindPrefab("UI/TOP_UI/TestTopView")]
public sealed class TestTopView : RecordingView
{
}

[BindPrefab("UI/MIDDLE_UI/TestAnimView")]
public sealed class TestAnimView : RecordingView
{
    protected override void InitChild()
    {
    }
}

[BindPrefab("UI/BASE_UI/TestShopView")]
public sealed class TestShopView : ViewBase
{
}

[BindPrefab("UI/MIDDLE_UI/TestRewardView")]
public sealed class TestRewardView : ViewBase
{
    protected override void InitChild()
    {
        SetCloseBtnListener(Util.Get("Panel/CloseBtn")?.Btn);
        Util.Get("Panel/Amount")?.SetText("+0.30元");
    }
}

/// <summary>A child view placed in a layout; counts the steps forwarded to it.</summary>
public sealed class TestChildView : ViewBase
{
    public int Inits;
    public int Shows;
    public int Hides;

    protected override void InitChild() => Inits++;

    protected override void Show(object? data) => Shows++;

    protected override void Hide(object? data) => Hides++;
}
