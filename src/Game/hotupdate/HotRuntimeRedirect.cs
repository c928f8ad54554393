using Halvek.Pivane;

/// <summary>
/// Component lookups for hot code: adding and finding components of hot types already works natively; what
/// remains is that layout files name hot component types, so the loaded assembly joins the type lookup.
/// </summary>
public static class HotRuntimeRedirect
{
    public static void SetupRedirection(HotDomain domain)
    {
        if (domain.Assembly == null) return;
        ComponentTypes.Register(domain.Assembly);
        domain.Registry.ComponentRedirection = true;
    }
}
