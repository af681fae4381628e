namespace Engine.Composition;

/// <summary>
/// Refuses bindings whose lifecycle roles the scope would never drive: a contract that is itself tickable
/// (or initialisable…) while the role is not a contract, or a class with a role bound only under plain
/// contracts, transient or conditionally. Instances are driven by whoever made them; disposal needs no
/// contract, the scope disposes what it created either way.
/// </summary>
internal static class LifecycleCheck
{
    private static readonly Type[] DrivenRoles = { typeof(IInitializable), typeof(ITickable), typeof(ILateTickable), typeof(IFixedTickable) };

    public static void Check(string scope, IEnumerable<Binding> bindings)
    {
        foreach (Binding b in bindings)
        {
            if (b.Source is ESource.Instance or ESource.AllFoundInHierarchy)
            {
                continue;
            }

            foreach (Type role in DrivenRoles)
            {
                if (!role.IsAssignableFrom(b.Concrete) && !b.Contracts.Any(role.IsAssignableFrom))
                {
                    continue;
                }

                if (b.IsTransient || b.WhenInjectedInto is not null)
                {
                    throw new CompositionException(
                        $"Scope '{scope}': {b.Concrete.Name} is {role.Name} but bound {(b.IsTransient ? "as transient" : "for one target")}, so it is never driven");
                }

                if (!b.Contracts.Contains(role))
                {
                    string under = string.Join(", ", b.Contracts.Select(c => c.Name));
                    throw new CompositionException(
                        $"Scope '{scope}': {b.Concrete.Name} is {role.Name} but bound only under {under}, so it is never driven; bind it under {role.Name} too (BindInterfacesTo)");
                }
            }
        }
    }
}
