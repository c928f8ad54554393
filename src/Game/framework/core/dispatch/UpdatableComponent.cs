/*
 * Enabling joins the manager's list and disabling leaves it, so the overridable hooks run only in
 * between.
 */
namespace Halvek;

/// <summary>Scene component called through <see cref="UpdatableComponentManager"/> in ascending <see cref="callLevel"/>.</summary>
public class UpdatableComponent : Component
{
    /// <summary>Lower runs earlier.</summary>
    public int callLevel = 1;

    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnGUIUpdate() { }

    public void UpdateEx() => OnUpdate();
    public void FixedUpdateEx() => OnFixedUpdate();
    public void LateUpdateEx() => OnLateUpdate();
    public void OnGUIEx() => OnGUIUpdate();

    /// <summary>
    /// Overrides must call the base or the component is not listed; the list is sorted on joining,
    /// so set callLevel before enabling.
    /// </summary>
    protected override void OnEnable() => UpdatableComponentManager.Add(this);

    protected override void OnDisable() => UpdatableComponentManager.Remove(this);
}
