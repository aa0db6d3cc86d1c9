namespace Slime.Engine;

/// <summary>
/// Where a component type's wake and enable come among those of one scene or template build: lower first, 0 when not
/// given; equal orders keep the order the components were added in. A manager that others use while they wake sets a
/// negative order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class WakeOrderAttribute(int order) : Attribute
{
    private static readonly Dictionary<Type, int> Orders = [];

    public int Order { get; } = order;

    internal static int Of(Type type)
    {
        lock (Orders)
        {
            if (!Orders.TryGetValue(type, out var order))
                Orders[type] = order = type.GetCustomAttributes(typeof(WakeOrderAttribute), inherit: true) is [WakeOrderAttribute found, ..] ? found.Order : 0;
            return order;
        }
    }
}
