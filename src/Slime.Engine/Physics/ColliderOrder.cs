namespace Slime.Engine;

/// <summary>Puts colliders in the order they joined their world, the order every scan of a world reads them in.</summary>
internal static class ColliderOrder
{
    // An insertion sort: the lists are short and mostly in order already, and the library sorts allocate for a
    // custom order.
    public static void Sort(List<Collider> colliders)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colliders);
        for (var i = 1; i < span.Length; i++)
        {
            var collider = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].RegistrationOrder > collider.RegistrationOrder)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = collider;
        }
    }
}
