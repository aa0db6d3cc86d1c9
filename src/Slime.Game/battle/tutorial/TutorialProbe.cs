using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.Battle.Tutorial;

/// <summary>The lesson's touch test: the networking's lag-compensated sphere test, read for one kind of object.</summary>
internal static class TutorialProbe
{
    /// <summary>
    /// The first entity other than <paramref name="own"/> within <paramref name="reach"/> of <paramref name="at"/>, in
    /// the test's order, whose object carries a <typeparamref name="T"/> that <paramref name="accept"/> takes.
    /// <paramref name="hits"/> is the caller's list, kept so that a test each frame makes no garbage.
    /// </summary>
    public static T? First<T>(NetEntity? own, Vector3 at, float reach, List<NetEntity> hits, Func<T, bool>? accept = null) where T : Component
    {
        if (own is not { IsAttached: true })
            return null;
        own.Runtime.OverlapSphere(at, reach, hits);
        foreach (var hit in hits)
        {
            if (hit != own && hit.Body is SceneObject body && body.IsAlive() && body.GetComponent<T>() is { } found && (accept?.Invoke(found) ?? true))
                return found;
        }

        return null;
    }
}
