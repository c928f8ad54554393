/*
 * Records in the new domain's registry which native bases and engine value types hot code is meant
 * to use; ILMonoBridge runs it on every start, even when the assembly failed to load.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvek.Pivane;

/// <summary>Registers the native bases and value types hot code uses.</summary>
public static class ILAdaptorsRegister
{
    public static void InitAdaptors(HotDomain domain)
    {
        domain.Registry.RegisterCrossBindingAdaptor(typeof(IDisposable));
        domain.Registry.RegisterCrossBindingAdaptor(typeof(Component));
        domain.Registry.RegisterCrossBindingAdaptor(typeof(IAsyncStateMachine));
        domain.Registry.RegisterValueTypeBinder(typeof(Vector2));
        domain.Registry.RegisterValueTypeBinder(typeof(Vector3));
        domain.Registry.RegisterValueTypeBinder(typeof(Quaternion));
    }
}
