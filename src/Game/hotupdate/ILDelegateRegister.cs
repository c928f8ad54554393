namespace Halvek.Pivane;

/// <summary>Delegate shapes and convertors: hot methods already are native delegates here, so there is nothing
/// to register; the host's services are offered instead.</summary>
public static class ILDelegateRegister
{
    public static void InitDelegates(HotDomain domain)
    {
        domain.Registry.RegisterService("StartRoutine", new Func<System.Collections.IEnumerator, Routine>(r => ILMonoBridge.Inst.StartRoutine(r)));
        domain.Registry.RegisterService("LoadPrefabAndInstantiate", new Func<string, Transform?, SceneObject?>((p, t) => LoadManager.Inst.LoadPrefabAndInstantiate(p, t)));
    }
}
