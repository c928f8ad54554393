using Engine.UI;
using Halvek;

/// <summary>Markers by which a parent view finds the child views on its direct children.</summary>
public interface IViewInit : IInit { }

public interface IViewShow : IShow { }

public interface IViewHide : IHide { }

public interface IViewUpdate : IUpdate { }

/// <summary>A screen or child view.</summary>
public interface IView : IViewInit, IViewShow, IViewHide, IViewUpdate
{
    Transform GetTrans();
    Button? GetCloseBtn();
    /// <summary>Scans the direct children for child views again.</summary>
    void Reacquire();
}
