/*
 * Init has to run first: it lets the subclass set itself up, gathers the other controllers into
 * four lists by the step they support, initialises them and hooks the buttons. BaseShow, BaseHide
 * and UpdateFun then only walk those lists, so before Init they reach nothing. The lists are
 * snapshots, and an object added or activated later is not in them until a new scan.
 */
using Engine.UI;

namespace Halvek;

/// <summary>
/// Base of a controller bound beside a view, for scripted code: it forwards init, show, hide and refresh
/// to the controllers on its object and active descendants, and refreshes after any button click there.
/// </summary>
public abstract class ControllerBase : Component, IController
{
    private UiUtil? _util;
    private List<IControllerHide> _hides = [];
    private List<IControllerInit> _inits = [];
    private Action? _onUpdate;
    private List<IControllerShow> _shows = [];
    private List<IControllerUpdate> _updates = [];

    public int Times { get; set; }

    public int UpdateTimes { get; private set; }

    public float HideDailyTime { get; set; }

    public UiUtil Util
    {
        get
        {
            if (_util != null) return _util;
            // A UiUtil already on the object is reused, but Init still rebuilds its bindings once
            // here.
            _util = SceneObject.GetComponent<UiUtil>() ?? SceneObject.AddComponent<UiUtil>();
            _util.Init();
            return _util;
        }
    }

    public virtual void AddUpdateListener(Action action) => _onUpdate += action;

    public virtual void Reacquire()
    {
        Collect(_inits, _shows, _hides, _updates);
        foreach (var init in _inits) init.Init();
    }

    /// <summary>Not guarded: a second call binds and wires everything again.</summary>
    public virtual void Init()
    {
        // Runs before the scans below, so active controllers and buttons that the subclass creates
        // here are found too.
        InitChild();
        _inits = [];
        _shows = [];
        _hides = [];
        _updates = [];
        Collect(_inits, _shows, _hides, _updates);
        foreach (var init in _inits) init.Init();
        foreach (var button in SceneObject.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(() =>
            {
                // Listeners run before the refresh, so data they change is what UpdateFun then
                // shows.
                _onUpdate?.Invoke();
                UpdateFun();
            });
        }
    }

    public virtual void BaseShow(object? data)
    {
        foreach (var show in _shows) show.BaseShow(data);
    }

    public virtual void BaseHide(object? data)
    {
        foreach (var hide in _hides) hide.BaseHide(data);
    }

    public virtual void UpdateFun()
    {
        foreach (var update in _updates) update.UpdateFun();
    }

    protected abstract void InitChild();

    private void Collect(List<IControllerInit> inits, List<IControllerShow> shows, List<IControllerHide> hides, List<IControllerUpdate> updates)
    {
        inits.AddRange(Others<IControllerInit>());
        shows.AddRange(Others<IControllerShow>());
        hides.AddRange(Others<IControllerHide>());
        updates.AddRange(Others<IControllerUpdate>());
    }

    /// <summary>
    /// The search also returns this controller; without the filter Init would call itself without
    /// end.
    /// </summary>
    private IEnumerable<T> Others<T>() where T : class =>
        SceneObject.GetComponentsInChildren<T>().Where(c => !ReferenceEquals(c, this));
}
