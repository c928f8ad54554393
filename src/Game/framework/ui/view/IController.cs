/*
 * Gives each controller step its own interface, so a component can take part in some steps only
 * and ControllerBase can list each kind separately.
 */
using Halvek;

public interface IControllerInit : IInit { }

public interface IControllerShow : IShow { }

public interface IControllerHide : IHide { }

public interface IControllerUpdate : IUpdate { }

/// <summary>A controller bound beside a view.</summary>
public interface IController : IControllerInit, IControllerShow, IControllerHide, IControllerUpdate
{
    void AddUpdateListener(Action action);
    void Reacquire();
}
