namespace Slime.Engine;

/// <summary>A registered recipe for a scene object: <see cref="Instantiate"/> builds a fresh copy.</summary>
public sealed class ObjectTemplate(string path, Action<SceneObject> build)
{
    public string Path { get; } = path;

    /// <summary>The object's name: the last segment of the path, cut once, since every copy is named by it.</summary>
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        using (Lifecycle.Defer())
        {
            var obj = new SceneObject(Name, parent);
            try
            {
                build(obj);
            }
            catch (Exception e)
            {
                Log.Error($"Building template '{Path}' failed: {e}");
            }

            return obj;
        }
    }
}
