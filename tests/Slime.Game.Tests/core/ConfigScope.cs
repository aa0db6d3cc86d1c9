using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Core;

/// <summary>
/// A fresh copy of the shipped configuration in place of the process's shared store, for a test that changes it; the
/// shared store is back when the scope ends, as every other test and the local server expect it.
/// </summary>
internal sealed class ConfigScope : IDisposable
{
    private readonly ConfigManager _shared = ConfigManager.instance;

    public ConfigScope()
    {
        Store = new ConfigManager();
        Store.ReadAllConfigFromResources();
        ConfigManager.instance = Store;
    }

    public ConfigManager Store { get; }

    public void Dispose() => ConfigManager.instance = _shared;
}
