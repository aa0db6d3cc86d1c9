using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>A test class whose every test gets a fresh rig, disposed after it.</summary>
public abstract class RigTest : IDisposable
{
    protected NetRig Rig { get; } = new();

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }
}
